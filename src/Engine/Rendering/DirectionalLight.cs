using System.Numerics;

namespace Engine;

/// <summary>
/// Sunlight: parallel rays along the object's forward (+Z) axis, with the ambient light that fills the
/// shade (a sky colour from above, a ground colour from below). The first enabled one lights the scene;
/// without one the host lights it softly from above.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    public Color AmbientSky { get; set; } = new(0.62f, 0.68f, 0.78f);
    public Color AmbientGround { get; set; } = new(0.42f, 0.38f, 0.36f);
    public bool CastShadows { get; set; } = true;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderScene.Of(this).Add(this);
    protected override void OnDisable() => RenderScene.Of(this).Remove(this);
}
