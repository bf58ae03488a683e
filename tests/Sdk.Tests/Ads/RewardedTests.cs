/*
 * Drives the rewarded video flow by hand: a test marks the fake mediation as ready, asks for a
 * video, and raises the displayed, received-reward and hidden events in the order a network would.
 * Payout and reporting are checked at the reward event, while the clock, the overlay and the
 * caller's finish action are checked a second after the hidden event. StandInBridge plays the
 * game's side, holding which feature was asked for and recording which one was paid.
 */
using Engine;
using TolvoSdk;

namespace Sdk.Tests.Ads;

public class RewardedTests
{
    /// <summary>A stand-in for the game's bridge: one flag per feature; a request sets its own and clears the others.</summary>
    private sealed class StandInBridge : IRewardPayout
    {
        /// <summary>
        /// Open to the tests so that several flags can be set at once, a state Request cannot
        /// produce because it clears the set first.
        /// </summary>
        public HashSet<RewardPlacement> Flags { get; } = [];
        public List<RewardPlacement> Paid { get; } = [];

        public void Request(RewardPlacement placement)
        {
            Flags.Clear();
            Flags.Add(placement);
        }

        public bool IsRequested(RewardPlacement placement) => Flags.Contains(placement);
        /// <summary>
        /// Paying leaves the flag set, so a further reward event would find the same request again.
        /// </summary>
        public void Pay(RewardPlacement placement) => Paid.Add(placement);
    }

    public enum Outcome { Reward, Skipped, Failed }

    [Theory]
    [InlineData(Outcome.Reward)]
    [InlineData(Outcome.Skipped)]
    [InlineData(Outcome.Failed)]
    public void The_outcome_settles_a_second_after_the_video_closes_with_the_clock_back_at_speed_one(Outcome outcome)
    {
        using var ads = new AdsBed();
        ads.Mediation.RewardedAds.Ready = true;
        var opened = 0;
        var finished = 0;
        // The first action runs when the video is displayed, the second only after a granted
        // reward has settled.
        Advertisements.Current!.Reward(() => opened++, () => finished++);
        Assert.Equal(1, ads.Mediation.Count("show rewarded rewarded-unit"));
        var events = ads.Mediation.RewardedAds.Events;

        if (outcome == Outcome.Failed)
        {
            // A display failure does not wait out the second: the clock and overlay are normal at
            // once. The count of two is the load made at start-up plus the reload after the
            // failure.
            events.RaiseDisplayFailed(AdsBed.Rewarded, new("gone"));
            Assert.Equal(1, Time.TimeScale);
            Assert.False(ads.Overlay.IsShowing);
            Assert.Equal(2, ads.Mediation.Count("load rewarded rewarded-unit"));
        }
        else
        {
            events.RaiseDisplayed(AdsBed.Rewarded);
            Assert.Equal(1, opened);
            Assert.Equal(0, Time.TimeScale);
            Assert.Contains("rw_impression", ads.AnalyticsEvents);
            // A skipped video differs only in that this event never comes; the hidden event is
            // raised either way.
            if (outcome == Outcome.Reward) events.RaiseReceivedReward(AdsBed.Rewarded, new("coins", 1));
            events.RaiseHidden(AdsBed.Rewarded);
            Assert.True(ads.Overlay.IsShowing);
            // 0.9 and then 0.2 seconds fall on either side of the one-second settling time. The
            // time scale is still 0 during the wait, so a delay counted in game time would never
            // end.
            ads.Host.Advance(0.9);
            Assert.Equal(0, Time.TimeScale);
            Assert.Equal(0, finished);
            ads.Host.Advance(0.2);
            Assert.Equal(1, Time.TimeScale);
            Assert.False(ads.Overlay.IsShowing);
        }
        Assert.Equal(outcome == Outcome.Reward ? 1 : 0, finished);

        // A later video asked for by a game button never runs this caller's actions.
        ads.Mediation.RewardedAds.Ready = true;
        Assert.True(Advertisements.Current!.ShowRewardedAd());
        events.RaiseDisplayed(AdsBed.Rewarded);
        events.RaiseReceivedReward(AdsBed.Rewarded, new("coins", 1));
        events.RaiseHidden(AdsBed.Rewarded);
        ads.Host.Advance(1.1);
        // After a failure the first caller's opened action has never run, so this also proves it
        // was dropped and not kept for the next video.
        Assert.Equal(outcome == Outcome.Failed ? 0 : 1, opened);
        Assert.Equal(outcome == Outcome.Reward ? 1 : 0, finished);
    }

    [Fact]
    public void With_no_video_Reward_reports_it_online_asks_the_in_house_ads_and_runs_nothing()
    {
        using var ads = new AdsBed();
        var finished = 0;
        // Asking without a ready video only returns false. It is Reward that adds the report of
        // the missing video, which is why the event is checked before and after.
        Assert.False(Advertisements.Current!.ShowRewardedAd());
        Assert.DoesNotContain("rw_unavailable", ads.AnalyticsEvents);
        Advertisements.Current!.Reward(() => finished++);
        Assert.Contains("rw_unavailable", ads.AnalyticsEvents);
        Assert.Equal(0, ads.Mediation.Count("show rewarded rewarded-unit"));
        Assert.Equal(0, finished);
    }

    [Fact]
    public void The_reward_pays_the_feature_asked_for_last_and_reports_it_with_the_generic_events()
    {
        using var ads = new AdsBed();
        var bridge = new StandInBridge();
        Advertisements.Current!.RewardPayout = bridge;
        bridge.Request(RewardPlacement.TripleCoins);
        // The second request replaces the first, so SkipLevel is the feature to be paid and
        // TripleCoins must not appear.
        bridge.Request(RewardPlacement.SkipLevel);
        ads.Mediation.RewardedAds.Ready = true;
        Assert.True(Advertisements.Current!.ShowRewardedAd());
        ads.Mediation.RewardedAds.Events.RaiseDisplayed(AdsBed.Rewarded);
        // The displayed event has already reported an impression. Clearing here leaves only what
        // the reward event sends, and that includes an impression of its own.
        ads.AnalyticsEvents.Clear();
        ads.AttributionTokens.Clear();

        ads.Mediation.RewardedAds.Events.RaiseReceivedReward(AdsBed.Rewarded, new("coins", 1));
        Assert.Equal([RewardPlacement.SkipLevel], bridge.Paid);
        Assert.Equal([AdsBed.Token("rw_monetization"), AdsBed.Token("rw_skip_level")], ads.AttributionTokens);
        Assert.Equal(["rw_impression", "rw_skip_level"], ads.AnalyticsEvents);
        Assert.Equal("ad Show RewardedVideo rewardedVideo rewarded-unit", ads.Bed.GameAnalytics.Calls[^1]);
        Assert.True(Advertisements.Current!.IsRewardAvailable);

        // Flags set some other way than by the requests: only the first in placement order pays.
        bridge.Flags.UnionWith([RewardPlacement.Jackpot, RewardPlacement.SecondChance]);
        // SkipLevel is still flagged from the request, so three flags compete and SecondChance,
        // the earliest in placement order, is the one paid.
        ads.Mediation.RewardedAds.Events.RaiseReceivedReward(AdsBed.Rewarded, new("coins", 1));
        Assert.Equal([RewardPlacement.SkipLevel, RewardPlacement.SecondChance], bridge.Paid);
        bridge.Flags.Clear();
        // With no flag set the reward event pays nothing, so the count stays at two.
        ads.Mediation.RewardedAds.Events.RaiseReceivedReward(AdsBed.Rewarded, new("coins", 1));
        Assert.Equal(2, bridge.Paid.Count);
    }

    /// <summary>
    /// The columns are the feature rewarded, whether the interval restarts at the reward event, and
    /// whether it restarts after settling. A null feature stands for a video closed without a
    /// reward, where the time from set-up must stay.
    /// </summary>
    [Theory]
    [InlineData(RewardPlacement.WatchAndGet, true, true)]
    [InlineData(RewardPlacement.TripleCoins, false, true)]
    [InlineData(null, false, false)] // skipped
    public void Granted_rewards_restart_the_interstitial_interval_after_settling_and_watch_and_get_also_at_once(
        RewardPlacement? rewarded, bool restartsAtReward, bool restartsAfterSettling)
    {
        using var ads = new AdsBed();
        var bridge = new StandInBridge();
        Advertisements.Current!.RewardPayout = bridge;
        // The skipped case still has a request pending, so the missing reward event is the only
        // thing that can keep the interval from restarting.
        bridge.Request(rewarded ?? RewardPlacement.WatchAndGet);
        ads.Mediation.RewardedAds.Ready = true;
        ads.Elapse(100);
        Advertisements.Current!.ShowRewardedAd();
        ads.Mediation.RewardedAds.Events.RaiseDisplayed(AdsBed.Rewarded);
        // Time passes before the reward and again before the hidden event, so the set-up, reward
        // and settling moments all differ and a stamp taken at the wrong one cannot match.
        ads.Elapse(10);
        if (rewarded is not null) ads.Mediation.RewardedAds.Events.RaiseReceivedReward(AdsBed.Rewarded, new("coins", 1));
        Assert.Equal(restartsAtReward ? ads.DeviceNow : ads.SetUpAt, Advertisements.Current!.LastAdShowTime);
        var atReward = Advertisements.Current!.LastAdShowTime;

        ads.Elapse(5);
        ads.Mediation.RewardedAds.Events.RaiseHidden(AdsBed.Rewarded);
        ads.AdvanceReal(1.1);
        Assert.Equal(restartsAfterSettling ? ads.DeviceNow : atReward, Advertisements.Current!.LastAdShowTime);
    }
}
