using Engine;
using Game.Autoplay;

namespace Desktop.Hosting;

/// <summary>
/// The --autoplay run mode: the game plays itself through the pointer. In a window the director's finger
/// replaces the mouse; with --headless it plays --levels N levels on a simulated clock, one line per level.
/// </summary>
public static class AutoplayRun
{
    /// <summary>A headless autoplay run needs no wall clock: every frame is 1/60 s of game time.</summary>
    public static bool SimulatesClock(DesktopOptions options) => options.Headless && options.Autoplay;

    /// <summary>Replaces the window's pointer with the director's.</summary>
    public static Func<PointerSample, PointerSample> WindowPointer()
    {
        var director = new AutoplayDirector(Console.WriteLine);
        return _ => director.NextSample();
    }

    /// <summary>Plays the levels and returns the exit code: 0 after N levels, 1 when game code threw.</summary>
    public static int Headless(Runtime runtime, FrameClock clock, DesktopOptions options)
    {
        var view = GameView.Fit(options.Width, options.Height);
        runtime.ScreenWidth = view.Width;
        runtime.ScreenHeight = view.Height;
        var levels = options.Levels ?? 10;
        var director = new AutoplayDirector(Console.WriteLine);
        var start = clock.Clock.Now;
        while (director.LevelsFinished < levels)
        {
            if (options.QuitAfter is { } limit && clock.Clock.Now - start >= limit) break;
            clock.Tick();
            runtime.Frame(director.NextSample());
            if (runtime.ExceptionCount == 0) continue;
            Console.Error.WriteLine($"autoplay: stopped by an exception: {runtime.LastException}");
            runtime.Quit();
            return 1;
        }
        runtime.Quit();
        Console.WriteLine($"autoplay: {director.LevelsFinished} levels, {director.Wins} won");
        return director.LevelsFinished >= levels ? 0 : 3;
    }
}
