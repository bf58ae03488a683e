namespace Game.MiniGames.PaperToss;

/// <summary>
/// The launcher: a press starts an aim, dragging up throws harder and dragging across turns it, and letting go
/// throws the ring on it. While aiming the predicted path is drawn and the figure it ends on is outlined.
/// </summary>
public sealed class PaperTossLauncher : Component
{
    public const string LaunchedName = "Launched Objects";
    public const int PaperLayer = 8;

    public static PaperTossLauncher? Instance => Single<PaperTossLauncher>.Instance;

    public Template? objToLaunch;
    public Transform? launchPoint;
    public float force;
    public float minForce = 2, maxForce = 15;
    public float defaultForce = 5;
    public float defaultRotation;
    public float currentRotationSide;
    public bool readyToLaunch, launch, first;
    public Vector2 lastMousePos, newMousePos;
    public PaperToss? currentPaper;
    public SceneObject? launchObjParent;
    public TrajectoryPredictor? tp;

    /// <summary>Where a thrown ring starts: a little ahead of the launch point.</summary>
    public Vector3 ThrowStart => (launchPoint?.Position ?? Transform.Position) + Vector3.UnitZ * 0.325f;

    public Vector3 ThrowVelocity => (launchPoint?.Forward ?? Transform.Forward) * force;

    protected override void Update()
    {
        var manager = PaperTossManager.Instance;
        if (!readyToLaunch)
        {
            force = defaultForce;
            currentRotationSide = defaultRotation;
        }
        if (Input.PointerWentDown && !Input.IsPointerOverUi && manager is { paperReadyToThrow: true, Playing: true }
            && manager.StartedOnFrame != Time.FrameCount)
        {
            readyToLaunch = true;
            first = true;
            force = defaultForce;
            currentRotationSide = defaultRotation;
        }
        if (readyToLaunch && Input.PointerHeld)
        {
            newMousePos = Input.PointerPosition;
            if (first) lastMousePos = newMousePos;
            first = false;
            force += (newMousePos.Y - lastMousePos.Y) / Math.Max(1, Screen.Height) * 50;
            currentRotationSide += (newMousePos.X - lastMousePos.X) / Math.Max(1, Screen.Width) * 100;
            lastMousePos = newMousePos;
        }
        if (readyToLaunch && Input.PointerWentUp && manager is { Playing: true })
        {
            launch = true;
            readyToLaunch = false;
        }
        force = Math.Clamp(force, minForce, maxForce);
        currentRotationSide = Math.Clamp(currentRotationSide, -40, 45);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(currentRotationSide, euler.Y, euler.Z);
        if (launch && manager is { Playing: true })
        {
            launch = false;
            Launch();
        }
    }

    protected override void LateUpdate()
    {
        if (tp is null || !readyToLaunch) return;
        tp.Predict(launchPoint?.Position ?? Transform.Position, ThrowVelocity, Time.UnscaledDeltaTime);
        if (tp.HasHit && tp.Hit.SceneObject.CompareTag(ThrowCharacter.TargetTag)
            && tp.Hit.SceneObject.GetComponent<ThrowCollider>()?.throwCharacter is { } figure)
            figure.outlineTrue();
    }

    private void Launch()
    {
        if (currentPaper is not { IsDestroyed: false } paper) return;
        paper.Transform.Position = ThrowStart;
        paper.paperThrown();
        if (paper.rigid is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = ThrowVelocity;
        }
        currentPaper = null;
    }

    public void createNewPaper()
    {
        foreach (var paper in SceneObject.FindObjectsOfType<PaperToss>())
            if (!paper.thrown && paper != currentPaper) SceneObject.Destroy(paper.SceneObject);
        if (currentPaper is { IsDestroyed: false, thrown: false }) return;
        if (objToLaunch is null || launchPoint is null) return;
        launchObjParent ??= new SceneObject(LaunchedName);
        var ring = objToLaunch.Instantiate(launchObjParent.Transform);
        ring.Name = "Ball";
        ring.Transform.Position = launchPoint.Position - Vector3.UnitY * 0.05f;
        ring.Transform.Rotation = Quaternion.Identity;
        currentPaper = ring.GetComponent<PaperToss>();
    }
}
