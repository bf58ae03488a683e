using Desktop.Demo;
using Desktop.Hosting;
using Engine;

var parsed = CommandLine.Parse(args);
if (parsed.HelpAsked)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine($"Desktop: {parsed.Error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (!options.Headless && !Display.IsAvailable())
{
    Console.Error.WriteLine("Desktop: the game's window needs a display, and there is none (is DISPLAY set and its X server running?); --headless runs without one.");
    return 2;
}

LaunchOptions.Current = options.ToLaunchOptions();
var dataFolder = DataFolder.Resolve(options.DataDir);
using var folderLock = DataFolderLock.TryTake(dataFolder, out var folderError);
if (folderLock is null)
{
    Console.Error.WriteLine($"Desktop: {folderError}.");
    return 2;
}
Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Notice;
using var logFile = FileLogSink.Start(dataFolder);
TolvoSdk.SdkAddresses.BackendBaseUrl = BackendAddress.Resolve(options.Backend, dataFolder);
TolvoSdk.SdkSettings.Overrides = new() { FillRate = options.AdFillRate, ThisDeviceIsTester = options.Tester };

var clock = new FrameClock(options.Fast);
var view = GameView.Fit(options.Width, options.Height);
using var runtime = new Runtime(new RuntimeOptions
{
    DataFolder = dataFolder,
    Clock = clock.Clock,
    ScreenWidth = view.Width,
    ScreenHeight = view.Height,
    Seed = options.Seed,
    Platform = options.Headless || options.Autoplay || options.Tour is not null ? new NoBrowserPlatform(new DesktopPlatform(dataFolder, clock.Clock)) : null,
});

if (options.Demo) DemoScene.Register(runtime.Scenes);
else Game.Scenes.GameScenes.Register(runtime.Scenes);
runtime.Scenes.Load(0);

if (options.Headless && options.Autoplay) return AutoplayRun.Headless(runtime, clock, options);
if (options.Headless) HeadlessLoop.Run(runtime, clock, options);
else if (options.Tour is { } tourFolder)
{
    var tour = new ScreenTour(tourFolder);
    new WindowLoop(runtime, clock, options) { PointerFilter = tour.NextSample, Tour = tour }.Run();
}
else new WindowLoop(runtime, clock, options)
{
    PointerFilter = options.Autoplay ? AutoplayRun.WindowPointer() : null,
    Clips = options.Clips is { } clipFolder ? new ClipRecorder(clipFolder) : null,
}.Run();
return 0;
