/*
 * Checks what RemoteTuningCopy makes of remote values: the settings it stores, the listener calls
 * it makes and their order, and the lines it logs. Most tests hand key/value pairs to a TuningBed,
 * call StartTuningCopy and then read Settings and the recorded calls. The last test goes the long
 * way round, from the loading scene through a fetch to the game scene. Beds within one test use
 * the same data folder, so a second bed starts from the settings that the first one left.
 */
using Engine;
using Game.Core.Screens;
using Game.Core.Tuning;
using Game.Scenes;
using TolvoSdk;
using TolvoSdk.Services;

namespace Game.Tests.Tuning;

public sealed class RemoteTuningTests : IDisposable
{
    /// <summary>
    /// The order counts: the boot test compares the values of these marks by position.
    /// </summary>
    private static readonly string[] BootMarks = ["sdkInit", "offlineEarn", "jsonInit", "cycleInterstitial"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps the settings of one
    /// theory row away from the next.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tolvo-tuning-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so a folder that was never created
        // passes quietly, as does one with a file still open.
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Every_key_is_applied_in_its_order_with_the_game_told_after_each_switch()
    {
        // Several remote keys are stored under another name: OneTimeOffer becomes
        // oneTimeOfferValue, level2Room becomes levelUnlockSecondRoom and skipLevelRv becomes
        // skipLevel.
        using var bed = new TuningBed(_dataFolder,
            ("mini_games", "876543210"), ("ads_interval", "40"), ("OneTimeOffer", "6"), ("watchAndGet", "3"), ("level2Room", "30"),
            ("skipLevelRv", "1"), ("smallChestRoom", "2"), ("dailyJackpotRv", "1"), ("keysOn", "1"), ("pushNotifications", "1"));
        bed.StartTuningCopy();

        // The kidRoom call belongs to level2Room: a run without that key, further down, expects
        // neither the call nor the setting.
        Assert.Equal(["rotation 876543210", "watchAndGet", "kidRoom", "jackpot", "keys"], bed.Listener.Calls);
        (string Key, int Value)[] stored =
        [
            ("ads_interval", 40), ("oneTimeOfferValue", 6), ("watchAndGetValue", 3), ("levelUnlockSecondRoom", 30), ("skipLevel", 1),
            ("smallChestRoom", 2), ("dailyJackpotRv", 1), ("keysOn", 1), ("pushNotifications", 1),
        ];
        // The fallback -99 equals none of the expected values, so a setting that was not written
        // fails the check.
        Assert.All(stored, s => Assert.Equal(s.Value, Settings.GetInt(s.Key, -99)));
        string[] lines = ["showbanner", "Fetch Tolvo Value offline:  876543210", "Json start skip level 1", "Json start smallChestRoom 2"];
        // Filtering the log by the expected lines ignores other output but still checks that each
        // line occurs exactly once and in this order.
        Assert.Equal(lines, bed.Log.Lines.Where(l => lines.Contains(l)));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData(" 7 ", 7)]
    [InlineData("+3", 3)]
    [InlineData("-2", -2)]
    [InlineData("abc", 5)]
    [InlineData("", 5)]
    [InlineData("1.5", 5)]
    [InlineData("99999999999", 5)]
    public void Integer_values_are_written_only_when_they_parse(string remote, int stored)
    {
        using var bed = new TuningBed(_dataFolder, ("watchAndGet", remote));
        // Seeded before the copy starts, so a 5 afterwards means the remote text was refused, as
        // with 99999999999, which is beyond int.MaxValue (2147483647). The later read falls back
        // to 4, which tells a kept setting from a missing one.
        Settings.SetInt("watchAndGetValue", 5);
        bed.StartTuningCopy();
        Assert.Equal(stored, Settings.GetInt("watchAndGetValue", 4));
        // The listener is called for every row, including those whose text does not parse.
        Assert.Contains("watchAndGet", bed.Listener.Calls);
    }

    [Fact]
    public void Keys_switched_off_stay_off_when_the_key_later_disappears_and_an_absent_rotation_is_left_alone()
    {
        // The block disposes the first host before the second one opens the same data folder.
        using (var first = new TuningBed(_dataFolder, ("keysOn", "0")))
        {
            first.StartTuningCopy();
            Assert.Equal(0, Settings.GetInt("keysOn", 1));
        }

        using var second = new TuningBed(_dataFolder);
        second.StartTuningCopy();
        // With 1 as the fallback, a 0 can only come from a stored value; the second bed offers no
        // keysOn.
        Assert.Equal(0, Settings.GetInt("keysOn", 1));
        Assert.Equal(["watchAndGet", "jackpot", "keys"], second.Listener.Calls);
        Assert.Contains("Fetch Tolvo Value offline:  error", second.Log.Lines);
        Assert.False(Settings.HasKey("levelUnlockSecondRoom"));
    }

    [Fact]
    public void A_boot_copy_only_marks_the_sdk_start_and_a_resume_marks_offline_earnings()
    {
        using var bed = new TuningBed(_dataFolder, ("keysOn", "0"));
        bed.StartTuningCopy(boot: true);
        // Reading with -1 tells a mark written as 0 from one never written: the last two marks are
        // expected to exist and be 0.
        Assert.Equal([1, 1, 0, 0], BootMarks.Select(k => Settings.GetInt(k, -1)));
        // A boot copy leaves the remote values alone: keysOn is offered as "0" and still not
        // stored.
        Assert.False(Settings.HasKey("keysOn"));
        Assert.Empty(bed.Listener.Calls);

        // This adds a second component, not a boot one, to the same scene; its start sets sdkInit
        // back to 0.
        bed.StartTuningCopy();
        Assert.Equal(0, Settings.GetInt("sdkInit", -1));
        // Cleared by hand because the boot copy had set it to 1; the 1 read below must therefore
        // come from the pause and resume.
        Settings.SetInt("offlineEarn", 0);
        bed.Host.Runtime.SetPaused(true);
        bed.Host.Runtime.SetPaused(false);
        Assert.Equal(1, Settings.GetInt("offlineEarn", 0));
    }

    [Fact]
    public void From_the_loading_scene_the_fetched_values_reach_the_game_scene_settings()
    {
        // No TuningBed is used here to reset the SDK's static state, so the test does it before
        // and after.
        SdkState.Reset();
        // These pairs are served only once FetchAndActivateAsync has run, so finding them in
        // Settings proves that the fetch came before the copy.
        var services = new SdkServices { MobileAnalytics = new InstantRemoteService(new Dictionary<string, string> { ["keysOn"] = "0", ["mini_games"] = "50123" }) };
        var listener = new RecordingTuningListener();
        using var host = new HeadlessHost(dataFolder: _dataFolder);
        Settings.SetInt(Advertisements.GdprConsent, 1); // a returning player: the local mediation layer asks for consent
        host.Runtime.Scenes.Register(GameScenes.Loading, "Loading", () => LoadingScene.Build(services));
        host.Runtime.Scenes.Register(GameScenes.Game, "Game", () =>
        {
            var tuning = new SceneObject("Tuning");
            tuning.AddComponent<RemoteTuningCopy>().Listener = listener;
            tuning.AddComponent<FrameRateTarget>();
        });
        try
        {
            host.Runtime.Scenes.Load(GameScenes.Loading);
            Assert.True(RunUntil(host, () => host.Runtime.Scenes.ActiveIndex == GameScenes.Game));
            // The scene is active by now; two more frames let its components start before their
            // effects are checked.
            host.Step(2);
            Assert.True(Analytics.IsRemoteDataReady);
            Assert.Equal(0, Settings.GetInt("keysOn", 1));
            Assert.Contains("rotation 50123", listener.Calls);
            Assert.Equal(FrameRateTarget.TargetFrameRate, host.Runtime.TargetFrameRate);
            // The start-up screen waits for the game's cover to take over from it.
            var startupScreen = TolvoCore.Current!.LoadingLabel!.Transform.Parent!.SceneObject;
            Assert.True(startupScreen.ActiveSelf);
            LoadingCover.TakeOverFromStartup();
            Assert.False(startupScreen.ActiveSelf);
        }
        finally
        {
            // Runs before the host is disposed, since the using declaration ends with the method,
            // after this block.
            SdkState.Reset();
        }
    }

    /// <summary>Steps frames for up to a minute on the host's clock; each frame leaves the service's worker threads a moment.</summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition) =>
        host.RunUntil(() =>
        {
            if (condition()) return true;
            Thread.Sleep(1);
            return false;
        }, 60);
}
