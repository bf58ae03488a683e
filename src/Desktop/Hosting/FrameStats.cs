using System.Diagnostics;
using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// Wall-clock frame times of a run in 0.1 ms bins (anything past a second in the last bin), so a long
/// run is measured without keeping or allocating per frame; <see cref="Summary"/> reads the figures.
/// </summary>
public sealed class FrameStats
{
    private const double BinSeconds = 0.0001;
    private readonly int[] _bins = new int[10_001];
    private readonly Stopwatch _run = Stopwatch.StartNew();
    private long _lastTicks;
    private int _marks;

    /// <summary>Marks the end of a frame; the first mark only starts the count.</summary>
    public void FrameEnded()
    {
        var now = _run.ElapsedTicks;
        if (_marks++ > 0) Add((now - _lastTicks) / (double)Stopwatch.Frequency);
        _lastTicks = now;
    }

    public void Add(double frameSeconds)
    {
        _bins[Math.Clamp((int)(frameSeconds / BinSeconds), 0, _bins.Length - 1)]++;
        Frames++;
    }

    public int Frames { get; private set; }

    /// <summary>The frame time below which the given fraction of frames fall, in milliseconds.</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return 0;
        var rank = (int)Math.Ceiling(fraction * Frames);
        var seen = 0;
        for (var bin = 0; bin < _bins.Length; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank) return (bin + 0.5) * BinSeconds * 1000;
        }
        return _bins.Length * BinSeconds * 1000;
    }

    public string Summary()
    {
        var seconds = _run.Elapsed.TotalSeconds;
        var fps = seconds > 0 ? Frames / seconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames, frame time median {Percentile(0.5):F1} ms, 99th percentile {Percentile(0.99):F1} ms, {fps:F1} fps");
    }
}
