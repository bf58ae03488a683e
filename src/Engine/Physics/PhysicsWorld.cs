using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics of a running engine over a Jitter2 world. Each fixed step it brings moved objects into the
/// world, steps it, writes the bodies' poses back to their objects and reports contacts and triggers.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IFrameSystem, IDisposable
{
    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Rope> _ropes = [];
    private readonly List<RigidBodyShape> _shapeBuffer = [];
    private readonly List<Collider> _colliderBuffer = [];
    private readonly CollisionFilter _filter;
    private int _nextColliderId = 1;
    private float _stepSeconds = GameClock.DefaultFixedDeltaTime;

    public PhysicsWorld()
    {
        _world.Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0);
        // The default solver's order, and so its results, can change from one run to the next.
        _world.SolveMode = SolveMode.Deterministic;
        // A simulated run steps on one thread, so the seed alone decides every body.
        if (Runtime?.IsSimulated == true) MultiThreadedFromBodies = int.MaxValue;
        Reports = new ContactReports(this);
        Triggers = new TriggerOverlaps(this);
        Queries = new WorldQueries(this);
        _filter = new CollisionFilter(this);
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
    }

    /// <summary>Runs after the game's own physics-step code, before routines waiting for the step.</summary>
    public int Order => 0;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Contacts between segments of different ropes in the latest step.</summary>
    public int RopeContactCount { get; private set; }

    /// <summary>Raised after each step with the number of contacts between different ropes.</summary>
    public event Action<int>? RopeContactsCounted;

    public int StepCount { get; private set; }

    /// <summary>
    /// Bodies from which a step is spread over Jitter's worker threads. Below it the hand-over to the
    /// workers costs more than they save (the physics rows of src/Bench measure the crossover). A run on
    /// a simulated clock never spreads them.
    /// </summary>
    public int MultiThreadedFromBodies { get; set; } = DefaultMultiThreadedFromBodies;
    public const int DefaultMultiThreadedFromBodies = 200;

    public bool MultiThreaded => _bodies.Count >= MultiThreadedFromBodies;

    internal World Jitter => _world;
    internal float StepSeconds => _stepSeconds;
    internal ContactReports Reports { get; }
    internal TriggerOverlaps Triggers { get; }
    internal WorldQueries Queries { get; }
    internal ConvexHullCache ConvexHulls { get; } = new();
    /// <summary>Owners of the shapes on bodies with several colliders; the others are known from the body.</summary>
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = [];
    internal Runtime? Runtime { get; } = Runtime.Current;

    public void FixedStep(float deltaTime)
    {
        try
        {
            Step(deltaTime);
        }
        catch (Exception e)
        {
            // A broken step must not stop the frame; the next step starts from the bodies as they are.
            Runtime?.ReportException(e, "physics step");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Step(float deltaTime)
    {
        _stepSeconds = deltaTime;
        SyncTransforms();
        foreach (var body in _bodies)
        {
            if (body.BodyType == BodyType.Kinematic) body.Motion.BeforeStep(body.Body!);
            else if (body.Interpolate) RememberStepStart(body);
        }
        foreach (var rope in _ropes) rope.BeforeStep();
        _filter.BeginStep();
        Reports.BeginStep();
        _world.Step(deltaTime, MultiThreaded);
        _filter.ReportContacts();
        StepCount++;
        WriteBackPoses();
        foreach (var rope in _ropes) rope.AfterStep();
        Triggers.Scan();
        Reports.KeepSleepingContacts();
        RopeContactCount = _filter.RopeContacts;
        ReportRopeContacts();
        Reports.Dispatch();
    }

    /// <summary>Places interpolated bodies between their last two steps, by how far this frame is into the next step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Frame()
    {
        var clock = Runtime?.Clock;
        if (clock is null || clock.FixedDeltaTime <= 0) return;
        var fraction = Math.Clamp((float)((clock.Time - clock.FixedTime) / clock.FixedDeltaTime), 0f, 1f);
        foreach (var rigidbody in _bodies)
        {
            if (!rigidbody.Interpolate || rigidbody.BodyType != BodyType.Dynamic || !rigidbody.Body!.IsActive) continue;
            var transform = rigidbody.Transform;
            // Moved by game code since the step: that move wins and reaches the body at the next step.
            if (transform.PoseVersion != rigidbody.SeenPoseVersion) continue;
            var body = rigidbody.Body;
            transform.SetPositionAndRotation(
                Vector3.Lerp(rigidbody.StepStartPosition, body.Position.ToNumerics(), fraction),
                Quaternion.Slerp(rigidbody.StepStartRotation, body.Orientation.ToNumerics(), fraction));
            rigidbody.SeenPoseVersion = transform.PoseVersion;
        }
    }

    private static void RememberStepStart(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        rigidbody.StepStartPosition = body.Position.ToNumerics();
        rigidbody.StepStartRotation = body.Orientation.ToNumerics();
    }

    private void ReportRopeContacts()
    {
        try
        {
            RopeContactsCounted?.Invoke(RopeContactCount);
        }
        catch (Exception e)
        {
            Runtime?.ReportException(e, "rope contact report");
        }
    }

    /// <summary>The collider a shape in the world belongs to; none for a rope segment. Safe during a step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Collider? ColliderOf(RigidBodyShape shape) => shape.RigidBody.Tag switch
    {
        Collider collider => collider,
        Rigidbody { Colliders.Count: 1 } rigidbody => rigidbody.Colliders[0],
        Rigidbody => _shapeOwners.GetValueOrDefault(shape),
        _ => null,
    };

    internal static Rope? RopeOf(RigidBodyShape shape) => shape.RigidBody.Tag as Rope;

    /// <summary>Brings objects moved since the last look into the world; queries call it so they see the current scene.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SyncTransforms()
    {
        foreach (var body in _bodies) SyncBody(body);
        foreach (var collider in _colliders) SyncCollider(collider);
    }

    // Bodies.

    internal void Attach(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var body = _world.CreateRigidBody();
        body.Tag = rigidbody;
        var transform = rigidbody.Transform;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        rigidbody.SeenPoseVersion = transform.PoseVersion;
        rigidbody.Body = body;
        rigidbody.Configure(body);
        _bodies.Add(rigidbody);

        // Colliders already in the world below this object now belong to this body.
        _colliderBuffer.Clear();
        rigidbody.SceneObject.CollectInChildren(_colliderBuffer);
        foreach (var collider in _colliderBuffer)
            if (collider.InWorld && FindOwner(collider) == rigidbody) Rehome(collider, rigidbody);
        _colliderBuffer.Clear();
        ApplyMaterial(rigidbody);
        rigidbody.RefreshMass(body);
    }

    internal void Detach(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        rigidbody.Remember(body);
        // Its colliders go to the next body above, or become static, and keep their contacts.
        _colliderBuffer.Clear();
        _colliderBuffer.AddRange(rigidbody.Colliders);
        foreach (var collider in _colliderBuffer) Unplace(collider);
        rigidbody.Body = null;
        _bodies.Remove(rigidbody);
        _world.Remove(body);
        foreach (var collider in _colliderBuffer) Place(collider, FindOwner(collider));
        _colliderBuffer.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncBody(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        if (transform.PoseVersion == rigidbody.SeenPoseVersion) return;
        var position = transform.Position;
        var rotation = transform.Rotation;
        rigidbody.SeenPoseVersion = transform.PoseVersion;
        if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(rotation))
        {
            Log.Warning($"Rigidbody on '{rigidbody.Name}' was moved to a pose that is not finite ({position}, {rotation}); the body stays where it was.");
            return;
        }
        var body = rigidbody.Body!;
        if (rigidbody.BodyType == BodyType.Kinematic)
        {
            rigidbody.Motion.MoveTo(body, position, rotation, _stepSeconds);
            return;
        }
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        body.SetActivationState(true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteBackPoses()
    {
        foreach (var rigidbody in _bodies)
        {
            var body = rigidbody.Body!;
            if (rigidbody.BodyType == BodyType.Kinematic)
            {
                rigidbody.Motion.AfterStep(body);
                continue;
            }
            if (rigidbody.BodyType != BodyType.Dynamic || !body.IsActive) continue;
            var transform = rigidbody.Transform;
            var before = transform.PoseVersion;
            transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rigidbody.SeenPoseVersion = transform.PoseVersion;
            // Colliders on the body's own object sit at its origin whatever its pose: the move is nothing for them to sync.
            var colliders = rigidbody.Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (collider.SeenPoseVersion == before && collider.Transform == transform) collider.SeenPoseVersion = transform.PoseVersion;
            }
        }
    }

    // Colliders.

    internal void Attach(Collider collider)
    {
        if (collider.InWorld) return;
        if (collider.Id == 0) collider.Id = _nextColliderId++;
        collider.InWorld = true;
        _colliders.Add(collider);
        if (collider.IsTrigger) Triggers.Add(collider);
        Place(collider, FindOwner(collider));
    }

    internal void Detach(Collider collider)
    {
        if (!collider.InWorld) return;
        Unplace(collider);
        collider.InWorld = false;
        _colliders.Remove(collider);
        if (collider.IsTrigger) Triggers.Remove(collider);
        Reports.Leave(collider);
        if (collider.IsDestroyed) collider.ForgetIgnored();
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        // A collider that turns into a trigger (or back) starts its contacts afresh.
        Reports.Leave(collider);
        if (collider.IsTrigger) Triggers.Add(collider);
        else Triggers.Remove(collider);
        collider.ShapeDirty = true;
        collider.JitterBody?.SetActivationState(true);
    }

    internal void OnMaterialChanged(Collider collider)
    {
        if (collider.AttachedRigidbody is { } rigidbody) ApplyMaterial(rigidbody);
        else if (collider.StaticBody is { } body) ApplyMaterial(body, collider.Material);
    }

    internal void DropContacts(Collider a, Collider b)
    {
        foreach (var shapeA in a.Shapes)
            foreach (var shapeB in b.Shapes)
            {
                if (_world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out var arbiter)) _world.Remove(arbiter);
                if (_world.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out arbiter)) _world.Remove(arbiter);
            }
        Reports.Leave(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncCollider(Collider collider)
    {
        var transform = collider.Transform;
        if (transform.PoseVersion == collider.SeenPoseVersion && !collider.ShapeDirty) return;
        var owner = FindOwner(collider);
        if (owner != collider.AttachedRigidbody)
        {
            Rehome(collider, owner);
            return;
        }
        var frame = FrameOf(collider, owner);
        collider.SeenPoseVersion = transform.PoseVersion;
        if (collider.ShapeDirty || !frame.NearlyEquals(collider.BuiltFrame)) Rebuild(collider, owner, frame);
        if (collider.StaticBody is { } staticBody) MoveStatic(staticBody, transform);
    }

    private void Rehome(Collider collider, Rigidbody? owner)
    {
        Unplace(collider);
        Place(collider, owner);
    }

    private void Rebuild(Collider collider, Rigidbody? owner, in ShapeFrame frame)
    {
        var body = collider.JitterBody!;
        RemoveShapes(collider, body);
        AddShapes(collider, body, frame);
        if (owner is not null) owner.RefreshMass(body);
        body.SetActivationState(true);
    }

    private void Place(Collider collider, Rigidbody? owner)
    {
        var transform = collider.Transform;
        JRigidBody body;
        if (owner is null)
        {
            body = _world.CreateRigidBody();
            body.Tag = collider;
            body.MotionType = MotionType.Static;
            MoveStatic(body, transform);
            ApplyMaterial(body, collider.Material);
            collider.StaticBody = body;
        }
        else
        {
            body = owner.Body!;
            owner.Colliders.Add(collider);
        }
        collider.AttachedRigidbody = owner;
        collider.SeenPoseVersion = transform.PoseVersion;
        AddShapes(collider, body, FrameOf(collider, owner));
        if (owner is null) return;
        ApplyMaterial(owner);
        owner.RefreshMass(body);
        body.SetActivationState(true);
    }

    private void Unplace(Collider collider)
    {
        var body = collider.JitterBody;
        if (body is not null) RemoveShapes(collider, body);
        if (collider.StaticBody is { } staticBody)
        {
            _world.Remove(staticBody);
            collider.StaticBody = null;
        }
        if (collider.AttachedRigidbody is { } owner)
        {
            owner.Colliders.Remove(collider);
            if (owner.Body is { } ownerBody)
            {
                owner.RefreshMass(ownerBody);
                ownerBody.SetActivationState(true);
            }
        }
        collider.AttachedRigidbody = null;
    }

    private void AddShapes(Collider collider, JRigidBody body, in ShapeFrame frame)
    {
        _shapeBuffer.Clear();
        collider.BuildShapes(frame, _shapeBuffer);
        collider.BuiltFrame = frame;
        collider.ShapeDirty = false;
        foreach (var shape in _shapeBuffer)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            _shapeOwners.Add(shape, collider);
        }
        _shapeBuffer.Clear();
    }

    private void RemoveShapes(Collider collider, JRigidBody body)
    {
        foreach (var shape in collider.Shapes)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape);
        }
        collider.Shapes.Clear();
    }

    /// <summary>The collider's scale and its pose in its body's frame (its own frame for a static collider).</summary>
    private static ShapeFrame FrameOf(Collider collider, Rigidbody? owner)
    {
        var transform = collider.Transform;
        if (owner is null || owner.SceneObject == collider.SceneObject)
            return ShapeFrame.Identity with { Scale = transform.LossyScale };
        var bodyTransform = owner.Transform;
        var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
        var rotation = Quaternion.Normalize(inverse * transform.Rotation);
        var translation = Vector3.Transform(transform.Position - bodyTransform.Position, inverse);
        return new ShapeFrame(transform.LossyScale, rotation, translation);
    }

    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rigidbody) return rigidbody;
        }
        return null;
    }

    private static void MoveStatic(JRigidBody body, Transform transform)
    {
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
    }

    /// <summary>Jitter keeps friction and bounce per body: a body takes the material of its first solid collider.</summary>
    private static void ApplyMaterial(Rigidbody rigidbody)
    {
        var material = PhysicsMaterial.Default;
        foreach (var collider in rigidbody.Colliders)
        {
            if (collider.IsTrigger) continue;
            material = collider.Material;
            break;
        }
        ApplyMaterial(rigidbody.Body!, material);
    }

    private static void ApplyMaterial(JRigidBody body, PhysicsMaterial material)
    {
        body.Friction = MathF.Max(0, material.Friction);
        body.Restitution = Math.Clamp(material.Bounciness, 0, 1);
    }

    // Ropes.

    /// <summary>
    /// Adds every moving body (the game's bodies in the order they joined the world, then each rope's
    /// segments) to a state hash: pose, velocities and whether it sleeps.
    /// </summary>
    public void AddTo(StateHash hash)
    {
        hash.Add(_bodies.Count);
        foreach (var rigidbody in _bodies) AddBody(hash, rigidbody.Body!);
        hash.Add(_ropes.Count);
        foreach (var rope in _ropes) rope.AddTo(hash);
    }

    internal static void AddBody(StateHash hash, JRigidBody body)
    {
        hash.Add(body.Position.ToNumerics());
        hash.Add(body.Orientation.ToNumerics());
        hash.Add(body.Velocity.ToNumerics());
        hash.Add(body.AngularVelocity.ToNumerics());
        hash.Add(body.IsActive);
    }

    internal void Attach(Rope rope) => _ropes.Add(rope);

    internal void Detach(Rope rope) => _ropes.Remove(rope);

    public void Dispose()
    {
        _bodies.Clear();
        _colliders.Clear();
        _ropes.Clear();
        _world.Dispose();
    }
}
