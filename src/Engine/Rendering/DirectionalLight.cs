using System.Numerics;

namespace Engine;

/// <summary>
/// Sunlight: parallel rays along the object's forward (+Z) axis, with the ambient light that fills the
/// shade (a sky colour from above, a ground colour from below). The first enabled one lights the scene;
/// without one the host lights it softly from above.
/// </summary>
public sealed class DirectionalLight : Component
{
    public static readonly Color DefaultColor = new(1f, 0.96f, 0.88f);
    public static readonly Color DefaultAmbientSky = new(0.5f, 0.55f, 0.66f);
    public static readonly Color DefaultAmbientGround = new(0.36f, 0.33f, 0.32f);

    public Color Color { get; set; } = DefaultColor;
    public float Intensity { get; set; } = 0.8f;
    public Color AmbientSky { get; set; } = DefaultAmbientSky;
    public Color AmbientGround { get; set; } = DefaultAmbientGround;
    public bool CastShadows { get; set; } = true;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderScene.Of(this).Add(this);
    protected override void OnDisable() => RenderScene.Of(this).Remove(this);
}
