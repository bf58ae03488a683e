using System.Diagnostics;

namespace Engine;

/// <summary>Facts and services of the device the game runs on; tests supply their own.</summary>
public interface IPlatform
{
    DateTime LocalNow { get; }
    string DeviceId { get; }
    string AdvertisingId { get; }
    string SystemLanguage { get; }
    bool IsNetworkReachable { get; }
    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    bool OpenUrl(string url);
}

/// <summary>
/// The desktop's facts: the local time of the host's clock, an identifier kept in the data folder, the
/// system's language and browser.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly IClock _clock;

    public DesktopPlatform(string dataFolder, IClock clock)
    {
        _clock = clock;
        DeviceId = StoredIdentifier(dataFolder, "device-id");
        AdvertisingId = StoredIdentifier(dataFolder, "advertising-id");
    }

    public DateTime LocalNow => _clock.LocalNow;
    public string DeviceId { get; }
    public string AdvertisingId { get; }
    public string SystemLanguage { get; } = LocaleLanguage.FromEnvironment();
    /// <summary>
    /// Advisory only: a machine with nothing but loopback still reaches a backend on it, and a dead
    /// network shows up as a failed request within its time limit.
    /// </summary>
    public bool IsNetworkReachable =>
        System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
        || System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces().Length > 0;

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"[Platform] Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[Platform] Could not open a browser: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The identifier kept in the file; a new one is made and stored when there is none. One that
    /// cannot be read or stored (no permission, a folder of that name) gives a new one for this run only.</summary>
    private static string StoredIdentifier(string dataFolder, string name)
    {
        var file = Path.Combine(dataFolder, name);
        try
        {
            if (File.Exists(file) && Guid.TryParse(File.ReadAllText(file).Trim(), out var existing)) return existing.ToString();
            var fresh = Guid.NewGuid().ToString();
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(file, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Platform] The {name} file {file} could not be read or written ({e.Message}); this run uses a new identifier.");
            return Guid.NewGuid().ToString();
        }
    }
}

/// <summary>Where the game keeps its persistent data: --data-dir, else TOLVO_DATA_DIR, else the user's data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TOLVO_DATA_DIR";

    public static string Resolve(string? commandLineValue)
    {
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.Combine(baseFolder, "tolvo-kids-game");
    }
}
