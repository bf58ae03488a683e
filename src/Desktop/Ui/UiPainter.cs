using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Desktop.Ui;

/// <summary>
/// Draws the UI over the 3D view each frame: world texts first, then every canvas in order. Layout comes
/// from the engine's draw list in game-view pixels (origin bottom-left); this maps it into the view's
/// rectangle of the window (origin top-left). Everything goes into one batch that is drawn at the end.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly UiBatch _batch = new();
    private readonly ShapeQuads _shapes;
    private readonly FontLibrary _fonts;
    private readonly SpriteLibrary _sprites;
    private readonly UiTextures _renderTextures = new();
    private readonly TextPainter _text;
    private readonly List<UiDrawItem> _items = [];
    private readonly List<WorldTextDrawItem> _worldTexts = [];
    /// <summary>Whether the lists hold this frame's layout, made by <see cref="CoversView"/> for the next draw.</summary>
    private bool _laidOut;
    /// <summary>The last item that hides the whole view, or -1: nothing before it can show.</summary>
    private int _cover = -1;

    /// <param name="resourcesFolder">The game's Resources folder; sprite paths are relative to it.</param>
    public UiPainter(string resourcesFolder)
    {
        _fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "Ui", "Fonts"));
        _sprites = new SpriteLibrary(resourcesFolder);
        _shapes = new ShapeQuads(_batch);
        _text = new TextPainter(_fonts, _batch);
    }

    /// <summary>
    /// Lays out this frame's UI for the next <see cref="Draw"/>, and says whether an opaque rectangle of it hides the
    /// whole view: then whatever would be drawn under the UI (the 3D view, the elements before it) cannot show.
    /// </summary>
    public bool CoversView(Runtime runtime)
    {
        _laidOut = Layout(runtime);
        return _cover >= 0;
    }

    public void Draw(Runtime runtime, float viewX, float viewY, float viewWidth, float viewHeight)
    {
        var laidOut = _laidOut || Layout(runtime);
        _laidOut = false;
        if (!laidOut) return;
        var screenToWindow = ScreenToWindow(runtime, viewX, viewY, viewWidth, viewHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (_cover < 0)
            foreach (var worldText in _worldTexts) DrawWorldText(worldText, screenToWindow, -screenToWindow.M22);
        for (var i = Math.Max(_cover, 0); i < _items.Count; i++)
        {
            var item = _items[i];
            var toWindow = item.LocalToScreen * screenToWindow;
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item, toWindow); break;
                case Label label: DrawLabel(label, item, toWindow); break;
            }
        }
        _batch.Flush();
        Rlgl.EnableBackfaceCulling();
        _renderTextures.EndFrame();
    }

    /// <summary>Fills the lists with this frame's world texts and elements; false when there is no UI to draw.</summary>
    private bool Layout(Runtime runtime)
    {
        var ui = runtime.FindSystem<UiSystem>();
        _items.Clear();
        _worldTexts.Clear();
        _cover = -1;
        if (ui is null || runtime.ScreenWidth <= 0 || runtime.ScreenHeight <= 0) return false;
        ui.BuildWorldTextList(_worldTexts);
        ui.BuildDrawList(_items);
        var screen = new Rect(Vector2.Zero, new Vector2(runtime.ScreenWidth, runtime.ScreenHeight));
        for (var i = _items.Count - 1; i >= 0 && _cover < 0; i--)
            if (_items[i].Graphic is Image image && HidesAll(image, _items[i], screen)) _cover = i;
        return true;
    }

    /// <summary>
    /// An opaque upright rectangle of one colour over all of <paramref name="screen"/>: it overwrites every pixel
    /// drawn before it, which is exactly as if they had not been drawn.
    /// </summary>
    private static bool HidesAll(Image image, in UiDrawItem item, Rect screen)
    {
        if (image.Texture is not null || image.Sprite is not null || Modulate(image.Color, item).A < 1) return false;
        if (image.ShadowOffset > 0 && image.ShadowColor.A > 0) return false;
        var shape = new ShapeParameters
        {
            Size = item.LocalRect.Size,
            CornerRadius = image.CornerRadius,
            Kind = image.Shape,
            Thickness = image.Thickness,
            Fill = image.FillMethod,
            OutlineWidth = image.OutlineWidth,
        };
        if (!ShapeQuads.IsPlain(shape, item.LocalToScreen)) return false;
        var corner = Vector2.Transform(item.LocalRect.Min, item.LocalToScreen);
        var opposite = Vector2.Transform(item.LocalRect.Max, item.LocalToScreen);
        var min = Vector2.Min(corner, opposite);
        var max = Vector2.Max(corner, opposite);
        return min.X <= screen.Min.X && min.Y <= screen.Min.Y && max.X >= screen.Max.X && max.Y >= screen.Max.Y;
    }

    private void DrawImage(Image image, in UiDrawItem item, Matrix3x2 toWindow)
    {
        var color = Modulate(image.Color, item);
        if (color.A <= 0 && (image.OutlineWidth <= 0 || image.OutlineColor.A <= 0)) return;
        var texture = image.Texture is { } drawn ? _renderTextures.Get(drawn) : image.Sprite is null ? null : _sprites.Get(image.Sprite.Path);
        // A picture made at run time shows nothing until its first frame is written.
        if (image.Texture is not null && texture is null) return;
        var rect = image.PreserveAspect && texture is { } t ? FitAspect(item.LocalRect, t.Width, t.Height) : item.LocalRect;
        var shape = new ShapeParameters
        {
            Min = rect.Min,
            Size = rect.Size,
            CornerRadius = image.CornerRadius,
            Kind = image.Shape,
            Thickness = image.Thickness,
            Fill = image.FillMethod,
            FillAmount = image.FillAmount,
            FillClockwise = image.FillClockwise,
        };
        if (texture is null) ShortenBar(ref shape);

        var hasShadow = image.ShadowOffset > 0 && image.ShadowColor.A > 0 && image.FillMethod == FillMethod.None;
        shape.Color = color;
        shape.Texture = texture;
        shape.OutlineWidth = image.OutlineWidth;
        shape.OutlineColor = Modulate(image.OutlineColor, item);
        if (!hasShadow && ShapeQuads.IsPlain(shape, toWindow))
        {
            _shapes.DrawPlain(new Rect(shape.Min, shape.Size), color, toWindow);
            return;
        }

        var interior = ShapeQuads.FlatInterior(shape, toWindow);
        if (hasShadow)
        {
            // A held button sits lower, nearer its shadow.
            var offset = image.GetComponent<Button>() is { IsPressed: true } ? image.ShadowOffset * 0.4f : image.ShadowOffset;
            var shadow = shape;
            shadow.Min -= new Vector2(0, offset);
            shadow.Color = image.ShadowColor.WithAlpha(image.ShadowColor.A * item.Alpha * item.Tint.A);
            shadow.OutlineWidth = 0;
            shadow.Texture = null;
            shadow.ShadowBlur = offset;
            _shapes.Draw(shadow, toWindow, color.A >= 1 ? interior : null);
        }
        _shapes.Draw(shape, toWindow, interior);
        if (interior is { } flat) _shapes.DrawPlain(flat, color, toWindow);
    }

    /// <summary>
    /// Lays out every label now on screen with the fonts the window draws with, and adds to
    /// <paramref name="overflowing"/> ("name: text") each whose text does not fit its box even at the smallest
    /// size it may shrink to. Returns how many labels it measured.
    /// </summary>
    public int MeasureLabels(Runtime runtime, float viewWidth, float viewHeight, List<string> overflowing)
    {
        var ui = runtime.FindSystem<UiSystem>();
        if (ui is null) return 0;
        var screenToWindow = ScreenToWindow(runtime, 0, 0, viewWidth, viewHeight);
        _laidOut = false;
        ui.BuildDrawList(_items);
        var measured = 0;
        foreach (var item in _items)
        {
            if (item.Graphic is not Label label || string.IsNullOrEmpty(label.Text)) continue;
            measured++;
            var placed = Place(label, item, item.LocalToScreen * screenToWindow);
            if (!_text.Fits(label.Text, placed.Style, placed.BoxSize)) overflowing.Add($"{label.SceneObject.Name}: {label.Text}");
        }
        return measured;
    }

    private static Matrix3x2 ScreenToWindow(Runtime runtime, float viewX, float viewY, float viewWidth, float viewHeight) =>
        new(viewWidth / runtime.ScreenWidth, 0, 0, -viewHeight / runtime.ScreenHeight, viewX, viewY + viewHeight);

    private void DrawLabel(Label label, in UiDrawItem item, Matrix3x2 toWindow)
    {
        var placed = Place(label, item, toWindow);
        _text.Draw(label.Text, placed.Style, placed.TopLeft, placed.BoxSize, placed.Degrees);
    }

    private static (TextStyle Style, Vector2 TopLeft, Vector2 BoxSize, float Degrees) Place(Label label, in UiDrawItem item, Matrix3x2 toWindow)
    {
        var axisX = new Vector2(toWindow.M11, toWindow.M12);
        var axisY = new Vector2(toWindow.M21, toWindow.M22);
        var unitsToPixels = axisY.Length();
        var rect = item.LocalRect;
        var topLeft = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), toWindow);
        var boxSize = new Vector2(rect.Width * axisX.Length(), rect.Height * unitsToPixels);
        var degrees = MathF.Atan2(axisX.Y, axisX.X) * 180f / MathF.PI;
        var style = new TextStyle(label.FontSize * unitsToPixels, label.Bold, label.Alignment, label.Wrap, label.AutoShrink,
            Modulate(label.Color, item), label.OutlineWidth * unitsToPixels, Modulate(label.OutlineColor, item));
        return (style, topLeft, boxSize, degrees);
    }

    private void DrawWorldText(in WorldTextDrawItem item, Matrix3x2 screenToWindow, float pixelScale)
    {
        var worldText = item.Text;
        var pixelSize = item.PixelSize * pixelScale;
        var size = _text.Measure(worldText.Text, worldText.Bold, pixelSize);
        var centre = Vector2.Transform(item.ScreenCenter, screenToWindow);
        var style = new TextStyle(pixelSize, worldText.Bold, TextAlignment.Center, false, false,
            worldText.Color, worldText.OutlineWidth * pixelSize, worldText.OutlineColor);
        _text.Draw(worldText.Text, style, centre - size / 2, size, 0);
    }

    /// <summary>
    /// A plain bar fills as a shorter bar with the same rounded end, not a cut one; below the width of
    /// its two corners it is cut after all.
    /// </summary>
    private static void ShortenBar(ref ShapeParameters shape)
    {
        var axis = shape.Fill switch { FillMethod.Horizontal => 0, FillMethod.Vertical => 1, _ => -1 };
        if (axis < 0 || shape.CornerRadius <= 0 || shape.FillAmount >= 1) return;
        var length = shape.Size[axis];
        var filled = length * shape.FillAmount;
        // Never shorter than its two rounded ends, nor longer than the bar. A 200 by 20 bar with
        // radius 10 at 0.3 becomes 60 long with fill 1; at 0.05 it stays 20 long with fill 0.5,
        // since 10 of the 20 are filled.
        var shortened = MathF.Min(length, MathF.Max(filled, 2 * MathF.Min(shape.CornerRadius, shape.Size[1 - axis] / 2)));
        // Guards the division below against a bar with no size.
        if (shortened <= 0) return;
        var size = shape.Size;
        size[axis] = shortened;
        shape.Size = size;
        shape.FillAmount = filled / shortened;
    }

    /// <summary>
    /// Tints the colour, then scales the resulting alpha by the item's own, so an item alpha of 0.5
    /// halves what the tint left.
    /// </summary>
    private static Engine.Color Modulate(Engine.Color color, in UiDrawItem item)
    {
        var tinted = color * item.Tint;
        return tinted.WithAlpha(tinted.A * item.Alpha);
    }

    /// <summary>
    /// Largest centred rectangle with the texture's proportions: a square picture in a 200 by 100
    /// rectangle gets 100 by 100. Without a valid texture size the rectangle is returned unchanged.
    /// </summary>
    private static Rect FitAspect(Rect rect, int width, int height)
    {
        if (width <= 0 || height <= 0) return rect;
        var aspect = width / (float)height;
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(rect.Center - size / 2, size);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _fonts.Dispose();
        _sprites.Dispose();
        _renderTextures.Dispose();
    }
}
