using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps a UI element over a 3D object: after each frame its pivot moves to where the main camera
/// sees the target (plus offsets). It and its children are not drawn while the target is behind the camera.
/// </summary>
public sealed class ScreenMarker : Component
{
    public Transform? Target { get; set; }
    /// <summary>Added to the target's position before projecting, in world units (above a head, say).</summary>
    public Vector3 WorldOffset { get; set; }
    /// <summary>Added after projecting, in canvas units.</summary>
    public Vector2 CanvasOffset { get; set; }

    /// <summary>True while there is no target, no camera, or the target is behind the camera.</summary>
    public bool IsHidden { get; private set; } = true;

    protected override void LateUpdate() => Follow();

    /// <summary>Places the element now (the engine also does it after every frame).</summary>
    public void Follow()
    {
        var camera = SceneObject.Runtime.GetSystem<UiSystem>().MainCamera;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (Target is null || Target.SceneObject.IsDestroyed || camera is null || rect is null || canvas is null)
        {
            IsHidden = true;
            return;
        }
        var screen = camera.WorldToScreenPoint(Target.Position + WorldOffset);
        IsHidden = screen.Z <= camera.NearClip;
        if (IsHidden) return;

        var canvasPoint = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + CanvasOffset;
        var parentToCanvas = rect.ParentRect?.LocalToCanvas ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return;
        var wanted = Vector2.Transform(canvasPoint, canvasToParent);
        rect.AnchoredPosition += wanted - rect.PivotInParent;
    }
}
