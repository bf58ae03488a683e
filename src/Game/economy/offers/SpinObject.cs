using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>Turns an object steadily around the chosen axes, one whole turn per set time (prizes on show, key pickups).</summary>
public sealed class SpinObject : Component
{
    public bool SpinX { get; private set; }
    public bool SpinY { get; set; }
    public bool SpinZ { get; set; }
    private bool _spinXPositive = true;
    private bool _spinYPositive = true;
    private bool _spinZPositive = true;
    private float _rotXTime = 2f;
    public float RotYTime { get; set; } = 2f;
    public float RotZTime { get; set; } = 2f;
    public float RotXTimer, RotYTimer, RotZTimer;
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
        if (SpinX) _rotX = Turn(ref RotXTimer, _rotXTime, _spinXPositive, step);
        if (SpinY) _rotY = Turn(ref RotYTimer, RotYTime, _spinYPositive, step);
        if (SpinZ) _rotZ = Turn(ref RotZTimer, RotZTime, _spinZPositive, step);
        Transform.LocalEulerAngles = new Vector3(_rotX, _rotY, _rotZ);
    }

    private static float Turn(ref float timer, float turnTime, bool positive, float step)
    {
        timer += step;
        if (timer >= turnTime) timer = 0;
        var angle = 360f * timer / MathF.Max(turnTime, 1e-3f);
        return positive ? angle : -angle;
    }
}
