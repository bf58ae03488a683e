using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A round collider that runs along one local axis: a capsule or a cylinder.</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    /// <summary>The full length along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeDirty(); }
    }

    public Axis Direction
    {
        get => _direction;
        set { _direction = value; MarkShapeDirty(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var (along, across) = AxisMath.Split(frame.AbsScale, _direction);
        var primitive = CreateAlongY(Positive(_height * along, "height"), Positive(_radius * across, "radius"));
        into.Add(frame.Place(primitive, Center, AxisMath.FromY(_direction)));
    }

    /// <summary>The Jitter shape of this size, built along Y.</summary>
    private protected abstract RigidBodyShape CreateAlongY(float scaledHeight, float scaledRadius);
}

/// <summary>A capsule; its height counts both rounded ends.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    private protected override RigidBodyShape CreateAlongY(float scaledHeight, float scaledRadius) =>
        new CapsuleShape(scaledRadius, MathF.Max(0, scaledHeight - 2 * scaledRadius));
}

public sealed class CylinderCollider : AxialCollider
{
    private protected override RigidBodyShape CreateAlongY(float scaledHeight, float scaledRadius) =>
        new CylinderShape(scaledHeight, scaledRadius);
}
