/*
 * Keeps formatted log lines in a fixed ring that overwrites its oldest entry once full. Start
 * registers the sink and Dispose removes it; Write and Lines share one lock, so a report can be
 * taken while other threads log.
 */
using Engine;

namespace Desktop.Crashes;

/// <summary>The last lines of the log, kept in memory for a crash report.</summary>
public sealed class RecentLog : ILogSink, IDisposable
{
    public const int Capacity = 200;

    private readonly string[] _lines = new string[Capacity];
    private int _next, _count;

    private RecentLog() { }

    public static RecentLog Start()
    {
        var log = new RecentLog();
        Log.AddSink(log);
        return log;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            foreach (var line in ConsoleLogSink.Format(level, message).Split('\n'))
            {
                _lines[_next] = line;
                _next = (_next + 1) % Capacity;
                _count = Math.Min(_count + 1, Capacity);
            }
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (_lines)
        {
            // Adding Capacity keeps the sum from going negative: a full ring with _next 50 starts
            // at 50, three lines with _next 3 start at 0.
            var start = (_next - _count + Capacity) % Capacity;
            return Enumerable.Range(0, _count).Select(i => _lines[(start + i) % Capacity]).ToList();
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
