using Engine;

namespace Desktop.Hosting.Recording;

/// <summary>
/// The clock a recorded or replayed run reads: it stands still within a frame and moves only when the
/// session sets the frame's moment, so every read of a frame sees what the recording keeps. The local
/// date and time move with it from the moment the session started.
/// </summary>
public sealed class SessionClock : IClock
{
    private readonly double _start;
    private readonly DateTime _localAtStart;

    public SessionClock(double start, DateTime localAtStart)
    {
        _start = Now = start;
        _localAtStart = localAtStart;
    }

    public double Now { get; set; }
    public DateTime LocalNow => _localAtStart + TimeSpan.FromSeconds(Now - _start);

    /// <summary>The moment a frame is taken to follow the previous one at, so only other moments need writing down.</summary>
    public static double Expected(double previous) => previous + FrameClock.FastFrameSeconds;
}
