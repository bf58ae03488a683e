/*
 * Plays the local ad mediation layer the way a player meets it: most tests pass a network to an
 * AdsBed, move its clock forward, and tap the buttons the ad screens offer. The network's own
 * settings fix the timing, one second to load and five seconds per ad, so the waits in the tests
 * are chosen to land just before or just after those moments. The load test skips the bed and
 * talks to the network in a bare host, and the settings test needs neither.
 */
using Engine;
using Engine.UI;
using TolvoSdk;
using TolvoSdk.Services;
using Sdk.Tests.Support;

namespace Sdk.Tests.Ads;

/// <summary>The simulated ad network in the window, played through taps as a person (or the autoplay bot) would.</summary>
public class LocalMediationTests
{
    /// <summary>
    /// The random source has a fixed seed, so any draw repeats from run to run. A fill rate of 1
    /// fills the loads and 0 fails them, which keeps the two extremes free of chance.
    /// </summary>
    private static LocalMediation Network(string consent = "Applies", float fillRate = 1) => new(new LocalMediationSettings
    {
        ConsentState = consent,
        LoadDelaySeconds = 1,
        FillRate = fillRate,
        AdSeconds = 5,
    }, new Random(7));

    [Fact]
    public void An_autoplay_bot_gets_through_consent_and_an_interstitial_by_tapping_like_a_player()
    {
        var network = Network();
        using var ads = new AdsBed(mediation: network);
        ads.Host.Step();
        Assert.True(ads.ConsentPanel.IsOpen);
        // The loop ends when no button is on offer. The limit of three taps turns a consent panel
        // that will not close into a failed assertion instead of an endless loop.
        for (var taps = 0; AdAutoplay.NextTap() is { } button && taps < 3; taps++) ads.Tap(button);
        Assert.False(ads.ConsentPanel.IsOpen);
        Assert.Equal(1, Settings.GetInt(Advertisements.GdprConsent));

        // Loading takes one second, so 1.1 seconds is just enough for the first interstitial.
        ads.AdvanceReal(1.1);
        Assert.True(Advertisements.Current!.IsInterstitialReady());
        Advertisements.Current!.ShowBanner();
        ads.Host.Step(2);
        Assert.True(network.IsBannerVisible);

        ads.Elapse(30);
        Assert.True(Advertisements.Current!.ShowInterstitial());
        var ad = network.ShowingAd!;
        Assert.Equal(0, Time.TimeScale);
        Assert.False(ad.CloseButton!.SceneObject.ActiveInHierarchy);
        // 4.9 and then 0.2 seconds fall on either side of the five-second ad. The game clock
        // stands at 0 meanwhile, so the countdown has to run on real time, and until it ends the
        // bot is offered nothing to tap.
        ads.AdvanceReal(4.9);
        Assert.Null(AdAutoplay.NextTap());
        ads.AdvanceReal(0.2);
        AssertTopRight(ad.CloseButton);
        ads.Tap(AdAutoplay.NextTap()!);
        Assert.Null(network.ShowingAd);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(ads.DeviceNow, Advertisements.Current!.LastAdShowTime);
        // Another 1.1 seconds covers the load of the next interstitial after the first is closed.
        ads.AdvanceReal(1.1);
        Assert.True(Advertisements.Current!.IsInterstitialReady());
    }

    [Theory]
    [InlineData(2.0, false)]
    [InlineData(5.1, true)]
    public void A_rewarded_ad_can_be_closed_at_any_time_but_rewards_only_at_the_end_of_its_countdown(double closeAfter, bool rewarded)
    {
        // With consent not applying there is no dialog to tap through, so the first load is done
        // after 1.1 seconds.
        var network = Network("DoesNotApply");
        using var ads = new AdsBed(mediation: network);
        ads.AdvanceReal(1.1);
        var finished = 0;
        Advertisements.Current!.Reward(() => finished++);
        var ad = network.ShowingAd!;
        Assert.True(ad.CloseButton!.SceneObject.ActiveInHierarchy);
        AssertTopRight(ad.CloseButton);

        ads.AdvanceReal(closeAfter);
        ads.Tap(ad.CloseButton);
        // The overlay outlives the ad: closing it only starts the one-second settling time, and
        // the reward, the clock and the overlay are checked after that. The same 1.1 seconds also
        // covers the next load.
        Assert.True(ads.Overlay.IsShowing);
        ads.AdvanceReal(1.1);
        Assert.Equal(rewarded ? 1 : 0, finished);
        Assert.False(ads.Overlay.IsShowing);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Advertisements.Current!.IsRewardedAdReady()); // reloaded meanwhile
    }

    /// <summary>
    /// The countdown rounds the time left up: after 2.6 of 5 seconds 2.4 remain, shown as 3, and
    /// the bar stands at 2.6 / 5 = 0.52. At 5.1 seconds the bar stops at 1.0 instead of passing it.
    /// </summary>
    [Theory]
    [InlineData(0.1, "Reward in 5", 0.02)]
    [InlineData(2.6, "Reward in 3", 0.52)]
    [InlineData(5.1, "Reward granted", 1.0)]
    public void A_test_ad_says_so_and_its_countdown_and_progress_bar_follow_the_real_clock(double after, string countdown, double progress)
    {
        var network = Network("DoesNotApply");
        using var ads = new AdsBed(mediation: network);
        ads.AdvanceReal(1.1);
        Advertisements.Current!.Reward(() => { });
        var ad = network.ShowingAd!;
        ads.AdvanceReal(after);

        var texts = ad.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains("TEST AD", texts);
        Assert.Contains(countdown, texts);
        // The bar is found by object names, so renaming a step of this path breaks the test.
        // Progress is the fill's width divided by its track's width, with 0.03 allowed either way.
        var fill = ad.Transform.Find("Backdrop/Card/ProgressTrack/ProgressFill")!.SceneObject.GetComponent<RectTransform>()!;
        var track = fill.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        Assert.InRange(fill.SizeDelta.X / track.SizeDelta.X, progress - 0.03, progress + 0.03);
    }

    /// <summary>Both kinds of ad close from the same corner, so a player never hunts for it.</summary>
    private static void AssertTopRight(Engine.UI.Button close)
    {
        // Screen Y grows upwards, so the top edge is at the full height.
        var centre = Tolvo.UI.UiBuilder.ScreenCenter(close);
        Assert.True(centre.X > Screen.Width * 0.8f && centre.Y > Screen.Height * 0.85f, $"close control at {centre}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_fills_after_its_delay_online_and_at_once_offline(bool online)
    {
        // No bed is used here: the load is asked of the network directly. After 0.1 seconds only
        // the offline load is ready, and after 1.1 seconds in total both are.
        using var host = new HeadlessHost(platform: new TestPlatform { IsNetworkReachable = online });
        var network = Network();
        network.RewardedAds.Load("rewarded-unit");
        host.Advance(0.1);
        Assert.Equal(!online, network.RewardedAds.IsReady("rewarded-unit"));
        host.Advance(1);
        Assert.True(network.RewardedAds.IsReady("rewarded-unit"));
    }

    [Fact]
    public void Without_fill_the_loads_fail_and_are_retried_and_the_test_screen_lists_each_unit()
    {
        var network = Network("Unknown", fillRate: 0);
        using var ads = new AdsBed(mediation: network);
        // A load takes one second to fail and is retried three seconds later, so loads start at
        // about 0, 4 and 8 seconds and fail at 1, 5 and 9. At 9.5 seconds that makes three of
        // each, with the fourth load due at 12.
        ads.AdvanceReal(9.5);
        Assert.Equal(3, ads.Bed.Log.Count("[Mediation] load format=rewarded"));
        Assert.Equal(3, ads.Bed.Log.Count("[Mediation] no fill format=rewarded"));
        Assert.False(Advertisements.Current!.ShowRewardedAd());

        Advertisements.Current!.ShowMediationDebugger();
        ads.Host.Step();
        var screen = SceneObject.FindObjectOfType<MediationDebuggerScreen>()!;
        Assert.Contains("Consent dialog: Unknown", screen.Text);
        Assert.Contains("rewarded  rewarded-unit  NotLoaded", screen.Text);
        Assert.Contains("interstitial  (not set up)  NotLoaded", screen.Text); // no stored consent
        Assert.DoesNotContain("mediation-secret-key-123456", screen.Text);
        ads.AdvanceReal(2.7); // the next retry, three seconds after the last failure
        Assert.Contains("rewarded  rewarded-unit  Loading", screen.Text);
        ads.Tap(screen.CloseButton!);
        Assert.Null(SceneObject.FindObjectOfType<MediationDebuggerScreen>());
    }

    [Fact]
    public void Unusable_settings_fall_back_to_their_defaults_with_a_line_each()
    {
        using var log = new LogCapture();
        var behaviour = new LocalMediationSettings { ConsentState = "maybe", LoadDelaySeconds = -2, FillRate = 7, AdSeconds = 0 }.Checked();
        // Each of the four bad values is replaced on its own and logs one line: -2 seconds becomes
        // 1.5, a fill rate of 7 becomes 1, and a zero-length ad becomes 5 seconds.
        Assert.Equal(new LocalMediationBehaviour(ConsentDialogState.Applies, 1.5f, 1f, 5f), behaviour);
        Assert.Equal(4, log.Lines.Count);
        // The consent name is matched without regard to case.
        Assert.Equal(ConsentDialogState.DoesNotApply, new LocalMediationSettings { ConsentState = "doesnotapply" }.Checked().Consent);
    }
}
