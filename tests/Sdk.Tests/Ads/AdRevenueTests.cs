/*
 * Follows ad revenue from the mediation events to the tracker's bundle file. Each test starts an
 * AdsBed with the tracker switched on, raises a revenue event through Raise and reads the records
 * back from the file in the host's data folder. Valid amounts must arrive as one record with
 * placement, network and formatted text, while invalid ones must leave no record and one warning
 * per format.
 */
using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;
using TrackerTesting;

namespace Sdk.Tests.Ads;

/// <summary>Revenue the mediation service reports for each ad format, as the tracker's revenue bundle records it.</summary>
public class AdRevenueTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Format { Interstitial, Rewarded, Banner }

    [Theory]
    [InlineData(Format.Interstitial, 0.0012345, "interstitial", "0.001234500000000")]
    [InlineData(Format.Rewarded, 1234.5, "rewarded", "1,234.500000000000000")]
    [InlineData(Format.Banner, 0.0, "banner", "0.000000000000000")]
    public void Revenue_reaches_the_tracker_with_its_placement_and_fifteen_decimals(Format format, double revenue, string placement, string text)
    {
        using var ads = new AdsBed(tracker: true);
        Raise(ads.Mediation, format, revenue);

        // Single also fails on a second record, so one event must not be written twice.
        var record = Assert.Single(TrackerRig.Records(RevenueFile(ads), "RevenueEventList"));
        Assert.Equal(placement, record.GetProperty("Placement").GetString());
        // The text has grouped thousands and padded decimals, as in 1,234.500000000000000. Zero is
        // a valid amount and is recorded, unlike -0.25 in the next test.
        Assert.Equal(text, record.GetProperty("Revenue").GetString());
        Assert.Equal(FakeMediation.Network, record.GetProperty("NetworkName").GetString());
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.25)]
    public void Revenue_that_is_not_a_finite_amount_of_money_is_dropped_with_a_warning(double revenue)
    {
        using var ads = new AdsBed(tracker: true);
        // All three formats go through one bed, hence the count of three warnings below.
        foreach (var format in Enum.GetValues<Format>()) Raise(ads.Mediation, format, revenue);

        Assert.Empty(TrackerRig.Records(RevenueFile(ads), "RevenueEventList"));
        Assert.Equal(3, ads.Bed.Log.Count("[TolvoAds] Ignored the"));
    }

    private static string RevenueFile(AdsBed ads) => Path.Combine(ads.Host.Runtime.DataFolder, EventTracker.RevenuebundleFile);

    private static void Raise(FakeMediation mediation, Format format, double revenue)
    {
        // The last arm catches everything else, so a format added to the enum would raise banner
        // events until it gets an arm of its own.
        AdUnitEvents events = format switch
        {
            Format.Interstitial => mediation.Interstitials.Events,
            Format.Rewarded => mediation.RewardedAds.Events,
            _ => mediation.BannerEvents,
        };
        events.RaiseRevenuePaid(new AdInfo("unit", FakeMediation.Network, revenue));
    }
}
