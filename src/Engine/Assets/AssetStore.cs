/*
 * Turns resource paths into files under one root folder and reads them as text or JSON, and keeps
 * templates in memory by path. Load goes through LoadText, which goes through Resolve, so a
 * missing file is logged once and Load just passes the null on. FilePath applies the same folder
 * check without logging. The static Assets class forwards to the running engine's store.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Data assets by resource path ("Tolvo/ConfigData" is Resources/Tolvo/ConfigData.json), and templates
/// registered under a path. A missing or unreadable asset loads as none, with one log line.
/// </summary>
public sealed class AssetStore
{
    /// <summary>
    /// Used when a caller passes no options; passed options replace these entirely. Numbers may be
    /// written as strings, so "12" reads into an int.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly string _root;

    public AssetStore(string resourcesFolder) => _root = Path.GetFullPath(resourcesFolder);

    public string Root => _root;

    public T? Load<T>(string path, JsonSerializerOptions? options = null) where T : class
    {
        var text = LoadText(path);
        if (text is null) return null;
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options ?? JsonOptions);
            // Reached when the file holds the JSON literal null, which parses without an
            // exception.
            if (value is null) Log.Error($"[Assets] '{path}' holds no {typeof(T).Name}.");
            return value;
        }
        catch (JsonException e)
        {
            Log.Error($"[Assets] '{path}' is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    public string? LoadText(string path)
    {
        // With both Name.json and Name.txt present, the .json file wins.
        var file = Resolve(path, ".json") ?? Resolve(path, ".txt");
        if (file is null)
        {
            Log.Warning($"[Assets] No asset at '{path}'.");
            return null;
        }
        try { return File.ReadAllText(file); }
        catch (IOException e)
        {
            Log.Error($"[Assets] '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of a file asset such as an image or a clip, if it exists.</summary>
    public string? FilePath(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        return IsInside(full) && File.Exists(full) ? full : null;
    }

    public void RegisterTemplate(string path, Template template) => _templates[path] = template;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var template)) return template;
        Log.Warning($"[Assets] No template at '{path}'.");
        return null;
    }

    private string? Resolve(string path, string extension)
    {
        // GetFullPath resolves any ".." first, so the check sees the final path: with root
        // /game/Resources, "../Save" becomes /game/Save.json and yields null.
        var full = Path.GetFullPath(Path.Combine(_root, path + extension));
        return IsInside(full) && File.Exists(full) ? full : null;
    }

    /// <summary>
    /// The added separator keeps out a sibling folder whose name merely starts with the root's,
    /// such as /game/ResourcesOld.
    /// </summary>
    private bool IsInside(string full) =>
        full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}

/// <summary>The running engine's assets, for game code.</summary>
public static class Assets
{
    public static T? Load<T>(string path, JsonSerializerOptions? options = null) where T : class => Runtime.Require().Assets.Load<T>(path, options);
    public static string? LoadText(string path) => Runtime.Require().Assets.LoadText(path);
    public static Template? LoadTemplate(string path) => Runtime.Require().Assets.LoadTemplate(path);
}
