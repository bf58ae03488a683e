namespace Game.MiniGames.PaperToss;

/// <summary>Shows its object exactly while a level is being played.</summary>
public sealed class BucketIndicator : Component
{
    public SceneObject? Indicator { get; set; }

    protected override void Update() => Indicator?.SetActive(PaperTossManager.Instance is { Playing: true });
}
