/*
 * Fits a string to a box, then queues an outline and a fill as textured glyph quads. Drawing and
 * both size queries go through one shared TextLayout, and each call overwrites its lines, so the
 * result of one call must be used before the next. Draw picks size and font in Fit, then DrawLines
 * walks the resulting lines and hands each visible character to Glyph. Positions stay in box
 * coordinates, with the top-left corner at the origin, until Corner applies the matrix. The quads
 * reach the screen when the UiBatch is flushed.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>How a block of text should look, in window pixels.</summary>
internal readonly record struct TextStyle(
    float PixelSize, bool Bold, TextAlignment Alignment, bool Wrap, bool AutoShrink,
    Engine.Color Color, float OutlineWidth, Engine.Color OutlineColor);

/// <summary>Lays out text in a box that may be rotated and writes its glyphs into the UI batch, with no allocation.</summary>
internal sealed class TextPainter(FontLibrary fonts, UiBatch batch)
{
    /// <summary>
    /// Fraction of the requested size that shrinking may reach: text asked for at 20 pixels stops
    /// at 10.
    /// </summary>
    private const float SmallestShrink = 0.5f;
    private const int OutlineSteps = 12;

    private readonly TextLayout _layout = new();

    /// <summary>Draws <paramref name="text"/> inside a box whose top-left corner is <paramref name="topLeft"/> (window pixels), turned by <paramref name="degrees"/>.</summary>
    public void Draw(string text, in TextStyle style, Vector2 topLeft, Vector2 boxSize, float degrees)
    {
        // A fully transparent text colour also drops the outline, whatever the outline's own
        // alpha.
        if (string.IsNullOrEmpty(text) || style.PixelSize < 1f || style.Color.A <= 0) return;
        var font = Fit(text, style, boxSize);

        // System.Numerics applies the left matrix first, so the box turns about its top-left
        // corner and then moves to its place.
        var toWindow = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(topLeft);
        var blockTop = VerticalOffset(style.Alignment, boxSize.Y, _layout.Height);
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0)
        {
            var outline = Colors.ToRaylib(style.OutlineColor);
            // The outline is twelve copies of the text, 30 degrees apart on a circle of the
            // outline's width. They are queued before the fill, so the fill covers their middle.
            for (var step = 0; step < OutlineSteps; step++)
            {
                var angle = step * MathF.Tau / OutlineSteps;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.OutlineWidth;
                DrawLines(text, font, style.Alignment, boxSize.X, blockTop, offset, outline, toWindow);
            }
        }
        DrawLines(text, font, style.Alignment, boxSize.X, blockTop, Vector2.Zero, Colors.ToRaylib(style.Color), toWindow);
    }

    /// <summary>The size of <paramref name="text"/> laid out on one line per new line.</summary>
    public Vector2 Measure(string text, bool bold, float pixelSize)
    {
        // A wrap width of 0 turns wrapping off. An empty text still counts as one line: width 0,
        // height pixelSize.
        _layout.Layout(text, fonts.Get(bold, pixelSize), pixelSize, 0);
        return new Vector2(_layout.Width, _layout.Height);
    }

    /// <summary>Whether <paramref name="text"/> fits its box as <see cref="Draw"/> lays it out, shrunk as far as it may be.</summary>
    public bool Fits(string text, in TextStyle style, Vector2 boxSize)
    {
        Fit(text, style, boxSize);
        return Fits(boxSize);
    }

    /// <summary>
    /// Leaves the chosen layout in _layout and returns the font it was measured with; DrawLines
    /// needs that same pair, or its advances would not match the line widths. Without AutoShrink
    /// the first layout stands, even if it overflows the box.
    /// </summary>
    private GlyphFont Fit(string text, in TextStyle style, Vector2 boxSize)
    {
        var size = style.PixelSize;
        var font = fonts.Get(style.Bold, size);
        _layout.Layout(text, font, size, style.Wrap ? boxSize.X : 0);
        if (!style.AutoShrink) return font;
        var smallest = style.PixelSize * SmallestShrink;
        for (var attempt = 0; attempt < 6 && size > smallest && !Fits(boxSize); attempt++)
        {
            // Scales by the tighter axis: 20-pixel text 160 wide in a box 100 wide gets ratio
            // 0.625 and is retried at 12.5. The 0.95 cap makes each retry shrink by at least 5%
            // until the lower limit, and the 1e-3 floors prevent division by zero.
            var ratio = MathF.Min(boxSize.X / MathF.Max(_layout.Width, 1e-3f), boxSize.Y / MathF.Max(_layout.Height, 1e-3f));
            size = MathF.Max(smallest, size * MathF.Min(ratio, 0.95f));
            font = fonts.Get(style.Bold, size);
            _layout.Layout(text, font, size, style.Wrap ? boxSize.X : 0);
        }
        return font;
    }

    /// <summary>
    /// Half a pixel of overflow is tolerated on each axis.
    /// </summary>
    private bool Fits(Vector2 boxSize) => _layout.Width <= boxSize.X + 0.5f && _layout.Height <= boxSize.Y + 0.5f;

    private void DrawLines(string text, GlyphFont font, TextAlignment alignment, float boxWidth, float blockTop, Vector2 offset,
        Raylib_cs.Color color, Matrix3x2 toWindow)
    {
        var packed = UiVertex.Pack(color);
        var size = _layout.PixelSize;
        var scale = size / font.BaseSize;
        // Spacing, scale and the skipped low surrogates must match TextLayout.Layout, whose widths
        // place the lines here.
        var spacing = size * 0.02f;
        var lines = _layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // The outline offset is added before the rotation, so it turns with the box.
            var pen = new Vector2(HorizontalOffset(alignment, boxWidth, line.Width), blockTop + l * size * TextLayout.LineSpacing) + offset;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                if (char.IsLowSurrogate(text[i])) continue;
                var index = font.IndexOf(text[i]);
                var codepoint = font.CodepointAt(index);
                // A space queues no quad but still moves the pen.
                if (codepoint != ' ') Glyph(font, index, pen, scale, packed, toWindow);
                pen.X += font.Advance(index) * scale + spacing;
            }
        }
    }

    /// <summary>One glyph's quad, padded and placed as raylib's own text drawing does, so text looks the same.</summary>
    private void Glyph(GlyphFont font, int index, Vector2 pen, float scale, uint color, Matrix3x2 toWindow)
    {
        var rec = font.AtlasRect(index);
        var glyph = font.Glyph(index);
        var padding = (float)font.Padding;
        // Quad and texture rectangle grow by the same padding, so the glyph is not stretched: 10
        // texels wide with padding 4 at scale 0.5 gives a quad 9 pixels wide, sampling 18 texels.
        var min = new Vector2(pen.X + glyph.OffsetX * scale - padding * scale, pen.Y + glyph.OffsetY * scale - padding * scale);
        var max = min + new Vector2((rec.Width + 2 * padding) * scale, (rec.Height + 2 * padding) * scale);
        var atlas = new Vector2(font.Font.Texture.Width, font.Font.Texture.Height);
        var uvMin = new Vector2(rec.X - padding, rec.Y - padding) / atlas;
        var uvMax = new Vector2(rec.X + rec.Width + padding, rec.Y + rec.Height + padding) / atlas;
        // Fill the span before asking for another quad, since that call may flush the batch or
        // replace its array.
        var quad = batch.Quad(UiProgram.Glyphs, font.Font.Texture.Id);
        // Corners run round the perimeter because the batch's indices join 0-1-2 and 0-2-3.
        Corner(ref quad[0], new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMin.Y), color, toWindow);
        Corner(ref quad[1], new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color, toWindow);
        Corner(ref quad[2], new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMax.Y), color, toWindow);
        Corner(ref quad[3], new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color, toWindow);
    }

    /// <summary>
    /// Assigning a whole new vertex also zeroes the shape fields that an earlier quad may have left
    /// in the reused array.
    /// </summary>
    private static void Corner(ref UiVertex vertex, Vector2 position, Vector2 uv, uint color, Matrix3x2 toWindow) =>
        vertex = new UiVertex { Position = Vector2.Transform(position, toWindow), Local = uv, Color = color };

    /// <summary>
    /// Negative when the line is wider than the box: at 140 in 100, right alignment gives -40 and
    /// spills left, while centring gives -20 and spills equally on both sides.
    /// </summary>
    private static float HorizontalOffset(TextAlignment alignment, float boxWidth, float lineWidth) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) / 2,
    };

    private static float VerticalOffset(TextAlignment alignment, float boxHeight, float blockHeight) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => boxHeight - blockHeight,
        _ => (boxHeight - blockHeight) / 2,
    };
}

internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Engine.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Rounds where UiVertex.Pack truncates: 0.5 becomes 128 here and 127 there.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
