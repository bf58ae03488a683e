namespace Game.MiniGames.Waves;

/// <summary>
/// The game camera during a waves level: it follows the boat at the offset it had when the level was laid out,
/// and once past the course's end mark it zooms in on the finish while sliding a little aside.
/// </summary>
public sealed class GameCamera : Component
{
    private const float SmoothTime = 0.1f;
    private const float SlideAside = 2f;
    /// <summary>Near the end the view zooms in to this field of view (for a start at <see cref="SfieldView"/>), by this many degrees a second.</summary>
    private const float EndFieldOfView = 35f, ZoomDegreesPerSecond = 3f;

    public Vector3 InitPosition { get; set; }
    public Vector3 InitRotation { get; set; }
    private Transform? _player;
    private BoatController? _bc;
    private Vector3 _offset;
    public float TargetPos { get; set; }
    private bool _move;
    public float SfieldView { get; set; } = 60f;
    private Vector3 _offsetFixed;
    private float _lerpOffset;
    /// <summary>How much wider the tall-screen view is than the normal one.</summary>
    public float TallFieldOfViewRatio { get; set; } = 1f;

    private Camera? _cam;
    private float _startFieldOfView, _endFieldOfView;
    private bool _zooming;

    protected override void Awake() => _cam = GetComponent<Camera>();

    /// <summary>Follows <paramref name="p"/> from the view's start.</summary>
    public void StartFallow(Transform p)
    {
        Transform.Position = InitPosition;
        Transform.Rotation = Euler.ToQuaternion(InitRotation);
        _player = p;
        _offset = Transform.Position - p.Position;
        _bc = p.SceneObject.GetComponent<BoatController>();
        // Tall screens see the same width of course through a taller view, and zoom by the same share.
        _startFieldOfView = SafeArea.IsTall ? SfieldView * TallFieldOfViewRatio : SfieldView;
        _endFieldOfView = EndFieldOfView * _startFieldOfView / SfieldView;
        if (_cam is not null) _cam.FieldOfView = _startFieldOfView;
        _move = false;
        _zooming = false;
    }

    private bool Following => _player is not null && _bc is { IsEnd: false } && _player.SceneObject.ActiveInHierarchy;

    protected override void FixedUpdate()
    {
        if (!Following || _cam is null) return;
        var dt = Time.FixedDeltaTime;
        if (_zooming) Zoom(dt);
        var target = _player!.Position + _offset;
        var at = Transform.Position;
        float vx = 0, vy = 0, vz = 0;
        Transform.Position = new Vector3(
            Damping.SmoothDamp(at.X, target.X, ref vx, SmoothTime, dt),
            Damping.SmoothDamp(at.Y, target.Y, ref vy, SmoothTime, dt),
            Damping.SmoothDamp(at.Z, target.Z, ref vz, SmoothTime, dt));
        if (_move || Transform.Position.Z > TargetPos) return;
        _move = true;
        _zooming = true;
        _offsetFixed = _offset;
    }

    private void Zoom(float dt)
    {
        if (_cam!.FieldOfView < _endFieldOfView)
        {
            _zooming = false;
            return;
        }
        _cam.FieldOfView -= ZoomDegreesPerSecond * dt;
        var t = (_cam.FieldOfView - _endFieldOfView) / (_startFieldOfView - _endFieldOfView);
        _lerpOffset = SlideAside * (1 - Math.Clamp(t, 0, 1));
        _offset = _offsetFixed - Transform.Right * _lerpOffset;
    }
}
