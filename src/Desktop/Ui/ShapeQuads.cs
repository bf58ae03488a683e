using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>What the shape program needs for one shape, in the element's local units.</summary>
internal struct ShapeParameters
{
    public Vector2 Min;
    public Vector2 Size;
    public Engine.Color Color;
    public float CornerRadius;
    public float Thickness;
    public float OutlineWidth;
    public Engine.Color OutlineColor;
    public float ShadowBlur;
    public FillMethod Fill;
    public float FillAmount;
    public bool FillClockwise;
    public Texture2D? Texture;
    public ImageShape Kind;
}

/// <summary>
/// Writes UI shapes into the batch as quads: a shape for the shape program with its description on every
/// vertex, or a flat rectangle for the flat program. The quads carry the element's local coordinates.
/// </summary>
internal sealed class ShapeQuads(UiBatch batch)
{
    /// <summary>
    /// One shape, leaving out <paramref name="hole"/>: the flat inside that <see cref="DrawPlain"/>
    /// fills, or under a shadow the part the opaque shape drawn next hides anyway. Under a large card that is
    /// most of the pixels. <paramref name="toWindow"/> maps the shape's local units to window pixels.
    /// </summary>
    public void Draw(in ShapeParameters shape, Matrix3x2 toWindow, Rect? hole = null)
    {
        var halfSize = shape.Size / 2;
        var centre = shape.Min + halfSize;
        var template = new UiVertex
        {
            Color = UiVertex.Pack(shape.Color),
            Box = new Vector4(centre, halfSize.X, halfSize.Y),
            Shape = new Vector4(shape.CornerRadius, shape.Thickness, shape.OutlineWidth, shape.ShadowBlur),
            OutlineColor = new Vector4(shape.OutlineColor.R, shape.OutlineColor.G, shape.OutlineColor.B, shape.OutlineColor.A),
            Fill = new Vector4((float)shape.Fill, shape.FillAmount, shape.FillClockwise ? 1 : -1, 0),
        };
        var program = UiProgram.Shape(Features(shape));
        var texture = shape.Texture?.Id ?? Rlgl.GetTextureIdDefault();

        // Room beyond the edge for the anti-aliased rim and the shadow's blur.
        var margin = shape.ShadowBlur + 2 * UnitsPerPixel(toWindow);
        var min = shape.Min - new Vector2(margin);
        var max = shape.Min + shape.Size + new Vector2(margin);
        if (hole is { } inside && inside.Min.X > min.X && inside.Min.Y > min.Y && inside.Max.X < max.X && inside.Max.Y < max.Y)
        {
            // A frame of four quads round the hole.
            Quad(program, texture, template, min, new Vector2(max.X, inside.Min.Y), toWindow);
            Quad(program, texture, template, new Vector2(min.X, inside.Max.Y), max, toWindow);
            Quad(program, texture, template, new Vector2(min.X, inside.Min.Y), new Vector2(inside.Min.X, inside.Max.Y), toWindow);
            Quad(program, texture, template, new Vector2(inside.Max.X, inside.Min.Y), new Vector2(max.X, inside.Max.Y), toWindow);
        }
        else Quad(program, texture, template, min, max, toWindow);
    }

    /// <summary>What the shape program must work out per pixel for <paramref name="shape"/>, and nothing more.</summary>
    public static ShapeFeatures Features(in ShapeParameters shape)
    {
        var features = shape.Kind switch { ImageShape.Star => ShapeFeatures.Star, ImageShape.Play => ShapeFeatures.Play, _ => ShapeFeatures.None };
        // A shadow is the shape's distance alone, whatever it is filled with.
        if (shape.ShadowBlur > 0) return features | ShapeFeatures.Shadow;
        if (shape.Fill != FillMethod.None && shape.FillAmount < 1)
            features |= shape.Fill == FillMethod.Radial360 ? ShapeFeatures.RadialFill : ShapeFeatures.LinearFill;
        if (shape.Texture is not null) features |= ShapeFeatures.Texture;
        if (shape.OutlineWidth > 0) features |= ShapeFeatures.Outline;
        if (shape.Thickness > 0) features |= ShapeFeatures.Ring;
        return features;
    }

    /// <summary>An upright rectangle of one colour: nothing for the shape program to do.</summary>
    public static bool IsPlain(in ShapeParameters shape, Matrix3x2 toWindow) =>
        toWindow.M12 == 0 && toWindow.M21 == 0 && shape.Kind == ImageShape.Box && shape.CornerRadius <= 0 && shape.Thickness <= 0
        && shape.OutlineWidth <= 0 && shape.ShadowBlur <= 0 && shape.Texture is null && shape.Fill == FillMethod.None;

    /// <summary>
    /// The inside of a box that is one flat colour, clear of its corners, outline and anti-aliased rim: it
    /// can be drawn by <see cref="DrawPlain"/>, leaving the shape program only a frame round it.
    /// </summary>
    public static Rect? FlatInterior(in ShapeParameters shape, Matrix3x2 toWindow)
    {
        if (shape.Kind != ImageShape.Box || shape.Thickness > 0 || shape.Texture is not null || shape.Fill != FillMethod.None) return null;
        var inset = MathF.Max(MathF.Min(shape.CornerRadius, MathF.Min(shape.Size.X, shape.Size.Y) / 2), shape.OutlineWidth) + UnitsPerPixel(toWindow);
        var size = shape.Size - new Vector2(2 * inset);
        return size.X > 0 && size.Y > 0 ? new Rect(shape.Min + new Vector2(inset), size) : null;
    }

    /// <summary>How many of the shape's local units one window pixel spans.</summary>
    private static float UnitsPerPixel(Matrix3x2 toWindow) => 1f / MathF.Max(MathF.Sqrt(MathF.Abs(toWindow.GetDeterminant())), 1e-4f);

    /// <summary>A rectangle of one colour with the flat program: far cheaper per pixel, as for a backdrop that dims the whole screen.</summary>
    public void DrawPlain(Rect rect, Engine.Color color, Matrix3x2 toWindow) =>
        Quad(UiProgram.Solid, Rlgl.GetTextureIdDefault(), new UiVertex { Color = UiVertex.Pack(color) }, rect.Min, rect.Max, toWindow);

    private void Quad(UiProgram program, uint texture, in UiVertex template, Vector2 min, Vector2 max, Matrix3x2 toWindow)
    {
        var quad = batch.Quad(program, texture);
        Vertex(ref quad[0], template, min.X, max.Y, toWindow);
        Vertex(ref quad[1], template, min.X, min.Y, toWindow);
        Vertex(ref quad[2], template, max.X, min.Y, toWindow);
        Vertex(ref quad[3], template, max.X, max.Y, toWindow);
    }

    private static void Vertex(ref UiVertex vertex, in UiVertex template, float x, float y, Matrix3x2 toWindow)
    {
        vertex = template;
        vertex.Position = Vector2.Transform(new Vector2(x, y), toWindow);
        vertex.Local = new Vector2(x, y);
    }
}
