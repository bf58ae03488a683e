/*
 * Runs the train level as a fixed-step simulation. OnPrepare resets the state and spawns a layout,
 * OnBegin starts smoke and sound, and FixedUpdate then takes any press and either drives or coasts
 * before it rocks the body and scrolls the river. Touches write only Force and _turnSpeed; damping
 * turns those into Speed and NewTurnSpeed, and MoveTrain turns the result into a position. Update
 * only saves a press that no physics step has taken yet.
 */
using Game.Core.Audio;
using Game.Economy;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// The hyper train: a throttle lever on the right of the screen and a steering wheel on the rest drive a
/// train toward the station. Resting in the station area or hitting the buffer wins; any obstacle loses.
/// </summary>
public sealed class HyperTrainManager : MiniGame
{
    /// <summary>
    /// Share of the screen width left of the lever area: at 1000 pixels, a touch at x = 650 or
    /// beyond takes the lever.
    /// </summary>
    public const float LeverScreenShare = 0.65f;

    /// <summary>
    /// Can be null, so callers check it before use, as the train's trigger handler does.
    /// </summary>
    public static HyperTrainManager? Instance => Singleton.Of<HyperTrainManager>();

    // Scene references.
    public SceneObject? Train { get; set; }
    public SceneObject? TrainObject { get; set; }
    public SceneObject? StartPoint { get; set; }
    public SceneObject? EndPoint { get; set; }
    public List<SceneObject> EndPoints { get; private set; } = [];
    public List<Template> PlaygroundType { get; private set; } = [];
    public SceneObject? TrainParent { get; set; }
    public SceneObject? LeverObject { get; set; }
    public SceneObject? WheelObj { get; set; }
    public SceneObject? WheelCenter { get; set; }
    public SceneObject? BoatShakeObj { get; set; }
    public Material RiverMat { get; set; }
    public List<MeshRenderer> RiverRenderers { get; private set; } = [];
    public List<ParticleEffect> Smoke { get; private set; } = [];

    // Handling.
    public const float MaxSpeed = 10f, SmoothSpeedTime = 0.75f, MaxTurnSpeed = 20f;
    private const float MinForce = 0f, MaxForce = 1f;
    private const float SmoothTurnSpeed = 0.5f, MaxTurnPos = 3f;
    private const float MinLeverRotation = -65f, MaxLeverRotation = 35f;
    /// <summary>How far the train's body rises from standing to full speed.</summary>
    private const float MinTrainLift = 0f, MaxTrainLift = 0.0005f;
    /// <summary>A rock lasts this long standing and at full speed; its range and length follow the speed this smoothly.</summary>
    private const float StandingRockSeconds = 2f, FullSpeedRockSeconds = 1.25f, RockSmoothTime = 0.2f;
    /// <summary>Degrees the train leans into a lane change per unit of sideways speed, and at most.</summary>
    private const float LeanPerTurnSpeed = 4f, MaxLean = 9f;
    private const float RiverLoopSeconds = 7.5f;

    // Run-time state.
    public float Force { get; set; }
    public float Speed { get; set; }
    /// <summary>
    /// Velocity kept by SmoothDamp between steps; Drive and Coast share it, so the speed curve has
    /// no break when play ends.
    /// </summary>
    private float _speedRate;
    private float _turnSpeed;
    public float NewTurnSpeed { get; private set; }
    private float _turnSpeedRate;
    public float TurnPos { get; set; }
    public float CurrentWheelRot { get; private set; }
    private Vector2 _lastMousePos;
    private Vector2 _newMousePos;
    private bool _first = true;
    public bool ChangingSpeed { get; private set; }
    public bool InEndArea { get; set; }
    public bool Crashed { get; private set; }
    private float _timeBetweenHaptics = 0.1f;
    private float _timerHaptic;
    /// <summary>
    /// Length of one half swing, up or down, not of a full cycle.
    /// </summary>
    private float _timeBoatShake = StandingRockSeconds;
    private float _minShake = 1f, _maxShake = 3f;
    private float _timerBoatShake;
    private float _boatRotShake;
    private bool _goingUpShake = true;
    private float _minShakeRate, _maxShakeRate, _rockSecondsRate;
    private float _riverTimer;
    public int LevelPlaygroundType { get; set; }
    public int Level { get; set; }

    private bool _pressTaken, _pressPending;
    private Vector2 _pressedAt;

    public float SpeedFraction => Speed / MaxSpeed;

    /// <summary>How fast the speed is changing as it eases towards the lever's, per second.</summary>
    public float SpeedRate => _speedRate;

    protected override void Start()
    {
        // Saved indices are loaded unchecked here; ChangeLevel checks the range before it uses the
        // layout index.
        LevelPlaygroundType = Settings.GetInt(SceneryKey, 0);
        Level = Settings.GetInt(LevelKey, 0);
    }

    protected override void OnPrepare()
    {
        InEndArea = false;
        if (Train is not null && StartPoint is not null) Train.Transform.Position = StartPoint.Transform.Position;
        Force = 0;
        Speed = 0;
        SmokeActive(false);

        // Clearing must come before ChangeLevel, because the search would also find and destroy a
        // layout that had just been spawned.
        foreach (var layout in SceneObject.FindObjectsOfType<TrainPrefab>(includeInactive: true)) layout.DestroyPrefab();
        foreach (var obstacle in SceneObject.FindObjectsOfType<ObstacleHit>(includeInactive: true)) SceneObject.Destroy(obstacle.SceneObject);

        CurrentWheelRot = 0;
        TurnPos = 0;
        // The damping rate is zeroed with the speeds; a leftover rate would push the train
        // sideways at the start of the next run.
        _turnSpeed = NewTurnSpeed = _turnSpeedRate = 0;
        Crashed = false;
        ChangeLevel();
    }

    protected override void OnBegin()
    {
        // The marker is placed before driving starts, since ReadDrag measures wheel drags around
        // it.
        WheelCenter?.GetComponent<ScreenMarker>()?.Follow();
        Force = 0;
        Speed = 0;
        SmokeActive(true); // the engine puffs while the level runs; preparation stops it
        Sounds.Play(GameSounds.TrainHorn, 0.7f);
        Sounds.Play(GameSounds.TrainRumble, 0.6f);

    }

    public void ChangeLevel()
    {
        // Without templates nothing is spawned and EndPoint stays where it was.
        if (PlaygroundType.Count == 0) return;
        if (LevelPlaygroundType < 0 || LevelPlaygroundType >= PlaygroundType.Count)
        {
            Log.Warning($"[HyperTrain] Layout {LevelPlaygroundType} does not exist; playing layout 0.");
            LevelPlaygroundType = 0;
        }
        var layout = PlaygroundType[LevelPlaygroundType].Instantiate();
        layout.Transform.SetParent(TrainParent?.Transform, keepWorldPose: true);
        layout.Transform.LocalScale = Vector3.One;
        // Templates and end points are paired by index. MoveTrain heads for EndPoint, so it has to
        // move to the end of the chosen layout.
        if (EndPoint is not null && LevelPlaygroundType < EndPoints.Count)
            EndPoint.Transform.Position = EndPoints[LevelPlaygroundType].Transform.Position;
    }

    public void SmokeActive(bool activateSmoke)
    {
        foreach (var effect in Smoke)
        {
            effect.EmissionEnabled = activateSmoke;
            if (activateSmoke) effect.Play();
            else effect.Stop();
        }
    }

    public void ReachedEnd()
    {
        Force = 0;
        if (Playing) Sounds.Play(GameSounds.TrainHorn, 0.7f);
        Win();
    }

    protected override void OnWon()
    {
        // Only the stored indices change here; the layout on screen stays until ChangeLevel runs
        // again.
        LevelPlaygroundType = SavedIndex.Advance(SceneryKey, LevelPlaygroundType, PlaygroundType.Count);
        Level = SavedIndex.Advance(LevelKey, Level, PlaygroundType.Count);
        Force = 0;
    }

    public void LevelFailed()
    {
        // Crashed keeps Coast from moving the train, so it stays where it hit while Speed still
        // eases down to zero. OnPrepare clears it.
        Crashed = true;
        Force = 0;
        Lose();
        Prepared = false; // a crash before the start ends the layout too
    }

    // Physics steps run before the frame's update: the first step of a press frame takes the press; a
    // frame without a step leaves it to the next step, with the drag starting where the press was.
    protected override void Update()
    {
        if (Input.PointerWentDown && !_pressTaken)
        {
            _pressPending = true;
            _pressedAt = Input.PointerPosition;
        }
        _pressTaken = false;
    }

    private void TakePress()
    {
        // A press saved by Update starts its drag at the saved point, so movement made before this
        // step still counts. Clearing _first keeps ReadDrag from replacing that point with the
        // current one.
        if (_pressPending)
        {
            _pressPending = false;
            BeginTouch(_pressedAt);
            if (!_first) return;
            _lastMousePos = _pressedAt;
            _first = false;
            return;
        }
        // Several physics steps can run in one frame while PointerWentDown stays true; the flag
        // lets only the first of them begin the touch.
        if (!Input.PointerWentDown || _pressTaken) return;
        _pressTaken = true;
        BeginTouch(Input.PointerPosition);
    }

    /// <summary>A touch that begins off the UI picks the lever (right part of the screen) or the wheel.</summary>
    private void BeginTouch(Vector2 at)
    {
        if (Input.IsPointerOverUi) return;
        _first = true;
        // Decided once per touch, so a finger that slides across the border keeps the control it
        // started on.
        ChangingSpeed = at.X >= Screen.Width * LeverScreenShare;
    }

    protected override void FixedUpdate()
    {
        TakePress();
        var dt = Time.FixedDeltaTime;
        if (Playing) Drive(dt);
        else Coast(dt);
        // Seconds between ticks shrink from 0.55 at rest to 0.035 at full speed, about 0.29 at
        // half speed. Playing is read again because Drive may have called Win.
        if (Playing) _timeBetweenHaptics = Lerp(0.55f, 0.035f, SpeedFraction);
        Rock(dt);
        ScrollRiver(dt);
    }

    private void Drive(float dt)
    {
        if (Input.PointerHeld) ReadDrag(Input.PointerPosition);
        else if (Input.PointerWentUp) _first = true;

        // The value is in degrees per physics step, so the wheel turns at most 20 degrees in one
        // step.
        _turnSpeed = Math.Clamp(_turnSpeed, -MaxTurnSpeed, MaxTurnSpeed);
        CurrentWheelRot += _turnSpeed;
        if (WheelObj is not null) WheelObj.Transform.LocalEulerAngles = new Vector3(0, -CurrentWheelRot, 0);
        // Scaling comes after the wheel is posed: at rest the wheel still turns but the train does
        // not steer. The field itself is scaled, so after release the turn fades step by step; at
        // half speed 20 becomes 10, then 5.
        _turnSpeed *= Lerp(0, 1, SpeedFraction);
        NewTurnSpeed = Damping.SmoothDamp(NewTurnSpeed, _turnSpeed, ref _turnSpeedRate, SmoothTurnSpeed, dt);
        TurnPos = Math.Clamp(TurnPos + NewTurnSpeed * dt, -MaxTurnPos, MaxTurnPos);

        Force = Math.Clamp(Force, MinForce, MaxForce);
        Speed = Damping.SmoothDamp(Speed, Force * MaxSpeed, ref _speedRate, SmoothSpeedTime, dt);
        MoveTrain(dt, steer: true);

        // Resting means a speed of at most 0.5 (5% of 10) with the lever almost fully back; both
        // are needed, so rolling through with the throttle open does not win.
        if (Speed <= MaxSpeed * 0.05f && Force <= 0.05f && InEndArea) Win();
        PoseLever();
        if (TrainObject is not null)
            TrainObject.Transform.LocalPosition = new Vector3(0, Lerp(MinTrainLift, MaxTrainLift, SpeedFraction), 0);
        RunningHaptics(dt);
    }

    private void ReadDrag(Vector2 touch)
    {
        // The first read of a touch has no earlier point, so it yields a zero delta instead of a
        // jump from the last touch.
        if (_first)
        {
            _lastMousePos = touch;
            _first = false;
        }
        _newMousePos = touch;
        var delta = _newMousePos - _lastMousePos;
        if (ChangingSpeed)
        {
            _turnSpeed = 0;
            // A fifth of the screen height covers the full throttle range: on 1000 pixels,
            // dragging up 200 adds 1. Drive clamps the sum afterwards.
            Force += delta.Y / Math.Max(1, Screen.Height / 5);
        }
        else
        {
            // On a screen 1000 pixels wide the divisor is 5, so moving 25 pixels right from a
            // point above and right of the centre gives 5 degrees. A held but still finger gives 0
            // and stops the wheel.
            _turnSpeed = WheelTurn(touch - WheelCenterOnScreen(), delta) / Math.Max(1, Screen.Width / 200);
        }
        _lastMousePos = touch;
    }

    /// <summary>The turn a drag gives around the wheel's centre: clockwise motion is positive.</summary>
    public static float WheelTurn(Vector2 fromCenter, Vector2 delta) => (fromCenter.X >= 0, fromCenter.Y >= 0) switch
    {
        (true, true) => delta.X - delta.Y,
        (true, false) => -delta.Y - delta.X,
        (false, false) => delta.Y - delta.X,
        (false, true) => delta.X + delta.Y,
    };

    /// <summary>The wheel centre in screen pixels (origin bottom-left), read from its overlay marker.</summary>
    public Vector2 WheelCenterOnScreen()
    {
        // Without a rect on a canvas the pivot becomes the bottom-left corner, and every on-screen
        // touch then counts as above and right of it.
        if (WheelCenter?.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect) return Vector2.Zero;
        return canvas.CanvasToScreen(rect.CanvasRect.Center);
    }

    private void Coast(float dt)
    {
        PoseLever();
        Speed = Damping.SmoothDamp(Speed, Force * MaxSpeed, ref _speedRate, SmoothSpeedTime, dt);
        // After a win the train rolls on towards the end point as its speed fades. Its Z is no
        // longer forced to TurnPos, so it drifts to the end point's Z.
        if (!Crashed) MoveTrain(dt, steer: false);
        if (Prepared && WheelObj is not null) WheelObj.Transform.LocalRotation = Quaternion.Identity;
    }

    private void MoveTrain(float dt, bool steer)
    {
        if (Train is null || EndPoint is null) return;
        var position = MoveTowards(Train.Transform.Position, EndPoint.Transform.Position, dt * Speed);
        // TurnPos is the world Z itself, not an offset, and replaces whatever Z MoveTowards
        // returned.
        if (steer) position.Z = TurnPos;
        Train.Transform.Position = position;
    }

    private void PoseLever()
    {
        if (LeverObject is not null)
            LeverObject.Transform.LocalEulerAngles = new Vector3(Lerp(MinLeverRotation, MaxLeverRotation, Force), 0, -90);
    }

    private void RunningHaptics(float dt)
    {
        // Ticks depend on the throttle, not the speed: with the lever back they stop even while
        // the train still rolls.
        if (Force < 0.05f) return;
        _timerHaptic += dt;
        if (_timerHaptic < _timeBetweenHaptics) return;
        _timerHaptic = 0;
        Haptics.LightTick();
    }

    private void Rock(float dt)
    {
        _timerBoatShake += dt;
        var s = Math.Clamp(_timerBoatShake / _timeBoatShake, 0, 1);
        // Smoothstep easing slows the rock at both ends of a swing: a quarter of the time covers
        // only about 0.16 of the angle.
        var e = s * s * (3 - 2 * s);
        _boatRotShake = _goingUpShake ? Lerp(_minShake, _maxShake, e) : Lerp(_maxShake, _minShake, e);
        if (_timerBoatShake >= _timeBoatShake)
        {
            _goingUpShake = !_goingUpShake;
            _timerBoatShake = 0;
        }
        var fraction = SpeedFraction;
        // Bounds and duration are eased rather than set, so a speed change does not make the body
        // jump in mid-swing.
        _minShake = Damping.SmoothDamp(_minShake, Lerp(1, 0.5f, fraction), ref _minShakeRate, RockSmoothTime, dt);
        _maxShake = Damping.SmoothDamp(_maxShake, Lerp(2, 3.25f, fraction), ref _maxShakeRate, RockSmoothTime, dt);
        _timeBoatShake = Damping.SmoothDamp(_timeBoatShake, Lerp(StandingRockSeconds, FullSpeedRockSeconds, fraction), ref _rockSecondsRate, RockSmoothTime, dt);
        // The train leans into a lane change, so steering shows even at a glance.
        var atEdge = MathF.Abs(TurnPos) >= MaxTurnPos;
        // Lean reaches its 9 degree limit at a sideways speed of 2.25. It is dropped at the track
        // edge, where sideways motion has ended, and outside play, where NewTurnSpeed is no longer
        // updated and would hold the body tilted.
        var lean = atEdge || !Playing ? 0 : Math.Clamp(NewTurnSpeed * LeanPerTurnSpeed, -MaxLean, MaxLean);
        // The track runs along X, so turning about X rolls the body from side to side.
        if (BoatShakeObj is not null) BoatShakeObj.Transform.LocalEulerAngles = new Vector3(_boatRotShake + lean, 0, 0);
    }

    private void ScrollRiver(float dt)
    {
        _riverTimer += dt;
        if (_riverTimer >= RiverLoopSeconds) _riverTimer = 0;
        // The with expression makes a changed copy, so the new material has to be handed to each
        // renderer again. The offset runs from 0 to 1, one whole texture repeat, before it
        // restarts.
        RiverMat = RiverMat with { TextureOffset = new Vector2(0, _riverTimer / RiverLoopSeconds) };
        foreach (var river in RiverRenderers) river.Material = RiverMat;
    }

    /// <summary>
    /// Clamping t means results never leave the range between a and b; a may be the larger, as in
    /// the haptic interval.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        // Returning the target when it is within reach prevents overshoot, and the tiny-distance
        // test avoids dividing by zero.
        return distance <= maxDistance || distance < 1e-6f ? target : current + toTarget / distance * maxDistance;
    }
}
