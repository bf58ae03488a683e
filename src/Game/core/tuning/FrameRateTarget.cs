namespace Game.Core.Tuning;

/// <summary>Sets the game's frame-rate target when the game scene starts.</summary>
public sealed class FrameRateTarget : Component
{
    public const int TargetFrameRate = 60;

    protected override void Start() => SceneObject.Runtime.TargetFrameRate = TargetFrameRate;
}
