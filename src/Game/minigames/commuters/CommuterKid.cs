using Game.Economy;

namespace Game.MiniGames.Commuters;

/// <summary>
/// A kid waiting at the stop. While the player holds, it runs for the bus door and then inside; when the
/// player lets go it slows to a stop in about <see cref="RushSlowDownTime"/> seconds. A burst throws it.
/// </summary>
public sealed class CommuterKid : Component
{
    private const float RunSpeed = 3.5f, RushSlowDownTime = 0.2f;

    public Rigidbody? Rigid { get; set; }
    public SceneObject? Player { get; set; }
    public CapsuleCollider? CapsuleCollider { get; set; }
    private PhysicsMaterial _materialExplosion = new(0.4f, 0.3f);
    public KidLooks? Looks { get; set; }
    public int Number { get; set; }
    public bool HasKey { get; set; }
    public Key? Key { get; set; }
    public bool KidInsideBus { get; private set; }
    public bool GoingToBusEntry { get; private set; }
    public bool EnteringBus { get; private set; }
    public bool InBus { get; set; }
    public bool Exploded { get; private set; }
    private Vector3 _slowDownVelocity;

    private static readonly Vector3 OnTheGround = new(1, 0, 1);
    /// <summary>How far from the door's middle a kid may be and still get through it.</summary>
    private const float DoorLane = 0.4f;

    protected override void Start()
    {
        var manager = CommutersManager.Instance;
        if (manager is not null && manager.RandomSpotKid.Count > 0)
        {
            var random = GameRandom.For("commuters");
            var spot = manager.RandomSpotKid[random.Next(manager.RandomSpotKid.Count)].Transform.Position;
            Transform.Position = spot + new Vector3(random.NextSingle() * 0.4f - 0.2f, 0, random.NextSingle() * 0.4f - 0.2f);
        }
        GoingToBusEntry = true;
        Looks?.Randomize();
    }

    protected override void FixedUpdate()
    {
        if (Rigid is null || Exploded || InBus || CommutersManager.Instance is not { } manager) return;
        if (GoingToBusEntry) KeepInsideTheStop(manager);
        if (!manager.KidsRushing)
        {
            // A kid at a standstill is left alone, so its body can fall asleep.
            if (GoingToBusEntry && Rigid.Velocity.LengthSquared() > 1e-4f) Rigid.Velocity = SmoothStop(Rigid.Velocity, Time.FixedDeltaTime);
            return;
        }
        if (GoingToBusEntry && manager.BusEntryPoint is { } entry)
        {
            var target = entry.Transform.Position;
            RunTowards(target);
            if (Reached(target, target.X)) (GoingToBusEntry, EnteringBus) = (false, true);
        }
        else if (EnteringBus && manager.BusInsidePoint is { } inside)
        {
            // A kid that reached the kerb beside the doorway first lines up with it, and does not push into the bus's side.
            var into = inside.Transform.Position;
            var at = Rigid.Position;
            RunTowards(MathF.Abs(at.Z - into.Z) > DoorLane ? new Vector3(at.X, 0, into.Z) : into);
            if (Reached(inside.Transform.Position, manager.BusInsideRefPoint?.Transform.Position.X ?? float.MaxValue))
            {
                EnteringBus = false;
                InBus = true;
                manager.KidBoarded(this);
            }
        }
    }

    /// <summary>Critically damped towards standing still, so a let-go stops the crowd in about 0.2 s.</summary>
    private Vector3 SmoothStop(Vector3 velocity, float dt) => new(
        Damping.SmoothDamp(velocity.X, 0, ref _slowDownVelocity.X, RushSlowDownTime, dt),
        0,
        Damping.SmoothDamp(velocity.Z, 0, ref _slowDownVelocity.Z, RushSlowDownTime, dt));

    private void KeepInsideTheStop(CommutersManager manager)
    {
        var at = Rigid!.Position;
        var kept = new Vector3(
            Math.Clamp(at.X, manager.MinXObj?.Transform.Position.X ?? at.X, manager.MaxXObj?.Transform.Position.X ?? at.X),
            0,
            Math.Clamp(at.Z, manager.MinZObj?.Transform.Position.Z ?? at.Z, manager.MaxZObj?.Transform.Position.Z ?? at.Z));
        if (Vector3.DistanceSquared(at, kept) > 1e-6f) Transform.Position = kept;
    }

    private void RunTowards(Vector3 target)
    {
        var flat = (target - Rigid!.Position) * OnTheGround;
        if (flat.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(flat);
        if (Player is not null) Player.Transform.Rotation = Transform.LookRotation(forward, Vector3.UnitY);
        Rigid.Velocity = forward * RunSpeed;
        _slowDownVelocity = Vector3.Zero;
    }

    /// <summary>Within 0.2 of the point, or level with or past the given x: the kids run towards +x.</summary>
    private bool Reached(Vector3 point, float limitX)
    {
        var at = Rigid!.Position;
        return Vector3.Distance(at * OnTheGround, point * OnTheGround) <= 0.2f || at.X >= limitX;
    }

    /// <summary>The door counted it: a carried key is collected.</summary>
    public void CountedIn()
    {
        KidInsideBus = true;
        if (HasKey) Key?.CatchKey();
    }

    /// <summary>The bus closed before this kid was through the door: back to waiting.</summary>
    public void SentBack()
    {
        EnteringBus = false;
        GoingToBusEntry = true;
    }

    public void Explode(Vector3 center)
    {
        Exploded = true;
        Rigid = CommuterBurst.Throw(Rigid, CapsuleCollider, _materialExplosion, Transform, center, sideways: new(1, 2), up: new(4, 6));
    }
}
