namespace Engine.UI;

/// <summary>Something a canvas draws: it has a colour and may take the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the element counts for the pointer: it blocks taps on the world and can be pressed.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>The outline an image is cut to: its (rounded) rectangle, a five-pointed star, or a play triangle pointing right.</summary>
public enum ImageShape { Box, Star, Play }

/// <summary>A picture from a PNG file under the game's resources.</summary>
public sealed record Sprite(string Path)
{
    public static Sprite FromFile(string resourcePath) => new(resourcePath);
}

/// <summary>A solid, rounded or textured rectangle; fills show part of it (bars and countdown rings).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    /// <summary>A star or a play triangle fits the largest such shape in the rectangle; corner radius rounds its points.</summary>
    public ImageShape Shape { get; set; }
    /// <summary>A picture made at run time (a video's frames, a downloaded icon), shown instead of the sprite.</summary>
    public RenderTexture? Texture { get; set; }
    /// <summary>Rounded corners, in canvas units; 0 is square, half the height is a pill.</summary>
    public float CornerRadius { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
    /// <summary>Radial fills start at the top and run clockwise unless told otherwise.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Draw the picture at its own shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>An optional soft shadow below the shape, in canvas units; its blur grows with the offset.</summary>
    public float ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.25f);
    /// <summary>An optional outline, in canvas units.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.White;
    /// <summary>Draws only a band of this width inside the edge (a ring for a circle, a frame for a box); 0 fills the shape.</summary>
    public float Thickness { get; set; }

    private float _fillAmount = 1f;
}

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A line or block of text in the game's rounded font.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>The height of a line, in canvas units.</summary>
    public float FontSize { get; set; } = 48;
    public bool Bold { get; set; } = true;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    /// <summary>Wraps at the rectangle's width instead of running past it.</summary>
    public bool Wrap { get; set; }
    /// <summary>Shrinks the text (down to half its size) so that it fits the rectangle.</summary>
    public bool AutoShrink { get; set; }
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
}

/// <summary>Fades a whole subtree and switches its pointer handling.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    private float _alpha = 1f;
}
