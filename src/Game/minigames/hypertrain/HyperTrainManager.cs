using Game.Core.Audio;
using Game.Economy;
using Game.MiniGames.Shared;
using TolvoSdk;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// The hyper train: a throttle lever on the right of the screen and a steering wheel on the rest drive a
/// train toward the station. Resting in the station area or hitting the buffer wins; any obstacle loses.
/// </summary>
public sealed class HyperTrainManager : MiniGame
{
    public const string LevelKey = "levelBoat";
    public const string VariantKey = "backgroundTypeBoat";
    public const float LeverScreenShare = 0.65f;

    public static HyperTrainManager? Instance => Single<HyperTrainManager>.Instance;

    // Scene references.
    public SceneObject? train;
    public SceneObject? trainObject;
    public SceneObject? startPoint;
    public SceneObject? endPoint;
    public List<SceneObject> endPoints = [];
    public List<Template> playgroundType = [];
    public SceneObject? trainParent;
    public SceneObject? leverObject;
    public SceneObject? wheelObj;
    public SceneObject? wheelCenter;
    public SceneObject? boatShakeObj;
    public Material riverMat;
    public List<MeshRenderer> riverRenderers = [];
    public List<ParticleEffect> smoke = [];

    // Tuning.
    public float minForce = 0f, maxForce = 1f;
    public float maxSpeed = 10f;
    public float smoothSpeedTime = 0.75f;
    public float maxTurnSpeed = 20f;
    public float smoothTurnSpeed = 0.5f;
    public float maxTurnPos = 3f;
    public float minLeverRotation = -65f, maxLeverRotation = 35f;
    public float minTrainDistanceSpeed = 0f, maxTrainDistanceSpeed = 0.0005f;
    public float timeBetweenHaptics = 0.1f;
    public float timeBoatShake = 2f, minTimeBoatShake = 2f, maxTimeBoatShake = 1.25f;
    public float minShake = 1f, maxShake = 3f;
    public float smoothBoatShake = 0.2f;
    /// <summary>Degrees the train leans into a lane change per unit of sideways speed, and at most.</summary>
    public float leanPerTurnSpeed = 4f, maxLean = 9f;
    public float riverTime = 7.5f;

    // Run-time state.
    public float force, speed, refSpeed;
    public float turnSpeed, newTurnSpeed, refTurnSpeed, turnPos;
    public float currentWheelRot;
    public Vector2 lastMousePos, newMousePos;
    public bool first = true;
    public bool changingSpeed;
    public bool inEndArea, crashed;
    public float timerHaptic, timerBoatShake, boatRotShake;
    public bool goingUpShake = true;
    public float refBoatShake, refBoatShake2, refBoatShake3;
    public float riverTimer;
    public int levelPlaygroundType;
    public int level;

    private bool pressTaken, pressPending;
    private Vector2 pressedAt;

    public float SpeedFraction => maxSpeed <= 0 ? 0 : speed / maxSpeed;

    protected override void Start()
    {
        levelPlaygroundType = Settings.GetInt(VariantKey, 0);
        level = Settings.GetInt(LevelKey, 0);
    }

    protected override void OnPrepare()
    {
        inEndArea = false;
        if (train is not null && startPoint is not null) train.Transform.Position = startPoint.Transform.Position;
        force = 0;
        speed = 0;
        smokeActive(false);

        foreach (var layout in SceneObject.FindObjectsOfType<TrainPrefab>(includeInactive: true)) layout.destroyPrefab();
        foreach (var obstacle in SceneObject.FindObjectsOfType<ObstacleHit>(includeInactive: true)) SceneObject.Destroy(obstacle.SceneObject);

        currentWheelRot = 0;
        turnPos = 0;
        turnSpeed = newTurnSpeed = refTurnSpeed = 0;
        crashed = false;
        changeLevel();
    }

    protected override void OnBegin()
    {
        wheelCenter?.GetComponent<ScreenMarker>()?.Follow();
        force = 0;
        speed = 0;
        smokeActive(true); // the engine puffs while the level runs; preparation stops it
        Sounds.Play(GameSounds.TrainHorn, 0.7f);
        Sounds.Play(GameSounds.TrainRumble, 0.6f);

    }

    public void changeLevel()
    {
        if (playgroundType.Count == 0) return;
        if (levelPlaygroundType < 0 || levelPlaygroundType >= playgroundType.Count)
        {
            Log.Warning($"[HyperTrain] Layout {levelPlaygroundType} does not exist; playing layout 0.");
            levelPlaygroundType = 0;
        }
        var layout = playgroundType[levelPlaygroundType].Instantiate();
        layout.Transform.SetParent(trainParent?.Transform, keepWorldPose: true);
        layout.Transform.LocalScale = Vector3.One;
        if (endPoint is not null && levelPlaygroundType < endPoints.Count)
            endPoint.Transform.Position = endPoints[levelPlaygroundType].Transform.Position;
    }

    public void smokeActive(bool activateSmoke)
    {
        foreach (var effect in smoke)
        {
            effect.EmissionEnabled = activateSmoke;
            if (activateSmoke) effect.Play();
            else effect.Stop();
        }
    }

    public void reachedEnd()
    {
        force = 0;
        if (Playing) Sounds.Play(GameSounds.TrainHorn, 0.7f);
        Win();
    }

    protected override void OnWon()
    {
        levelPlaygroundType = SavedIndex.Advance(VariantKey, levelPlaygroundType, playgroundType.Count);
        level = SavedIndex.Advance(LevelKey, level, playgroundType.Count);
        force = 0;
    }

    public void levelFailed()
    {
        crashed = true;
        force = 0;
        Lose();
        Prepared = false; // a crash before the start ends the layout too
    }

    protected override LevelFailureEvents FailureEvents { get; } = new(TolvoAttributionKeys.died_at_boat, "failed_at_boat");

    // Physics steps run before the frame's update: the first step of a press frame takes the press; a
    // frame without a step leaves it to the next step, with the drag starting where the press was.
    protected override void Update()
    {
        if (Input.PointerWentDown && !pressTaken)
        {
            pressPending = true;
            pressedAt = Input.PointerPosition;
        }
        pressTaken = false;
    }

    private void TakePress()
    {
        if (pressPending)
        {
            pressPending = false;
            BeginTouch(pressedAt);
            if (!first) return;
            lastMousePos = pressedAt;
            first = false;
            return;
        }
        if (!Input.PointerWentDown || pressTaken) return;
        pressTaken = true;
        BeginTouch(Input.PointerPosition);
    }

    /// <summary>A touch that begins off the UI picks the lever (right part of the screen) or the wheel.</summary>
    private void BeginTouch(Vector2 at)
    {
        if (Input.IsPointerOverUi) return;
        first = true;
        changingSpeed = at.X >= Screen.Width * LeverScreenShare;
    }

    protected override void FixedUpdate()
    {
        TakePress();
        var dt = Time.FixedDeltaTime;
        if (Playing) Drive(dt);
        else Coast(dt);
        if (Playing) timeBetweenHaptics = Lerp(0.55f, 0.035f, SpeedFraction);
        Rock(dt);
        ScrollRiver(dt);
    }

    private void Drive(float dt)
    {
        if (Input.PointerHeld) ReadDrag(Input.PointerPosition);
        else if (Input.PointerWentUp) first = true;

        turnSpeed = Math.Clamp(turnSpeed, -maxTurnSpeed, maxTurnSpeed);
        currentWheelRot += turnSpeed;
        if (wheelObj is not null) wheelObj.Transform.LocalEulerAngles = new Vector3(0, -currentWheelRot, 0);
        turnSpeed *= Lerp(0, 1, SpeedFraction);
        newTurnSpeed = Damping.SmoothDamp(newTurnSpeed, turnSpeed, ref refTurnSpeed, smoothTurnSpeed, dt);
        turnPos = Math.Clamp(turnPos + newTurnSpeed * dt, -maxTurnPos, maxTurnPos);

        force = Math.Clamp(force, minForce, maxForce);
        speed = Damping.SmoothDamp(speed, force * maxSpeed, ref refSpeed, smoothSpeedTime, dt);
        MoveTrain(dt, steer: true);

        if (speed <= maxSpeed * 0.05f && force <= 0.05f && inEndArea) Win();
        PoseLever();
        if (trainObject is not null)
            trainObject.Transform.LocalPosition = new Vector3(0, Lerp(minTrainDistanceSpeed, maxTrainDistanceSpeed, SpeedFraction), 0);
        RunningHaptics(dt);
    }

    private void ReadDrag(Vector2 touch)
    {
        if (first)
        {
            lastMousePos = touch;
            first = false;
        }
        newMousePos = touch;
        var delta = newMousePos - lastMousePos;
        if (changingSpeed)
        {
            turnSpeed = 0;
            force += delta.Y / Math.Max(1, Screen.Height / 5);
        }
        else
        {
            turnSpeed = WheelTurn(touch - WheelCenterOnScreen(), delta) / Math.Max(1, Screen.Width / 200);
        }
        lastMousePos = touch;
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
        if (wheelCenter?.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect) return Vector2.Zero;
        return canvas.CanvasToScreen(rect.CanvasRect.Center);
    }

    private void Coast(float dt)
    {
        PoseLever();
        speed = Damping.SmoothDamp(speed, force * maxSpeed, ref refSpeed, smoothSpeedTime, dt);
        if (!crashed) MoveTrain(dt, steer: false);
        if (Prepared && wheelObj is not null) wheelObj.Transform.LocalRotation = Quaternion.Identity;
    }

    private void MoveTrain(float dt, bool steer)
    {
        if (train is null || endPoint is null) return;
        var position = MoveTowards(train.Transform.Position, endPoint.Transform.Position, dt * speed);
        if (steer) position.Z = turnPos;
        train.Transform.Position = position;
    }

    private void PoseLever()
    {
        if (leverObject is not null)
            leverObject.Transform.LocalEulerAngles = new Vector3(Lerp(minLeverRotation, maxLeverRotation, force), 0, -90);
    }

    private void RunningHaptics(float dt)
    {
        if (force < 0.05f) return;
        timerHaptic += dt;
        if (timerHaptic < timeBetweenHaptics) return;
        timerHaptic = 0;
        Haptics.LightTick();
    }

    private void Rock(float dt)
    {
        timerBoatShake += dt;
        var s = Math.Clamp(timerBoatShake / timeBoatShake, 0, 1);
        var e = s * s * (3 - 2 * s);
        boatRotShake = goingUpShake ? Lerp(minShake, maxShake, e) : Lerp(maxShake, minShake, e);
        if (timerBoatShake >= timeBoatShake)
        {
            goingUpShake = !goingUpShake;
            timerBoatShake = 0;
        }
        var fraction = SpeedFraction;
        minShake = Damping.SmoothDamp(minShake, Lerp(1, 0.5f, fraction), ref refBoatShake, smoothBoatShake, dt);
        maxShake = Damping.SmoothDamp(maxShake, Lerp(2, 3.25f, fraction), ref refBoatShake2, smoothBoatShake, dt);
        timeBoatShake = Damping.SmoothDamp(timeBoatShake, Lerp(minTimeBoatShake, maxTimeBoatShake, fraction), ref refBoatShake3, smoothBoatShake, dt);
        // The train leans into a lane change, so steering shows even at a glance.
        var atEdge = MathF.Abs(turnPos) >= maxTurnPos;
        var lean = atEdge || !Playing ? 0 : Math.Clamp(newTurnSpeed * leanPerTurnSpeed, -maxLean, maxLean);
        if (boatShakeObj is not null) boatShakeObj.Transform.LocalEulerAngles = new Vector3(boatRotShake + lean, 0, 0);
    }

    private void ScrollRiver(float dt)
    {
        riverTimer += dt;
        if (riverTimer >= riverTime) riverTimer = 0;
        riverMat = riverMat with { TextureOffset = new Vector2(0, riverTimer / riverTime) };
        foreach (var river in riverRenderers) river.Material = riverMat;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxDistance || distance < 1e-6f ? target : current + toTarget / distance * maxDistance;
    }
}
