using Game.MiniGames.Shared;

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

    public List<Template> finnishParticle = [];
    public float RaycastDist = 0.3f;
    public float RaycastDistDown = 7f;
    public Vector3 offsetCheck = new(0, 6, 0);
    public bool move = true, movedown, isGrounded, canClick = true, isEnd;
    public Rigidbody? rb;
    public float speed = 20f, rotationSpeed = 2f, defaultspeed = -1f;
    public float speedDown = 130000f, speedRotateDown = 40f, speedBoost = 300f;
    public float limitAngle = 35f, limitAngleMax = 320f;
    public int distanceBug = 1500;
    public float timerD, timeToDown = 0.5f, midOffSet = 5f, distanceToCombo = 20f;
    public int combo;
    public bool isCombo;
    public float lastColPoint = -25f;
    public List<SceneObject> lstParticles = [];

    private WavesManager? manager;
    private int wavesTouched;
    /// <summary>A landing's boost, pushed over the step after the contact that earned it.</summary>
    private Vector3 boost;
    private static readonly int GroundMask = ~(1 << BoatLayer);

    /// <summary>The boat's place in its course (the course is its parent and turns nothing).</summary>
    private Vector3 Local => Transform.LocalPosition;

    protected override void Start()
    {
        lstParticles.Clear();
        lstParticles.Add(Transform.GetChild(1).SceneObject);
        lstParticles.Add(Transform.GetChild(2).SceneObject);
        isEnd = false;
        combo = 0;
        lastColPoint = -25f;
        manager = SceneObject.Find(WavesManager.ObjectName)?.GetComponent<WavesManager>();
    }

    private bool Running => !isEnd && rb is not null && manager is { Playing: true };

    protected override void Update()
    {
        if (!Running) return;
        ReadFinger();
        if (!isGrounded)
        {
            timerD += Time.DeltaTime;
            if (timerD >= ComboShowAfter && isCombo)
            {
                manager!.combo(combo);
                isCombo = false;
            }
        }
        var velocity = rb!.Velocity;
        // The nose tips down only in the air; on the water the waves set the pitch, or it would dig into a trough.
        if (!isGrounded && velocity.Y != 0) rb.AddTorque(Transform.Right * rotationSpeed * Time.FixedDeltaTime * 100);
        LimitPitch();

        if (velocity.Z > ThrownBackSpeed)
        {
            BoatDestroy();
            return;
        }
        if (velocity.Y <= MaxFallSpeed) rb.Velocity = velocity with { Y = MaxFallSpeed };
        // Below the crash height the boat is lost in every phase: past the end it would otherwise fall for ever.
        if (Local.Y <= CrashHeight)
        {
            BoatDestroy();
            return;
        }
        if (Local.Z >= distanceBug) DownGrounded();
        else canClick = false;
    }

    private void ReadFinger()
    {
        if (Input.PointerWentDown && canClick && !Input.IsPointerOverUi)
        {
            if (!isGrounded)
            {
                movedown = true;
                rb!.AngularVelocity = -Vector3.UnitX * speedRotateDown * Time.FixedDeltaTime;
            }
            move = true;
        }
        if (Input.PointerWentUp)
        {
            move = false;
            movedown = false;
        }
    }

    /// <summary>Keeps the nose between the two limits and the boat upright on its line.</summary>
    private void LimitPitch()
    {
        var pitch = Transform.EulerAngles.X;
        if (pitch <= 90 && pitch >= limitAngle) Pose(limitAngle - 2);
        else if (pitch > 90 && pitch <= limitAngleMax) Pose(limitAngleMax + 2);
        else Transform.Rotation = Euler.ToQuaternion(pitch, 180, 0);
    }

    private void Pose(float pitch)
    {
        Transform.Rotation = Euler.ToQuaternion(pitch, 180, 0);
        rb!.AngularVelocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (!Running) return;
        var body = rb!;
        if (Local.X != 0) Transform.LocalPosition = Local with { X = 0 };
        if (body.Velocity.X != 0) body.Velocity = body.Velocity with { X = 0 };
        // A boat resting tilted in a trough can be out of reach of its short ray while lying on the water.
        isGrounded = wavesTouched > 0 || PhysicsQueries.Raycast(Transform.Position, -Vector3.UnitY, out _, RaycastDist, GroundMask, hitTriggers: false);
        var dt = Time.FixedDeltaTime;
        if (boost != Vector3.Zero)
        {
            // The force over one step, as the change of speed it makes.
            body.Velocity += boost * dt / body.Mass;
            boost = Vector3.Zero;
        }
        // The dive pushes only in the air: on the water it would drive the boat under, or back off a wave's face.
        if (!isGrounded)
        {
            if (movedown) body.AddForce(-Vector3.UnitY * speedDown * dt);
            return;
        }
        if (move || movedown) body.AddForce(Transform.Forward * speed * dt * 100);
        // The idle crawl also keeps a held boat going where the drive only matches the slope, so it never stalls.
        if (body.Velocity.Z >= defaultspeed) body.Velocity = new Vector3(0, 0, defaultspeed);
    }

    /// <summary>The boat has sunk into a wave when the first thing a ray from above meets is that wave: lift it out.</summary>
    public void DownGrounded()
    {
        if (!PhysicsQueries.Raycast(Transform.Position + offsetCheck, -Vector3.UnitY, out var hit, RaycastDistDown, hitTriggers: false)) return;
        if (!hit.SceneObject.CompareTag(WavesTag)) return;
        Log.Info("[Waves] Boat lifted out of " + hit.SceneObject.Name);
        Transform.Position = Transform.Position with { Y = hit.Point.Y + RescueLift };
        rb!.Velocity = new Vector3(0, 0, RescueSpeed);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.SceneObject.CompareTag(WavesTag)) wavesTouched = Math.Max(0, wavesTouched - 1);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(WavesTag)) wavesTouched++;
        if (!Running || collision.ContactCount == 0) return;
        var contact = collision.GetContact(0).Point;
        if (collision.SceneObject.CompareTag(EndTag)) ReachedFinish(contact);
        else if (collision.SceneObject.CompareTag(WavesTag)) CheckBonusSpeed(contact, WaveOf(collision.Transform));
    }

    /// <summary>A wave's body is a row of solid pieces under the wave object.</summary>
    private static Vector3 WaveOf(Transform piece) => (piece.Parent ?? piece).Position;

    private void ReachedFinish(Vector3 contact)
    {
        isEnd = true;
        rb!.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
        var course = Transform.Parent!;
        if (manager!.CheckWin(course.InverseTransformPoint(contact).Z) == WavesManager.Won) Celebrate(course, contact);
    }

    private void Celebrate(Transform course, Vector3 contact)
    {
        if (finnishParticle.Count == 0) return;
        for (var i = 0; i < 12; i++)
        {
            var ahead = i < 6;
            var offset = new Vector3(Uniform(ahead ? 0 : -10, ahead ? 10 : 0), Uniform(0, 10), Uniform(-10, 10));
            var effect = finnishParticle[GameRandom.For("waves").Next(finnishParticle.Count)].Instantiate(course);
            effect.Transform.Position = contact + offset;
            effect.Transform.LocalScale = new Vector3(2.25f);
        }
    }

    private static float Uniform(float from, float to) => from + GameRandom.For("waves").NextSingle() * (to - from);

    /// <summary>A landing after enough time in the air: on the back of the wave while holding it adds to the combo and boosts.</summary>
    public void CheckBonusSpeed(Vector3 contactPosi, Vector3 wavePosi)
    {
        if (timerD >= timeToDown)
        {
            var window = wavePosi.Z + midOffSet;
            if (contactPosi.Z < window && contactPosi.Z >= window - distanceToCombo && move)
            {
                combo++;
                var dt = Time.FixedDeltaTime;
                boost = Transform.Forward * speedBoost * combo * MathF.Pow(1.225f, combo) * dt * 100 + Vector3.UnitY * speedBoost * combo * dt * 5;
                ActiveParticles(true);
                isCombo = true;
            }
            else
            {
                combo = 0;
                isCombo = false;
                ActiveParticles(false);
            }
            lastColPoint = contactPosi.Z;
            manager?.PlaceLandingMark(contactPosi + new Vector3(0, 0.2f, 0));
        }
        timerD = 0;
    }

    public void ActiveParticles(bool state)
    {
        foreach (var effect in lstParticles) effect.SetActive(state);
    }

    /// <summary>Crashes the boat: a burst of fire where it was, the model gone, the level lost.</summary>
    public void BoatDestroy()
    {
        if (isEnd) return;
        isEnd = true;
        manager?.Explode(Transform.Position);
        Transform.GetChild(0).SceneObject.SetActive(false);
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        manager?.UserLose();
    }
}
