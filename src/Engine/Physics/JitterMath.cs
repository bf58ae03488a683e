using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter2's. Jitter2 works in the engine's axes as they are: its maths does not depend on handedness.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>The world-space inverse inertia of <paramref name="body"/> applied to a world vector.</summary>
    public static Vector3 ApplyWorldInverseInertia(JRigidBody body, Vector3 world)
    {
        var rotation = body.Orientation.ToNumerics();
        var local = Vector3.Transform(world, Quaternion.Conjugate(rotation)).ToJitter();
        var inverseInertia = body.InverseInertia;
        var turned = JVector.Transform(local, inverseInertia);
        return Vector3.Transform(turned.ToNumerics(), rotation);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2 * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / seconds);
    }
}
