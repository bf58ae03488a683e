/*
 * Advances a timer per chosen axis on each fixed step and turns it into an angle, while an axis
 * not chosen keeps the angle read in Start.
 */
namespace Game.Economy;

/// <summary>Turns an object steadily around the chosen axes, one whole turn per set time (prizes on show, key pickups).</summary>
public sealed class SpinObject : Component
{
    public bool SpinY { get; set; }
    public bool SpinZ { get; set; }
    public float RotYTime { get; set; } = 2f;
    public float RotZTime { get; set; } = 2f;
    private float _rotYTimer, _rotZTimer;
    private float _rotX;
    private float _rotY;
    private float _rotZ;

    protected override void Start()
    {
        var start = Transform.LocalEulerAngles;
        (_rotX, _rotY, _rotZ) = (start.X, start.Y, start.Z);
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (SpinY) _rotY = Turn(ref _rotYTimer, RotYTime, step);
        if (SpinZ) _rotZ = Turn(ref _rotZTimer, RotZTime, step);
        Transform.LocalEulerAngles = new Vector3(_rotX, _rotY, _rotZ);
    }

    private static float Turn(ref float timer, float turnTime, float step)
    {
        timer += step;
        // Starting over at zero keeps the angle below 360.
        if (timer >= turnTime) timer = 0;
        // With a turn time of 2, a timer of 0.5 gives 90 degrees. The lower bound avoids 0 / 0
        // when the turn time is zero.
        return 360f * timer / MathF.Max(turnTime, 1e-3f);
    }
}
