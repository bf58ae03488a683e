using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in contacts and queries. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it; with none it is static. Its centre and size are in its object's frame (scaled with it).
/// Enabling or disabling it, or its object, takes effect at once.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMaterial _material = PhysicsMaterial.Default;
    private List<Collider>? _ignored;

    internal int Id { get; set; }
    internal bool InWorld { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = [];
    /// <summary>The body that holds this collider's shapes while it has no <see cref="Rigidbody"/>.</summary>
    internal JRigidBody? StaticBody { get; set; }
    internal int SeenPoseVersion { get; set; } = -1;
    internal ShapeFrame BuiltFrame { get; set; }
    internal bool ShapeDirty { get; set; }
    /// <summary>The contact pairs this collider is in, so ending them costs its own pairs, not every pair.</summary>
    internal List<ContactPair> ContactPairs { get; } = [];

    /// <summary>A trigger reports overlaps but is never pushed and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (InWorld) World.Colliders.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            _material = value ?? PhysicsMaterial.Default;
            if (InWorld) ColliderPlacement.OnMaterialChanged(this);
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal JRigidBody? JitterBody => AttachedRigidbody?.Body ?? StaticBody;

    /// <summary>Stops (or restarts) contacts between this collider and <paramref name="other"/>; triggers keep reporting.</summary>
    public void IgnoreCollision(Collider other, bool ignore = true)
    {
        if (other == this) return;
        if (ignore)
        {
            if (IsIgnoring(other)) return;
            (_ignored ??= []).Add(other);
            (other._ignored ??= []).Add(this);
            if (InWorld && other.InWorld) World.Reports.Drop(this, other);
        }
        else
        {
            _ignored?.Remove(other);
            other._ignored?.Remove(this);
        }
    }

    public bool IsIgnoring(Collider other) => _ignored is not null && _ignored.Contains(other);

    internal void ForgetIgnored()
    {
        if (_ignored is null) return;
        foreach (var other in _ignored) other._ignored?.Remove(this);
        _ignored = null;
    }

    /// <summary>Makes the Jitter shapes of this collider, placed by <paramref name="frame"/> in the body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    protected void MarkShapeDirty() => ShapeDirty = true;

    protected sealed override void OnEnable() => World.Colliders.Attach(this);
    protected sealed override void OnDisable() => World.Colliders.Detach(this);

    private protected PhysicsWorld World => SceneObject.Runtime.GetSystem<PhysicsWorld>();

    /// <summary>A size that must stay positive; bad values fall back to a tiny one with a log line.</summary>
    protected float Positive(float value, string what)
    {
        if (value > 0 && float.IsFinite(value)) return value;
        Log.Warning($"{GetType().Name} on '{Name}': {what} must be positive and finite, not {value}; using 0.001.");
        return 0.001f;
    }
}

/// <summary>Where a collider's shapes sit in its body's frame: the object's scale, then a rotation and translation.</summary>
internal readonly record struct ShapeFrame(Vector3 Scale, Quaternion Rotation, Vector3 Translation)
{
    public static readonly ShapeFrame Identity = new(Vector3.One, Quaternion.Identity, Vector3.Zero);

    public Vector3 Apply(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>A primitive placed with its centre at <paramref name="localCenter"/> and extra local <paramref name="turn"/>.</summary>
    public RigidBodyShape Place(RigidBodyShape primitive, Vector3 localCenter, Quaternion turn) =>
        new TransformedShape(primitive, Apply(localCenter).ToJitter(), (Rotation * turn).ToJitterMatrix());

    public bool NearlyEquals(in ShapeFrame other) =>
        Vector3.DistanceSquared(Scale, other.Scale) < 1e-10f &&
        Vector3.DistanceSquared(Translation, other.Translation) < 1e-10f &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1 - 1e-7f;
}
