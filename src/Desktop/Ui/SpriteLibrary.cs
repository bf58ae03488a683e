using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Textures of UI sprites, loaded on first use from PNG files under the game's resources. A path that
/// leaves the resources folder, is missing or does not decode is reported once and drawn as plain colour.
/// </summary>
internal sealed class SpriteLibrary(string resourcesFolder) : IDisposable
{
    private readonly string _root = Path.GetFullPath(resourcesFolder);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string resourcePath)
    {
        if (_textures.TryGetValue(resourcePath, out var cached)) return cached;
        var texture = Load(resourcePath);
        _textures[resourcePath] = texture;
        return texture;
    }

    private Texture2D? Load(string resourcePath)
    {
        var file = Resolve(resourcePath);
        if (file is null)
        {
            Log.Error($"UI sprite '{resourcePath}' is outside the resources folder; drawing its colour instead.");
            return null;
        }
        if (!File.Exists(file))
        {
            Log.Error($"UI sprite '{resourcePath}' was not found; drawing its colour instead.");
            return null;
        }
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            Log.Error($"UI sprite '{resourcePath}' could not be decoded; drawing its colour instead.");
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error($"UI sprite '{resourcePath}' could not be uploaded; drawing its colour instead.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The file under the resources folder, or null when the path would leave it.</summary>
    private string? Resolve(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, resourcePath));
        var inside = full.StartsWith(_root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside) return null;
        return Path.HasExtension(full) ? full : full + ".png";
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        _textures.Clear();
    }
}
