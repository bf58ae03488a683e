/*
 * Checks when an interstitial may be shown, what happens around the show and that the caller's
 * completion action runs once. Time is moved with Elapse for pacing, which reads the device clock,
 * and with Host.Advance for load retries. Mediation events are raised by hand, so a test decides
 * whether an ad is displayed, closed or fails. ScriptedInHouseAds takes the place of the fallback
 * that is asked when the mediation has no ad ready.
 */
using Engine;
using TolvoSdk;

namespace Sdk.Tests.Ads;

public class InterstitialTests
{
    [Theory]
    [InlineData(null, 24.4, false)]
    [InlineData(null, 24.5, false)] // 24.5 rounds to the even 24
    [InlineData(null, 24.6, true)]
    [InlineData(null, 25.5, true)]
    [InlineData("0", 0.0, true)]
    [InlineData("30", 29.4, false)]
    [InlineData("30", 29.6, true)]
    public void Pacing_counts_rounded_whole_seconds_from_the_set_up_against_ads_interval_or_25(string? adsInterval, double elapsed, bool passes)
    {
        // The elapsed time is rounded and must reach the interval: 24.6 becomes 25 and passes,
        // 24.5 becomes 24 and does not. With an interval of 30, 29.4 gives 29 and is refused,
        // while 29.6 gives 30.
        using var ads = new AdsBed(adsInterval);
        // Asked first with a time passed in, then through a real show with the device clock moved
        // by the same amount; both must agree.
        Assert.Equal(passes, Advertisements.Current!.CheckCanShowAd(ads.SetUpAt.AddSeconds(elapsed)));

        ads.Mediation.Interstitials.Ready = true;
        ads.Elapse(elapsed);
        Assert.Equal(passes, Advertisements.Current!.ShowInterstitial());
        Assert.Equal(passes ? 1 : 0, ads.Mediation.Count("show interstitial inter-unit"));
    }

    [Fact]
    public void A_shown_interstitial_stops_the_clock_and_reports_it_and_the_interval_restarts_when_it_is_closed()
    {
        using var ads = new AdsBed();
        ads.Mediation.Interstitials.Ready = true;
        // An ad is ready, so the refusal comes from pacing. It does not request another load
        // either, as the next line checks.
        Assert.False(Advertisements.Current!.ShowInterstitial()); // right after set-up
        Assert.Equal(1, ads.Mediation.Count("load interstitial inter-unit"));

        ads.Elapse(25);
        Assert.True(Advertisements.Current!.ShowInterstitial());
        ads.Mediation.Interstitials.Events.RaiseDisplayed(AdsBed.Interstitial);
        Assert.Equal(0, Time.TimeScale);
        Assert.Contains("inter_impression", ads.AnalyticsEvents);
        Assert.Contains(AdsBed.Token("inter_impression"), ads.AttributionTokens);

        // The ad stays open for 20 s, so an interval counted from the show would differ clearly
        // from one counted from the close.
        ads.Elapse(20);
        ads.Mediation.Interstitials.Events.RaiseHidden(AdsBed.Interstitial);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(2, ads.Mediation.Count("load interstitial inter-unit"));
        ads.Mediation.Interstitials.Ready = true;
        ads.Elapse(24.4);
        Assert.False(Advertisements.Current!.ShowInterstitial()); // 44.4 s after it was shown, 24.4 s after it closed
        // Now 24.6 s after the close, which rounds to 25 and meets the default interval.
        ads.Elapse(0.2);
        Assert.True(Advertisements.Current!.ShowInterstitial());
    }

    [Fact]
    public void Without_a_ready_interstitial_the_online_player_is_reported_and_load_failures_retry_every_three_real_seconds()
    {
        using var ads = new AdsBed();
        // Past the interval, so the missing ad is the only reason for the refusal.
        ads.Elapse(30);
        Assert.False(Advertisements.Current!.ShowInterstitial());
        Assert.Contains("inter_unavailable", ads.AnalyticsEvents);

        ads.Bed.Platform.IsNetworkReachable = false;
        // Cleared so that the report made while online cannot be mistaken for one made offline.
        ads.AnalyticsEvents.Clear();
        Assert.False(Advertisements.Current!.ShowInterstitial());
        Assert.DoesNotContain("inter_unavailable", ads.AnalyticsEvents);

        ads.Mediation.Interstitials.Events.RaiseLoadFailed("inter-unit", new("no fill"));
        Time.TimeScale = 0; // the retry runs on real time
        ads.Host.Advance(2.9);
        Assert.Equal(1, ads.Mediation.Count("load interstitial inter-unit"));
        // Together 3.1 s after the failure, just past the retry delay.
        ads.Host.Advance(0.2);
        Assert.Equal(2, ads.Mediation.Count("load interstitial inter-unit"));
    }

    /// <summary>
    /// The first two end without a show and the last two after one, which decides when the
    /// completion action is due.
    /// </summary>
    public enum Ending { NoAdAtAll, PacingRefuses, ShownThenClosed, DisplayFails }

    [Theory]
    [InlineData(Ending.NoAdAtAll, false)]
    [InlineData(Ending.PacingRefuses, false)]
    [InlineData(Ending.ShownThenClosed, true)]
    [InlineData(Ending.DisplayFails, true)]
    public void The_completion_action_runs_exactly_once_per_call(Ending ending, bool shown)
    {
        using var ads = new AdsBed();
        if (ending != Ending.PacingRefuses) ads.Elapse(30);
        ads.Mediation.Interstitials.Ready = ending is Ending.ShownThenClosed or Ending.DisplayFails;
        var runs = 0;

        Assert.Equal(shown, Advertisements.Current!.ShowInterstitialWithCallback(() => runs++));
        // A return of false means the action has already run within the call; true means it waits
        // for the ad to close or fail.
        Assert.Equal(shown ? 0 : 1, runs);
        if (ending == Ending.DisplayFails) ads.Mediation.Interstitials.Events.RaiseDisplayFailed(AdsBed.Interstitial, new("gone"));
        if (ending == Ending.ShownThenClosed) ads.Mediation.Interstitials.Events.RaiseHidden(AdsBed.Interstitial);
        Assert.Equal(1, runs);

        // Later events of the unit belong to later ads.
        ads.Mediation.Interstitials.Events.RaiseLoadFailed("inter-unit", new("no fill"));
        // The action is dropped once it has run, so a further close or failure of the same unit
        // must not run it again.
        ads.Mediation.Interstitials.Events.RaiseHidden(AdsBed.Interstitial);
        ads.Mediation.Interstitials.Events.RaiseDisplayFailed(AdsBed.Interstitial, new("gone"));
        Assert.Equal(1, runs);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_in_house_fallback_shows_when_the_mediation_has_none_and_counts_for_pacing()
    {
        using var ads = new AdsBed();
        var inHouse = new ScriptedInHouseAds { CanShow = true };
        // Mediation has no ready ad in this test, so every show here is passed on to the in-house
        // ads.
        Advertisements.Current!.UseInHouseAds(inHouse);
        ads.Elapse(30);
        var runs = 0;
        Assert.True(Advertisements.Current!.ShowInterstitialWithCallback(() => runs++));
        Assert.Equal(ads.DeviceNow, Advertisements.Current!.LastAdShowTime);
        Assert.Equal(0, runs);
        // Puts 5 s between show and close, so the two checks of LastAdShowTime show that it is set
        // at both moments.
        ads.Elapse(5);
        inHouse.Close();
        Assert.Equal(1, runs);
        Assert.Equal(ads.DeviceNow, Advertisements.Current!.LastAdShowTime);

        inHouse.CanShow = false;
        ads.Elapse(30);
        Assert.False(Advertisements.Current!.ShowInterstitialWithCallback(() => runs++));
        Assert.Equal(2, runs); // run by the in-house ads, not a second time by the facade
    }

    private sealed class ScriptedInHouseAds : IInHouseAds
    {
        private Action? _pendingClose;
        public bool CanShow { get; set; }

        public bool ShowInterstitial(Action? onClose)
        {
            // A refusal runs onClose before returning false, so the caller must not run the action
            // again itself.
            if (!CanShow)
            {
                onClose?.Invoke();
                return false;
            }
            // Only one action is held; another show before Close would replace it.
            _pendingClose = onClose;
            return true;
        }

        /// <summary>
        /// Rewarded ads are refused without running either action.
        /// </summary>
        public bool ShowRewarded(Action? onOpen, Action? onClose) => false;

        public event Action? Closed;

        public void Close()
        {
            // Closed is raised before the show's own action. The action is kept afterwards, so
            // call Close once per show.
            Closed?.Invoke();
            _pendingClose?.Invoke();
        }
    }
}
