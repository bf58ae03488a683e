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

    private readonly ConcurrentQueue<DecodedFrame> ready = new();
    private readonly ConcurrentQueue<byte[]> free = new();
    private readonly SemaphoreSlim freeSlots = new(0, BufferCount);
    private readonly CancellationTokenSource stop = new();
    private readonly string input;
    private readonly bool loop;
    private readonly double startAt;
    private readonly (int Width, int Height)? requestedSize;
    private Process? process;
    private volatile string? error;
    private volatile bool finished;
    private volatile bool started;
    // Counts frames queued and the end of decoding, for a main loop that waits for them.
    private readonly object progressGate = new();
    private long progress;

    public VideoDecoder(string input, bool loop, double startAt, (int Width, int Height)? size)
    {
        this.input = input;
        this.loop = loop;
        this.startAt = Math.Max(0, startAt);
        requestedSize = size;
        new Thread(Run) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    /// <summary>Known once the first frame is decoded.</summary>
    public VideoInfo Info { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The first frame is decoded (or the clip failed).</summary>
    public bool Started => started;
    /// <summary>Why decoding failed, once it has.</summary>
    public string? Error => error;
    /// <summary>ffmpeg reached the clip's end and every frame is queued.</summary>
    public bool Finished => finished;
    public double FrameSeconds => 1.0 / Info.FramesPerSecond;

    public bool TryPeek(out DecodedFrame frame) => ready.TryPeek(out frame);

    /// <summary>How far decoding has come; pass it to <see cref="WaitForProgress"/>.</summary>
    public long Progress
    {
        get { lock (progressGate) return progress; }
    }

    /// <summary>Blocks until a frame is queued, decoding ends or fails after <paramref name="seen"/>; false after <paramref name="limit"/>.</summary>
    public bool WaitForProgress(long seen, TimeSpan limit)
    {
        lock (progressGate)
        {
            while (progress == seen)
                if (!Monitor.Wait(progressGate, limit)) return false;
            return true;
        }
    }

    private void Progressed()
    {
        lock (progressGate)
        {
            progress++;
            Monitor.PulseAll(progressGate);
        }
    }

    /// <summary>Takes the oldest frame; give its buffer back with <see cref="Release"/>.</summary>
    public bool TryTake(out DecodedFrame frame) => ready.TryDequeue(out frame);

    public void Release(byte[] buffer)
    {
        free.Enqueue(buffer);
        freeSlots.Release();
    }

    private void Run()
    {
        try { Decode(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
        {
            if (!stop.IsCancellationRequested) Fail(e.Message);
        }
    }

    private void Decode()
    {
        if (Ffmpeg.Program is not { } program)
        {
            Fail("ffmpeg is not installed");
            return;
        }
        if (VideoInfo.Probe(input, out var probeError) is not { } info)
        {
            Fail(probeError);
            return;
        }
        Info = info;
        (Width, Height) = requestedSize ?? Fit(info.Width, info.Height);
        var frameBytes = Width * Height * 4;
        for (var i = 0; i < BufferCount; i++) Release(new byte[frameBytes]);
        if (stop.IsCancellationRequested) return;

        var running = Ffmpeg.Start(program, Arguments(info));
        if (running is null)
        {
            Fail("ffmpeg could not be started");
            return;
        }
        Volatile.Write(ref process, running);
        if (stop.IsCancellationRequested)
        {
            Ffmpeg.Kill(TakeProcess());
            return;
        }
        var errors = running.StandardError.ReadToEndAsync();
        var output = running.StandardOutput.BaseStream;
        long index = 0;
        while (!stop.IsCancellationRequested)
        {
            freeSlots.Wait(stop.Token);
            free.TryDequeue(out var buffer);
            if (!ReadFrame(output, buffer!))
            {
                free.Enqueue(buffer!);
                break;
            }
            ready.Enqueue(new DecodedFrame(buffer!, startAt + index++ / info.FramesPerSecond));
            started = true;
            Progressed();
        }
        if (stop.IsCancellationRequested) return;
        running.WaitForExit();
        var exitCode = running.ExitCode;
        var firstError = VideoInfo.FirstLine(errors.Result);
        Ffmpeg.Kill(TakeProcess());
        if (exitCode != 0 || index == 0)
            Fail(firstError is { Length: > 0 } ? firstError : index == 0 ? "no frame could be decoded" : $"ffmpeg exited with {exitCode}");
        else
            finished = true;
        Progressed();
    }

    private Process? TakeProcess() => Interlocked.Exchange(ref process, null);

    private IEnumerable<string> Arguments(VideoInfo info)
    {
        string[] head = ["-v", "error", "-nostdin", "-xerror", "-protocol_whitelist", Ffmpeg.InputProtocols];
        foreach (var argument in head) yield return argument;
        if (loop) { yield return "-stream_loop"; yield return "-1"; }
        if (startAt > 0) { yield return "-ss"; yield return startAt.ToString("0.###", CultureInfo.InvariantCulture); }
        yield return "-i";
        yield return input;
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
        error = string.IsNullOrWhiteSpace(message) ? "decoding failed" : message;
        started = true;
        Progressed();
    }

    public void Dispose()
    {
        stop.Cancel();
        Ffmpeg.Kill(TakeProcess());
    }
}
