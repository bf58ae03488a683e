using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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
    private BodyType _bodyType = BodyType.Dynamic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private bool _freezeRotation;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JRigidBody? Body { get; set; }
    internal List<Collider> Colliders { get; } = [];
    internal int SeenPoseVersion { get; set; } = -1;
    internal KinematicMotion Motion;
    internal Vector3 StepStartPosition { get; set; }
    internal Quaternion StepStartRotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// Shows a dynamic body between its last two steps on frames that fall between steps, so it moves smoothly
    /// when frames and steps do not line up; the physics itself is unchanged.
    /// </summary>
    public bool Interpolate { get; set; }

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is null) return;
            ApplyMotionType(Body);
            Body.SetActivationState(true);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is null) return;
            Body.AffectedByGravity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Total mass; the colliders' shapes spread it (and give the inertia).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{Name}': mass must be positive and finite, not {value}; keeping {_mass}.");
                return;
            }
            _mass = value;
            if (Body is not null) RefreshMass(Body);
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>How fast velocity fades by itself, per second (0: never).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = NonNegative(value, "linear damping", _linearDamping);
            if (Body is not null) ApplyDamping(Body);
        }
    }

    /// <summary>How fast spin fades by itself, per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = NonNegative(value, "angular damping", _angularDamping);
            if (Body is not null) ApplyDamping(Body);
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set => SetVelocity(ref _velocity, value, "velocity", static (body, v) => body.Velocity = v);
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set => SetVelocity(ref _angularVelocity, value, "angular velocity", static (body, v) => body.AngularVelocity = v);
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
        if (Pushable(force)) Body!.AddForce(force.ToJitter(), wakeup: true);
    }

    /// <summary>A force in world space, acting at a world point over the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (Pushable(force)) Body!.AddForce(force.ToJitter(), point.ToJitter(), wakeup: true);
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
        if (Pushable(impulse)) Body!.ApplyImpulse(impulse.ToJitter(), wakeup: true);
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point)
    {
        if (Pushable(impulse)) Body!.ApplyImpulse(impulse.ToJitter(), point.ToJitter(), wakeup: true);
    }

    /// <summary>An instant change of angular momentum in world space.</summary>
    public void AddAngularImpulse(Vector3 impulse)
    {
        if (!Pushable(impulse) || _freezeRotation) return;
        Body!.AngularVelocity += JitterMath.ApplyWorldInverseInertia(Body, impulse).ToJitter();
        Body.SetActivationState(true);
    }

    protected override void OnEnable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().Bodies.Attach(this);
    protected override void OnDisable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().Bodies.Detach(this);

    internal void Configure(JRigidBody body)
    {
        ApplyMotionType(body);
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        ApplyDamping(body);
    }

    // Jitter damps by a fraction per step; this keeps the per-second rate whatever the step.
    private void ApplyDamping(JRigidBody body)
    {
        var step = SceneObject.Runtime.Clock.FixedDeltaTime;
        body.Damping = (StepFraction(_linearDamping, step), StepFraction(_angularDamping, step));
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
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
    }

    internal void RefreshMass(JRigidBody body)
    {
        if (_bodyType == BodyType.Dynamic) body.SetMassInertia(_mass);
    }

    private void ApplyMotionType(JRigidBody body)
    {
        body.MotionType = _bodyType switch
        {
            BodyType.Kinematic => MotionType.Kinematic,
            BodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
        RefreshMass(body);
        Motion = default;
    }

    /// <summary>Keeps a finite velocity for the body's next start and gives it to the body in the world, waking it.</summary>
    private void SetVelocity(ref Vector3 kept, Vector3 value, string what, Action<JRigidBody, JVector> apply)
    {
        if (!Finite(value, what)) return;
        kept = value;
        if (Body is null) return;
        apply(Body, value.ToJitter());
        Body.SetActivationState(true);
    }

    private bool Pushable(Vector3 push)
    {
        if (Body is null || _bodyType != BodyType.Dynamic) return false;
        return Finite(push, "push");
    }

    private bool Finite(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value)) return true;
        Log.Warning($"Rigidbody on '{Name}': ignored a {what} that is not finite ({value}).");
        return false;
    }
}
