using Game.Economy;

namespace Game.MiniGames.Commuters;

/// <summary>
/// A kid waiting at the stop. While the player holds, it runs for the bus door and then inside; when the
/// player lets go it slows to a stop in about <see cref="timeRushSlowDown"/> seconds. A burst throws it.
/// </summary>
public sealed class CommuterKid : Component
{
    public Rigidbody? rigid;
    public SceneObject? player;
    public CapsuleCollider? capsuleCollider;
    public PhysicsMaterial materialExplosion = new(0.4f, 0.3f);
    public KidLooks? looks;
    public int number;
    public bool hasKey;
    public Key? key;
    public bool kidInsideBus;
    public bool goingToBusEntry, enteringBus, inBus, exploded;
    public float speed = 3.5f;
    public float timeRushSlowDown = 0.2f;
    public Vector3 slowDownVelocity;

    private static readonly Vector3 OnTheGround = new(1, 0, 1);
    /// <summary>How far from the door's middle a kid may be and still get through it.</summary>
    private const float DoorLane = 0.4f;

    protected override void Start()
    {
        var manager = CommutersManager.Instance;
        if (manager is not null && manager.randomSpotKid.Count > 0)
        {
            var random = GameRandom.For("commuters");
            var spot = manager.randomSpotKid[random.Next(manager.randomSpotKid.Count)].Transform.Position;
            Transform.Position = spot + new Vector3(random.NextSingle() * 0.4f - 0.2f, 0, random.NextSingle() * 0.4f - 0.2f);
        }
        goingToBusEntry = true;
        looks?.Randomize();
    }

    protected override void FixedUpdate()
    {
        if (rigid is null || exploded || inBus || CommutersManager.Instance is not { } manager) return;
        if (goingToBusEntry) KeepInsideTheStop(manager);
        if (!manager.kidsRushing)
        {
            // A kid at a standstill is left alone, so its body can fall asleep.
            if (goingToBusEntry && rigid.Velocity.LengthSquared() > 1e-4f) rigid.Velocity = SmoothStop(rigid.Velocity, Time.FixedDeltaTime);
            return;
        }
        if (goingToBusEntry && manager.busEntryPoint is { } entry)
        {
            var target = entry.Transform.Position;
            RunTowards(target);
            if (Reached(target, target.X)) (goingToBusEntry, enteringBus) = (false, true);
        }
        else if (enteringBus && manager.busInsidePoint is { } inside)
        {
            // A kid that reached the kerb beside the doorway first lines up with it, and does not push into the bus's side.
            var into = inside.Transform.Position;
            var at = rigid.Position;
            RunTowards(MathF.Abs(at.Z - into.Z) > DoorLane ? new Vector3(at.X, 0, into.Z) : into);
            if (Reached(inside.Transform.Position, manager.busInsideRefPoint?.Transform.Position.X ?? float.MaxValue))
            {
                enteringBus = false;
                inBus = true;
                manager.kidBoarded(this);
            }
        }
    }

    /// <summary>Critically damped towards standing still, so a let-go stops the crowd in about 0.2 s.</summary>
    private Vector3 SmoothStop(Vector3 velocity, float dt) => new(
        Damping.SmoothDamp(velocity.X, 0, ref slowDownVelocity.X, timeRushSlowDown, dt),
        0,
        Damping.SmoothDamp(velocity.Z, 0, ref slowDownVelocity.Z, timeRushSlowDown, dt));

    private void KeepInsideTheStop(CommutersManager manager)
    {
        var at = rigid!.Position;
        var kept = new Vector3(
            Math.Clamp(at.X, manager.minXObj?.Transform.Position.X ?? at.X, manager.maxXObj?.Transform.Position.X ?? at.X),
            0,
            Math.Clamp(at.Z, manager.minZObj?.Transform.Position.Z ?? at.Z, manager.maxZObj?.Transform.Position.Z ?? at.Z));
        if (Vector3.DistanceSquared(at, kept) > 1e-6f) Transform.Position = kept;
    }

    private void RunTowards(Vector3 target)
    {
        var flat = (target - rigid!.Position) * OnTheGround;
        if (flat.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(flat);
        if (player is not null) player.Transform.Rotation = Transform.LookRotation(forward, Vector3.UnitY);
        rigid.Velocity = forward * speed;
        slowDownVelocity = Vector3.Zero;
    }

    /// <summary>Within 0.2 of the point, or level with or past the given x: the kids run towards +x.</summary>
    private bool Reached(Vector3 point, float limitX)
    {
        var at = rigid!.Position;
        return Vector3.Distance(at * OnTheGround, point * OnTheGround) <= 0.2f || at.X >= limitX;
    }

    /// <summary>The door counted it: a carried key is collected.</summary>
    public void countedIn()
    {
        kidInsideBus = true;
        if (hasKey) key?.catchKey();
    }

    /// <summary>The bus closed before this kid was through the door: back to waiting.</summary>
    public void sentBack()
    {
        enteringBus = false;
        goingToBusEntry = true;
    }

    public void explode(Vector3 center)
    {
        exploded = true;
        rigid = CommuterBurst.Throw(rigid, capsuleCollider, materialExplosion, Transform, center, sideways: new(1, 2), up: new(4, 6));
    }
}
