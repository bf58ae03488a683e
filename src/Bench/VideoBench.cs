/*
 * Generates a test clip with ffmpeg, plays it in a headless host and times the engine step for
 * each video frame. Decoding happens in real time on another thread, so Paced sleeps for one
 * frame's length before every timed step; without that the loop would outrun the decoder and
 * mostly time steps with no new picture. Run owns the temporary folder and removes it at the end,
 * and a machine that cannot make the clip gets a skipped row.
 */
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// Main-thread cost of playing a 360 × 640 clip at 30 frames a second through the engine's video player
/// (ffmpeg decoding on its worker): one engine frame per video frame, each showing a new picture.
/// </summary>
public static class VideoBench
{
    private const int Frames = 240;
    private const double FrameSeconds = 1.0 / 30;

    public static void Run(BenchTable table)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-videobench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var clip = MakeClip(folder);
            if (clip is null)
            {
                table.Add("video", "360x640 clip at 30 fps", "skipped: ffmpeg could not make the clip");
                return;
            }
            Measure(table, clip, folder);
        }
        finally
        {
            // A file still in use must not turn a finished bench into a failure, so an IOException
            // during clean-up is ignored.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Measure(BenchTable table, string clip, string folder)
    {
        Log.ConsoleEnabled = false;
        // Simulated time advances by one video frame per step, matching the real time that Paced
        // waits.
        using var host = new HeadlessHost(Path.Combine(folder, "data")) { FrameSeconds = (float)FrameSeconds };
        var texture = new RenderTexture(360, 640);
        var player = new SceneObject("Player").AddComponent<VideoPlayer>();
        player.Url = clip;
        player.IsLooping = true;
        player.TargetTexture = texture;
        player.Play();
        // Playback starts asynchronously, so the host is stepped until the player reports it, for
        // at most 20 real seconds.
        var watch = Stopwatch.StartNew();
        while (!player.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(5);
        }
        // About one second of playback passes before timing starts, so start-up work is left out.
        for (var i = 0; i < 30; i++) Paced(host);

        var times = new double[Frames];
        var shown = 0;
        GC.Collect();
        // Taken after the times array is allocated, and for this thread only, so neither the array
        // nor the decoder's thread counts towards the bytes per frame.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var version = texture.PixelVersion;
            times[i] = Paced(host);
            // A changed pixel version means the step put a new picture in the texture. The count
            // shows whether the timings really include picture updates.
            if (texture.PixelVersion != version) shown++;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Frames;
        Log.ConsoleEnabled = true;
        Array.Sort(times);
        var median = times[Frames / 2];
        table.Add("video", "main-thread frame, 360x640 clip at 30 fps (median)", $"{median:F3} ms", "< 2 ms", median < 2);
        // The index is (int)237.6 = 237, the third largest of the 240 sorted times.
        table.Add("video", "frame (p99)", $"{times[(int)(Frames * 0.99)]:F3} ms");
        table.Add("video", "managed bytes per frame", $"{bytes:F0} B", "0 B", bytes < 1);
        table.Add("video", "frames that showed a new picture", $"{shown} of {Frames}");
    }

    /// <summary>Waits out the rest of a video frame in real time (the decoder's time), then times one engine frame.</summary>
    private static double Paced(HeadlessHost host)
    {
        // The sleep is outside the timed part, so only the engine step is counted.
        Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        var start = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static string? MakeClip(string folder)
    {
        var clip = Path.Combine(folder, "bench.mp4");
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        // The clip lasts 4 seconds, or 120 frames, so the 240 timed frames rely on the player
        // looping.
        foreach (var argument in (string[])["-v", "error", "-nostdin", "-y", "-f", "lavfi", "-i", "testsrc2=s=360x640:r=30:d=4",
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", clip])
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            // Reading the error stream to its end before waiting keeps ffmpeg from blocking on a
            // full pipe.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? clip : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when ffmpeg cannot be launched, for example when it is not
            // installed; null makes Run report a skip.
            return null;
        }
    }
}
