using System.Text.Json;
using Backend.Hosting;

namespace Backend.Endpoints;

/// <summary>
/// GET /api/RemoteConfig: one flat object of remote key to text value, read from remote-config.json in the data
/// folder at every request so it can be edited while the backend runs. A missing or unreadable file serves {}.
/// </summary>
public static class RemoteConfigEndpoints
{
    /// <summary>The game's own built-in values, written on first start so there is a file to edit; serving them changes nothing.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["ads_interval"] = "25", ["mini_games"] = "012345678", ["OneTimeOffer"] = "5", ["watchAndGet"] = "4", ["level2Room"] = "25",
        ["skipLevelRv"] = "1", ["smallChestRoom"] = "3", ["dailyJackpotRv"] = "0", ["keysOn"] = "1", ["pushNotifications"] = "0",
    };

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static void WriteDefaultsWhenMissing(string path)
    {
        if (File.Exists(path)) return;
        // Backends starting together on one folder: the first one writes it, the others find it there.
        try
        {
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            JsonSerializer.Serialize(file, Defaults, Indented);
        }
        catch (IOException) when (File.Exists(path)) { }
    }

    public static void Map(WebApplication app) => app.MapGet("/api/RemoteConfig", (BackendOptions options, ILoggerFactory loggers) =>
        Results.Json(Read(options.RemoteConfigPath, loggers.CreateLogger("RemoteConfig"))));

    internal static Dictionary<string, string> Read(string path, ILogger logger)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                logger.RemoteConfigIsNotAnObject(path);
                return values;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var text = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                    _ => null,
                };
                if (text is null) logger.RemoteKeyLeftOut(property.Name);
                else values[property.Name] = text;
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            logger.RemoteConfigUnreadable(path, e.Message);
            values.Clear();
        }
        return values;
    }
}
