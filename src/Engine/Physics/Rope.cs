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
    private readonly List<JRigidBody> _segments = [];
    private Pin? _anchor;
    private Pin? _tip;
    private PhysicsWorld? _world;

    /// <summary>The object the rope hangs from; this object when not set.</summary>
    public Transform? End { get; set; }
    /// <summary>The object the far end is tied to; the far end hangs free when not set.</summary>
    public Transform? Tip { get; set; }
    public int SegmentCount { get; set; } = 16;
    public float SegmentLength { get; set; } = 0.1f;
    public float Radius { get; set; } = 0.03f;
    private const float SegmentMass = 0.05f;
    /// <summary>
    /// The direction the rope is laid out in when built, from the end; with a tip, the way its slack sags
    /// between the two.
    /// </summary>
    public Vector3 HangDirection { get; set; } = -Vector3.UnitY;

    private int _contactCount;

    public int ContactCount => _contactCount;

    /// <summary>Joint positions from the end (0) to the free tip (<see cref="SegmentCount"/>), for drawing; none until built.</summary>
    public int PointCount => _segments.Count == 0 ? 0 : _segments.Count + 1;

    public Vector3 GetPoint(int index)
    {
        if (_anchor is null) return EndTransform.Position;
        if (index == 0) return _anchor.Body.Position.ToNumerics();
        var segment = _segments[index - 1];
        var half = Vector3.Transform(new Vector3(0, SegmentLength * 0.5f, 0), segment.Orientation.ToNumerics());
        return segment.Position.ToNumerics() - half;
    }

    /// <summary>The rope a shape in the world is a segment of; none for a collider's shape.</summary>
    internal static Rope? Of(RigidBodyShape shape) => shape.RigidBody.Tag as Rope;

    internal void AddTo(StateHash hash)
    {
        hash.Add(_segments.Count);
        foreach (var segment in _segments) RigidbodySet.AddBody(hash, segment);
    }

    protected override void OnEnable()
    {
        _world = SceneObject.Runtime.GetSystem<PhysicsWorld>();
        Build(_world);
        _world.Attach(this);
    }

    protected override void OnDisable()
    {
        if (_world is null) return;
        _world.Detach(this);
        foreach (var segment in _segments) _world.Jitter.Remove(segment);
        _segments.Clear();
        if (_anchor is not null) _world.Jitter.Remove(_anchor.Body);
        if (_tip is not null) _world.Jitter.Remove(_tip.Body);
        _anchor = _tip = null;
        _world = null;
    }

    internal void BeforeStep()
    {
        _contactCount = 0;
        _anchor!.BeforeStep(_world!.StepSeconds);
        _tip?.BeforeStep(_world.StepSeconds);
    }

    internal void CountContact() => Interlocked.Increment(ref _contactCount);

    internal void AfterStep()
    {
        _anchor!.AfterStep();
        _tip?.AfterStep();
    }

    private Transform EndTransform => End ?? Transform;

    private void Build(PhysicsWorld physics)
    {
        var count = Math.Max(1, SegmentCount);
        var length = SegmentLength > 0 ? SegmentLength : 0.1f;
        var radius = Radius > 0 ? Math.Min(Radius, length) : length * 0.3f;
        var direction = HangDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(HangDirection) : -Vector3.UnitY;
        if (count != SegmentCount || length != SegmentLength || radius != Radius)
            Log.Warning($"Rope on '{Name}': segment count, length, radius and mass must be positive; using {count}, {length}, {radius}, {SegmentMass}.");

        var path = new RopePath(EndTransform.Position, Tip?.Position, direction, count * length);
        _anchor = new Pin(physics, this, EndTransform);
        var previous = _anchor.Body;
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
            segment.SetMassInertia(SegmentMass);
            segment.Damping = (0.01f, 0.05f);
            // A rope at rest must keep reporting the contacts it is in, so it never sleeps.
            segment.DeactivationTime = TimeSpan.FromDays(3650);
            var joint = physics.Jitter.CreateConstraint<BallSocket>(previous, segment);
            joint.Initialize(from.ToJitter());
            _segments.Add(segment);
            previous = segment;
        }
        if (Tip is null) return;
        _tip = new Pin(physics, this, Tip);
        physics.Jitter.CreateConstraint<BallSocket>(previous, _tip.Body).Initialize(path.At(count * length).ToJitter());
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
        private readonly Transform _follows;
        private KinematicMotion _motion;
        private int _seenVersion;

        public Pin(PhysicsWorld physics, Rope rope, Transform follows)
        {
            _follows = follows;
            _seenVersion = follows.PoseVersion;
            Body = physics.Jitter.CreateRigidBody();
            Body.Tag = rope;
            Body.MotionType = MotionType.Kinematic;
            Body.Position = follows.Position.ToJitter();
            Body.Orientation = follows.Rotation.ToJitter();
        }

        public JRigidBody Body { get; }

        public void BeforeStep(float stepSeconds)
        {
            if (_follows.PoseVersion != _seenVersion)
            {
                _seenVersion = _follows.PoseVersion;
                _motion.MoveTo(Body, _follows.Position, _follows.Rotation, stepSeconds);
            }
            _motion.BeforeStep(Body);
        }

        public void AfterStep() => _motion.AfterStep(Body);
    }

    /// <summary>
    /// Where the rope is laid when built, by length from the end: straight along the hang direction, or with a
    /// tip, two straight legs to it that meet below the middle so the whole length fits.
    /// </summary>
    private readonly struct RopePath
    {
        private readonly Vector3 _start, _middle, _end;
        private readonly float _firstLeg;
        private readonly bool _tied;

        public RopePath(Vector3 start, Vector3? tip, Vector3 sag, float length)
        {
            _start = start;
            _end = tip ?? start + sag * length;
            _tied = tip is not null;
            // How far the middle sits along the sag so the two legs add up to the rope's length.
            float low = 0, high = length;
            for (var i = 0; i < 40; i++)
            {
                var drop = (low + high) / 2;
                var m = (start + _end) / 2 + sag * drop;
                if (Vector3.Distance(start, m) + Vector3.Distance(m, _end) < length) low = drop;
                else high = drop;
            }
            _middle = (start + _end) / 2 + sag * low;
            _firstLeg = Vector3.Distance(start, _middle);
        }

        public Vector3 At(float along)
        {
            if (!_tied) return _start + (_end - _start) * (along / Math.Max(1e-6f, Vector3.Distance(_start, _end)));
            if (along <= _firstLeg) return Vector3.Lerp(_start, _middle, _firstLeg < 1e-6f ? 1 : along / _firstLeg);
            var secondLeg = Vector3.Distance(_middle, _end);
            return Vector3.Lerp(_middle, _end, secondLeg < 1e-6f ? 1 : Math.Min(1, (along - _firstLeg) / secondLeg));
        }
    }
}
