namespace Game.MiniGames.PaperToss;

/// <summary>Shows its object exactly while a level is being played.</summary>
public sealed class BucketIndicator : Component
{
    public SceneObject? indicator;

    protected override void Update() => indicator?.SetActive(PaperTossManager.Instance is { Playing: true });
}
