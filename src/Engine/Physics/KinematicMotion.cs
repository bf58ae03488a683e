using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Moves a kinematic body to its object's pose: the body is placed there at once (so queries see it) and is
/// given the velocity of the move for the next step, so the contact solver pushes what it runs into.
/// </summary>
internal struct KinematicMotion
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 position;
    private Quaternion rotation;
    private bool moving;

    public void MoveTo(JRigidBody body, Vector3 target, Quaternion targetRotation, float stepSeconds)
    {
        var from = body.Position.ToNumerics();
        var fromRotation = body.Orientation.ToNumerics();
        velocity += (target - from) / stepSeconds;
        angularVelocity += JitterMath.AngularVelocityBetween(fromRotation, targetRotation, stepSeconds);
        position = target;
        rotation = targetRotation;
        moving = true;
        body.Position = target.ToJitter();
        body.Orientation = targetRotation.ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>Gives the body the velocity of its move, or none: a kinematic body moves only with its object.</summary>
    public readonly void BeforeStep(JRigidBody body)
    {
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>Undoes the step's own integration so the body stays exactly where its object is.</summary>
    public void AfterStep(JRigidBody body)
    {
        if (!moving) return;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        body.Velocity = default;
        body.AngularVelocity = default;
        velocity = angularVelocity = Vector3.Zero;
        moving = false;
    }
}
