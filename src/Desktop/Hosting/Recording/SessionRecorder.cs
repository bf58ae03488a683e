using Engine;
using Game.Autoplay;

namespace Desktop.Hosting.Recording;

/// <summary>
/// Keeps a session in a file as it is played: the header, then every change of the clock's pace, the
/// game view, focus, minimise and the pointer with its frame, and each finished level's line. A file that
/// cannot be written stops the recording with one log line; the game plays on.
/// </summary>
public sealed class SessionRecorder : ISessionTap, IDisposable
{
    /// <summary>Lines reach the disk at least this often, so a recording killed with the game keeps nearly all of it.</summary>
    private const int FlushEveryFrames = 60;

    private readonly string _path;
    private readonly IClock _source;
    private readonly SessionClock _clock;
    private readonly LevelWatcher _levels;
    private StreamWriter? _file;
    private FrameLineWriter? _lines;
    private HostFrame _last;
    private int _frame;

    /// <param name="source">The host's clock, read once a frame into the run's <paramref name="clock"/>.</param>
    /// <param name="printLevels">Also print the level lines (when no bots print their own).</param>
    public SessionRecorder(string path, SessionHeader header, IClock source, SessionClock clock, bool printLevels)
    {
        _path = path;
        _source = source;
        _clock = clock;
        _last = new HostFrame(header.Width, header.Height, Focused: true, Paused: false, default);
        _levels = new LevelWatcher(header.LevelPrefix, line =>
        {
            if (printLevels) Log.Notice(line);
            Write(SessionFormat.LevelLine(_frame, line));
        });
        _file = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
        _lines = new FrameLineWriter(_file);
        Write(SessionFormat.HeaderLine(header));
    }

    public bool Finished => false;

    public HostFrame Pass(HostFrame frame)
    {
        var moment = _source.Now;
        try
        {
            if (_lines is not null) WriteChanges(_lines, frame, moment);
            if (_frame % FlushEveryFrames == 0) _file?.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
        _clock.Now = moment;
        _last = frame;
        _levels.Look();
        _frame++;
        return frame;
    }

    private void WriteChanges(FrameLineWriter lines, in HostFrame now, double moment)
    {
        if (BitConverter.DoubleToInt64Bits(moment) != BitConverter.DoubleToInt64Bits(SessionClock.Expected(_clock.Now)))
            lines.Begin(_frame).Field("t", moment).End();
        if (now.Width != _last.Width || now.Height != _last.Height) lines.Begin(_frame).Pair("screen", now.Width, now.Height).End();
        if (now.Focused != _last.Focused) lines.Begin(_frame).Field("focus", now.Focused).End();
        if (now.Paused != _last.Paused) lines.Begin(_frame).Field("paused", now.Paused).End();
        var pointer = now.Sample;
        if (SameBits(pointer, _last.Sample)) return;
        lines.Begin(_frame).Field("x", pointer.Position.X).Field("y", pointer.Position.Y);
        if (pointer.Pressed) lines.Field("pressed", true);
        if (pointer.Held) lines.Field("held", true);
        if (pointer.Released) lines.Field("released", true);
        lines.End();
    }

    // Bit for bit: a replay must see -0 where the player's frame had it.
    private static bool SameBits(in PointerSample a, in PointerSample b) =>
        BitConverter.SingleToInt32Bits(a.Position.X) == BitConverter.SingleToInt32Bits(b.Position.X)
        && BitConverter.SingleToInt32Bits(a.Position.Y) == BitConverter.SingleToInt32Bits(b.Position.Y)
        && a.Held == b.Held && a.Pressed == b.Pressed && a.Released == b.Released;

    private void Write(string line)
    {
        try
        {
            _file?.Write(line);
            _file?.Write('\n');
            _file?.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        Log.Error($"[Recording] Writing {_path} failed ({e.Message}); the session is no longer recorded.");
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
        _lines = null;
    }

    /// <summary>Ends the file with the number of frames, which marks it complete.</summary>
    public void Dispose()
    {
        if (_file is null) return;
        try
        {
            _lines!.Begin(_frame).Field("end", true).End();
            _file.Dispose();
            _file = null;
            Log.Notice($"record: {_frame} frames in {_path}");
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }
}
