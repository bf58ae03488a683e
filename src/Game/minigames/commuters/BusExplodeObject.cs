namespace Game.MiniGames.Commuters;

/// <summary>A loose part of the bus: it rides along as part of the bus, then a burst gives it a body of its own and throws it off.</summary>
public sealed class BusExplodeObject : Component
{
    private Rigidbody? _rigid;
    public BoxCollider? MeshCol { get; set; }
    public bool HasMesh { get; set; }

    public void Explode()
    {
        Transform.SetParent(CommutersManager.Instance?.BusParent?.Transform, keepWorldPose: true);
        _rigid ??= SceneObject.AddComponent<Rigidbody>();
        _rigid.UseGravity = true;
        var random = GameRandom.For("commuters");
        _rigid.AddImpulse(-Transform.Right * (1 + random.NextSingle()) + Vector3.UnitY * (2 + random.NextSingle()));
        if (HasMesh && MeshCol is not null) MeshCol.Enabled = true;
    }
}
