/*
 * Records autoplayed sessions to a file, replays them and compares the level lines that each run
 * logs. Play takes one session through SessionRun, from Prepare to Finish, and returns its exit
 * code and log; the recording and replaying tests differ only in the options and callbacks they
 * hand it. Other tests give SessionRun.Prepare damaged files, or a replay aimed at a folder
 * already in use. Every test works in its own temporary folder, while the ads and analytics are
 * replaced in static GameSdk state that Dispose puts back.
 */
using Desktop.Hosting;
using Desktop.Hosting.Recording;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;
using TolvoSdk;

namespace Desktop.Tests;

/// <summary>
/// A session recorded through the program's own hosting path and played back in a fresh data folder. The game
/// scene starts without the SDK's start-up, whose timing is not yet the same from run to run.
/// </summary>
public sealed class SessionRecordingTests : IDisposable
{
    private const int SortItPosition = 3;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps the cases out of
    /// each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-session-" + Guid.NewGuid().ToString("N"));
    private string Recording => Path.Combine(_folder, "session.jsonl");

    public SessionRecordingTests()
    {
        Directory.CreateDirectory(_folder);
        // These are static and outlive the instance, so Dispose has to call UseSdk.
        GameSdk.Ads = new NoAds();
        GameSdk.Analytics = new NoAnalytics();
    }

    public void Dispose()
    {
        GameSdk.UseSdk();
        // A folder that is still in use is left behind rather than failing the test; exceptions
        // other than IOException still surface.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_session_recorded_at_real_speed_replays_frame_for_frame_on_the_simulated_clock()
    {
        var player = Path.Combine(_folder, "player");
        // The using statement closes the store before Play opens a runtime on the same folder.
        using (var store = new SettingsStore(player)) store.SetInt(MiniGamesManager.PositionKey, SortItPosition);
        AutoplayDirector? director = null;
        // Without Fast the run goes by real time. The director is created on the first request for
        // a pointer sample, which comes only once the loop runs; until then the stop condition
        // compares null with 1, which is false.
        var recorded = Play(new DesktopOptions { RecordPath = Recording, Seed = 5, Headless = true, Autoplay = true, DataDir = player },
            () => (director ??= new AutoplayDirector(Log.Notice)).NextSample(), () => director?.LevelsFinished >= 1);
        // Wall-clock frames never last exactly 1/60 s, so the file keeps their moments.
        Assert.Contains(File.ReadLines(Recording), l => l.Contains("\"t\":", StringComparison.Ordinal));

        // The replay names no seed and no data folder. Prepare takes the options by reference, and
        // Play relies on DataDir being set afterwards.
        var replayed = Play(new DesktopOptions { ReplayPath = Recording, Headless = true, Fast = true });
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(LevelLines(recorded.Lines), LevelLines(replayed.Lines));
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_level_hashes_and_a_changed_input_is_named_where_it_parts()
    {
        var player = Path.Combine(_folder, "player");
        // Progress the player already had: the recording must carry it to the replay's fresh folder.
        using (var store = new SettingsStore(player))
        {
            store.SetInt(MiniGamesManager.PositionKey, SortItPosition);
            // With 4 stored here, the first level line names level 5 and the next one level 6.
            store.SetInt(MiniGamesManager.CurrentLevelKey, 4);
        }
        AutoplayDirector? director = null;
        var recorded = Play(new DesktopOptions { RecordPath = Recording, Seed = 21, Headless = true, Fast = true, Autoplay = true, DataDir = player },
            () => (director ??= new AutoplayDirector(Log.Notice)).NextSample(), () => director?.LevelsFinished >= 2);
        Assert.Equal(0, recorded.ExitCode);
        var levels = LevelLines(recorded.Lines);
        Assert.Equal(2, levels.Count);
        // The line ends in a hash of the state, so comparing lines later compares more than the
        // order of levels.
        Assert.Matches(@"^autoplay: level 5 sort-it won in \d+\.\d s \[state [0-9a-f]{8}\]$", levels[0]);
        Assert.StartsWith("autoplay: level 6 organize ", levels[1]);

        var replayed = Play(new DesktopOptions { ReplayPath = Recording, Headless = true, Fast = true });
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(levels, LevelLines(replayed.Lines));

        // The press that goes on to the second level misses: the first level still matches, the second never comes.
        var lines = File.ReadAllLines(Recording).ToList();
        // The first line with a level entry marks where to look; the first press from there on is
        // the one to spoil. If either is absent, FindIndex gives -1 and the test stops with an
        // exception.
        var secondLevelStart = lines.FindIndex(l => l.Contains("\"level\":", StringComparison.Ordinal));
        var press = lines.FindIndex(secondLevelStart, l => l.Contains("\"pressed\":true", StringComparison.Ordinal));
        // Replaces everything up to the next comma, so "x":270.5, becomes "x":5, and the line
        // stays valid JSON.
        lines[press] = System.Text.RegularExpressions.Regex.Replace(lines[press], "\"x\":[^,]+", "\"x\":5");
        File.WriteAllLines(Recording, lines);
        var parted = Play(new DesktopOptions { ReplayPath = Recording, Headless = true, Fast = true });
        Assert.Equal(1, parted.ExitCode);
        // The spoiled press comes after the first level's line, so that line must still match.
        Assert.Equal(levels[0], LevelLines(parted.Lines)[0]);
        Assert.Contains(parted.Lines, l => l.StartsWith("replay: parted from the recording at level line 2: recorded 'autoplay: level 6 organize", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> Unusable => new()
    {
        { "", "the file is empty" },
        { "not json\n", "line 1: not JSON" },
        { "{\"recording\":\"session\",\"format\":2}\n", "format 2 is not one this program reads" },
        { Header + "{\"f\":3,\"x\":1,\"y\":2}\n", "without its end line" },
        { Header + "{\"f\":3,\"x\":1,\"y\":2}\n{\"f\":4,\"x\":", "line 3: not JSON" },
        { Header + "{\"f\":3,\"x\":1,\"y\":2}\n{\"f\":2,\"end\":true}\n", "line 3: frame 2 comes after frame 3" },
        { Header + "{\"f\":3,\"x\":\"left\",\"y\":2}\n{\"f\":4,\"end\":true}\n", "line 2: \"x\" is not a number" },
        { Header.Replace("\"screen\":[540,960]", "\"screen\":[0,960]") + "{\"f\":4,\"end\":true}\n", "line 1: \"screen\" is not a size" },
    };

    /// <summary>
    /// A complete first line, newline included. The last row of Unusable replaces its screen text
    /// literally, so that text has to stay the same in both places.
    /// </summary>
    private const string Header = "{\"recording\":\"session\",\"format\":1,\"program\":\"1.0.0\",\"seed\":7,\"autoplay\":false,\"adFill\":null,\"tester\":false,"
        + "\"screen\":[540,960],\"clockStart\":0,\"localStart\":\"2026-01-02T10:00:00.0000000\",\"settings\":[]}\n";

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_recording_is_refused_with_the_line_and_the_reason(string content, string reason)
    {
        File.WriteAllText(Recording, content);
        var options = new DesktopOptions { ReplayPath = Recording, Headless = true, Fast = true };
        // A refusal is a null session with the reason in error, not an exception.
        Assert.Null(SessionRun.Prepare(ref options, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_replay_leaves_a_data_folder_that_already_holds_settings_as_it_was()
    {
        // The shortest recording that is accepted: a header and an end line, with no input
        // between.
        File.WriteAllText(Recording, Header + "{\"f\":1,\"end\":true}\n");
        var players = Path.Combine(_folder, "players");
        using (var store = new SettingsStore(players)) store.SetInt(MiniGamesManager.CurrentLevelKey, 40);
        var options = new DesktopOptions { ReplayPath = Recording, DataDir = players };
        using var session = SessionRun.Prepare(ref options, out _)!;
        // PrepareDataFolder reports a refusal as text; Play expects null from the same call.
        Assert.Contains("already holds settings", session.PrepareDataFolder(players));
        // A second store reads the folder afresh, so the check sees what is on disk.
        using var after = new SettingsStore(players);
        Assert.Equal(40, after.GetInt(MiniGamesManager.CurrentLevelKey));
    }

    private static List<string> LevelLines(IEnumerable<string> lines) =>
        lines.Where(l => l.StartsWith("autoplay: level ", StringComparison.Ordinal)).ToList();

    /// <summary>The program's path for a session, with the game scene loaded straight away.</summary>
    private static (int ExitCode, IReadOnlyList<string> Lines) Play(DesktopOptions options, Func<PointerSample>? pointer = null, Func<bool>? done = null)
    {
        // Opened before Prepare, so that lines logged during preparation are captured too.
        using var log = new LogCapture();
        using var session = SessionRun.Prepare(ref options, out var error) ?? throw new InvalidOperationException(error);
        var dataFolder = options.DataDir!;
        Assert.Null(session.PrepareDataFolder(dataFolder));
        var clock = new FrameClock(options.Fast, options.FastStart);
        // The runtime and the platform share the session's clock, while Start also receives the
        // frame clock that it was made from.
        var runClock = session.CreateClock(clock.Clock);
        var view = GameView.Fit(options.Width, options.Height);
        // The runtime is disposed at the end of this block, before Finish is called on the
        // session.
        using (var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = dataFolder, Clock = runClock, ScreenWidth = view.Width, ScreenHeight = view.Height, Seed = options.Seed, WaitsForThreads = options.Fast,
            Platform = new NoBrowserPlatform(new DesktopPlatform(dataFolder, runClock)),
        }))
        {
            // Start comes before the scene is loaded, so the session is already running when the
            // game's first objects appear.
            Assert.Null(session.Start(runtime, clock.Clock, options));
            Game.Scenes.GameScenes.Register(runtime.Scenes);
            runtime.Scenes.Load(Game.Scenes.GameScenes.Game);
            HeadlessLoop.Run(runtime, clock, options, pointer, done, session.Tap);
            // Exceptions counted by the runtime do not stop the loop by themselves, so they are
            // checked here.
            Assert.Equal(0, runtime.ExceptionCount);
        }
        // Finish receives the exit code so far and returns the final one: a replay that parted
        // turns 0 into 1. The lines are fetched after it, since tuple items are evaluated from
        // left to right.
        return (session.Finish(0), log.Lines);
    }

    /// <summary>
    /// Never has an ad to show, so play does not wait for one.
    /// </summary>
    private sealed class NoAds : IGameAds
    {
        public bool ShowInterstitial() => false;
        public bool ShowRewardedAd() => false;
        public bool IsRewardedAdReady() => false;
        public void LoadRewardedAd() { }
        public void ShowBanner() { }
    }

    private sealed class NoAnalytics : IGameAnalytics
    {
        public void LevelStarted(int level) { }
        public void LevelCompleted(int level) { }
        public void LevelFailed(int level) { }
        public void Attribution(TolvoAttributionKeys key) { }
        public void NamedEvent(string name) { }
    }
}
