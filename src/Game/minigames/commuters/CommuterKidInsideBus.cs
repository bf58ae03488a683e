namespace Game.MiniGames.Commuters;

/// <summary>
/// A kid already seated when the bus comes in; it sits still, looking out of the window, with no physics
/// body until a burst throws it.
/// </summary>
public sealed class CommuterKidInsideBus : Component
{
    private Rigidbody? _rigid;
    public CapsuleCollider? CapsuleCollider { get; set; }
    private PhysicsMaterial _materialExplosion = new(0.4f, 0.3f);
    public KidLooks? Looks { get; set; }
    public bool Exploded { get; private set; }

    protected override void Start()
    {
        var random = GameRandom.For("commuters");
        Transform.LocalPosition += new Vector3(random.NextSingle() * 0.01f - 0.005f, 0, random.NextSingle() * 0.03f - 0.015f);
        Looks?.Randomize();
    }

    public void Explode(Vector3 center)
    {
        Exploded = true;
        _rigid = CommuterBurst.Throw(_rigid, CapsuleCollider, _materialExplosion, Transform, center, sideways: new(0, 0), up: new(3, 4));
    }
}
