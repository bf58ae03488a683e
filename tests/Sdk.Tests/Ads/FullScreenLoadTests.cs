using Engine;
using Sdk.Tests.Support;
using TolvoSdk.Services;

namespace Sdk.Tests.Ads;

/// <summary>Both full-screen formats keep an ad loading: a failed load is retried on real time, and every end of a show loads the next.</summary>
public sealed class FullScreenLoadTests
{
    [Theory]
    [InlineData("interstitial", "inter-unit")]
    [InlineData("rewarded", "rewarded-unit")]
    public void A_failed_load_is_retried_after_three_real_seconds_and_each_ended_show_loads_again(string format, string unit)
    {
        using var ads = new AdsBed();
        FullScreenAdEvents events = format == "interstitial" ? ads.Mediation.Interstitials.Events : ads.Mediation.RewardedAds.Events;
        var ad = FakeMediation.Ad(unit);
        int Loads() => ads.Mediation.Count($"load {format} {unit}");
        Assert.Equal(1, Loads());

        events.RaiseLoadFailed(unit, new("no fill"));
        Time.TimeScale = 0; // as under a full-screen ad
        ads.Host.Advance(2.9);
        Assert.Equal(1, Loads());
        ads.Host.Advance(0.2);
        Assert.Equal(2, Loads());

        events.RaiseDisplayFailed(ad, new("gone"));
        Assert.Equal(3, Loads());
        events.RaiseHidden(ad);
        Assert.Equal(4, Loads());
    }
}
