/*
 * Starts the program, from command-line arguments to exit code. The top-level statements settle
 * everything that can refuse a run (arguments, display, session, data folder), each refusal
 * printing to the error stream and returning 2. Only then do they set the process-wide options,
 * log and backend address and call Play under the crash guard. Play builds the Runtime, registers
 * the scenes and hands control to one loop. The using declarations are released in reverse order,
 * so the log file closes before the folder lock is let go.
 */
using Desktop.Crashes;
using Desktop.Demo;
using Desktop.Hosting;
using Desktop.Hosting.Recording;
using Desktop.Installing;
using Engine;
using Game.Core.Text;

using var recentLog = RecentLog.Start();
var parsed = CommandLine.Parse(args);
if (parsed.Reply is { } reply)
{
    Console.Write(reply);
    return 0;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine($"Desktop: {parsed.Error}");
    Console.Error.WriteLine("Desktop --help lists the options and the exit codes.");
    return 2;
}
// Handled before the display check and the folder lock, so installing needs neither a screen nor a
// free data folder.
if (options.Install || options.Uninstall) return InstallCommand.Run(options.Install);

if (!options.Headless && !Display.IsAvailable())
{
    Console.Error.WriteLine("Desktop: the game's window needs a display, and there is none (is DISPLAY set and its X server running?); --headless runs without one.");
    return 2;
}

// Options go in by reference: what the session writes there is in place before the seed is filled
// in and the data folder resolved.
using var session = SessionRun.Prepare(ref options, out var sessionError);
if (sessionError is not null)
{
    Console.Error.WriteLine($"Desktop: {sessionError}.");
    return 2;
}

// A run always has a seed, so a crash report can name the one to replay.
options = options with { Seed = options.Seed ?? Random.Shared.Next() };
LaunchOptions.Current = options.ToLaunchOptions();
var dataFolder = DataFolder.Resolve(options.DataDir);
// Registered before the folder is taken, so a session that ends during start-up still quits cleanly.
using var closeSignals = options.Headless ? null : new CloseSignals();
using var folderLock = DataFolderLock.TryTake(dataFolder, out var folderError);
if (folderLock is null)
{
    Console.Error.WriteLine($"Desktop: {folderError}.");
    return 2;
}
if (session?.PrepareDataFolder(dataFolder) is { } replayFolderError)
{
    Console.Error.WriteLine($"Desktop: {replayFolderError}.");
    return 2;
}
Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Notice;
// The log lives in the data folder, so it opens only once this process holds the lock.
using var logFile = FileLogSink.Start(dataFolder);
TolvoSdk.SdkAddresses.BackendBaseUrl = BackendAddress.Resolve(options.Backend, dataFolder);
TolvoSdk.SdkSettings.Overrides = new() { FillRate = options.AdFillRate, ThisDeviceIsTester = options.Tester };

var crashes = new CrashReports(dataFolder, recentLog)
{
    Seed = options.Seed.Value,
    RecordPath = options.RecordPath is { } record ? Path.GetFullPath(record) : null,
};
crashes.AnnouncePending();
crashes.WatchOtherThreads();
return crashes.Guard(() => Play(options, dataFolder, closeSignals, session));

static int Play(DesktopOptions options, string dataFolder, CloseSignals? closeSignals, SessionRun? session)
{
    var clock = new FrameClock(options.Fast, options.FastStart);
    // Without a session the frame clock's own clock is used; with one, the session may substitute
    // its clock, and the Runtime and platform below share whichever was chosen.
    IClock runClock = session?.CreateClock(clock.Clock) ?? clock.Clock;
    var view = GameView.Fit(options.Width, options.Height);
    using var runtime = new Runtime(new RuntimeOptions
    {
        DataFolder = dataFolder,
        Clock = runClock,
        ScreenWidth = view.Width,
        ScreenHeight = view.Height,
        Seed = options.Seed,
        WaitsForThreads = options.Fast,
        Platform = options.Headless || options.Autoplay || options.Tour is not null || options.ReplayPath is not null
            ? new NoBrowserPlatform(new DesktopPlatform(dataFolder, runClock)) : null,
    });
    // A session that fails to start returns 2 here, before scenes load, and skips Finish.
    if (session?.Start(runtime, clock.Clock, options) is { } recordError)
    {
        Console.Error.WriteLine($"Desktop: {recordError}.");
        return 2;
    }
    var tap = session?.Tap;
    Texts.Use(Texts.Choose(options.Language, runtime.Platform.SystemLanguage), runtime.Assets);

    if (options.Demo) DemoScene.Register(runtime.Scenes);
    else Game.Scenes.GameScenes.Register(runtime.Scenes);
    runtime.Scenes.Load(0);

    var exitCode = 0;
    // Headless is tested first and wins over a tour; in a window, a tour wins over autoplay, so
    // its own pointer samples are used.
    if (options.Headless && options.Autoplay) exitCode = AutoplayRun.Headless(runtime, clock, options, tap);
    else if (options.Headless) HeadlessLoop.Run(runtime, clock, options, session: tap);
    else if (options.Tour is { } tourFolder)
    {
        var tour = new ScreenTour(tourFolder);
        new WindowLoop(runtime, clock, options) { PointerFilter = tour.NextSample, Tour = tour, Session = tap, CloseSignals = closeSignals }.Run();
    }
    else new WindowLoop(runtime, clock, options)
    {
        PointerFilter = options.Autoplay ? AutoplayRun.WindowPointer() : null,
        Session = tap,
        CloseSignals = closeSignals,
        Clips = options.Clips is { } clipFolder ? new ClipRecorder(clipFolder) : null,
    }.Run();
    // The session has the last word on the exit code; a null from it, or no session, leaves the
    // loop's code.
    return session?.Finish(exitCode) ?? exitCode;
}
