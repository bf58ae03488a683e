namespace Engine;

/// <summary>
/// Every log line, into a file in the data folder as it is written, so a killed run keeps its log. The
/// previous run's file is kept beside it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";

    private readonly StreamWriter _writer;
    private bool _disposed;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>Starts the folder's log file and adds it to the log; none, with a warning, when the file cannot be written.</summary>
    public static FileLogSink? Start(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var sink = new FileLogSink(new StreamWriter(stream) { AutoFlush = true });
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Log] The log file {path} could not be written ({e.Message}); the log goes to the console only.");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_writer)
        {
            if (_disposed) return;
            try { _writer.WriteLine(ConsoleLogSink.Format(level, message)); }
            catch (IOException)
            {
                // A full disk stops the file, not the game.
                _disposed = true;
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (_writer)
        {
            _disposed = true;
            _writer.Dispose();
        }
    }
}
