using Desktop.Hosting.Recording;
using Engine;
using Game.Autoplay;

namespace Desktop.Hosting;

/// <summary>
/// The --autoplay run mode: the game plays itself through the pointer. In a window the director's finger
/// replaces the mouse; with --headless it plays --levels N levels, one line per level, on the wall clock or
/// with --fast on a simulated one.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Replaces the window's pointer with the director's.</summary>
    public static Func<PointerSample, PointerSample> WindowPointer()
    {
        var director = new AutoplayDirector(Log.Notice);
        return _ => director.NextSample();
    }

    /// <summary>Plays the levels and returns the exit code: 0 after N levels, 1 when game code threw, 3 when time ran out first.</summary>
    public static int Headless(Runtime runtime, FrameClock clock, DesktopOptions options, ISessionTap? session = null)
    {
        var levels = options.Levels ?? 10;
        var director = new AutoplayDirector(Log.Notice);
        HeadlessLoop.Run(runtime, clock, options, director.NextSample, () => director.LevelsFinished >= levels || runtime.ExceptionCount > 0, session);
        if (runtime.ExceptionCount > 0)
        {
            Log.Notice($"autoplay: stopped by an exception: {runtime.LastException}");
            return 1;
        }
        Log.Notice($"autoplay: {director.LevelsFinished} levels, {director.Wins} won");
        return director.LevelsFinished >= levels ? 0 : 3;
    }
}
