namespace Game.MiniGames.Commuters;

/// <summary>A loose part of the bus: it rides along as part of the bus, then a burst gives it a body of its own and throws it off.</summary>
public sealed class BusExplodeObject : Component
{
    public Rigidbody? rigid;
    public BoxCollider? meshCol;
    public bool hasMesh;

    public void explode()
    {
        Transform.SetParent(CommutersManager.Instance?.busParent?.Transform, keepWorldPose: true);
        rigid ??= SceneObject.AddComponent<Rigidbody>();
        rigid.UseGravity = true;
        var random = GameRandom.For("commuters");
        rigid.AddImpulse(-Transform.Right * (1 + random.NextSingle()) + Vector3.UnitY * (2 + random.NextSingle()));
        if (hasMesh && meshCol is not null) meshCol.Enabled = true;
    }
}
