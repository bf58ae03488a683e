using System.Text.Json;
using Engine;

namespace Desktop.Hosting;

/// <summary>Where the window was and how big, kept in the data folder so the next start opens it the same way.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    private const int SmallestSide = 64, LargestSide = 8192;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The saved placement; none when there is no file, and none with a log line when it cannot be read.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (placement is { Width: >= SmallestSide and <= LargestSide, Height: >= SmallestSide and <= LargestSide }) return placement;
            Log.Warning($"[Window] {path} holds no usable window size; the window opens at its default size.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"[Window] {path} could not be read ({e.Message}); the window opens at its default size.");
        }
        return null;
    }

    public void Save(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Window] The window's place could not be saved to {path} ({e.Message}).");
        }
    }
}
