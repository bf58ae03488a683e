using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Jitter keeps friction and bounce per body: a body takes the material of its first solid collider.</summary>
internal static class BodyMaterial
{
    public static void Apply(Rigidbody rigidbody)
    {
        var material = PhysicsMaterial.Default;
        foreach (var collider in rigidbody.Colliders)
        {
            if (collider.IsTrigger) continue;
            material = collider.Material;
            break;
        }
        Apply(rigidbody.Body!, material);
    }

    public static void Apply(JRigidBody body, PhysicsMaterial material)
    {
        body.Friction = MathF.Max(0, material.Friction);
        body.Restitution = Math.Clamp(material.Bounciness, 0, 1);
    }
}
