using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A rope: a chain of capsule segments joined by ball sockets, hanging from a movable end. Moving the end's
/// transform drags the rope. Segments collide with colliders and with other ropes (not with their own rope);
/// <see cref="ContactCount"/> counts this rope's contacts with other ropes in the latest step.
/// Set the fields before the rope is enabled; it is built when it is enabled and removed when disabled.
/// </summary>
public sealed class Rope : Component
{
    private readonly List<JRigidBody> segments = [];
    private JRigidBody? anchor;
    private KinematicMotion anchorMotion;
    private int seenEndVersion = -1;
    private PhysicsWorld? world;

    /// <summary>The object the rope hangs from; this object when not set.</summary>
    public Transform? End;
    public int SegmentCount = 16;
    public float SegmentLength = 0.1f;
    public float Radius = 0.03f;
    public float SegmentMass = 0.05f;
    /// <summary>The direction the rope is laid out in when built, from the end.</summary>
    public Vector3 HangDirection = -Vector3.UnitY;

    private int contactCount;

    public int ContactCount => contactCount;

    /// <summary>Joint positions from the end (0) to the free tip (<see cref="SegmentCount"/>), for drawing; none until built.</summary>
    public int PointCount => segments.Count == 0 ? 0 : segments.Count + 1;

    public Vector3 GetPoint(int index)
    {
        if (anchor is null) return EndTransform.Position;
        if (index == 0) return anchor.Position.ToNumerics();
        var segment = segments[index - 1];
        var half = Vector3.Transform(new Vector3(0, SegmentLength * 0.5f, 0), segment.Orientation.ToNumerics());
        return segment.Position.ToNumerics() - half;
    }

    protected override void OnEnable()
    {
        world = SceneObject.Runtime.GetSystem<PhysicsWorld>();
        Build(world);
        world.Attach(this);
    }

    protected override void OnDisable()
    {
        if (world is null) return;
        world.Detach(this);
        foreach (var segment in segments) world.Jitter.Remove(segment);
        segments.Clear();
        if (anchor is not null) world.Jitter.Remove(anchor);
        anchor = null;
        world = null;
    }

    internal void BeforeStep()
    {
        contactCount = 0;
        var end = EndTransform;
        if (end.PoseVersion != seenEndVersion)
        {
            seenEndVersion = end.PoseVersion;
            anchorMotion.MoveTo(anchor!, end.Position, end.Rotation, world!.StepSeconds);
        }
        anchorMotion.BeforeStep(anchor!);
    }

    internal void CountContact() => Interlocked.Increment(ref contactCount);

    internal void AfterStep() => anchorMotion.AfterStep(anchor!);

    private Transform EndTransform => End ?? Transform;

    private void Build(PhysicsWorld physics)
    {
        var count = Math.Max(1, SegmentCount);
        var length = SegmentLength > 0 ? SegmentLength : 0.1f;
        var radius = Radius > 0 ? Math.Min(Radius, length) : length * 0.3f;
        var mass = SegmentMass > 0 ? SegmentMass : 0.05f;
        var direction = HangDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(HangDirection) : -Vector3.UnitY;
        if (count != SegmentCount || length != SegmentLength || radius != Radius || mass != SegmentMass)
            Log.Warning($"Rope on '{Name}': segment count, length, radius and mass must be positive; using {count}, {length}, {radius}, {mass}.");

        var end = EndTransform;
        var start = end.Position;
        seenEndVersion = end.PoseVersion;
        // Segments run along their local Y; lay them along the hang direction.
        var layout = RotationFromTo(-Vector3.UnitY, direction);

        anchor = physics.Jitter.CreateRigidBody();
        anchor.Tag = this;
        anchor.MotionType = MotionType.Kinematic;
        anchor.Position = start.ToJitter();
        anchor.Orientation = end.Rotation.ToJitter();

        var previous = anchor;
        for (var i = 0; i < count; i++)
        {
            var segment = physics.Jitter.CreateRigidBody();
            segment.Tag = this;
            segment.Position = (start + direction * (length * (i + 0.5f))).ToJitter();
            segment.Orientation = layout.ToJitter();
            // The straight part spans the segment, so neighbours overlap at the joints and leave no gaps.
            var shape = new CapsuleShape(radius, length);
            segment.AddShape(shape, MassInertiaUpdateMode.Update);
            segment.SetMassInertia(mass);
            segment.Damping = (0.01f, 0.05f);
            // A rope at rest must keep reporting the contacts it is in, so it never sleeps.
            segment.DeactivationTime = TimeSpan.FromDays(3650);
            var joint = physics.Jitter.CreateConstraint<BallSocket>(previous, segment);
            joint.Initialize((start + direction * (length * i)).ToJitter());
            segments.Add(segment);
            previous = segment;
        }
    }

    private static Quaternion RotationFromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
