namespace TolvoSdk;

/// <summary>Where an opening or closing part of the debug panel stands.</summary>
public enum Stage
{
    Open = 0,
    IsOpen = 1,
    Close = 2,
    IsClose = 3,
}

/// <summary>The panel's and the sections' height animation: towards the target, snapping within 5 units.</summary>
internal static class StageAnimation
{
    public const float OpenSpeed = 6f;
    public const float CloseSpeed = 6.5f;
    private const float SnapDistance = 5f;

    /// <summary>Moves <paramref name="height"/> one frame towards <paramref name="target"/>; true once it has arrived.</summary>
    public static bool Step(ref float height, float target, Stage stage, float deltaTime)
    {
        var speed = stage == Stage.Open ? OpenSpeed : CloseSpeed;
        height += (target - height) * Math.Clamp(speed * deltaTime, 0, 1);
        if (Math.Abs(target - height) >= SnapDistance) return false;
        height = target;
        return true;
    }
}
