using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element relative to its parent's: anchors (fractions of the parent, from its
/// bottom-left), a pivot (fraction of the element), the pivot's offset from the anchors and the size
/// beyond the anchors' span. The object's Transform contributes its local scale and its Z rotation,
/// applied around the pivot; its position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors both corners to one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The parent's size in canvas units (the canvas' own size at the top).</summary>
    public Vector2 ParentSize => ParentRect?.Size ?? Canvas?.Size ?? Canvas.DefaultReferenceResolution;

    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;

    /// <summary>The element's rectangle in its own frame: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    /// <summary>Where the pivot sits in the parent's frame (whose origin is the parent's pivot).</summary>
    public Vector2 PivotInParent
    {
        get
        {
            var parent = ParentRect;
            var parentSize = ParentSize;
            var parentMin = parent is null ? Vector2.Zero : -parent.Pivot * parentSize;
            var anchorMin = parentMin + AnchorMin * parentSize;
            var anchorMax = parentMin + AnchorMax * parentSize;
            return anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        }
    }

    /// <summary>From the element's own frame to canvas units.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var scale = Transform.LocalScale;
            var angle = Transform.LocalEulerAngles.Z * MathF.PI / 180f;
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(PivotInParent);
            var parent = ParentRect;
            return parent is null ? local : local * parent.LocalToCanvas;
        }
    }

    /// <summary>The axis-aligned bounds of the element in canvas units.</summary>
    public Rect CanvasRect => LocalRect.Transformed(LocalToCanvas);

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out var inverse) && LocalRect.Contains(Vector2.Transform(canvasPoint, inverse));
}

/// <summary>An axis-aligned rectangle: its bottom-left corner and its size.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;
    public float Width => Size.X;
    public float Height => Size.Y;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;

    /// <summary>The bounds of this rectangle's four corners after a transform.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        var a = Vector2.Transform(Min, matrix);
        var b = Vector2.Transform(new Vector2(Max.X, Min.Y), matrix);
        var c = Vector2.Transform(Max, matrix);
        var d = Vector2.Transform(new Vector2(Min.X, Max.Y), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min, max - min);
    }
}
