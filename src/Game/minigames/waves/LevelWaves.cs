namespace Game.MiniGames.Waves;

/// <summary>
/// A course's configuration asset: the z from which the end phase starts (taps stop counting, the camera
/// zooms) and the z the finish landing must reach, at or below, to win. The boat travels toward lower z.
/// </summary>
public sealed class LevelWaves
{
    public int endPosition;
    public int targetPosition;

    /// <summary>Why this configuration cannot play the course, or none.</summary>
    public string? Problem(CourseProfile course)
    {
        var finish = course.RampTop;
        if (endPosition > course.RampStart + 1 || endPosition < finish) return $"endPosition {endPosition} is not on the launch ramp";
        if (targetPosition > finish || targetPosition < finish - course.FinishLength) return $"targetPosition {targetPosition} is not on the finish";
        return null;
    }

    /// <summary>The end phase from the foot of the ramp, the target a little way along the finish.</summary>
    public static LevelWaves For(CourseProfile course) => new()
    {
        endPosition = (int)MathF.Floor(course.RampStart),
        targetPosition = (int)MathF.Floor(course.RampTop - 15),
    };
}
