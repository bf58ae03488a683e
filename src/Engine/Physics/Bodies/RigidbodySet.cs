using System.Numerics;
using System.Runtime.CompilerServices;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The game's rigid bodies in the world, in the order they joined: each one's Jitter body, and its pose carried
/// from its object into the world before a step and back out after it.
/// </summary>
internal sealed class RigidbodySet(PhysicsWorld world, ColliderPlacement colliders)
{
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliderBuffer = [];

    public int Count => _bodies.Count;

    public void Attach(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var body = world.Jitter.CreateRigidBody();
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
        colliders.Gather(rigidbody, _colliderBuffer);
        _colliderBuffer.Clear();
        BodyMaterial.Apply(rigidbody);
        rigidbody.RefreshMass(body);
    }

    public void Detach(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        rigidbody.Remember(body);
        // Its colliders go to the next body above, or become static, and keep their contacts.
        _colliderBuffer.Clear();
        _colliderBuffer.AddRange(rigidbody.Colliders);
        colliders.Release(_colliderBuffer);
        rigidbody.Body = null;
        _bodies.Remove(rigidbody);
        world.Jitter.Remove(body);
        colliders.Resettle(_colliderBuffer);
        _colliderBuffer.Clear();
    }

    /// <summary>Brings bodies whose objects game code moved since the last look into the world.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sync(float stepSeconds)
    {
        foreach (var rigidbody in _bodies) Sync(rigidbody, stepSeconds);
    }

    /// <summary>Readies kinematic motion for the step, and keeps where interpolated bodies start it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BeforeStep()
    {
        foreach (var rigidbody in _bodies)
        {
            if (rigidbody.BodyType == BodyType.Kinematic) rigidbody.Motion.BeforeStep(rigidbody.Body!);
            else if (rigidbody.Interpolate) RememberStepStart(rigidbody);
        }
    }

    /// <summary>Writes the poses of moving bodies back to their objects.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteBackPoses()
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
            var bodyColliders = rigidbody.Colliders;
            for (var i = 0; i < bodyColliders.Count; i++)
            {
                var collider = bodyColliders[i];
                if (collider.SeenPoseVersion == before && collider.Transform == transform) collider.SeenPoseVersion = transform.PoseVersion;
            }
        }
    }

    /// <summary>Places interpolated bodies between their last two steps, <paramref name="fraction"/> of the way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Interpolate(float fraction)
    {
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

    /// <summary>Adds each body's pose, velocities and sleep to a state hash, in the order they joined.</summary>
    public void AddTo(StateHash hash)
    {
        hash.Add(_bodies.Count);
        foreach (var rigidbody in _bodies) AddBody(hash, rigidbody.Body!);
    }

    internal static void AddBody(StateHash hash, JRigidBody body)
    {
        hash.Add(body.Position.ToNumerics());
        hash.Add(body.Orientation.ToNumerics());
        hash.Add(body.Velocity.ToNumerics());
        hash.Add(body.AngularVelocity.ToNumerics());
        hash.Add(body.IsActive);
    }

    public void Clear() => _bodies.Clear();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sync(Rigidbody rigidbody, float stepSeconds)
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
            rigidbody.Motion.MoveTo(body, position, rotation, stepSeconds);
            return;
        }
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        body.SetActivationState(true);
    }

    private static void RememberStepStart(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        rigidbody.StepStartPosition = body.Position.ToNumerics();
        rigidbody.StepStartRotation = body.Orientation.ToNumerics();
    }
}
