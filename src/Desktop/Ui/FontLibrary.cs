using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The rounded UI font in two weights, rasterised on demand at a ladder of pixel sizes: text is drawn
/// from the smallest atlas at least as large as it needs, so it is only ever scaled down a little.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] AtlasSizes = [18, 26, 36, 52, 72, 100, 140, 190];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string _boldPath;
    private readonly string _regularPath;
    private readonly GlyphFont?[] _bold = new GlyphFont?[AtlasSizes.Length];
    private readonly GlyphFont?[] _regular = new GlyphFont?[AtlasSizes.Length];
    private GlyphFont? _fallback;

    public FontLibrary(string fontFolder)
    {
        _boldPath = Path.Combine(fontFolder, "Quicksand-Bold.ttf");
        _regularPath = Path.Combine(fontFolder, "Quicksand-Medium.ttf");
        foreach (var path in new[] { _boldPath, _regularPath })
            if (!File.Exists(path)) Log.Error($"UI font missing: {path}; text falls back to the built-in font.");
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public GlyphFont Get(bool isBold, float pixelSize)
    {
        var slot = 0;
        while (slot < AtlasSizes.Length - 1 && AtlasSizes[slot] < pixelSize) slot++;
        var cache = isBold ? _bold : _regular;
        return cache[slot] ??= Load(isBold ? _boldPath : _regularPath, AtlasSizes[slot]);
    }

    private GlyphFont Load(string path, int size)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GlyphFont(font, owned: true);
            }
            Log.Error($"UI font could not be loaded: {path}; text falls back to the built-in font.");
        }
        return _fallback ??= new GlyphFont(Raylib.GetFontDefault(), owned: false);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2019, 0x2018, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _bold.Concat(_regular)) font?.Dispose();
        Array.Clear(_bold);
        Array.Clear(_regular);
    }
}

/// <summary>A loaded font with a fast codepoint-to-glyph table and advance widths.</summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    private readonly bool _owned;
    private readonly int[] _latinIndex = new int[256];
    private readonly Dictionary<int, int> _otherIndex = [];
    private readonly int _fallbackIndex;

    public GlyphFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        Array.Fill(_latinIndex, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            if (codepoint is >= 0 and < 256) _latinIndex[codepoint] = i;
            else _otherIndex[codepoint] = i;
        }
        _fallbackIndex = _latinIndex['?'] >= 0 ? _latinIndex['?'] : 0;
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;

    public int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < 256) return _latinIndex[codepoint] >= 0 ? _latinIndex[codepoint] : _fallbackIndex;
        return _otherIndex.TryGetValue(codepoint, out var index) ? index : _fallbackIndex;
    }

    public int CodepointAt(int index) => Font.Glyphs[index].Value;

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    /// <summary>Where the glyph sits in the atlas, without its padding.</summary>
    public Rectangle AtlasRect(int index) => Font.Recs[index];

    /// <summary>The clear border round each glyph in the atlas.</summary>
    public int Padding => Font.GlyphPadding;

    /// <summary>How far the pen moves after this glyph at the font's own size.</summary>
    public float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX == 0 ? Font.Recs[index].Width : glyph.AdvanceX;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
