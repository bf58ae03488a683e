/*
 * Drives the SDK's start-up from the first scene to the game scene on a test bed with fake
 * services. A test shapes the configuration, assets or consent state, calls Start, and then
 * releases the waits by hand: the consent panel, the analytics dependency check and the remote
 * fetch. Between these it steps the host, since the state machine moves on simulated frames. The
 * checks cover the order of states, how long each wait may last, what was passed to the outside
 * services, and that broken or missing input still leads to the game.
 */
using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests;

public class StartupTests
{
    /// <summary>
    /// Compared with the bed's recorded states as an exact list, so a skipped, repeated or
    /// reordered state fails. WaitingForConsent appears even when consent does not apply and the
    /// state is passed straight through.
    /// </summary>
    private static readonly StartupState[] FullSequence =
    [
        StartupState.Locating, StartupState.ConfiguringAds, StartupState.WaitingForConsent, StartupState.WaitingForAnalytics,
        StartupState.WaitingForRemoteConfig, StartupState.Finishing, StartupState.GameSceneLoaded,
    ];

    [Fact]
    public void With_consent_not_applying_start_up_runs_every_step_in_order_and_loads_the_game_once_remote_data_is_in()
    {
        using var bed = new SdkTestBed();
        bed.Start();
        // No frame is stepped by the test between Start and this check. Start-up stops here
        // because the dependency check has not been answered yet.
        Assert.Equal(StartupState.WaitingForAnalytics, bed.Core.State);
        Assert.True(Advertisements.Current!.SkipsConsent);
        Assert.Equal([true], bed.Mediation.ConsentsGiven);
        // Consent is stored as 1 and passed on as true although the player was never asked.
        Assert.Equal(1, Settings.GetInt(Advertisements.GdprConsent));
        Assert.Equal("mediation-secret-key-123456", bed.Mediation.SdkKey);
        Assert.Equal("inter-unit", Advertisements.Current!.InterstitialAdUnitId);
        Assert.Equal(new AttributionSettings("app-token-987654", AttributionEnvironment.Production, true, false, false, true), bed.Attribution.Started);
        Assert.Equal(["initialize"], bed.GameAnalytics.Calls);
        Assert.Equal(1, bed.Social.Activations);

        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        Assert.True(bed.StepUntil(() => bed.Core.State == StartupState.WaitingForRemoteConfig));
        Assert.True(bed.Analytics.CollectionEnabled);
        Assert.Equal("30", bed.Analytics.Defaults["ads_interval"]);
        var readyAt = bed.GameTime;

        bed.Analytics.CompleteFetch(LastFetchStatus.Success);
        Assert.True(bed.StepUntil(() => bed.InGameScene && bed.Core.State == StartupState.GameSceneLoaded));
        // Well under the three seconds allowed for remote data, which shows that a finished fetch
        // ends the wait early.
        Assert.True(bed.GameTime - readyAt < 1.0);
        Assert.Equal(FullSequence, bed.States);
        Assert.True(Analytics.IsRemoteDataReady);
        Assert.Equal(1, bed.Analytics.Activations);
        Assert.False(bed.LoadingScreen.ActiveSelf);
        // Matched as parts of log lines, so the last entry can stop just before the varying fetch
        // time.
        string[] lines = ["Setting Defaults...", "Send Defaults...", "Finished Defaults...", "Fetching data...",
            "Mobile analytics fetch completed successfully!", "Remote Data Loaded and Ready (last fetch time "];
        Assert.All(lines, line => Assert.True(bed.Log.Contains(line), line));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_event_tracker_starts_with_the_outside_services_only_when_the_configuration_asks_for_it_and_the_app_id_is_set_either_way(bool useTracker)
    {
        var config = BedAssets.DefaultConfig();
        config.UseTolvoTracker = useTracker;
        // A different id for each case, such as com.tolvo.minitown.True, keeps a value left in the
        // static TrackerAppInfo by the other case from passing the check.
        config.BundleId = "com.tolvo.minitown." + useTracker;
        using var bed = new SdkTestBed(new BedAssets { ConfigData = BedAssets.Json(config) });
        bed.Start();
        // Logged in both cases: without the tracker the call must do no harm and leave no event
        // file.
        EventTracker.Current!.LogEvent("level_start", "1");

        var eventFile = Path.Combine(bed.Host.Runtime.DataFolder, EventTracker.EventbundleFile);
        Assert.Equal(useTracker, bed.Log.Contains("[EventTracker] Initialized."));
        Assert.Equal(useTracker, File.Exists(eventFile));
        Assert.Equal(config.BundleId, TrackerAppInfo.BundleId);
        if (useTracker) Assert.Equal(["AppStart", "level_start"], TrackerTesting.TrackerRig.EventNames(eventFile));
    }

    [Fact]
    public void When_consent_applies_start_up_holds_until_the_panel_is_confirmed()
    {
        using var bed = new SdkTestBed();
        bed.Mediation.State = ConsentDialogState.Applies;
        bed.Start();
        // Ten seconds equals the default analytics limit, so this also shows that that limit does
        // not run during the consent wait.
        bed.Host.Advance(10);
        Assert.Equal(StartupState.WaitingForConsent, bed.Core.State);
        Assert.True(bed.Core.GetComponent<GDPRPanel>()!.IsOpen);
        // The social service stays inactive until the player has answered.
        Assert.Equal(0, bed.Social.Activations);

        bed.Core.GetComponent<GDPRPanel>()!.OkButtonPressed();
        bed.Host.Step();
        Assert.Equal(StartupState.WaitingForAnalytics, bed.Core.State);
        Assert.Equal(1, Settings.GetInt(Advertisements.GdprConsent));
        Assert.Equal([true], bed.Mediation.ConsentsGiven);
        Assert.Equal(1, bed.Social.Activations);
    }

    [Fact]
    public void Declining_on_the_consent_panel_is_kept_and_the_game_goes_on_with_rewarded_videos_only_and_without_asking_again()
    {
        using (var bed = new SdkTestBed())
        {
            bed.Mediation.State = ConsentDialogState.Applies;
            bed.Start();
            var panel = bed.Core.GetComponent<GDPRPanel>()!;
            Assert.True(panel.IsOpen);
            // Goes through the host's input at the button's place on screen, so the button's
            // wiring is tested along with the decline itself.
            bed.Host.Tap(Tolvo.UI.UiBuilder.ScreenCenter(panel.DeclineButton!));
            bed.Host.Step();

            Assert.False(panel.IsOpen);
            Assert.NotEqual(StartupState.WaitingForConsent, bed.Core.State);
            Assert.Equal(Advertisements.ConsentDeclined, Settings.GetInt(Advertisements.GdprConsent));
            Assert.Equal([false], bed.Mediation.ConsentsGiven);
            Assert.Equal(1, bed.Social.Activations);
            // Declining still loads rewarded videos, while no interstitial load or banner creation
            // is requested.
            Assert.Contains(bed.Mediation.Calls, c => c.StartsWith("load rewarded ", StringComparison.Ordinal));
            Assert.DoesNotContain(bed.Mediation.Calls, c => c.StartsWith("load interstitial ", StringComparison.Ordinal) || c.StartsWith("create banner ", StringComparison.Ordinal));
        }

        using var later = new SdkTestBed();
        // The earlier answer is written by hand into the second bed, before Start reads it.
        // Consent still applies there, so a closed panel can only come from the stored refusal.
        Settings.SetInt(Advertisements.GdprConsent, Advertisements.ConsentDeclined);
        later.Mediation.State = ConsentDialogState.Applies;
        later.Start();
        later.Host.Step();
        Assert.False(later.Core.GetComponent<GDPRPanel>()!.IsOpen);
        Assert.NotEqual(StartupState.WaitingForConsent, later.Core.State);
        Assert.Equal([false], later.Mediation.ConsentsGiven);
        Assert.DoesNotContain(later.Mediation.Calls, c => c.StartsWith("load interstitial ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null status leaves the dependency check unanswered, so the wait runs its full length: 10
    /// seconds by default, or 4 when set. A failed check ends it at once, hence 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 10.0)]
    [InlineData(null, 4f, 4.0)]
    [InlineData(DependencyStatus.UnavailableMissing, null, 0.0)]
    public void Without_mobile_analytics_the_game_loads_when_the_analytics_wait_runs_out_or_at_once_when_the_check_failed(
        DependencyStatus? status, float? waitSetting, double expectedSeconds)
    {
        // The doubled dollar sign makes single braces literal, so 4 gives {
        // "analyticsWaitSeconds": 4 }. With null, the bed gets no settings text at all.
        var limits = waitSetting is { } seconds ? $$"""{ "analyticsWaitSeconds": {{seconds}} }""" : null;
        using var bed = new SdkTestBed(new BedAssets { SdkSettings = limits });
        // The player takes a while over the consent panel: the limit counts from the analytics wait's own start.
        bed.Mediation.State = ConsentDialogState.Applies;
        bed.Start();
        bed.Host.Advance(5);
        bed.Core.GetComponent<GDPRPanel>()!.OkButtonPressed();
        bed.Host.Step();
        Assert.Equal(StartupState.WaitingForAnalytics, bed.Core.State);
        // Taken after the panel closes. Counted from Start instead, the five seconds spent on
        // consent would already have used up the 4-second limit.
        var waitBegan = bed.GameTime;
        if (status is { } failed)
        {
            bed.Analytics.Dependencies.SetResult(failed);
            Assert.True(bed.StepUntil(() => TolvoCore.Current!.RemoteConfig.AnalyticsUnavailable));
            Assert.Contains("Could not resolve all mobile analytics dependencies: UnavailableMissing", bed.Log.Errors);
        }
        Assert.True(bed.StepUntil(() => bed.InGameScene, seconds: 30));
        // The margins allow for time advancing in whole frames.
        Assert.InRange(bed.GameTime - waitBegan, expectedSeconds - 0.05, expectedSeconds + 0.1);
        Assert.False(Analytics.AnalyticsReady);
        Assert.True(bed.Log.Contains("[TolvoCore] Mobile analytics is not ready"));
    }

    [Fact]
    public void Late_remote_data_lets_the_game_load_after_three_seconds_and_takes_over_the_getters_when_it_lands()
    {
        using var bed = new SdkTestBed();
        bed.Start();
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        Assert.True(bed.StepUntil(() => Analytics.AnalyticsReady));
        // One more frame lets start-up notice that analytics is ready, so the time taken next
        // marks the beginning of the remote data wait.
        bed.Host.Step();
        var readyAt = bed.GameTime;
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        Assert.InRange(bed.GameTime - readyAt, 2.95, 3.1);
        // The fetch is still open, so the asset's 30 answers.
        Assert.Equal(30, Analytics.GetRemoteIntValue("ads_interval", 25));

        bed.Analytics.Remote["ads_interval"] = "45";
        // Completed after the game scene has loaded: the running getters must switch from 30 to 45
        // without a restart.
        bed.Analytics.CompleteFetch(LastFetchStatus.Success);
        Assert.True(bed.StepUntil(() => Analytics.IsRemoteDataReady));
        Assert.Equal(45, Analytics.GetRemoteIntValue("ads_interval", 25));
    }

    [Fact]
    public void With_manual_loading_the_screen_stays_up_in_the_game_scene_until_the_game_closes_it()
    {
        var config = BedAssets.DefaultConfig();
        config.ManualDisableLoading = true;
        using var bed = new SdkTestBed(new BedAssets { ConfigData = BedAssets.Json(config) });
        bed.Start();
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        // A second in the game scene gives an automatic close time to happen, if there were one.
        bed.Host.Advance(1);
        Assert.True(bed.LoadingScreen.ActiveInHierarchy);

        bed.Core.CloseLoadingScreen();
        Assert.False(bed.LoadingScreen.ActiveSelf);
        // Closing twice must leave the screen closed and raise no error.
        bed.Core.CloseLoadingScreen();
        Assert.False(bed.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void The_loading_label_cycles_its_four_texts_on_game_time()
    {
        using var bed = new SdkTestBed();
        bed.Start();
        var seen = new List<string>();
        // Five samples, half a second apart, see all four texts and then the wrap back to the
        // first.
        for (var i = 0; i < 5; i++)
        {
            seen.Add(bed.Core.LoadingLabel!.Text);
            bed.Host.Advance(0.5);
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen);

        var paused = bed.Core.LoadingLabel!.Text;
        Time.TimeScale = 0;
        // Two seconds would be four changes of text at normal speed; with the time scale at 0
        // there must be none.
        bed.Host.Advance(2);
        Assert.Equal(paused, bed.Core.LoadingLabel!.Text);
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_second_sdk_object_removes_itself_and_the_first_start_up_is_the_only_one_that_completes()
    {
        using var bed = new SdkTestBed();
        var first = bed.Start();
        // Loading the first scene again brings in another SDK object while the first is still
        // waiting for analytics. The first must survive, and mediation must not be initialized
        // again.
        bed.Host.Runtime.Scenes.Load(0);
        bed.Host.Step(3);
        Assert.Same(first, TolvoCore.Current);
        Assert.Single(SceneObject.FindObjectsOfType<TolvoCore>(includeInactive: true));
        Assert.Equal(1, bed.Mediation.Initializations);

        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        bed.Host.Step(5);
        // The recorded states hold one finish, so the removed object did not complete a start-up
        // of its own.
        Assert.Single(bed.States, StartupState.GameSceneLoaded);
        Assert.Single(SceneObject.FindObjectsOfType<TolvoCore>(includeInactive: true));
    }

    [Fact]
    public void A_tester_device_gets_the_debug_panel_and_any_other_device_does_not()
    {
        var settings = """{ "testersList": ["ad-id-1", "AB12"] }""";
        using var bed = new SdkTestBed(new BedAssets { SdkSettings = settings });
        var opened = 0;
        // The factory runs for each panel created, so the counter tells how many were opened.
        bed.Host.Runtime.Assets.RegisterTemplate(TolvoCore.DebuggerTemplatePath, new Template("debugger", parent =>
        {
            opened++;
            return new SceneObject("Debugger", parent);
        }));
        bed.Start();
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        Assert.Equal(1, opened);
        Assert.Equal("Debugger", bed.Core.Transform.GetChild(0).GetChild(0).SceneObject.Name);

        // The id differs from the listed AB12 only in case, and the call must not open another
        // panel.
        bed.Core.InstantiateDebugger("ab12");
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// Each row holds a label, the configuration text, the remote defaults text and the expected
    /// log line. Null means the asset is absent; the corrupt texts are not valid JSON. One asset is
    /// broken at a time, the other stays at its default.
    /// </summary>
    public static TheoryData<string, string?, string?, string> BrokenAssets => new()
    {
        { "config missing", null, BedAssets.Json(BedAssets.DefaultRemote()), "[TolvoCore] No usable ConfigData" },
        { "config corrupt", "{ \"reviewStartLevel\": \"many\"", BedAssets.Json(BedAssets.DefaultRemote()), "[TolvoCore] No usable ConfigData" },
        { "remote missing", BedAssets.Json(BedAssets.DefaultConfig()), null, "No Defaults available." },
        { "remote corrupt", BedAssets.Json(BedAssets.DefaultConfig()), "[{]", "No Defaults available." },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void Missing_or_corrupt_assets_are_logged_and_start_up_still_reaches_the_game(string _, string? config, string? remote, string line)
    {
        using var bed = new SdkTestBed(new BedAssets { ConfigData = config, RemoteData = remote });
        bed.Start();
        // The fetch is never completed, so the game loads once the remote data wait runs out and
        // the getter below reads the asset.
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        var interval = Analytics.GetRemoteIntValue("ads_interval", 25);
        // Broken remote defaults leave the caller's 25, while a broken configuration does not
        // affect the asset's 30.
        Assert.Equal(remote is null || remote == "[{]" ? 25 : 30, interval);
        Assert.True(bed.Log.Contains(line), line);
        Assert.False(bed.LoadingScreen.ActiveSelf);
    }
}
