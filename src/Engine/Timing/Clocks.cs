using System.Diagnostics;

namespace Engine;

/// <summary>
/// The host's clock: real time in seconds from an arbitrary start, and the device's local date and time.
/// Every clock the game reads comes from it, so a simulated run moves them all together.
/// </summary>
public interface IClock
{
    double Now { get; }
    DateTime LocalNow { get; }
}

/// <summary>The wall clock.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>
/// A clock that moves only when told to: tests and fast runs drive it. Its local date and time start from
/// the given moment, else the wall clock's, and move with it; tests may set them to any moment.
/// </summary>
public sealed class ManualClock(DateTime? localStart = null) : IClock
{
    private long _lastStep = Stopwatch.GetTimestamp();
    private DateTime _localAtZero = localStart ?? DateTime.Now;

    public double Now { get; private set; }

    public DateTime LocalNow
    {
        get => _localAtZero + TimeSpan.FromSeconds(Now);
        set => _localAtZero = value - TimeSpan.FromSeconds(Now);
    }

    public void Advance(double seconds) => Now += Math.Max(0, seconds);

    /// <summary>
    /// Moves one frame on. While the network is busy, or other real work must keep up, the frame also lasts
    /// its length in wall time: replies and their time limits run on wall time, and a simulated clock must
    /// not outrun them.
    /// </summary>
    public void Step(double seconds, bool keepToWallTime)
    {
        if (keepToWallTime)
        {
            var left = seconds - Stopwatch.GetElapsedTime(_lastStep).TotalSeconds;
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        _lastStep = Stopwatch.GetTimestamp();
        Advance(seconds);
    }
}
