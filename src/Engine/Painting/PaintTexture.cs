namespace Engine.Painting;

/// <summary>The four colour channels a paint texture counts.</summary>
public enum PaintChannel { Red = 0, Green = 1, Blue = 2, Alpha = 3 }

/// <summary>A rectangle of texels, x from the left and y from the bottom row.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public TexelRect Union(TexelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new TexelRect(x, y, Math.Max(X + Width, other.X + other.Width) - x, Math.Max(Y + Height, other.Y + other.Height) - y);
    }
}

/// <summary>
/// The pixels a paint layer draws into: RGBA bytes, bottom row first so texel rows follow texture
/// coordinates. A channel counts as painted in a texel at half strength or more; the counts change with
/// every texel a stamp changes, so reading them never recounts the texture. What changed since the host
/// last uploaded is kept as one rectangle.
/// </summary>
public sealed class PaintTexture
{
    /// <summary>A channel at or above this byte value counts as painted.</summary>
    public const byte PaintedFrom = 128;

    private readonly byte[] _pixels;
    private readonly int[] _painted = new int[4];
    private readonly List<(TexelRect Rect, byte[] Saved)> _preview = [];
    private readonly Stack<byte[]> _spareSaves = new();

    public PaintTexture(int width, int height)
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        if (Width != width || Height != height) Log.Warning($"Paint texture {width}x{height} is outside 1..4096; using {Width}x{Height}.");
        _pixels = new byte[Width * Height * 4];
        Changed = new TexelRect(0, 0, Width, Height);
    }

    public int Width { get; }
    public int Height { get; }
    public int TotalPixels => Width * Height;

    /// <summary>RGBA rows from the bottom.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Texels changed since the host last took them; empty when it is up to date.</summary>
    public TexelRect Changed { get; private set; }

    public TexelRect TakeChanged()
    {
        var changed = Changed;
        Changed = default;
        return changed;
    }

    public int PaintedPixels(PaintChannel channel) => _painted[(int)channel];

    public float PaintedRatio(PaintChannel channel) => _painted[(int)channel] / (float)TotalPixels;

    /// <summary>Replaces every texel with what <paramref name="texel"/> gives for it, then counts once.</summary>
    public void Fill(Func<int, int, Color> texel)
    {
        ClearPreview();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = texel(x, y);
                var i = (y * Width + x) * 4;
                _pixels[i] = ToByte(c.R);
                _pixels[i + 1] = ToByte(c.G);
                _pixels[i + 2] = ToByte(c.B);
                _pixels[i + 3] = ToByte(c.A);
            }
        Array.Clear(_painted);
        for (var i = 0; i < _pixels.Length; i += 4)
            for (var channel = 0; channel < 4; channel++)
                if (_pixels[i + channel] >= PaintedFrom) _painted[channel]++;
        Changed = new TexelRect(0, 0, Width, Height);
    }

    /// <summary>
    /// Stamps a round brush centred on texture coordinate (<paramref name="u"/>, <paramref name="v"/>) with a
    /// radius in texels; texels past the texture's edge are left out. A preview stamp shows until the next
    /// stamp or <see cref="ClearPreview"/> and is never counted.
    /// </summary>
    public void Stamp(float u, float v, float radius, PaintBrush brush, float pressure, bool asPreview = false)
    {
        ClearPreview();
        var strength = Math.Clamp(brush.Opacity * pressure, 0f, 1f);
        if (!(radius > 0) || strength <= 0 || !float.IsFinite(u + v + radius)) return;
        var cx = u * Width;
        var cy = v * Height;
        var x0 = Math.Max(0, (int)MathF.Floor(cx - radius));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - radius));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + radius));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + radius));
        if (x1 < x0 || y1 < y0) return;
        var rect = new TexelRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
        if (asPreview) _preview.Add((rect, Save(rect)));

        var solid = radius * Math.Clamp(brush.Hardness, 0f, 1f);
        Span<byte> target = [ToByte(brush.Color.R), ToByte(brush.Color.G), ToByte(brush.Color.B), ToByte(brush.Color.A)];
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - cy;
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - cx;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                if (distance > radius) continue;
                var amount = distance <= solid ? strength : strength * (radius - distance) / (radius - solid);
                PaintTexel((y * Width + x) * 4, brush.Mode, target, amount, counted: !asPreview);
            }
        }
        Changed = Changed.Union(rect);
    }

    /// <summary>Puts back what preview stamps covered.</summary>
    public void ClearPreview()
    {
        for (var p = _preview.Count - 1; p >= 0; p--)
        {
            var (rect, saved) = _preview[p];
            for (var row = 0; row < rect.Height; row++)
                saved.AsSpan(row * rect.Width * 4, rect.Width * 4).CopyTo(_pixels.AsSpan(((rect.Y + row) * Width + rect.X) * 4));
            Changed = Changed.Union(rect);
            _spareSaves.Push(saved);
        }
        _preview.Clear();
    }

    private byte[] Save(TexelRect rect)
    {
        var size = rect.Width * rect.Height * 4;
        var saved = _spareSaves.Count > 0 && _spareSaves.Peek().Length >= size ? _spareSaves.Pop() : new byte[size];
        for (var row = 0; row < rect.Height; row++)
            _pixels.AsSpan(((rect.Y + row) * Width + rect.X) * 4, rect.Width * 4).CopyTo(saved.AsSpan(row * rect.Width * 4));
        return saved;
    }

    private void PaintTexel(int index, PaintMode mode, ReadOnlySpan<byte> target, float amount, bool counted)
    {
        for (var channel = 0; channel < 4; channel++)
        {
            var before = _pixels[index + channel];
            byte after = mode == PaintMode.Erase
                ? channel == 3 ? (byte)MathF.Round(before * (1 - amount)) : before
                : (byte)MathF.Round(before + (target[channel] - before) * amount);
            if (after == before) continue;
            _pixels[index + channel] = after;
            if (!counted) continue;
            var wasPainted = before >= PaintedFrom;
            var isPainted = after >= PaintedFrom;
            if (wasPainted != isPainted) _painted[channel] += isPainted ? 1 : -1;
        }
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
