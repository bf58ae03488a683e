namespace Engine.Physics;

/// <summary>How a surface grips and bounces. Friction is a coefficient (0 slides freely); bounciness runs 0..1.</summary>
public sealed record PhysicsMaterial(float Friction = 0.6f, float Bounciness = 0f)
{
    public static readonly PhysicsMaterial Default = new();
}
