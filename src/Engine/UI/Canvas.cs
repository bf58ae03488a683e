using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen-space UI. Layout is in canvas units of a portrait reference resolution,
/// origin at the bottom-left, scaled to the game view by its width.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>Higher draws on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ReferenceResolution.X <= 0 ? 1f : Screen.Width / ReferenceResolution.X;

    /// <summary>The canvas' size in canvas units: the reference width and the height the screen's shape gives.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return scale <= 0 ? ReferenceResolution : new Vector2(Screen.Width / scale, Screen.Height / scale);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected override void OnEnable() => SceneObject.Runtime.GetSystem<UiSystem>().AddCanvas(this);
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<UiSystem>().RemoveCanvas(this);
}
