using Engine;

namespace Desktop.Crashes;

/// <summary>The last lines of the log, kept in memory for a crash report.</summary>
public sealed class RecentLog : ILogSink, IDisposable
{
    public const int Capacity = 200;

    private readonly string[] lines = new string[Capacity];
    private int next, count;

    private RecentLog() { }

    public static RecentLog Start()
    {
        var log = new RecentLog();
        Log.AddSink(log);
        return log;
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            foreach (var line in ConsoleLogSink.Format(level, message).Split('\n'))
            {
                lines[next] = line;
                next = (next + 1) % Capacity;
                count = Math.Min(count + 1, Capacity);
            }
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (lines)
        {
            var start = (next - count + Capacity) % Capacity;
            return Enumerable.Range(0, count).Select(i => lines[(start + i) % Capacity]).ToList();
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
