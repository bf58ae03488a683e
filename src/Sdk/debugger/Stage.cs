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

    /// <summary>
    /// Moves an opening or closing <paramref name="rect"/> one frame towards <paramref name="target"/>; on arrival
    /// the stage becomes <see cref="Stage.IsOpen"/> or <see cref="Stage.IsClose"/> and the answer is true.
    /// </summary>
    public static bool Step(RectTransform rect, float target, ref Stage stage, float deltaTime)
    {
        if (stage is not (Stage.Open or Stage.Close)) return false;
        var speed = stage == Stage.Open ? OpenSpeed : CloseSpeed;
        var height = rect.Size.Y;
        height += (target - height) * Math.Clamp(speed * deltaTime, 0, 1);
        var arrived = Math.Abs(target - height) < SnapDistance;
        Debugger.SetHeight(rect, arrived ? target : height);
        if (arrived) stage = stage == Stage.Open ? Stage.IsOpen : Stage.IsClose;
        return arrived;
    }
}
