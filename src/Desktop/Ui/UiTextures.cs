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
        public Texture2D Texture = texture;
        public int Version = -1;
        public int LastUsedFrame;
    }

    private readonly Dictionary<EngineRenderTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineRenderTexture> unused = [];
    private int frame;

    /// <summary>The texture to draw, or none while nothing has been written into it.</summary>
    public unsafe Texture2D? Get(EngineRenderTexture source)
    {
        if (source.Pixels.Length == 0) return null;
        if (!entries.TryGetValue(source, out var entry))
        {
            var image = Raylib.GenImageColor(source.Width, source.Height, Raylib_cs.Color.Black);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            entry = new Entry(texture);
            entries[source] = entry;
        }
        if (entry.Version != source.PixelVersion)
        {
            fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            entry.Version = source.PixelVersion;
        }
        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    /// <summary>Called once a drawn frame; lets go of textures no image has shown for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (source, entry) in entries)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) unused.Add(source);
        foreach (var source in unused)
        {
            Raylib.UnloadTexture(entries[source].Texture);
            entries.Remove(source);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
