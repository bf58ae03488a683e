using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Text placed in the 3D world that always faces the camera (scores over a figure, a price tag on a
/// shelf). It is drawn under the canvases and shrinks with distance like the world around it.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    /// <summary>The height of a line, in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; } = true;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Added to the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    protected override void OnEnable() => SceneObject.Runtime.GetSystem<UiSystem>().AddWorldText(this);
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<UiSystem>().RemoveWorldText(this);
}

/// <summary>A world text projected for this frame: its centre in screen pixels (origin bottom-left) and its line height in pixels.</summary>
public readonly record struct WorldTextDrawItem(WorldText Text, Vector2 ScreenCenter, float PixelSize, float Depth);
