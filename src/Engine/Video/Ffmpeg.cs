using System.Diagnostics;

namespace Engine;

/// <summary>
/// The system's ffmpeg and ffprobe programs, found once on the PATH. They are always started with an
/// argument list (never through a shell) and read only local files or http and https addresses.
/// </summary>
internal static class Ffmpeg
{
    private static readonly Lazy<string?> FfmpegPath = new(() => FindOnPath("ffmpeg"));
    private static readonly Lazy<string?> FfprobePath = new(() => FindOnPath("ffprobe"));
    private static int _missingReported;

    /// <summary>Protocols an input may use; "file:" paths and web addresses only.</summary>
    public const string InputProtocols = "file,http,https,tcp,tls,crypto";

    public static string? Program => Report(FfmpegPath.Value, "ffmpeg");
    public static string? Probe => Report(FfprobePath.Value, "ffprobe");

    /// <summary>
    /// The source as ffmpeg should read it: a web address as it is, a file as an absolute "file:" path so
    /// that no name is taken for an option or another protocol. None for anything else.
    /// </summary>
    public static string? InputFor(string source)
    {
        if (string.IsNullOrWhiteSpace(source) || source.Contains('\0')) return null;
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri;
        if (!Path.IsPathRooted(source)) return null;
        return "file:" + Path.GetFullPath(source);
    }

    public static Process? Start(string program, IEnumerable<string> arguments, bool redirectInput = false)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = redirectInput,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try { return Process.Start(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[Video] Could not start {Path.GetFileName(program)}: {e.Message}");
            return null;
        }
    }

    /// <summary>Ends a process without waiting for it.</summary>
    public static void Kill(Process? process)
    {
        if (process is null) return;
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        process.Dispose();
    }

    private static string? Report(string? path, string name)
    {
        if (path is null && Interlocked.Exchange(ref _missingReported, 1) == 0)
            Log.Warning($"[Video] {name} was not found on the PATH: videos and downloaded images cannot be decoded.");
        return path;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
