namespace TolvoSdk;

/// <summary>
/// Where the maker's services live for this run. Every service address is the backend's base address
/// followed by the service's path; with no base address the SDK plays offline on its local defaults.
/// </summary>
public static class SdkAddresses
{
    /// <summary>The backend's base address without a trailing slash, or none when offline.</summary>
    public static string? BackendBaseUrl { get; set; }

    public static bool IsOnline => !string.IsNullOrEmpty(BackendBaseUrl);

    /// <summary>The full address of a backend path, or none when offline.</summary>
    public static string? For(string path) => IsOnline ? BackendBaseUrl!.TrimEnd('/') + path : null;
}
