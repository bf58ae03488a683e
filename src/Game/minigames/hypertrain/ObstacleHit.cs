namespace Game.MiniGames.HyperTrain;

/// <summary>Anything that ends the level when the train touches it; a hit knocks it away unless it is <see cref="unmoved"/>.</summary>
public sealed class ObstacleHit : Component
{
    public bool gate;
    public bool gateOpen;
    public bool unmoved;

    public void obstacleHit()
    {
        if (gate && gateOpen) return;
        Log.Info("obstacleHit");
        var manager = HyperTrainManager.Instance;
        if (!unmoved) KnockAway(manager);
        manager?.levelFailed();
    }

    private void KnockAway(HyperTrainManager? manager)
    {
        Transform.SetParent(manager?.trainParent?.Transform, keepWorldPose: true);
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.UseGravity = true;
        body.IsKinematic = false;
        var strength = HyperTrainManager.Lerp(2, 10, manager?.SpeedFraction ?? 0);
        body.AddImpulse(-Vector3.UnitX * strength);
        body.AddTorque(-Vector3.UnitX * strength);
    }
}
