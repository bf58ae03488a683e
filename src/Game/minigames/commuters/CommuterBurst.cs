namespace Game.MiniGames.Commuters;

/// <summary>How a burst bus throws what was in and around it: loose, under gravity, pushed out from the centre and up.</summary>
public static class CommuterBurst
{
    /// <returns>The body, made here for one that rode along without physics.</returns>
    public static Rigidbody Throw(Rigidbody? rigid, Collider? collider, PhysicsMaterial material, Transform body, Vector3 center,
        FloatRange sideways, FloatRange up)
    {
        rigid ??= body.SceneObject.AddComponent<Rigidbody>();
        body.SetParent(CommutersManager.Instance?.BusParent?.Transform, keepWorldPose: true);
        rigid.IsKinematic = false;
        rigid.UseGravity = true;
        rigid.FreezeRotation = false;
        rigid.Mass = 1;
        if (collider is not null)
        {
            collider.Enabled = true;
            collider.Material = material;
        }
        var random = GameRandom.For("commuters");
        var away = body.Position - center;
        var d = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
        rigid.AddImpulse(d * Between(random, sideways) + Vector3.UnitY * Between(random, up));
        rigid.AddAngularImpulse(d * Between(random, new FloatRange(2, 3)));
        return rigid;
    }

    private static float Between(Random random, FloatRange range) => range.Min + random.NextSingle() * (range.Max - range.Min);
}
