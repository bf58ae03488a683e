/*
 * Checks which services each report from the game reaches: mobile analytics, game analytics,
 * attribution, the social service and the store review. The static Analytics calls work through
 * the SDK object that a started SdkTestBed creates, and the bed's fakes record what arrives.
 * Mobile analytics receives events only once its dependency check has finished, while the other
 * services do not wait for it. The count of completed levels is kept in Settings and decides when
 * a review is asked for.
 */
using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// Without analyticsReady the dependency check is left pending, which keeps mobile analytics
    /// unready for the whole test. Game analytics calls and the log are cleared of start-up
    /// entries. Mobile events and attribution tokens are not, so the exact lists in the tests also
    /// require that start-up adds nothing there. The caller disposes the bed.
    /// </summary>
    private static SdkTestBed StartedBed(bool analyticsReady)
    {
        var bed = new SdkTestBed();
        bed.Start();
        if (analyticsReady)
        {
            bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
            Assert.True(bed.StepUntil(() => Analytics.AnalyticsReady));
        }
        bed.GameAnalytics.Calls.Clear();
        bed.Log.Clear();
        return bed;
    }

    /// <summary>
    /// Level 7 is padded to two digits, as in level_07. Level 100 is the first without a name of
    /// its own, so only the generic event is sent.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { "level_started", "level_07_started" }, new[] { "Start level_07" })]
    [InlineData(100, new[] { "level_started" }, new string[0])]
    public void Level_start_sends_the_generic_event_and_below_level_100_the_indexed_ones(int level, string[] analytics, string[] progression)
    {
        using var bed = StartedBed(analyticsReady: true);
        Analytics.LogLevelStartWithIndex(level);
        Assert.Equal(analytics, bed.Analytics.Events);
        Assert.Equal(progression, bed.GameAnalytics.Calls);
    }

    [Fact]
    public void Before_analytics_is_ready_a_completed_level_still_reaches_attribution_and_the_review_cadence()
    {
        using var bed = StartedBed(analyticsReady: false);
        Analytics.LogLevelCompletedWithIndex(7);
        Analytics.LogLevelFailedEventWithIndex(8);

        Assert.Empty(bed.Analytics.Events);
        Assert.Equal(["Mobile analytics not ready: level_07_completed", "Mobile analytics not ready: level_08_failed"],
            bed.Log.Lines.Where(l => l.StartsWith("Mobile analytics not ready", StringComparison.Ordinal)));
        Assert.Equal(["Complete level_07", "Fail level_08"], bed.GameAnalytics.Calls);
        // Only the completed level sends a token and adds to the total; the failed one does
        // neither.
        Assert.Equal(["lc0001"], bed.Attribution.Tokens);
        Assert.Equal(1, Settings.GetInt(Analytics.LevelsTotal));
    }

    [Fact]
    public void Attribution_keys_take_the_first_matching_token_and_an_unknown_key_sends_an_empty_one()
    {
        using var bed = StartedBed(analyticsReady: false);
        Analytics.LogAttributionEvent(TolvoAttributionKeys.rw_keys);
        // Keys are compared with case, so this one is as unknown as the next. An unknown key still
        // sends an event, with an empty token.
        Analytics.LogAttributionEvent("RW_KEYS");
        Analytics.LogAttributionEvent("abc123");
        Assert.Equal(["rk0001", "", ""], bed.Attribution.Tokens);
    }

    [Fact]
    public void Generic_events_go_to_mobile_analytics_and_game_analytics_and_nothing_goes_out_without_the_sdk_object()
    {
        using (var bed = StartedBed(analyticsReady: true))
        {
            Analytics.LogEvent("jackpot_button_pressed");
            Assert.Equal(["jackpot_button_pressed"], bed.Analytics.Events);
            Assert.Equal(["design jackpot_button_pressed"], bed.GameAnalytics.Calls);
            Assert.Contains("Message sent to mobile analytics: jackpot_button_pressed", bed.Log.Lines);
        }

        // This bed is never started, so there is no SDK object: the calls must neither throw nor
        // send, and the completed level is not even counted.
        using var bare = new SdkTestBed();
        Analytics.LogEvent("x");
        Analytics.LogLevelCompletedWithIndex(3);
        Analytics.LogAttributionEvent("lvl_completed");
        Analytics.CallReviewPopUp();
        Assert.Empty(bare.Analytics.Events);
        Assert.Empty(bare.GameAnalytics.Calls);
        Assert.Empty(bare.Attribution.Tokens);
        Assert.Equal(0, Settings.GetInt(Analytics.LevelsTotal));
    }

    [Fact]
    public void The_social_service_is_started_once_then_activated_and_its_hide_callback_stops_the_clock()
    {
        using (var bed = StartedBed(analyticsReady: false))
        {
            Assert.Equal(1, bed.Social.Activations);
            Analytics.SocialInit();
            Assert.Equal(2, bed.Social.Activations);
            // The argument says whether the game is visible, despite the callback's name: false
            // stops the clock and true sets it back to 1.
            bed.Social.HideGame!(false);
            Assert.Equal(0, Time.TimeScale);
            bed.Social.HideGame!(true);
            Assert.Equal(1, Time.TimeScale);
        }

        using var failing = new SdkTestBed();
        // Must be set before Start, because the service is initialised there. A failed start logs
        // a line and never reaches activation.
        failing.Social.InitializeSucceeds = false;
        failing.Start();
        Assert.Contains("Failed to Activate App", failing.Log.Lines);
        Assert.Equal(0, failing.Social.Activations);
    }

    /// <summary>
    /// With a start of 3 and a loop of 10 the prompts come at 3, 13 and 23; the next would be 33,
    /// past the 25 levels played.
    /// </summary>
    [Theory]
    [InlineData(5, 5, new[] { 5, 10, 15, 20, 25 })]
    [InlineData(3, 10, new[] { 3, 13, 23 })]
    public void Review_prompts_come_at_the_start_level_and_then_every_loop(int start, int loop, int[] expected)
    {
        var config = BedAssets.DefaultConfig();
        config.ReviewStartLevel = start;
        config.ReviewLoopCount = loop;
        using var bed = new SdkTestBed(new BedAssets { ConfigData = BedAssets.Json(config) });
        bed.Start();
        var prompted = new List<int>();
        for (var level = 1; level <= 25; level++)
        {
            // Each call counts one level whether or not it prompts, so a prompt shows only as a
            // rise in the number of requests.
            var before = bed.Review.Requests;
            Analytics.CallReviewPopUp();
            if (bed.Review.Requests > before) prompted.Add(level);
        }
        Assert.Equal(expected, prompted);
        Assert.Equal(expected.Length, bed.Review.Launches);
        Assert.Equal(25, Settings.GetInt(Analytics.LevelsTotal));
    }

    [Fact]
    public void A_store_that_refuses_the_review_flow_shows_nothing_and_logs_nothing()
    {
        using var bed = new SdkTestBed();
        bed.Review.Refuse = true;
        bed.Start();
        bed.Log.Clear();
        // Called on the core directly, so the level count plays no part. The review is requested
        // once but never launched.
        bed.Core.RequestStoreReview();
        bed.Host.Step(2);
        Assert.Equal(1, bed.Review.Requests);
        Assert.Equal(0, bed.Review.Launches);
        Assert.Empty(bed.Log.Lines);
    }
}
