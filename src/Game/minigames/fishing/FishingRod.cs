namespace Game.MiniGames.Fishing;

/// <summary>
/// The line, in its own frame: local z is depth (0 at the rod tip, negative below), local y the sideways steer.
/// It sinks to the level's depth, rises slowly while the player steers it, pauses, and is reeled in.
/// </summary>
public sealed class FishingRod : Component
{
    private const float Arrived = 0.001f;
    private const float ReturnSpeed = 0.15f;
    /// <summary>Where the line rests, and where a finished catch is reeled up to.</summary>
    private static readonly Vector3 StartPosition = Vector3.Zero, FinishPosition = new(0, 0, -0.115f);
    private const float SmoothTime = 0.12f, SmoothRotation = 0.2f, RotationCheckInterval = 0.15f;
    public const float SpeedGoingDown = 0.2f, SpeedGoingUp = 0.06f;

    public SceneObject? Rod { get; set; }
    public SceneObject? ExtraLine { get; set; }
    public float MultiplierSpeed { get; set; } = 1f;
    private LinePhase _phase;
    public bool GoingDown => _phase == LinePhase.GoingDown;
    public bool GoingUp => _phase == LinePhase.GoingUp;
    public Vector3 EndPos { get; private set; }
    private float _currentX;
    private float _lerpX;
    private float _lerpXRate;
    public FishingRodColliderZone? ColliderZone { get; set; }
    private float _currentRotation;
    public float NewRotation { get; private set; }
    private float _rotationRate;
    private float _timerRotationCheckValue;
    private float _lastXPos;

    private static FishManager? Manager => FishManager.Instance;

    /// <summary>The hook end's depth in the line's frame.</summary>
    public float Depth => Rod?.Transform.LocalPosition.Z ?? 0;

    public void ThrowFishingRod(float depth)
    {
        EndPos = new Vector3(0, 0, depth);
        _phase = LinePhase.GoingDown;
    }

    public void ResetFishingRod()
    {
        CancelInvoke(nameof(CompletedDelay));
        _phase = LinePhase.Resting;
        _currentX = _lerpX = _lerpXRate = 0;
        _currentRotation = NewRotation = _rotationRate = _lastXPos = 0;
        _timerRotationCheckValue = 0;
        if (ColliderZone is not null) ColliderZone.CurrentX = 0;
        if (Rod is not null)
        {
            Rod.Transform.LocalPosition = StartPosition;
            Rod.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
        }
        PlaceZone();
        ExtraLine?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (Manager is not { Playing: true } || Rod is null) return;
        MultiplierSpeed = MathF.Max(1f, MultiplierSpeed);
        var step = Time.FixedDeltaTime;
        var z = Rod.Transform.LocalPosition.Z;
        if (_phase == LinePhase.GoingDown)
        {
            _currentX = 0;
            z = MoveTowards(z, EndPos.Z, step * SpeedGoingDown * MultiplierSpeed);
            if (MathF.Abs(z - EndPos.Z) < Arrived)
            {
                _phase = LinePhase.Resting;
                z = StartFishing(z);
            }
        }
        else if (_phase == LinePhase.GoingUp)
        {
            _currentX = ColliderZone?.CurrentX ?? 0;
            z = MoveTowards(z, FinishPosition.Z, step * SpeedGoingUp);
            if (MathF.Abs(z - FinishPosition.Z) < Arrived) FinishedFishing();
        }
        else if (_phase == LinePhase.Returning)
        {
            _currentX = 0;
            z = MoveTowards(z, StartPosition.Z, step * ReturnSpeed * MultiplierSpeed);
            if (MathF.Abs(z - StartPosition.Z) < Arrived)
            {
                z = StartPosition.Z;
                _phase = LinePhase.Resting;
                LineReachedStart();
            }
        }
        ExtraLine?.SetActive(z < -0.05f);
        _lerpX = Damping.SmoothDamp(_lerpX, _currentX, ref _lerpXRate, SmoothTime, step);
        Rod.Transform.LocalPosition = new Vector3(0, _lerpX, z);
        Tilt(step);
        PlaceZone();
    }

    /// <summary>At the bottom: the first games wait there for the player's tap, the others start rising at once.</summary>
    private float StartFishing(float z)
    {
        if (Manager is { WaitForTutorial: true } manager)
        {
            manager.ShowTutorial();
            return z;
        }
        _phase = LinePhase.GoingUp;
        return EndPos.Z;
    }

    /// <summary>The tap that ends the tutorial starts the rise from the bottom.</summary>
    public void CloseTutorial()
    {
        if (Rod is not null) Rod.Transform.LocalPosition = EndPos with { Y = _lerpX };
        _phase = LinePhase.GoingUp;
    }

    public void FinishedFishing()
    {
        // A line already on its way back keeps going.
        if (_phase is LinePhase.GoingDown or LinePhase.GoingUp) _phase = LinePhase.Resting;
        Invoke(nameof(CompletedDelay), 0.5f);
    }

    public void CompletedDelay() => _phase = LinePhase.Returning;

    public static void LineReachedStart() => Manager?.FinishedFishing();

    /// <summary>The hook leans into its sideways movement.</summary>
    private void Tilt(float step)
    {
        var y = _lerpX;
        _timerRotationCheckValue += step;
        if (_timerRotationCheckValue >= RotationCheckInterval)
        {
            _timerRotationCheckValue = 0;
            var lean = 20f * Math.Clamp(MathF.Abs(y - _lastXPos) / 0.05f, 0f, 1f);
            NewRotation = y < _lastXPos ? -lean : lean;
            _lastXPos = y;
        }
        _currentRotation = Damping.SmoothDamp(_currentRotation, NewRotation, ref _rotationRate, SmoothRotation, step);
        Rod!.Transform.LocalEulerAngles = new Vector3(_currentRotation, 0, -45);
    }

    private void PlaceZone()
    {
        if (ColliderZone is null || Rod is null) return;
        var hook = Rod.Transform.LocalPosition;
        ColliderZone.Transform.LocalPosition = hook with { Y = 0 };
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    /// <summary>Where the line is in one cast; it does one of these at a time.</summary>
    private enum LinePhase
    {
        Resting,
        GoingDown,
        GoingUp,
        /// <summary>Reeled back up to the rod tip after a finished catch.</summary>
        Returning,
    }
}
