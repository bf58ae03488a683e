namespace Game.MiniGames.Fishing;

/// <summary>The swimmer's trigger volume: the hook entering it catches the swimmer.</summary>
public sealed class FishObstacleCollider : Component
{
    public const string HookTag = "FishingRod";

    public FishObstacle? FishObstacle { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(HookTag)) FishObstacle?.CatchFish();
    }
}
