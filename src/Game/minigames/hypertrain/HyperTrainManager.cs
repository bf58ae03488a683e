using Game.Core.Audio;
using Game.Economy;
using Game.MiniGames.Shared;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// The hyper train: a throttle lever on the right of the screen and a steering wheel on the rest drive a
/// train toward the station. Resting in the station area or hitting the buffer wins; any obstacle loses.
/// </summary>
public sealed class HyperTrainManager : MiniGame
{
    public const float LeverScreenShare = 0.65f;

    public static HyperTrainManager? Instance => Single<HyperTrainManager>.Instance;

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

    // Tuning.
    private float _minForce = 0f;
    private float _maxForce = 1f;
    public float MaxSpeed { get; private set; } = 10f;
    public float SmoothSpeedTime { get; private set; } = 0.75f;
    public float MaxTurnSpeed { get; private set; } = 20f;
    private float _smoothTurnSpeed = 0.5f;
    private float _maxTurnPos = 3f;
    private float _minLeverRotation = -65f;
    private float _maxLeverRotation = 35f;
    private float _minTrainDistanceSpeed = 0f;
    private float _maxTrainDistanceSpeed = 0.0005f;
    private float _timeBetweenHaptics = 0.1f;
    private float _timeBoatShake = 2f;
    private float _minTimeBoatShake = 2f;
    private float _maxTimeBoatShake = 1.25f;
    private float _minShake = 1f;
    private float _maxShake = 3f;
    private float _smoothBoatShake = 0.2f;
    /// <summary>Degrees the train leans into a lane change per unit of sideways speed, and at most.</summary>
    private float _leanPerTurnSpeed = 4f;
    private float _maxLean = 9f;
    private float _riverTime = 7.5f;

    // Run-time state.
    public float Force { get; set; }
    public float Speed { get; set; }
    public float RefSpeed;
    private float _turnSpeed;
    public float NewTurnSpeed { get; private set; }
    public float RefTurnSpeed;
    public float TurnPos { get; set; }
    public float CurrentWheelRot { get; private set; }
    private Vector2 _lastMousePos;
    private Vector2 _newMousePos;
    private bool _first = true;
    public bool ChangingSpeed { get; private set; }
    public bool InEndArea { get; set; }
    public bool Crashed { get; private set; }
    private float _timerHaptic;
    private float _timerBoatShake;
    private float _boatRotShake;
    private bool _goingUpShake = true;
    public float RefBoatShake, RefBoatShake2, RefBoatShake3;
    private float _riverTimer;
    public int LevelPlaygroundType { get; set; }
    public int Level { get; set; }

    private bool _pressTaken, _pressPending;
    private Vector2 _pressedAt;

    public float SpeedFraction => MaxSpeed <= 0 ? 0 : Speed / MaxSpeed;

    protected override void Start()
    {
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

        foreach (var layout in SceneObject.FindObjectsOfType<TrainPrefab>(includeInactive: true)) layout.DestroyPrefab();
        foreach (var obstacle in SceneObject.FindObjectsOfType<ObstacleHit>(includeInactive: true)) SceneObject.Destroy(obstacle.SceneObject);

        CurrentWheelRot = 0;
        TurnPos = 0;
        _turnSpeed = NewTurnSpeed = RefTurnSpeed = 0;
        Crashed = false;
        ChangeLevel();
    }

    protected override void OnBegin()
    {
        WheelCenter?.GetComponent<ScreenMarker>()?.Follow();
        Force = 0;
        Speed = 0;
        SmokeActive(true); // the engine puffs while the level runs; preparation stops it
        Sounds.Play(GameSounds.TrainHorn, 0.7f);
        Sounds.Play(GameSounds.TrainRumble, 0.6f);

    }

    public void ChangeLevel()
    {
        if (PlaygroundType.Count == 0) return;
        if (LevelPlaygroundType < 0 || LevelPlaygroundType >= PlaygroundType.Count)
        {
            Log.Warning($"[HyperTrain] Layout {LevelPlaygroundType} does not exist; playing layout 0.");
            LevelPlaygroundType = 0;
        }
        var layout = PlaygroundType[LevelPlaygroundType].Instantiate();
        layout.Transform.SetParent(TrainParent?.Transform, keepWorldPose: true);
        layout.Transform.LocalScale = Vector3.One;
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
        LevelPlaygroundType = SavedIndex.Advance(SceneryKey, LevelPlaygroundType, PlaygroundType.Count);
        Level = SavedIndex.Advance(LevelKey, Level, PlaygroundType.Count);
        Force = 0;
    }

    public void LevelFailed()
    {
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
        if (_pressPending)
        {
            _pressPending = false;
            BeginTouch(_pressedAt);
            if (!_first) return;
            _lastMousePos = _pressedAt;
            _first = false;
            return;
        }
        if (!Input.PointerWentDown || _pressTaken) return;
        _pressTaken = true;
        BeginTouch(Input.PointerPosition);
    }

    /// <summary>A touch that begins off the UI picks the lever (right part of the screen) or the wheel.</summary>
    private void BeginTouch(Vector2 at)
    {
        if (Input.IsPointerOverUi) return;
        _first = true;
        ChangingSpeed = at.X >= Screen.Width * LeverScreenShare;
    }

    protected override void FixedUpdate()
    {
        TakePress();
        var dt = Time.FixedDeltaTime;
        if (Playing) Drive(dt);
        else Coast(dt);
        if (Playing) _timeBetweenHaptics = Lerp(0.55f, 0.035f, SpeedFraction);
        Rock(dt);
        ScrollRiver(dt);
    }

    private void Drive(float dt)
    {
        if (Input.PointerHeld) ReadDrag(Input.PointerPosition);
        else if (Input.PointerWentUp) _first = true;

        _turnSpeed = Math.Clamp(_turnSpeed, -MaxTurnSpeed, MaxTurnSpeed);
        CurrentWheelRot += _turnSpeed;
        if (WheelObj is not null) WheelObj.Transform.LocalEulerAngles = new Vector3(0, -CurrentWheelRot, 0);
        _turnSpeed *= Lerp(0, 1, SpeedFraction);
        NewTurnSpeed = Damping.SmoothDamp(NewTurnSpeed, _turnSpeed, ref RefTurnSpeed, _smoothTurnSpeed, dt);
        TurnPos = Math.Clamp(TurnPos + NewTurnSpeed * dt, -_maxTurnPos, _maxTurnPos);

        Force = Math.Clamp(Force, _minForce, _maxForce);
        Speed = Damping.SmoothDamp(Speed, Force * MaxSpeed, ref RefSpeed, SmoothSpeedTime, dt);
        MoveTrain(dt, steer: true);

        if (Speed <= MaxSpeed * 0.05f && Force <= 0.05f && InEndArea) Win();
        PoseLever();
        if (TrainObject is not null)
            TrainObject.Transform.LocalPosition = new Vector3(0, Lerp(_minTrainDistanceSpeed, _maxTrainDistanceSpeed, SpeedFraction), 0);
        RunningHaptics(dt);
    }

    private void ReadDrag(Vector2 touch)
    {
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
            Force += delta.Y / Math.Max(1, Screen.Height / 5);
        }
        else
        {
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
        if (WheelCenter?.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect) return Vector2.Zero;
        return canvas.CanvasToScreen(rect.CanvasRect.Center);
    }

    private void Coast(float dt)
    {
        PoseLever();
        Speed = Damping.SmoothDamp(Speed, Force * MaxSpeed, ref RefSpeed, SmoothSpeedTime, dt);
        if (!Crashed) MoveTrain(dt, steer: false);
        if (Prepared && WheelObj is not null) WheelObj.Transform.LocalRotation = Quaternion.Identity;
    }

    private void MoveTrain(float dt, bool steer)
    {
        if (Train is null || EndPoint is null) return;
        var position = MoveTowards(Train.Transform.Position, EndPoint.Transform.Position, dt * Speed);
        if (steer) position.Z = TurnPos;
        Train.Transform.Position = position;
    }

    private void PoseLever()
    {
        if (LeverObject is not null)
            LeverObject.Transform.LocalEulerAngles = new Vector3(Lerp(_minLeverRotation, _maxLeverRotation, Force), 0, -90);
    }

    private void RunningHaptics(float dt)
    {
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
        var e = s * s * (3 - 2 * s);
        _boatRotShake = _goingUpShake ? Lerp(_minShake, _maxShake, e) : Lerp(_maxShake, _minShake, e);
        if (_timerBoatShake >= _timeBoatShake)
        {
            _goingUpShake = !_goingUpShake;
            _timerBoatShake = 0;
        }
        var fraction = SpeedFraction;
        _minShake = Damping.SmoothDamp(_minShake, Lerp(1, 0.5f, fraction), ref RefBoatShake, _smoothBoatShake, dt);
        _maxShake = Damping.SmoothDamp(_maxShake, Lerp(2, 3.25f, fraction), ref RefBoatShake2, _smoothBoatShake, dt);
        _timeBoatShake = Damping.SmoothDamp(_timeBoatShake, Lerp(_minTimeBoatShake, _maxTimeBoatShake, fraction), ref RefBoatShake3, _smoothBoatShake, dt);
        // The train leans into a lane change, so steering shows even at a glance.
        var atEdge = MathF.Abs(TurnPos) >= _maxTurnPos;
        var lean = atEdge || !Playing ? 0 : Math.Clamp(NewTurnSpeed * _leanPerTurnSpeed, -_maxLean, _maxLean);
        if (BoatShakeObj is not null) BoatShakeObj.Transform.LocalEulerAngles = new Vector3(_boatRotShake + lean, 0, 0);
    }

    private void ScrollRiver(float dt)
    {
        _riverTimer += dt;
        if (_riverTimer >= _riverTime) _riverTimer = 0;
        RiverMat = RiverMat with { TextureOffset = new Vector2(0, _riverTimer / _riverTime) };
        foreach (var river in RiverRenderers) river.Material = RiverMat;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxDistance || distance < 1e-6f ? target : current + toTarget / distance * maxDistance;
    }
}
