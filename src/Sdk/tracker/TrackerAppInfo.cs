using System.Reflection;

namespace TolvoSdk;

/// <summary>
/// The app's version and package identifier that every record carries. The start-up sets both from the
/// build's configuration; until then the version is the program's informational version and the bundle id
/// the persisted text setting "bundleId".
/// </summary>
public static class TrackerAppInfo
{
    public const string BundleIdSettingKey = "bundleId";

    private static string? _appVersion;
    private static string? _bundleId;

    public static string AppVersion
    {
        get => _appVersion ??= ProgramVersion();
        set => _appVersion = value;
    }

    public static string BundleId
    {
        get => _bundleId ?? Engine.Runtime.Current?.Settings.GetString(BundleIdSettingKey) ?? "";
        set => _bundleId = value;
    }

    private static string ProgramVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(TrackerAppInfo).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "";
        // Build metadata after '+' (a commit hash) is not part of the version players see.
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
