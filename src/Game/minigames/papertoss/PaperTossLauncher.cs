/*
 * Turns a pointer drag into a throw. CreateNewPaper must first have put a ring in CurrentPaper;
 * Update then collects strength and turn while the pointer is held and, on release, calls Launch,
 * which sends the ring off and gives it up. LateUpdate draws the path from the values Update has
 * just set.
 */
namespace Game.MiniGames.PaperToss;

/// <summary>
/// The launcher: a press starts an aim, dragging up throws harder and dragging across turns it, and letting go
/// throws the ring on it. While aiming the predicted path is drawn and the figure it ends on is outlined.
/// </summary>
public sealed class PaperTossLauncher : Component
{
    public const string LaunchedName = "Launched Objects";
    public const int PaperLayer = 8;
    /// <summary>
    /// These are speeds: the force times the forward direction becomes the ring's velocity, so its
    /// mass plays no part. The bot plans its drags with the same limits and default.
    /// </summary>
    public const float MinForce = 2, MaxForce = 15, DefaultForce = 5;

    public Template? ObjToLaunch { get; set; }
    public Transform? LaunchPoint { get; set; }
    private float _force;
    public const float DefaultRotation = 0f;
    private float _currentRotationSide;
    public bool ReadyToLaunch { get; private set; }
    private bool _launch;
    private bool _first;
    private Vector2 _lastMousePos;
    private Vector2 _newMousePos;
    public PaperToss? CurrentPaper { get; private set; }
    private SceneObject? _launchObjParent;
    public TrajectoryPredictor? Tp { get; set; }

    /// <summary>Where a thrown ring starts: a little ahead of the launch point.</summary>
    public Vector3 ThrowStart => (LaunchPoint?.Position ?? Transform.Position) + Vector3.UnitZ * 0.325f;

    public Vector3 ThrowVelocity => (LaunchPoint?.Forward ?? Transform.Forward) * _force;

    protected override void Update()
    {
        var manager = PaperTossManager.Instance;
        // Puts strength and turn back to rest before a new aim. On release the flag drops further
        // down, after this check, so the throw in that frame still uses the dragged values.
        if (!ReadyToLaunch)
        {
            _force = DefaultForce;
            _currentRotationSide = DefaultRotation;
        }
        // The frame check keeps the tap that started the level from also starting an aim.
        if (Input.PointerWentDown && !Input.IsPointerOverUi && manager is { PaperReadyToThrow: true, Playing: true }
            && manager.StartedOnFrame != Time.FrameCount)
        {
            ReadyToLaunch = true;
            _first = true;
            _force = DefaultForce;
            _currentRotationSide = DefaultRotation;
        }
        if (ReadyToLaunch && Input.PointerHeld)
        {
            _newMousePos = Input.PointerPosition;
            // The first held frame only records the position, so the press itself changes nothing.
            if (_first) _lastMousePos = _newMousePos;
            _first = false;
            // Dragging up a tenth of the screen height adds 5, taking the default 5 to 10; a tenth
            // of the width turns by 10 degrees. The bot divides by the same 50 and 100, so change
            // them together.
            _force += (_newMousePos.Y - _lastMousePos.Y) / Math.Max(1, Screen.Height) * 50;
            _currentRotationSide += (_newMousePos.X - _lastMousePos.X) / Math.Max(1, Screen.Width) * 100;
            _lastMousePos = _newMousePos;
        }
        if (ReadyToLaunch && Input.PointerWentUp && manager is { Playing: true })
        {
            _launch = true;
            ReadyToLaunch = false;
        }
        // Limits apply to the running sum each frame, so overshoot is not remembered: at 15,
        // dragging back a tenth of the height gives 10 at once.
        _force = Math.Clamp(_force, MinForce, MaxForce);
        _currentRotationSide = Math.Clamp(_currentRotationSide, -40, 45);
        var euler = Transform.LocalEulerAngles;
        // Must come before Launch, which reads the direction from the turned transform.
        Transform.LocalEulerAngles = new Vector3(_currentRotationSide, euler.Y, euler.Z);
        if (_launch && manager is { Playing: true })
        {
            _launch = false;
            Launch();
        }
    }

    protected override void LateUpdate()
    {
        if (Tp is null || !ReadyToLaunch) return;
        Tp.Predict(LaunchPoint?.Position ?? Transform.Position, ThrowVelocity, Time.UnscaledDeltaTime);
        if (Tp.HasHit && Tp.Hit.SceneObject.CompareTag(ThrowCharacter.TargetTag)
            && Tp.Hit.SceneObject.GetComponent<ThrowCollider>()?.ThrowCharacter is { } figure)
            figure.OutlineTrue();
    }

    private void Launch()
    {
        if (CurrentPaper is not { IsDestroyed: false } paper) return;
        paper.Transform.Position = ThrowStart;
        paper.PaperThrown();
        if (paper.Rigid is { } body)
        {
            // Velocity only drives a body that is no longer kinematic, hence this order.
            body.IsKinematic = false;
            body.Velocity = ThrowVelocity;
        }
        CurrentPaper = null;
    }

    /// <summary>
    /// Safe to repeat: an unthrown current ring is kept, other unthrown ones are destroyed, and
    /// thrown ones are left to finish.
    /// </summary>
    public void CreateNewPaper()
    {
        foreach (var paper in SceneObject.FindObjectsOfType<PaperToss>())
            if (!paper.Thrown && paper != CurrentPaper) SceneObject.Destroy(paper.SceneObject);
        if (CurrentPaper is { IsDestroyed: false, Thrown: false }) return;
        if (ObjToLaunch is null || LaunchPoint is null) return;
        _launchObjParent ??= new SceneObject(LaunchedName);
        var ring = ObjToLaunch.Instantiate(_launchObjParent.Transform);
        ring.Name = "Ball";
        ring.Transform.Position = LaunchPoint.Position - Vector3.UnitY * 0.05f;
        ring.Transform.Rotation = Quaternion.Identity;
        CurrentPaper = ring.GetComponent<PaperToss>();
    }
}
