/*
 * Supplies a collider's single Jitter sphere, which stays round under uneven scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var scale = frame.AbsScale;
        // The largest scale wins: radius 0.5 under scale (1, 3, 2) becomes 1.5.
        var sphere = new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), "radius"));
        into.Add(frame.Place(sphere, Center, Quaternion.Identity));
    }
}
