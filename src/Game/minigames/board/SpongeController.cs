namespace Game.MiniGames.Board;

/// <summary>
/// The steam washer: it follows the finger a little above it (so the finger never hides it), sits on the
/// tray under that point, steams while held and leans into the board. Press and release are read every
/// frame, so a quick tap or a let-go never waits for a physics step.
/// </summary>
public sealed class SpongeController : Component
{
    /// <summary>Height of the game view <see cref="offset"/> is measured in.</summary>
    public const float ReferenceHeight = 1920f;

    public static SpongeController? Instance => Single<SpongeController>.Instance;

    public SceneObject? steamWasher3d;
    /// <summary>From the finger to the washer, in pixels of a 1920-high view.</summary>
    public Vector3 offset = new(0, 220, 0);
    public int trayLayerMask;
    public float hoverHeight = 0.06f;
    public List<ParticleEffect> steamParticles = [];
    public bool particlesActive, pressing;
    public float timerHaptic;
    public float timeBetweenHaptics = 0.1f;
    public int hitsCount;
    /// <summary>The lean of the tool while it presses on the board.</summary>
    public Quaternion newRotation = Quaternion.Identity;
    public float smoothTime = 0.1f;
    public Vector3 lastPos;

    private Quaternion rotationVelocity;

    /// <summary><see cref="offset"/> in this view's pixels.</summary>
    public Vector2 ScreenOffset => new Vector2(offset.X, offset.Y) * (Screen.Height / ReferenceHeight);

    protected override void Update()
    {
        if (Input.PointerWentDown)
        {
            pressing = particlesActive = true;
            PlaySteam();
        }
        else if (Input.PointerHeld)
        {
            pressing = true;
            if (!particlesActive) PlaySteam();
            particlesActive = true;
        }
        else if (pressing || Input.PointerWentUp)
        {
            stopSteamParticles();
            pressing = particlesActive = false;
        }
        if (pressing) Follow(Input.PointerPosition);
        Lean(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!pressing || BoardManager.Instance is not { Playing: true }) return;
        timerHaptic += Time.FixedDeltaTime;
        if (timerHaptic < timeBetweenHaptics) return;
        timerHaptic = 0;
        Haptics.LightTick();
    }

    private void Follow(Vector2 pointer)
    {
        if (steamWasher3d is null || Camera.Main is not { } camera) return;
        if (!PhysicsQueries.Raycast(camera.ScreenPointToRay(pointer + ScreenOffset), out var hit, 100, trayLayerMask)) return;
        lastPos = steamWasher3d.Transform.Position;
        steamWasher3d.Transform.Position = hit.Point + new Vector3(0, hoverHeight, 0);
        steamWasher3d.Transform.LocalRotation = Quaternion.Identity;
        hitsCount++;
    }

    /// <summary>The tool eases into its lean while pressing and back upright after, the shorter way round.</summary>
    private void Lean(float deltaTime)
    {
        var pivot = BoardManager.Instance?.cleanerRot;
        if (pivot is null || deltaTime <= 0) return;
        var current = pivot.Transform.LocalRotation;
        var target = pressing ? newRotation : Quaternion.Identity;
        if (Quaternion.Dot(current, target) < 0) target = -target;
        var eased = new Quaternion(
            Damping.SmoothDamp(current.X, target.X, ref rotationVelocity.X, smoothTime, deltaTime),
            Damping.SmoothDamp(current.Y, target.Y, ref rotationVelocity.Y, smoothTime, deltaTime),
            Damping.SmoothDamp(current.Z, target.Z, ref rotationVelocity.Z, smoothTime, deltaTime),
            Damping.SmoothDamp(current.W, target.W, ref rotationVelocity.W, smoothTime, deltaTime));
        var normalised = Quaternion.Normalize(eased);
        rotationVelocity = (normalised - current) * (1 / deltaTime);
        pivot.Transform.LocalRotation = normalised;
    }

    private void PlaySteam()
    {
        if (BoardManager.Instance is not { makingFoam: true }) return;
        foreach (var steam in steamParticles) steam.Play();
    }

    public void stopSteamParticles()
    {
        foreach (var steam in steamParticles) steam.Stop();
    }
}
