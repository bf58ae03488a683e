using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>A decoded picture: its pixel buffer and its time from the clip's start, in seconds.</summary>
internal readonly record struct DecodedFrame(byte[] Pixels, double Time);

/// <summary>
/// One run of ffmpeg over a clip, on a worker thread: it probes the clip, then decodes raw RGBA frames
/// at a fixed size into a small pool of buffers. The main loop takes frames without ever waiting; when
/// it holds every buffer the worker (and so ffmpeg) waits instead.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    public const int BufferCount = 3;
    private const int LongestSide = 1920;

    private readonly ConcurrentQueue<DecodedFrame> _ready = new();
    private readonly ConcurrentQueue<byte[]> _free = new();
    private readonly SemaphoreSlim _freeSlots = new(0, BufferCount);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _input;
    private readonly bool _loop;
    private readonly double _startAt;
    private readonly (int Width, int Height)? _requestedSize;
    private Process? _process;
    private volatile string? _error;
    private volatile bool _finished;
    private volatile bool _started;
    // Counts frames queued and the end of decoding, for a main loop that waits for them.
    private readonly object _progressGate = new();
    private long _progress;

    public VideoDecoder(string input, bool loop, double startAt, (int Width, int Height)? size)
    {
        _input = input;
        _loop = loop;
        _startAt = Math.Max(0, startAt);
        _requestedSize = size;
        new Thread(Run) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    /// <summary>Known once the first frame is decoded.</summary>
    public VideoInfo Info { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The first frame is decoded (or the clip failed).</summary>
    public bool Started => _started;
    /// <summary>Why decoding failed, once it has.</summary>
    public string? Error => _error;
    /// <summary>ffmpeg reached the clip's end and every frame is queued.</summary>
    public bool Finished => _finished;
    public double FrameSeconds => 1.0 / Info.FramesPerSecond;

    public bool TryPeek(out DecodedFrame frame) => _ready.TryPeek(out frame);

    /// <summary>How far decoding has come; pass it to <see cref="WaitForProgress"/>.</summary>
    public long Progress
    {
        get { lock (_progressGate) return _progress; }
    }

    /// <summary>Blocks until a frame is queued, decoding ends or fails after <paramref name="seen"/>; false after <paramref name="limit"/>.</summary>
    public bool WaitForProgress(long seen, TimeSpan limit)
    {
        lock (_progressGate)
        {
            while (_progress == seen)
                if (!Monitor.Wait(_progressGate, limit)) return false;
            return true;
        }
    }

    private void Progressed()
    {
        lock (_progressGate)
        {
            _progress++;
            Monitor.PulseAll(_progressGate);
        }
    }

    /// <summary>Takes the oldest frame; give its buffer back with <see cref="Release"/>.</summary>
    public bool TryTake(out DecodedFrame frame) => _ready.TryDequeue(out frame);

    public void Release(byte[] buffer)
    {
        _free.Enqueue(buffer);
        _freeSlots.Release();
    }

    private void Run()
    {
        try { Decode(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
        {
            if (!_stop.IsCancellationRequested) Fail(e.Message);
        }
    }

    private void Decode()
    {
        if (Ffmpeg.Program is not { } program)
        {
            Fail("ffmpeg is not installed");
            return;
        }
        if (VideoInfo.Probe(_input, out var probeError) is not { } info)
        {
            Fail(probeError);
            return;
        }
        Info = info;
        (Width, Height) = _requestedSize ?? Fit(info.Width, info.Height);
        var frameBytes = Width * Height * 4;
        for (var i = 0; i < BufferCount; i++) Release(new byte[frameBytes]);
        if (_stop.IsCancellationRequested) return;

        var running = Ffmpeg.Start(program, Arguments(info));
        if (running is null)
        {
            Fail("ffmpeg could not be started");
            return;
        }
        Volatile.Write(ref _process, running);
        if (_stop.IsCancellationRequested)
        {
            Ffmpeg.Kill(TakeProcess());
            return;
        }
        var errors = running.StandardError.ReadToEndAsync();
        var output = running.StandardOutput.BaseStream;
        long index = 0;
        while (!_stop.IsCancellationRequested)
        {
            _freeSlots.Wait(_stop.Token);
            _free.TryDequeue(out var buffer);
            if (!ReadFrame(output, buffer!))
            {
                _free.Enqueue(buffer!);
                break;
            }
            _ready.Enqueue(new DecodedFrame(buffer!, _startAt + index++ / info.FramesPerSecond));
            _started = true;
            Progressed();
        }
        if (_stop.IsCancellationRequested) return;
        running.WaitForExit();
        var exitCode = running.ExitCode;
        var firstError = VideoInfo.FirstLine(errors.Result);
        Ffmpeg.Kill(TakeProcess());
        if (exitCode != 0 || index == 0)
            Fail(firstError is { Length: > 0 } ? firstError : index == 0 ? "no frame could be decoded" : $"ffmpeg exited with {exitCode}");
        else
            _finished = true;
        Progressed();
    }

    private Process? TakeProcess() => Interlocked.Exchange(ref _process, null);

    private IEnumerable<string> Arguments(VideoInfo info)
    {
        string[] head = ["-v", "error", "-nostdin", "-xerror", "-protocol_whitelist", Ffmpeg.InputProtocols];
        foreach (var argument in head) yield return argument;
        if (_loop) { yield return "-stream_loop"; yield return "-1"; }
        if (_startAt > 0) { yield return "-ss"; yield return _startAt.ToString("0.###", CultureInfo.InvariantCulture); }
        yield return "-i";
        yield return _input;
        yield return "-an";
        yield return "-vf";
        // Letterboxed into the frame, so a clip of another shape is not stretched.
        yield return $"scale={Width}:{Height}:force_original_aspect_ratio=decrease,pad={Width}:{Height}:(ow-iw)/2:(oh-ih)/2:color=black,format=rgba";
        yield return "-r";
        yield return info.FramesPerSecond.ToString("0.###", CultureInfo.InvariantCulture);
        yield return "-f";
        yield return "rawvideo";
        yield return "pipe:1";
    }

    private static bool ReadFrame(Stream output, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = output.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) return false;
            filled += read;
        }
        return true;
    }

    /// <summary>The clip's own size, made smaller when its longer side is beyond what a screen needs.</summary>
    private static (int, int) Fit(int width, int height)
    {
        var scale = Math.Min(1.0, LongestSide / (double)Math.Max(width, height));
        return (Even(width * scale), Even(height * scale));
    }

    private static int Even(double value) => Math.Max(2, (int)Math.Round(value / 2) * 2);

    private void Fail(string message)
    {
        _error = string.IsNullOrWhiteSpace(message) ? "decoding failed" : message;
        _started = true;
        Progressed();
    }

    public void Dispose()
    {
        _stop.Cancel();
        Ffmpeg.Kill(TakeProcess());
    }
}
