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

    private readonly string path;
    private readonly IClock source;
    private readonly SessionClock clock;
    private readonly LevelWatcher levels;
    private StreamWriter? file;
    private FrameLineWriter? lines;
    private HostFrame last;
    private int frame;

    /// <param name="source">The host's clock, read once a frame into the run's <paramref name="clock"/>.</param>
    /// <param name="printLevels">Also print the level lines (when no bots print their own).</param>
    public SessionRecorder(string path, SessionHeader header, IClock source, SessionClock clock, bool printLevels)
    {
        this.path = path;
        this.source = source;
        this.clock = clock;
        last = new HostFrame(header.Width, header.Height, Focused: true, Paused: false, default);
        levels = new LevelWatcher(header.LevelPrefix, line =>
        {
            if (printLevels) Log.Notice(line);
            Write(SessionFormat.LevelLine(frame, line));
        });
        file = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
        lines = new FrameLineWriter(file);
        Write(SessionFormat.HeaderLine(header));
    }

    public bool Finished => false;

    public HostFrame Pass(HostFrame now)
    {
        var moment = source.Now;
        try
        {
            if (lines is not null) WriteChanges(lines, now, moment);
            if (frame % FlushEveryFrames == 0) file?.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
        clock.Now = moment;
        last = now;
        levels.Look();
        frame++;
        return now;
    }

    private void WriteChanges(FrameLineWriter lines, in HostFrame now, double moment)
    {
        if (BitConverter.DoubleToInt64Bits(moment) != BitConverter.DoubleToInt64Bits(SessionClock.Expected(clock.Now)))
            lines.Begin(frame).Field("t", moment).End();
        if (now.Width != last.Width || now.Height != last.Height) lines.Begin(frame).Pair("screen", now.Width, now.Height).End();
        if (now.Focused != last.Focused) lines.Begin(frame).Field("focus", now.Focused).End();
        if (now.Paused != last.Paused) lines.Begin(frame).Field("paused", now.Paused).End();
        var pointer = now.Pointer;
        if (SameBits(pointer, last.Pointer)) return;
        lines.Begin(frame).Field("x", pointer.Position.X).Field("y", pointer.Position.Y);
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
            file?.Write(line);
            file?.Write('\n');
            file?.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        Log.Error($"[Recording] Writing {path} failed ({e.Message}); the session is no longer recorded.");
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
        lines = null;
    }

    /// <summary>Ends the file with the number of frames, which marks it complete.</summary>
    public void Dispose()
    {
        if (file is null) return;
        try
        {
            lines!.Begin(frame).Field("end", true).End();
            file.Dispose();
            file = null;
            Log.Notice($"record: {frame} frames in {path}");
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }
}
