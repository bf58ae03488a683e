using Engine;
using Raylib_cs;
using EngineRenderTexture = Engine.RenderTexture;

namespace Desktop.Rendering;

/// <summary>
/// GPU textures for materials: PNG files under the Resources folder, loaded once (a missing or broken file
/// is logged once and drawn as plain colour), and render textures that cameras or pixel writers fill.
/// Every texture is stored bottom row first, so texture coordinates start at the bottom-left.
/// </summary>
public sealed class Textures(string resourcesFolder) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _files = [];
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, int Version)> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly PaintTextures _paints = new();
    private byte[] _flipBuffer = [];

    /// <summary>The texture of a material, or none to draw plain colour.</summary>
    public Texture2D? For(in Engine.Material material)
    {
        if (material.PaintTexture is { } paint) return _paints.For(paint);
        if (material.RenderTexture is { } renderTexture) return Target(renderTexture).Texture;
        return material.TexturePath is { Length: > 0 } path ? File(path) : null;
    }

    /// <summary>The GPU target of a render texture, with the latest written pixels uploaded.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var entry))
        {
            var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            entry = (target, 0);
        }
        if (entry.Version != texture.PixelVersion && texture.Pixels.Length > 0)
        {
            UploadFlipped(entry.Target.Texture, texture.Pixels, texture.Width * 4);
            entry.Version = texture.PixelVersion;
        }
        _targets[texture] = entry;
        return entry.Target;
    }

    private Texture2D? File(string path)
    {
        if (_files.TryGetValue(path, out var cached)) return cached;
        var texture = Load(path);
        _files[path] = texture;
        return texture;
    }

    private Texture2D? Load(string path)
    {
        var root = Path.GetFullPath(resourcesFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root, StringComparison.Ordinal) || !System.IO.File.Exists(full))
        {
            Log.Warning($"Texture '{path}' was not found under Resources; drawing plain colour.");
            return null;
        }
        var image = Raylib.LoadImage(full);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"Texture '{path}' could not be read as an image; drawing plain colour.");
            return null;
        }
        Raylib.ImageFlipVertical(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private unsafe void UploadFlipped(Texture2D texture, ReadOnlySpan<byte> rowsFromTop, int stride)
    {
        if (_flipBuffer.Length < rowsFromTop.Length) _flipBuffer = new byte[rowsFromTop.Length];
        var rows = rowsFromTop.Length / stride;
        for (var row = 0; row < rows; row++)
            rowsFromTop.Slice(row * stride, stride).CopyTo(_flipBuffer.AsSpan((rows - 1 - row) * stride, stride));
        fixed (byte* pixels = _flipBuffer) Raylib.UpdateTexture(texture, pixels);
    }

    public void Dispose()
    {
        foreach (var texture in _files.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        foreach (var (target, _) in _targets.Values) Raylib.UnloadRenderTexture(target);
        _files.Clear();
        _targets.Clear();
        _paints.Dispose();
    }
}
