using Engine;

namespace Desktop.Hosting;

/// <summary>Runs the engine with no window: at the target frame rate, or as fast as it can with --fast; Ctrl+C quits cleanly.</summary>
public static class HeadlessLoop
{
    public static void Run(Runtime runtime, FrameClock clock, DesktopOptions options)
    {
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        var view = GameView.Fit(options.Width, options.Height);
        runtime.ScreenWidth = view.Width;
        runtime.ScreenHeight = view.Height;
        if (options.Screenshot is not null) Log.Warning("--screenshot is ignored with --headless: there is no window.");
        var start = clock.Clock.Now;
        while (!stop.IsCancellationRequested && !(options.QuitAfter is { } limit && clock.Clock.Now - start >= limit))
        {
            var frameStart = clock.Clock.Now;
            clock.Tick();
            runtime.Frame();
            if (!clock.IsFast) WaitForNextFrame(clock.Clock, frameStart, runtime.TargetFrameRate);
        }
        Console.CancelKeyPress -= onCancel;
        runtime.Quit();
    }

    private static void WaitForNextFrame(IClock clock, double frameStart, int targetFrameRate)
    {
        if (targetFrameRate <= 0) return;
        var remaining = frameStart + 1.0 / targetFrameRate - clock.Now;
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }
}
