using Desktop.Hosting.Recording;
using Engine;

namespace Desktop.Hosting;

/// <summary>Runs the engine with no window: at the target frame rate, or as fast as it can with --fast; Ctrl+C quits cleanly.</summary>
public static class HeadlessLoop
{
    /// <summary>Runs frames until <paramref name="done"/> holds, the session has no more, --quit-after has passed on the run's clock, or Ctrl+C.</summary>
    public static void Run(Runtime runtime, FrameClock clock, DesktopOptions options, Func<PointerSample>? samples = null, Func<bool>? done = null, ISessionTap? session = null)
    {
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        var view = GameView.Fit(options.Width, options.Height);
        if (options.Screenshot is not null) Log.Warning("--screenshot is ignored with --headless: there is no window.");
        var start = clock.Clock.Now;
        while (!stop.IsCancellationRequested && done?.Invoke() != true && session is not { Finished: true } && !(options.QuitAfter is { } limit && clock.Clock.Now - start >= limit))
        {
            clock.Tick(runtime);
            var frame = new HostFrame(view.Width, view.Height, Focused: true, Paused: false, samples?.Invoke() ?? default);
            if (session is not null) frame = session.Pass(frame);
            frame.ApplyTo(runtime);
            runtime.Frame(frame.Sample);
            clock.WaitForNextFrame(runtime.TargetFrameRate);
        }
        Console.CancelKeyPress -= onCancel;
        runtime.Quit();
    }
}
