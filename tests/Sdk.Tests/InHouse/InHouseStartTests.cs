/*
 * Runs the whole start-up with the in-house ads switched on or off in the configuration, then
 * looks at what the core and the Advertisements facade hold. StartedBed feeds in the setting,
 * completes the analytics check and the fetch, and steps until the game scene is in, so each test
 * begins after start-up. No ad has been loaded at that point.
 */
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests.InHouse;

/// <summary>Start-up and the in-house ads: started only when the configuration asks, then the facade's fallback.</summary>
public sealed class InHouseStartTests
{
    private static SdkTestBed StartedBed(bool useTolvoAds)
    {
        var config = BedAssets.DefaultConfig();
        config.UseTolvoAds = useTolvoAds;
        var bed = new SdkTestBed(new BedAssets { ConfigData = BedAssets.Json(config) });
        bed.Start();
        // Both outcomes are supplied before the next step, so start-up need not sit out its
        // analytics or remote data waits.
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        bed.Analytics.CompleteFetch(LastFetchStatus.Success);
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        return bed;
    }

    [Fact]
    public void With_useTolvoAds_start_up_starts_the_in_house_ads_as_the_facade_s_fallback_and_they_survive_the_game_scene()
    {
        using var bed = StartedBed(useTolvoAds: true);
        var ads = TolvoCore.Current?.InHouseAds;
        Assert.NotNull(ads);
        Assert.Same(ads, Advertisements.Current!.InHouseAds);
        Assert.NotNull(ads.VideoPlayer);
        Assert.True(ads.CardPlayer!.IsLooping);
        Assert.True(bed.Log.Contains("[TolvoAds] Initialized."));
        // Nothing is ready yet: nothing shows and the close action runs once.
        var closes = 0;
        Assert.False(Advertisements.Current!.ShowInterstitialWithCallback(() => closes++));
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Without_useTolvoAds_there_are_no_in_house_ads()
    {
        using var bed = StartedBed(useTolvoAds: false);
        Assert.Null(TolvoCore.Current?.InHouseAds);
        // The facade holds a shared empty object where the core's own property is null.
        Assert.Same(NoInHouseAds.Instance, Advertisements.Current!.InHouseAds);
    }

    [Fact]
    public void Offline_with_no_ad_service_the_in_house_ads_keep_trying_quietly_and_send_no_failure_event()
    {
        using var bed = StartedBed(useTolvoAds: true);
        bed.Host.Advance(60);
        Assert.False(Advertisements.Current!.ShowInterstitialWithCallback(() => { }));

        // More than one such line within the simulated minute shows that loading is retried after
        // a failure.
        Assert.True(bed.Log.Count("No internet connection to load ad.") > 1);
        Assert.DoesNotContain(bed.Log.Lines, line => line.Contains("tolvoads_", StringComparison.Ordinal));
    }
}
