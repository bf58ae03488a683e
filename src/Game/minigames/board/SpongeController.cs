namespace Game.MiniGames.Board;

/// <summary>
/// The steam washer: it follows the finger a little above it (so the finger never hides it), sits on the
/// tray under that point, steams while held and leans into the board. Press and release are read every
/// frame, so a quick tap or a let-go never waits for a physics step.
/// </summary>
public sealed class SpongeController : Component
{
    /// <summary>Height of the game view <see cref="ScreenOffsetAtReference"/> is measured in.</summary>
    public const float ReferenceHeight = 1920f;
    /// <summary>From the finger to the washer, in pixels of a 1920-high view.</summary>
    private static readonly Vector3 ScreenOffsetAtReference = new(0, 220, 0);
    /// <summary>How high the washer rides over the board, and how smoothly it turns to follow the drag.</summary>
    private const float HoverHeight = 0.06f, SmoothTime = 0.1f;
    private const float TimeBetweenHaptics = 0.1f;

    public static SpongeController? Instance => Singleton.Of<SpongeController>();

    public SceneObject? SteamWasher3d { get; set; }
    public int TrayLayerMask { get; set; }
    public List<ParticleEffect> SteamParticles { get; private set; } = [];
    private bool _particlesActive;
    public bool Pressing { get; private set; }
    private float _timerHaptic;
    private int _hitsCount;
    /// <summary>The lean of the tool while it presses on the board.</summary>
    public Quaternion NewRotation { get; set; } = Quaternion.Identity;

    private Quaternion _rotationVelocity;

    /// <summary><see cref="ScreenOffsetAtReference"/> in this view's pixels.</summary>
    public static Vector2 ScreenOffset => new Vector2(ScreenOffsetAtReference.X, ScreenOffsetAtReference.Y) * (Screen.Height / ReferenceHeight);

    protected override void Update()
    {
        if (Input.PointerWentDown)
        {
            Pressing = _particlesActive = true;
            PlaySteam();
        }
        else if (Input.PointerHeld)
        {
            Pressing = true;
            if (!_particlesActive) PlaySteam();
            _particlesActive = true;
        }
        else if (Pressing || Input.PointerWentUp)
        {
            StopSteamParticles();
            Pressing = _particlesActive = false;
        }
        if (Pressing) Follow(Input.PointerPosition);
        Lean(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!Pressing || BoardManager.Instance is not { Playing: true }) return;
        _timerHaptic += Time.FixedDeltaTime;
        if (_timerHaptic < TimeBetweenHaptics) return;
        _timerHaptic = 0;
        Haptics.LightTick();
    }

    private void Follow(Vector2 pointer)
    {
        if (SteamWasher3d is null || Camera.Main is not { } camera) return;
        if (!PhysicsQueries.Raycast(camera.ScreenPointToRay(pointer + ScreenOffset), out var hit, 100, TrayLayerMask)) return;
        SteamWasher3d.Transform.Position = hit.Point + new Vector3(0, HoverHeight, 0);
        SteamWasher3d.Transform.LocalRotation = Quaternion.Identity;
        _hitsCount++;
    }

    /// <summary>The tool eases into its lean while pressing and back upright after, the shorter way round.</summary>
    private void Lean(float deltaTime)
    {
        var pivot = BoardManager.Instance?.CleanerRot;
        if (pivot is null || deltaTime <= 0) return;
        var current = pivot.Transform.LocalRotation;
        var target = Pressing ? NewRotation : Quaternion.Identity;
        if (Quaternion.Dot(current, target) < 0) target = -target;
        var eased = new Quaternion(
            Damping.SmoothDamp(current.X, target.X, ref _rotationVelocity.X, SmoothTime, deltaTime),
            Damping.SmoothDamp(current.Y, target.Y, ref _rotationVelocity.Y, SmoothTime, deltaTime),
            Damping.SmoothDamp(current.Z, target.Z, ref _rotationVelocity.Z, SmoothTime, deltaTime),
            Damping.SmoothDamp(current.W, target.W, ref _rotationVelocity.W, SmoothTime, deltaTime));
        var normalised = Quaternion.Normalize(eased);
        _rotationVelocity = (normalised - current) * (1 / deltaTime);
        pivot.Transform.LocalRotation = normalised;
    }

    private void PlaySteam()
    {
        if (BoardManager.Instance is not { MakingFoam: true }) return;
        foreach (var steam in SteamParticles) steam.Play();
    }

    public void StopSteamParticles()
    {
        foreach (var steam in SteamParticles) steam.Stop();
    }
}
