using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Moves a kinematic body to its object's pose: the body is placed there at once (so queries see it) and is
/// given the velocity of the move for the next step, so the contact solver pushes what it runs into.
/// </summary>
internal struct KinematicMotion
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _position;
    private Quaternion _rotation;
    private bool _moving;

    public void MoveTo(JRigidBody body, Vector3 target, Quaternion targetRotation, float stepSeconds)
    {
        var from = body.Position.ToNumerics();
        var fromRotation = body.Orientation.ToNumerics();
        _velocity += (target - from) / stepSeconds;
        _angularVelocity += JitterMath.AngularVelocityBetween(fromRotation, targetRotation, stepSeconds);
        _position = target;
        _rotation = targetRotation;
        _moving = true;
        body.Position = target.ToJitter();
        body.Orientation = targetRotation.ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>Gives the body the velocity of its move, or none: a kinematic body moves only with its object.</summary>
    public readonly void BeforeStep(JRigidBody body)
    {
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
    }

    /// <summary>Undoes the step's own integration so the body stays exactly where its object is.</summary>
    public void AfterStep(JRigidBody body)
    {
        if (!_moving) return;
        body.Position = _position.ToJitter();
        body.Orientation = _rotation.ToJitter();
        body.Velocity = default;
        body.AngularVelocity = default;
        _velocity = _angularVelocity = Vector3.Zero;
        _moving = false;
    }
}
