using System.Reflection;
using Engine;

namespace Desktop.Hosting.Recording;

/// <summary>
/// A run under --record or --replay, from the command line to the exit code: it sets the options a replay
/// needs, starts a replay from the recorded settings in a fresh data folder, gives the run its clock and
/// the tap that sits in the frame loop.
/// </summary>
public sealed class SessionRun : IDisposable
{
    private const string SettingsFileName = "settings.db";

    private readonly Recording? _recording;
    private readonly string? _recordPath;
    private SessionClock? _clock;
    private SessionRecorder? _recorder;
    private SessionReplayer? _replayer;

    private SessionRun(Recording? recording, string? recordPath)
    {
        _recording = recording;
        _recordPath = recordPath;
    }

    public static string ProgramVersion { get; } =
        typeof(SessionRun).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public ISessionTap? Tap => (ISessionTap?)_recorder ?? _replayer;

    /// <summary>
    /// Reads a replay's file and takes the seed, view size and SDK switches it ran with, in a fresh
    /// temporary data folder unless one is given; a recording without --seed gets one. None without either
    /// option; on a problem, none and the reason.
    /// </summary>
    public static SessionRun? Prepare(ref DesktopOptions options, out string? error)
    {
        error = null;
        if (options.ReplayPath is { } path)
        {
            if (options.RecordPath is not null || options.Autoplay || options.Tour is not null || options.Demo)
            {
                error = "--replay plays a recorded session back, so it cannot go with --record, --autoplay, --tour or --demo";
                return null;
            }
            if (SessionReader.Read(path, out error) is not { } read) return null;
            var header = read.Header;
            options = options with
            {
                Seed = header.Seed,
                Width = header.Width,
                Height = header.Height,
                AdFillRate = header.AdFillRate,
                Tester = header.Tester,
                DataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N")),
            };
            return new SessionRun(read, null);
        }
        if (options.RecordPath is not { } file) return null;
        options = options with { Seed = options.Seed ?? Random.Shared.Next() };
        return new SessionRun(null, file);
    }

    /// <summary>A replay starts from the recorded settings, and only in a folder that holds none of its own: it must not write over a player's progress.</summary>
    public string? PrepareDataFolder(string dataFolder)
    {
        if (_recording is null) return null;
        if (File.Exists(Path.Combine(dataFolder, SettingsFileName)))
            return $"the data folder {dataFolder} already holds settings; a replay starts from the recorded ones in a fresh folder (give an empty --data-dir, or none for a temporary one)";
        using var store = new SettingsStore(dataFolder);
        foreach (var setting in _recording.Header.Settings)
            if (!store.TryRestore(setting)) Log.Warning($"[Recording] The recorded setting '{setting.Key}' ({setting.Value}) is not a {SessionFormat.KindName(setting.Kind)}; it was left out.");
        Log.Notice($"replay: {_recording.FrameCount} frames recorded by {_recording.Header.Program}, on the data folder {dataFolder}");
        if (_recording.Header.Program != ProgramVersion)
            Log.Warning($"[Recording] This is {ProgramVersion}; the session was recorded by {_recording.Header.Program}, so the replay may part from it.");
        return null;
    }

    /// <summary>The clock the engine reads: the host's, taken once a frame, or the recorded one.</summary>
    public SessionClock CreateClock(IClock host) => _clock = _recording is { Header: var header }
        ? new SessionClock(header.ClockStart, header.LocalStart)
        : new SessionClock(host.Now, host.LocalNow);

    /// <summary>Opens the recording with the settings as the engine found them; the reason when the file cannot be made.</summary>
    public string? Start(Runtime runtime, IClock host, DesktopOptions options)
    {
        var sessionClock = _clock ?? throw new InvalidOperationException("The session's clock is made before the engine.");
        if (_recording is not null)
        {
            _replayer = new SessionReplayer(_recording, sessionClock);
            return null;
        }
        var header = new SessionHeader(ProgramVersion, options.Seed!.Value, options.Autoplay, options.AdFillRate, options.Tester,
            runtime.ScreenWidth, runtime.ScreenHeight, sessionClock.Now, sessionClock.LocalNow, runtime.Settings.Snapshot());
        try
        {
            _recorder = new SessionRecorder(_recordPath!, header, host, sessionClock, printLevels: !options.Autoplay);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--record could not write {_recordPath} ({e.Message})";
        }
    }

    /// <summary>The exit code: a replay's own verdict, else the run's.</summary>
    public int Finish(int exitCode)
    {
        _recorder?.Dispose();
        _recorder = null;
        return _replayer?.Report() ?? exitCode;
    }

    public void Dispose() => _recorder?.Dispose();
}
