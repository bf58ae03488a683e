using System.Text.Json;
using Engine;

namespace Desktop.Hosting;

/// <summary>
/// The maker's backend address: from the command line, else from "backend.json" in the data folder
/// ({"backend": "http://127.0.0.1:5080"}), else none and the game plays offline.
/// </summary>
public static class BackendAddress
{
    public const string FileName = "backend.json";

    /// <summary>An absolute http or https address without its trailing slash.</summary>
    public static bool TryNormalize(string? text, out string address)
    {
        address = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        address = text!.TrimEnd('/');
        return true;
    }

    public static string? Resolve(string? fromCommandLine, string dataFolder) => fromCommandLine ?? ReadFile(dataFolder);

    private static string? ReadFile(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            if (json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("backend", out var value)
                && value.ValueKind == JsonValueKind.String
                && TryNormalize(value.GetString(), out var address))
                return address;
            Log.Warning($"[Backend] {path} has no http or https \"backend\" address; playing offline.");
        }
        // Text that is not UTF-8 fails only when the value is read, as an invalid operation.
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Backend] {path} could not be read ({e.Message}); playing offline.");
        }
        return null;
    }
}
