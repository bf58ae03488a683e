using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A rope: a chain of capsule segments joined by ball sockets, hanging from a movable end and, when a tip is
/// set, tied to it at the other end. Moving either transform drags the rope. Segments collide with colliders
/// and with other ropes (not with their own rope); <see cref="ContactCount"/> counts this rope's contacts with
/// other ropes in the latest step.
/// Set the fields before the rope is enabled; it is built when it is enabled and removed when disabled.
/// </summary>
public sealed class Rope : Component
{
    private readonly List<JRigidBody> segments = [];
    private Pin? anchor;
    private Pin? tip;
    private PhysicsWorld? world;

    /// <summary>The object the rope hangs from; this object when not set.</summary>
    public Transform? End;
    /// <summary>The object the far end is tied to; the far end hangs free when not set.</summary>
    public Transform? Tip;
    public int SegmentCount = 16;
    public float SegmentLength = 0.1f;
    public float Radius = 0.03f;
    public float SegmentMass = 0.05f;
    /// <summary>
    /// The direction the rope is laid out in when built, from the end; with a tip, the way its slack sags
    /// between the two.
    /// </summary>
    public Vector3 HangDirection = -Vector3.UnitY;

    private int contactCount;

    public int ContactCount => contactCount;

    /// <summary>Joint positions from the end (0) to the free tip (<see cref="SegmentCount"/>), for drawing; none until built.</summary>
    public int PointCount => segments.Count == 0 ? 0 : segments.Count + 1;

    public Vector3 GetPoint(int index)
    {
        if (anchor is null) return EndTransform.Position;
        if (index == 0) return anchor.Body.Position.ToNumerics();
        var segment = segments[index - 1];
        var half = Vector3.Transform(new Vector3(0, SegmentLength * 0.5f, 0), segment.Orientation.ToNumerics());
        return segment.Position.ToNumerics() - half;
    }

    internal void AddTo(StateHash hash)
    {
        hash.Add(segments.Count);
        foreach (var segment in segments) PhysicsWorld.AddBody(hash, segment);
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
        if (anchor is not null) world.Jitter.Remove(anchor.Body);
        if (tip is not null) world.Jitter.Remove(tip.Body);
        anchor = tip = null;
        world = null;
    }

    internal void BeforeStep()
    {
        contactCount = 0;
        anchor!.BeforeStep(world!.StepSeconds);
        tip?.BeforeStep(world.StepSeconds);
    }

    internal void CountContact() => Interlocked.Increment(ref contactCount);

    internal void AfterStep()
    {
        anchor!.AfterStep();
        tip?.AfterStep();
    }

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

        var path = new RopePath(EndTransform.Position, Tip?.Position, direction, count * length);
        anchor = new Pin(physics, this, EndTransform);
        var previous = anchor.Body;
        for (var i = 0; i < count; i++)
        {
            var from = path.At(length * i);
            var to = path.At(length * (i + 1));
            var segment = physics.Jitter.CreateRigidBody();
            segment.Tag = this;
            segment.Position = ((from + to) * 0.5f).ToJitter();
            // Segments run along their local Y; lay each along its piece of the path.
            var along = to - from;
            segment.Orientation = RotationFromTo(-Vector3.UnitY, along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : direction).ToJitter();
            // The straight part spans the segment, so neighbours overlap at the joints and leave no gaps.
            var shape = new CapsuleShape(radius, length);
            segment.AddShape(shape, MassInertiaUpdateMode.Update);
            segment.SetMassInertia(mass);
            segment.Damping = (0.01f, 0.05f);
            // A rope at rest must keep reporting the contacts it is in, so it never sleeps.
            segment.DeactivationTime = TimeSpan.FromDays(3650);
            var joint = physics.Jitter.CreateConstraint<BallSocket>(previous, segment);
            joint.Initialize(from.ToJitter());
            segments.Add(segment);
            previous = segment;
        }
        if (Tip is null) return;
        tip = new Pin(physics, this, Tip);
        physics.Jitter.CreateConstraint<BallSocket>(previous, tip.Body).Initialize(path.At(count * length).ToJitter());
    }

    private static Quaternion RotationFromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A kinematic body that follows one of the rope's two transforms.</summary>
    private sealed class Pin
    {
        private readonly Transform follows;
        private KinematicMotion motion;
        private int seenVersion;

        public Pin(PhysicsWorld physics, Rope rope, Transform follows)
        {
            this.follows = follows;
            seenVersion = follows.PoseVersion;
            Body = physics.Jitter.CreateRigidBody();
            Body.Tag = rope;
            Body.MotionType = MotionType.Kinematic;
            Body.Position = follows.Position.ToJitter();
            Body.Orientation = follows.Rotation.ToJitter();
        }

        public JRigidBody Body { get; }

        public void BeforeStep(float stepSeconds)
        {
            if (follows.PoseVersion != seenVersion)
            {
                seenVersion = follows.PoseVersion;
                motion.MoveTo(Body, follows.Position, follows.Rotation, stepSeconds);
            }
            motion.BeforeStep(Body);
        }

        public void AfterStep() => motion.AfterStep(Body);
    }

    /// <summary>
    /// Where the rope is laid when built, by length from the end: straight along the hang direction, or with a
    /// tip, two straight legs to it that meet below the middle so the whole length fits.
    /// </summary>
    private readonly struct RopePath
    {
        private readonly Vector3 start, middle, end;
        private readonly float firstLeg;
        private readonly bool tied;

        public RopePath(Vector3 start, Vector3? tip, Vector3 sag, float length)
        {
            this.start = start;
            end = tip ?? start + sag * length;
            tied = tip is not null;
            // How far the middle sits along the sag so the two legs add up to the rope's length.
            float low = 0, high = length;
            for (var i = 0; i < 40; i++)
            {
                var drop = (low + high) / 2;
                var m = (start + end) / 2 + sag * drop;
                if (Vector3.Distance(start, m) + Vector3.Distance(m, end) < length) low = drop;
                else high = drop;
            }
            middle = (start + end) / 2 + sag * low;
            firstLeg = Vector3.Distance(start, middle);
        }

        public Vector3 At(float along)
        {
            if (!tied) return start + (end - start) * (along / Math.Max(1e-6f, Vector3.Distance(start, end)));
            if (along <= firstLeg) return Vector3.Lerp(start, middle, firstLeg < 1e-6f ? 1 : along / firstLeg);
            var secondLeg = Vector3.Distance(middle, end);
            return Vector3.Lerp(middle, end, secondLeg < 1e-6f ? 1 : Math.Min(1, (along - firstLeg) / secondLeg));
        }
    }
}
