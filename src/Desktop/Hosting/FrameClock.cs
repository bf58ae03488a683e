using Engine;

namespace Desktop.Hosting;

/// <summary>
/// The clock the engine reads: the real one, or with --fast one that moves exactly one frame (1/60 s)
/// each time the loop asks, so timers keep their meaning while nothing waits.
/// </summary>
public sealed class FrameClock
{
    public const double FastFrameSeconds = 1.0 / 60.0;

    private readonly ManualClock? manual;

    public FrameClock(bool fast)
    {
        manual = fast ? new ManualClock() : null;
        Clock = manual ?? (IClock)new StopwatchClock();
    }

    public IClock Clock { get; }
    public bool IsFast => manual is not null;

    /// <summary>Called at the top of each frame.</summary>
    public void Tick() => manual?.Advance(FastFrameSeconds);
}
