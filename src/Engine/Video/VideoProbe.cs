/*
 * Asks ffprobe for key=value lines about a clip and turns them into a VideoInfo. Probe starts the
 * process, blocks until its output ends and hands the text to Parse, which reads values through
 * Rate and Number. Failure gives null and a one-line reason in error, from ffprobe's own messages
 * where there are any. Unreadable numbers count as zero, so Parse decides what to reject or
 * replace.
 */
using System.Globalization;

namespace Engine;

/// <summary>What ffprobe tells of a clip's first video stream: its size, frame rate and length.</summary>
internal readonly record struct VideoInfo(int Width, int Height, double FramesPerSecond, double Length)
{
    public const double DefaultFramesPerSecond = 30;
    private const double MaxFramesPerSecond = 60;

    /// <summary>Runs ffprobe (on the calling worker thread); none when the source has no readable video.</summary>
    public static VideoInfo? Probe(string input, out string error)
    {
        error = "";
        if (Ffmpeg.Probe is not { } probe)
        {
            error = "ffprobe is not installed";
            return null;
        }
        using var process = Ffmpeg.Start(probe,
        [
            "-v", "error", "-protocol_whitelist", Ffmpeg.InputProtocols, "-select_streams", "v:0",
            "-show_entries", "stream=width,height,r_frame_rate,duration:format=duration", "-of", "default=nw=1", input,
        ]);
        if (process is null)
        {
            error = "ffprobe could not be started";
            return null;
        }
        // Drained in the background while stdout is read below; reading the two in turn could
        // leave ffprobe blocked on a full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) Ffmpeg.Kill(process);
        if (process.HasExited && process.ExitCode == 0 && Parse(output) is { } info) return info;
        error = FirstLine(errors.IsCompleted ? errors.Result : "") is { Length: > 0 } line ? line : "no readable video stream";
        return null;
    }

    internal static VideoInfo? Parse(string output)
    {
        int width = 0, height = 0;
        double fps = 0, streamLength = 0, formatLength = 0;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            var equals = line.IndexOf('=');
            if (equals <= 0) continue;
            var (key, value) = (line[..equals], line[(equals + 1)..]);
            switch (key)
            {
                case "width": int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out width); break;
                case "height": int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out height); break;
                case "r_frame_rate": fps = Rate(value); break;
                // The stream's length comes first; the container's is the fallback.
                case "duration" when streamLength <= 0: streamLength = Number(value); break;
                case "duration": formatLength = Number(value); break;
            }
        }
        // A missing or unreadable size is still 0 here and means no video, whereas a missing rate
        // or length is only replaced.
        if (width <= 0 || height <= 0) return null;
        if (!(fps > 0)) fps = DefaultFramesPerSecond;
        var length = streamLength > 0 ? streamLength : formatLength;
        // A 120 fps stream is reported as 60; a Length of 0 means the length is unknown.
        return new VideoInfo(width, height, Math.Min(fps, MaxFramesPerSecond), length > 0 ? length : 0);
    }

    /// <summary>
    /// Takes a fraction or a plain number: "30000/1001" gives about 29.97, and "0/0" gives 0, which
    /// Parse turns into 30.
    /// </summary>
    private static double Rate(string value)
    {
        var slash = value.IndexOf('/');
        if (slash < 0) return Number(value);
        var top = Number(value[..slash]);
        var bottom = Number(value[(slash + 1)..]);
        return bottom > 0 ? top / bottom : 0;
    }

    /// <summary>
    /// Gives 0 for text such as "N/A", so a stream without a length leaves the next duration line
    /// to supply it.
    /// </summary>
    private static double Number(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) ? number : 0;

    internal static string FirstLine(string text)
    {
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        return line.Length > 200 ? line[..200] : line;
    }
}
