namespace Game.MiniGames.Waves;

/// <summary>
/// The game camera during a waves level: it follows the boat at the offset it had when the level was laid out,
/// and once past the course's end mark it zooms in on the finish while sliding a little aside.
/// </summary>
public sealed class GameCamera : Component
{
    private const float SmoothTime = 0.1f;
    private const float ZoomDegreesPerSecond = 3f;
    private const float SlideAside = 2f;

    public Vector3 initPosition, initRotation;
    public Transform? player;
    public BoatController? bc;
    public Vector3 offset;
    public float targetPos;
    public bool move;
    public float sfieldView = 60f, endfieldView = 35f;
    public Vector3 offsetFixed;
    public float lerpOffset;
    /// <summary>How much wider the tall-screen view is than the normal one.</summary>
    public float tallFieldOfViewRatio = 1f;

    private Camera? cam;
    private float startFieldOfView, endFieldOfView;
    private bool zooming;

    protected override void Awake() => cam = GetComponent<Camera>();

    /// <summary>Follows <paramref name="p"/> from the view's start.</summary>
    public void StartFallow(Transform p)
    {
        Transform.Position = initPosition;
        Transform.Rotation = Euler.ToQuaternion(initRotation);
        player = p;
        offset = Transform.Position - p.Position;
        bc = p.SceneObject.GetComponent<BoatController>();
        // Tall screens see the same width of course through a taller view, and zoom by the same share.
        startFieldOfView = SafeArea.IsTall ? sfieldView * tallFieldOfViewRatio : sfieldView;
        endFieldOfView = endfieldView * startFieldOfView / sfieldView;
        if (cam is not null) cam.FieldOfView = startFieldOfView;
        move = false;
        zooming = false;
    }

    private bool Following => player is not null && bc is { isEnd: false } && player.SceneObject.ActiveInHierarchy;

    protected override void FixedUpdate()
    {
        if (!Following || cam is null) return;
        var dt = Time.FixedDeltaTime;
        if (zooming) Zoom(dt);
        var target = player!.Position + offset;
        var at = Transform.Position;
        float vx = 0, vy = 0, vz = 0;
        Transform.Position = new Vector3(
            Damping.SmoothDamp(at.X, target.X, ref vx, SmoothTime, dt),
            Damping.SmoothDamp(at.Y, target.Y, ref vy, SmoothTime, dt),
            Damping.SmoothDamp(at.Z, target.Z, ref vz, SmoothTime, dt));
        if (move || Transform.Position.Z > targetPos) return;
        move = true;
        zooming = true;
        offsetFixed = offset;
    }

    private void Zoom(float dt)
    {
        if (cam!.FieldOfView < endFieldOfView)
        {
            zooming = false;
            return;
        }
        cam.FieldOfView -= ZoomDegreesPerSecond * dt;
        var t = (cam.FieldOfView - endFieldOfView) / (startFieldOfView - endFieldOfView);
        lerpOffset = SlideAside * (1 - Math.Clamp(t, 0, 1));
        offset = offsetFixed - Transform.Right * lerpOffset;
    }
}
