/*
 * Supplies a collider's single Jitter box; setting the size only marks the shape dirty, and a
 * later sync rebuilds it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's frame.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        // A mirrored scale still gives positive edges: 2 under scale -3 becomes 6.
        var scaled = _size * frame.AbsScale;
        var box = new BoxShape(Positive(scaled.X, "size x"), Positive(scaled.Y, "size y"), Positive(scaled.Z, "size z"));
        into.Add(frame.Place(box, Center, Quaternion.Identity));
    }
}
