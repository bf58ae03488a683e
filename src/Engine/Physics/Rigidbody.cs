using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts; writes its pose back to the object after each step.</summary>
    Dynamic,
    /// <summary>Follows its object's transform and pushes dynamic bodies on the way; forces do not move it.</summary>
    Kinematic,
    /// <summary>Does not move unless its object is moved.</summary>
    Static,
}

/// <summary>
/// A rigid body for its object and the colliders on it and below it (down to the next body). Velocities are in
/// world space, angular ones in radians per second. Forces and torques act over the next step; impulses at once.
/// Any push, velocity change or move wakes a sleeping body.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private bool useGravity = true;
    private float mass = 1f;
    private bool freezeRotation;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal JRigidBody? Body;
    internal readonly List<Collider> Colliders = [];
    internal int SeenPoseVersion = -1;
    internal KinematicMotion Motion;
    internal Vector3 StepStartPosition;
    internal Quaternion StepStartRotation = Quaternion.Identity;

    /// <summary>
    /// Shows a dynamic body between its last two steps on frames that fall between steps, so it moves smoothly
    /// when frames and steps do not line up; the physics itself is unchanged.
    /// </summary>
    public bool Interpolate { get; set; }

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Body is null) return;
            ApplyMotionType(Body);
            Body.SetActivationState(true);
        }
    }

    public bool IsKinematic
    {
        get => bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is null) return;
            Body.AffectedByGravity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Total mass; the colliders' shapes spread it (and give the inertia).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{Name}': mass must be positive and finite, not {value}; keeping {mass}.");
                return;
            }
            mass = value;
            if (Body is not null) RefreshMass(Body);
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>How fast velocity fades by itself, per second (0: never).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = NonNegative(value, "linear damping", linearDamping);
            if (Body is not null) ApplyDamping(Body);
        }
    }

    /// <summary>How fast spin fades by itself, per second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = NonNegative(value, "angular damping", angularDamping);
            if (Body is not null) ApplyDamping(Body);
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToNumerics();
        set
        {
            if (!Finite(value, "velocity")) return;
            velocity = value;
            if (Body is null) return;
            Body.Velocity = value.ToJitter();
            Body.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            if (!Finite(value, "angular velocity")) return;
            angularVelocity = value;
            if (Body is null) return;
            Body.AngularVelocity = value.ToJitter();
            Body.SetActivationState(true);
        }
    }

    /// <summary>The body's position as the physics sees it (the object's, between steps).</summary>
    public Vector3 Position => Body?.Position.ToNumerics() ?? Transform.Position;
    public Quaternion Rotation => Body?.Orientation.ToNumerics() ?? Transform.Rotation;

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>A force in world space, acting through the centre over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Pushable(force)) return;
        var f = force.ToJitter();
        Body!.AddForce(f, wakeup: true);
    }

    /// <summary>A force in world space, acting at a world point over the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (!Pushable(force)) return;
        var f = force.ToJitter();
        var p = point.ToJitter();
        Body!.AddForce(f, p, wakeup: true);
    }

    /// <summary>A torque in world space, acting over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!Pushable(torque)) return;
        Body!.Torque += torque.ToJitter();
        Body.SetActivationState(true);
    }

    /// <summary>An instant change of momentum in world space: velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!Pushable(impulse)) return;
        var i = impulse.ToJitter();
        Body!.ApplyImpulse(i, wakeup: true);
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point)
    {
        if (!Pushable(impulse)) return;
        var i = impulse.ToJitter();
        var p = point.ToJitter();
        Body!.ApplyImpulse(i, p, wakeup: true);
    }

    /// <summary>An instant change of angular momentum in world space.</summary>
    public void AddAngularImpulse(Vector3 impulse)
    {
        if (!Pushable(impulse) || freezeRotation) return;
        Body!.AngularVelocity += JitterMath.ApplyWorldInverseInertia(Body, impulse).ToJitter();
        Body.SetActivationState(true);
    }

    protected override void OnEnable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().Attach(this);
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().Detach(this);

    internal void Configure(JRigidBody body)
    {
        ApplyMotionType(body);
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
        ApplyDamping(body);
    }

    // Jitter damps by a fraction per step; this keeps the per-second rate whatever the step.
    private void ApplyDamping(JRigidBody body)
    {
        var step = SceneObject.Runtime.Clock.FixedDeltaTime;
        body.Damping = (StepFraction(linearDamping, step), StepFraction(angularDamping, step));
    }

    private static float StepFraction(float perSecond, float step) => Math.Clamp(1 - 1 / (1 + perSecond * step), 0, 1);

    private float NonNegative(float value, string what, float current)
    {
        if (value >= 0 && float.IsFinite(value)) return value;
        Log.Warning($"Rigidbody on '{Name}': {what} must be zero or more, not {value}; keeping {current}.");
        return current;
    }

    /// <summary>Keeps the values a re-enabled body starts with.</summary>
    internal void Remember(JRigidBody body)
    {
        velocity = body.Velocity.ToNumerics();
        angularVelocity = body.AngularVelocity.ToNumerics();
    }

    internal void RefreshMass(JRigidBody body)
    {
        if (bodyType == BodyType.Dynamic) body.SetMassInertia(mass);
    }

    private void ApplyMotionType(JRigidBody body)
    {
        body.MotionType = bodyType switch
        {
            BodyType.Kinematic => MotionType.Kinematic,
            BodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
        RefreshMass(body);
        Motion = default;
    }

    private bool Pushable(Vector3 push)
    {
        if (Body is null || bodyType != BodyType.Dynamic) return false;
        return Finite(push, "push");
    }

    private bool Finite(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value)) return true;
        Log.Warning($"Rigidbody on '{Name}': ignored a {what} that is not finite ({value}).");
        return false;
    }
}
