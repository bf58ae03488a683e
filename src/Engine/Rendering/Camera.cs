using System.Numerics;

namespace Engine;

/// <summary>
/// What the player looks through: a perspective camera that looks along its forward (+Z) axis.
/// Screen points are game-view pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.81f, 0.98f);
    /// <summary>Shadows are drawn for casters within this distance of the camera.</summary>
    public float ShadowDistance { get; set; } = 40f;
    /// <summary>Lower draws first when several cameras are enabled.</summary>
    public int Depth { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set
        {
            if (_targetTexture is not null) _targetTexture.DrawnBy = null;
            _targetTexture = value;
            if (value is not null) value.DrawnBy = this;
        }
    }

    private RenderTexture? _targetTexture;

    protected override void OnEnable() => RenderScene.Of(this).Add(this);
    protected override void OnDisable() => RenderScene.Of(this).Remove(this);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public static Camera? Main => Runtime.Current?.FindSystem<RenderScene>()?.MainCamera;

    private static float Aspect => Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;
    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>The world point in screen pixels; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        var ndcX = local.X / (local.Z * TanHalfFov * Aspect);
        var ndcY = local.Y / (local.Z * TanHalfFov);
        return new Vector3((ndcX + 1) * 0.5f * Screen.Width, (ndcY + 1) * 0.5f * Screen.Height, local.Z);
    }

    /// <summary>The ray from the camera through a screen point, for taps and drags on the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = Screen.Width == 0 ? 0 : screen.X / Screen.Width * 2 - 1;
        var ndcY = Screen.Height == 0 ? 0 : screen.Y / Screen.Height * 2 - 1;
        var local = new Vector3(ndcX * TanHalfFov * Aspect, ndcY * TanHalfFov, 1);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>The world point at <paramref name="distance"/> in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float distance)
    {
        var ray = ScreenPointToRay(screen);
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        return ray.GetPoint(along <= 1e-6f ? distance : distance / along);
    }
}
