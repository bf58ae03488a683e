namespace Desktop.Ui;

/// <summary>One laid-out line: a range of the text and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a text into lines at a pixel size: at new lines, and at spaces when it must wrap to a width.
/// The line list is reused from call to call.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.12f;

    private readonly List<TextLine> _lines = [];

    public IReadOnlyList<TextLine> Lines => _lines;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float PixelSize { get; private set; }

    public void Layout(string text, GlyphFont font, float pixelSize, float wrapWidth)
    {
        _lines.Clear();
        PixelSize = pixelSize;
        var scale = pixelSize / font.BaseSize;
        var spacing = pixelSize * 0.02f;
        int lineStart = 0, lastBreak = -1;
        float width = 0, widthAtBreak = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsLowSurrogate(c)) continue; // a pair outside the font draws as one '?'
            if (c == '\n')
            {
                _lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                lastBreak = -1;
                width = 0;
                continue;
            }
            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            var advance = font.Advance(font.IndexOf(c)) * scale + spacing;
            if (wrapWidth > 0 && width + advance > wrapWidth && lastBreak > lineStart && c != ' ')
            {
                _lines.Add(new TextLine(lineStart, lastBreak - lineStart, widthAtBreak));
                lineStart = lastBreak + 1;
                width -= widthAtBreak + font.Advance(font.IndexOf(' ')) * scale + spacing;
                lastBreak = -1;
            }
            width += advance;
        }
        _lines.Add(new TextLine(lineStart, text.Length - lineStart, width));

        Width = 0;
        foreach (var line in _lines) Width = MathF.Max(Width, line.Width);
        Height = pixelSize * (1 + (_lines.Count - 1) * LineSpacing);
    }
}
