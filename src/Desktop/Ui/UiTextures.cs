using Raylib_cs;
using EngineRenderTexture = Engine.RenderTexture;

namespace Desktop.Ui;

/// <summary>
/// GPU copies of the render textures that UI images show (videos, downloaded icons). A new picture is
/// uploaded only when its writer has changed it; a texture that no image drew for a while is let go.
/// </summary>
internal sealed class UiTextures : IDisposable
{
    private const int UnusedFramesBeforeRelease = 120;

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; private set; } = texture;
        public int Version { get; set; } = -1;
        public int LastUsedFrame { get; set; }
    }

    private readonly Dictionary<EngineRenderTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineRenderTexture> _unused = [];
    private int _frame;

    /// <summary>The texture to draw, or none while nothing has been written into it.</summary>
    public unsafe Texture2D? Get(EngineRenderTexture source)
    {
        if (source.Pixels.Length == 0) return null;
        if (!_entries.TryGetValue(source, out var entry))
        {
            var image = Raylib.GenImageColor(source.Width, source.Height, Raylib_cs.Color.Black);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            entry = new Entry(texture);
            _entries[source] = entry;
        }
        if (entry.Version != source.PixelVersion)
        {
            fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            entry.Version = source.PixelVersion;
        }
        entry.LastUsedFrame = _frame;
        return entry.Texture;
    }

    /// <summary>Called once a drawn frame; lets go of textures no image has shown for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (source, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) _unused.Add(source);
        foreach (var source in _unused)
        {
            Raylib.UnloadTexture(_entries[source].Texture);
            _entries.Remove(source);
        }
        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
