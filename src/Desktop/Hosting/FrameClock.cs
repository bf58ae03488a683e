using System.Diagnostics;
using Engine;

namespace Desktop.Hosting;

/// <summary>
/// The clock the engine reads: the wall clock, or with --fast one that moves exactly one frame (1/60 s)
/// each time the loop asks, so timers keep their meaning while nothing waits, except for the network.
/// Either stands still while the game is held (its window in the background).
/// </summary>
public sealed class FrameClock
{
    public const double FastFrameSeconds = 1.0 / 60.0;

    private readonly ManualClock? _manual;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private double _frameStart;

    /// <param name="fastStart">The simulated clock's local date and time at the first frame, with --fast.</param>
    public FrameClock(bool fast, DateTime fastStart)
    {
        _manual = fast ? new ManualClock(fastStart) : null;
        Clock = _manual ?? (IClock)new WallClock(_wall);
    }

    public IClock Clock { get; }
    public bool IsFast => _manual is not null;
    public bool IsHeld { get; private set; }

    /// <summary>Called at the top of each frame; a fast clock keeps to wall time while a request is out.</summary>
    public void Tick(Runtime runtime)
    {
        if (!IsHeld) _manual?.Step(FastFrameSeconds, runtime.Web.InFlight > 0);
        _frameStart = Clock.Now;
    }

    /// <summary>Stops the clock until <see cref="Release"/>: the time in between never happened for the game.</summary>
    public void Hold()
    {
        IsHeld = true;
        _wall.Stop();
    }

    public void Release()
    {
        IsHeld = false;
        _wall.Start();
    }

    /// <summary>Without a window to pace it, a frame on the wall clock waits out the rest of its share of a second.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        if (IsFast || targetFrameRate <= 0) return;
        var remaining = _frameStart + 1.0 / targetFrameRate - Clock.Now;
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }

    /// <summary>Wall time that a stopped watch holds still; the date and time of day stay the machine's.</summary>
    private sealed class WallClock(Stopwatch watch) : IClock
    {
        public double Now => watch.Elapsed.TotalSeconds;
        public DateTime LocalNow => DateTime.Now;
    }
}
