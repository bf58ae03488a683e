
namespace Game.MiniGames.Waves;

/// <summary>
/// The player's boat. Holding drives it forward while it touches water; a press in the air dives it nose-down
/// with a strong push; a landing on the back of a wave while holding chains a combo that boosts it. It crashes
/// when thrown backwards or when it falls too low, and ends the level on the finish. It travels toward lower z.
/// </summary>
public sealed class BoatController : Component
{
    /// <summary>The obstacle zones know the player's boat by this tag.</summary>
    public const string PlayerTag = FirstEntryZone.PlayerTag;
    public const string WavesTag = "Waves";
    public const string EndTag = "End";
    /// <summary>The boat's own collider sits on this layer, so its ground ray skips it.</summary>
    public const int BoatLayer = 9;
    private const float ThrownBackSpeed = 5f;
    private const float CrashHeight = -13f;
    private const float MaxFallSpeed = -35f;
    private const float ComboShowAfter = 0.2f;
    private const float RescueLift = 1.5f, RescueSpeed = -3f;
    private const float GroundRayLength = 0.3f, RescueRayLength = 7f;
    private static readonly Vector3 RescueRayFrom = new(0, 6, 0);
    // Handling: the drive on the water and the idle crawl, the nose's turn in the air, the dive, the combo's boost.
    private const float DriveForce = 20f, IdleCrawlSpeed = -1f, AirPitchTorque = 2f;
    private const float DiveForce = 130000f, DiveTurnSpeed = 40f, ComboBoost = 300f;
    /// <summary>The nose's pitch stays below the first and above the second (Euler degrees, 0 to 360).</summary>
    private const float PitchLimit = 35f, PitchLimitBack = 320f;
    /// <summary>Seconds in the air before a landing counts, and where on a wave's back it must land: ahead of its middle, and how far back.</summary>
    private const float AirTimeForCombo = 0.5f, ComboWindowAhead = 5f, ComboWindowLength = 20f;

    public List<Template> FinnishParticle { get; set; } = [];
    public bool Move { get; set; } = true;
    public bool Movedown { get; private set; }
    public bool IsGrounded { get; private set; }
    public bool CanClick { get; private set; } = true;
    public bool IsEnd { get; private set; }
    public Rigidbody? Rb { get; set; }
    public int DistanceBug { get; set; } = 1500;
    public float TimerD { get; set; }
    public int Combo { get; set; }
    private bool _isCombo;
    private List<SceneObject> _lstParticles = [];

    private WavesManager? _manager;
    private int _wavesTouched;
    /// <summary>A landing's boost, pushed over the step after the contact that earned it.</summary>
    private Vector3 _boost;
    private static readonly int GroundMask = ~(1 << BoatLayer);

    /// <summary>The boat's place in its course (the course is its parent and turns nothing).</summary>
    private Vector3 Local => Transform.LocalPosition;

    protected override void Start()
    {
        _lstParticles.Clear();
        _lstParticles.Add(Transform.GetChild(1).SceneObject);
        _lstParticles.Add(Transform.GetChild(2).SceneObject);
        IsEnd = false;
        Combo = 0;
        _manager = SceneObject.Find(WavesManager.ObjectName)?.GetComponent<WavesManager>();
    }

    private bool Running => !IsEnd && Rb is not null && _manager is { Playing: true };

    protected override void Update()
    {
        if (!Running) return;
        ReadFinger();
        if (!IsGrounded)
        {
            TimerD += Time.DeltaTime;
            if (TimerD >= ComboShowAfter && _isCombo)
            {
                _manager!.Combo(Combo);
                _isCombo = false;
            }
        }
        var velocity = Rb!.Velocity;
        // The nose tips down only in the air; on the water the waves set the pitch, or it would dig into a trough.
        if (!IsGrounded && velocity.Y != 0) Rb.AddTorque(Transform.Right * AirPitchTorque * Time.FixedDeltaTime * 100);
        LimitPitch();

        if (velocity.Z > ThrownBackSpeed)
        {
            BoatDestroy();
            return;
        }
        if (velocity.Y <= MaxFallSpeed) Rb.Velocity = velocity with { Y = MaxFallSpeed };
        // Below the crash height the boat is lost in every phase: past the end it would otherwise fall for ever.
        if (Local.Y <= CrashHeight)
        {
            BoatDestroy();
            return;
        }
        if (Local.Z >= DistanceBug) DownGrounded();
        else CanClick = false;
    }

    private void ReadFinger()
    {
        if (Input.PointerWentDown && CanClick && !Input.IsPointerOverUi)
        {
            if (!IsGrounded)
            {
                Movedown = true;
                Rb!.AngularVelocity = -Vector3.UnitX * DiveTurnSpeed * Time.FixedDeltaTime;
            }
            Move = true;
        }
        if (Input.PointerWentUp)
        {
            Move = false;
            Movedown = false;
        }
    }

    /// <summary>Keeps the nose between the two limits and the boat upright on its line.</summary>
    private void LimitPitch()
    {
        var pitch = Transform.EulerAngles.X;
        if (pitch <= 90 && pitch >= PitchLimit) Pose(PitchLimit - 2);
        else if (pitch > 90 && pitch <= PitchLimitBack) Pose(PitchLimitBack + 2);
        else Transform.Rotation = Euler.ToQuaternion(pitch, 180, 0);
    }

    private void Pose(float pitch)
    {
        Transform.Rotation = Euler.ToQuaternion(pitch, 180, 0);
        Rb!.AngularVelocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (!Running) return;
        var body = Rb!;
        if (Local.X != 0) Transform.LocalPosition = Local with { X = 0 };
        if (body.Velocity.X != 0) body.Velocity = body.Velocity with { X = 0 };
        // A boat resting tilted in a trough can be out of reach of its short ray while lying on the water.
        IsGrounded = _wavesTouched > 0 || PhysicsQueries.Raycast(Transform.Position, -Vector3.UnitY, out _, GroundRayLength, GroundMask, hitTriggers: false);
        var dt = Time.FixedDeltaTime;
        if (_boost != Vector3.Zero)
        {
            // The force over one step, as the change of speed it makes.
            body.Velocity += _boost * dt / body.Mass;
            _boost = Vector3.Zero;
        }
        // The dive pushes only in the air: on the water it would drive the boat under, or back off a wave's face.
        if (!IsGrounded)
        {
            if (Movedown) body.AddForce(-Vector3.UnitY * DiveForce * dt);
            return;
        }
        if (Move || Movedown) body.AddForce(Transform.Forward * DriveForce * dt * 100);
        // The idle crawl also keeps a held boat going where the drive only matches the slope, so it never stalls.
        if (body.Velocity.Z >= IdleCrawlSpeed) body.Velocity = new Vector3(0, 0, IdleCrawlSpeed);
    }

    /// <summary>The boat has sunk into a wave when the first thing a ray from above meets is that wave: lift it out.</summary>
    public void DownGrounded()
    {
        if (!PhysicsQueries.Raycast(Transform.Position + RescueRayFrom, -Vector3.UnitY, out var hit, RescueRayLength, hitTriggers: false)) return;
        if (!hit.SceneObject.CompareTag(WavesTag)) return;
        Log.Info("[Waves] Boat lifted out of " + hit.SceneObject.Name);
        Transform.Position = Transform.Position with { Y = hit.Point.Y + RescueLift };
        Rb!.Velocity = new Vector3(0, 0, RescueSpeed);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.SceneObject.CompareTag(WavesTag)) _wavesTouched = Math.Max(0, _wavesTouched - 1);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(WavesTag)) _wavesTouched++;
        if (!Running || collision.ContactCount == 0) return;
        var contact = collision.GetContact(0).Point;
        if (collision.SceneObject.CompareTag(EndTag)) ReachedFinish(contact);
        else if (collision.SceneObject.CompareTag(WavesTag)) CheckBonusSpeed(contact, WaveOf(collision.Transform));
    }

    /// <summary>A wave's body is a row of solid pieces under the wave object.</summary>
    private static Vector3 WaveOf(Transform piece) => (piece.Parent ?? piece).Position;

    private void ReachedFinish(Vector3 contact)
    {
        IsEnd = true;
        Rb!.Velocity = Vector3.Zero;
        Rb.AngularVelocity = Vector3.Zero;
        Rb.IsKinematic = true;
        var course = Transform.Parent!;
        if (_manager!.CheckWin(course.InverseTransformPoint(contact).Z) == WavesManager.Won) Celebrate(course, contact);
    }

    private void Celebrate(Transform course, Vector3 contact)
    {
        if (FinnishParticle.Count == 0) return;
        for (var i = 0; i < 12; i++)
        {
            var ahead = i < 6;
            var offset = new Vector3(Uniform(ahead ? 0 : -10, ahead ? 10 : 0), Uniform(0, 10), Uniform(-10, 10));
            var effect = FinnishParticle[GameRandom.For("waves").Next(FinnishParticle.Count)].Instantiate(course);
            effect.Transform.Position = contact + offset;
            effect.Transform.LocalScale = new Vector3(2.25f);
        }
    }

    private static float Uniform(float from, float to) => from + GameRandom.For("waves").NextSingle() * (to - from);

    /// <summary>A landing after enough time in the air: on the back of the wave while holding it adds to the combo and boosts.</summary>
    public void CheckBonusSpeed(Vector3 contactPosi, Vector3 wavePosi)
    {
        if (TimerD >= AirTimeForCombo)
        {
            var window = wavePosi.Z + ComboWindowAhead;
            if (contactPosi.Z < window && contactPosi.Z >= window - ComboWindowLength && Move)
            {
                Combo++;
                var dt = Time.FixedDeltaTime;
                _boost = Transform.Forward * ComboBoost * Combo * MathF.Pow(1.225f, Combo) * dt * 100 + Vector3.UnitY * ComboBoost * Combo * dt * 5;
                ActiveParticles(true);
                _isCombo = true;
            }
            else
            {
                Combo = 0;
                _isCombo = false;
                ActiveParticles(false);
            }
            _manager?.PlaceLandingMark(contactPosi + new Vector3(0, 0.2f, 0));
        }
        TimerD = 0;
    }

    public void ActiveParticles(bool state)
    {
        foreach (var effect in _lstParticles) effect.SetActive(state);
    }

    /// <summary>Crashes the boat: a burst of fire where it was, the model gone, the level lost.</summary>
    public void BoatDestroy()
    {
        if (IsEnd) return;
        IsEnd = true;
        _manager?.Explode(Transform.Position);
        Transform.GetChild(0).SceneObject.SetActive(false);
        if (Rb is not null)
        {
            Rb.Velocity = Vector3.Zero;
            Rb.IsKinematic = true;
        }
        _manager?.UserLose();
    }
}
