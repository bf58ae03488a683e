namespace Engine;

/// <summary>How much a line matters; <see cref="Notice"/> is a plain line meant for whoever watches the console.</summary>
public enum LogLevel { Info, Notice, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's log. Sinks are process-wide; the console sink is on by default.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    /// <summary>The least a line must matter to reach the console; other sinks (the log file) take every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Notice(string message) => Write(LogLevel.Notice, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var current = _sinks;
        foreach (var sink in current) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Turns the console output on or off (headless soak runs keep it quiet).</summary>
    public static bool ConsoleEnabled
    {
        get => _sinks.OfType<ConsoleLogSink>().Any();
        set
        {
            if (value == ConsoleEnabled) return;
            lock (Gate) _sinks = value ? [.. _sinks, new ConsoleLogSink()] : _sinks.Where(s => s is not ConsoleLogSink).ToArray();
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < Log.ConsoleLevel) return;
        var writer = level <= LogLevel.Notice ? Console.Out : Console.Error;
        writer.WriteLine(Format(level, message));
    }

    /// <summary>A line as the console and the log file show it: warnings and errors carry their level.</summary>
    public static string Format(LogLevel level, string message) => level <= LogLevel.Notice ? message : $"{level}: {message}";
}

/// <summary>Collects log lines while it is alive; tests use it to check what the system said.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.Select(l => l.Message).ToList(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (_lines) return _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
