using System.Text.Json.Serialization;

namespace Game.MiniGames.Waves;

/// <summary>
/// A course's configuration asset: the z from which the end phase starts (taps stop counting, the camera
/// zooms) and the z the finish landing must reach, at or below, to win. The boat travels toward lower z.
/// </summary>
public sealed class LevelWaves
{
    [JsonPropertyName("endPosition")]
    public int EndPosition { get; set; }
    [JsonPropertyName("targetPosition")]
    public int TargetPosition { get; set; }

    /// <summary>Why this configuration cannot play the course, or none.</summary>
    public string? Problem(CourseProfile course)
    {
        var finish = course.RampTop;
        if (EndPosition > course.RampStart + 1 || EndPosition < finish) return $"endPosition {EndPosition} is not on the launch ramp";
        if (TargetPosition > finish || TargetPosition < finish - course.FinishLength) return $"targetPosition {TargetPosition} is not on the finish";
        return null;
    }

    /// <summary>The end phase from the foot of the ramp, the target a little way along the finish.</summary>
    public static LevelWaves For(CourseProfile course) => new()
    {
        EndPosition = (int)MathF.Floor(course.RampStart),
        TargetPosition = (int)MathF.Floor(course.RampTop - 15),
    };
}
