namespace Game.MiniGames.HyperTrain;

/// <summary>Anything that ends the level when the train touches it; a hit knocks it away unless it is <see cref="Unmoved"/>.</summary>
public sealed class ObstacleHit : Component
{
    public bool Gate { get; set; }
    public bool GateOpen { get; set; }
    public bool Unmoved { get; set; }

    public void Hit()
    {
        if (Gate && GateOpen) return;
        Log.Info("obstacleHit");
        var manager = HyperTrainManager.Instance;
        if (!Unmoved) KnockAway(manager);
        manager?.LevelFailed();
    }

    private void KnockAway(HyperTrainManager? manager)
    {
        Transform.SetParent(manager?.TrainParent?.Transform, keepWorldPose: true);
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.UseGravity = true;
        body.IsKinematic = false;
        var strength = HyperTrainManager.Lerp(2, 10, manager?.SpeedFraction ?? 0);
        body.AddImpulse(-Vector3.UnitX * strength);
        body.AddTorque(-Vector3.UnitX * strength);
    }
}
