using Engine.Painting;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GPU copies of paint textures: made on first use, then only the texels changed since the last frame are
/// uploaded. Paint textures keep their rows bottom first, as GPU textures do here, so rows go up unflipped.
/// </summary>
public sealed class PaintTextures : IDisposable
{
    private readonly Dictionary<PaintTexture, Texture2D> _gpu = new(ReferenceEqualityComparer.Instance);
    private byte[] _rows = [];

    public unsafe Texture2D For(PaintTexture paint)
    {
        if (!_gpu.TryGetValue(paint, out var texture))
        {
            var image = Raylib.GenImageColor(paint.Width, paint.Height, Raylib_cs.Color.Blank);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _gpu.Add(paint, texture);
        }
        var changed = paint.TakeChanged();
        if (changed.IsEmpty) return texture;
        var stride = changed.Width * 4;
        if (_rows.Length < stride * changed.Height) _rows = new byte[stride * changed.Height];
        var pixels = paint.Pixels;
        for (var row = 0; row < changed.Height; row++)
            pixels.Slice(((changed.Y + row) * paint.Width + changed.X) * 4, stride).CopyTo(_rows.AsSpan(row * stride, stride));
        fixed (byte* data = _rows)
            Raylib.UpdateTextureRec(texture, new Rectangle(changed.X, changed.Y, changed.Width, changed.Height), data);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _gpu.Values) Raylib.UnloadTexture(texture);
        _gpu.Clear();
    }
}
