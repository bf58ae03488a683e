namespace Game.MiniGames.Commuters;

/// <summary>
/// A kid already seated when the bus comes in; it sits still, looking out of the window, with no physics
/// body until a burst throws it.
/// </summary>
public sealed class CommuterKidInsideBus : Component
{
    public Rigidbody? rigid;
    public CapsuleCollider? capsuleCollider;
    public PhysicsMaterial materialExplosion = new(0.4f, 0.3f);
    public KidLooks? looks;
    public bool exploded;

    protected override void Start()
    {
        var random = GameRandom.For("commuters");
        Transform.LocalPosition += new Vector3(random.NextSingle() * 0.01f - 0.005f, 0, random.NextSingle() * 0.03f - 0.015f);
        looks?.Randomize();
    }

    public void explode(Vector3 center)
    {
        exploded = true;
        rigid = CommuterBurst.Throw(rigid, capsuleCollider, materialExplosion, Transform, center, sideways: new(0, 0), up: new(3, 4));
    }
}
