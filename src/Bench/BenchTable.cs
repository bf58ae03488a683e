namespace Bench;

/// <summary>One row per measurement: what, the figure, its target and whether it met it.</summary>
public sealed class BenchTable
{
    private readonly List<(string Area, string Measure, string Value, string Target, bool? Met)> _rows = [];

    public void Add(string area, string measure, string value, string target = "", bool? met = null) =>
        _rows.Add((area, measure, value, target, met));

    public void Print()
    {
        string[] header = ["area", "measure", "value", "target", "met"];
        var cells = _rows.Select(r => new[] { r.Area, r.Measure, r.Value, r.Target, r.Met switch { true => "yes", false => "NO", null => "" } }).ToList();
        var widths = header.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
        Console.WriteLine(string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))));
        Console.WriteLine(string.Join("-+-", widths.Select(w => new string('-', w))));
        foreach (var row in cells) Console.WriteLine(string.Join(" | ", row.Select((c, i) => c.PadRight(widths[i]))));
    }
}

/// <summary>Timing and allocation of a repeated action: median and 99th percentile over many runs.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P99Ms, double BytesPerRun);

    /// <param name="allThreads">Count the bytes of every thread, for work spread over workers; otherwise only
    /// this thread's, which runtime housekeeping on other threads cannot blur.</param>
    public static Result Repeat(Action action, int warmup, int runs, bool allThreads = false)
    {
        for (var i = 0; i < warmup; i++) action();
        var times = new double[runs];
        GC.Collect();
        var bytesBefore = AllocatedBytes(allThreads);
        for (var i = 0; i < runs; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            action();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = AllocatedBytes(allThreads) - bytesBefore;
        Array.Sort(times);
        return new Result(times[runs / 2], times[Math.Min(runs - 1, (int)(runs * 0.99))], bytes / (double)runs);
    }

    private static long AllocatedBytes(bool allThreads) =>
        allThreads ? GC.GetTotalAllocatedBytes(precise: true) : GC.GetAllocatedBytesForCurrentThread();
}
