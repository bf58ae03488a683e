/*
 * Each fixed step advances a timer per spinning axis and turns it into an absolute angle, which is
 * written to the local rotation. Axes that do not spin keep the angle read in Start.
 */
using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>Turns an object steadily around the chosen axes, one whole turn per set time (prizes on show, key pickups).</summary>
public sealed class SpinObject : Component
{
    public bool spinX, spinY, spinZ;
    public bool spinXPositive = true, spinYPositive = true, spinZPositive = true;
    public float rotXTime = 2f, rotYTime = 2f, rotZTime = 2f;
    public float rotXTimer, rotYTimer, rotZTimer;
    public float rotX, rotY, rotZ;

    protected override void Start()
    {
        var start = Transform.LocalEulerAngles;
        (rotX, rotY, rotZ) = (start.X, start.Y, start.Z);
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (spinX) rotX = Turn(ref rotXTimer, rotXTime, spinXPositive, step);
        if (spinY) rotY = Turn(ref rotYTimer, rotYTime, spinYPositive, step);
        if (spinZ) rotZ = Turn(ref rotZTimer, rotZTime, spinZPositive, step);
        Transform.LocalEulerAngles = new Vector3(rotX, rotY, rotZ);
    }

    /// <summary>
    /// The angle follows the timer's share of the turn: 0.5 s of a 2 s turn gives 90 degrees, or
    /// -90 when not positive. A turnTime of 0 resets the timer on each step, so the angle stays 0,
    /// and the floor avoids dividing by zero.
    /// </summary>
    private static float Turn(ref float timer, float turnTime, bool positive, float step)
    {
        timer += step;
        if (timer >= turnTime) timer = 0;
        var angle = 360f * timer / MathF.Max(turnTime, 1e-3f);
        return positive ? angle : -angle;
    }
}
