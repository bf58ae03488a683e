namespace Game.MiniGames.Waves;

/// <summary>What a built course keeps of its plan: the target line the manager places, and the shape of its water.</summary>
public sealed class WavesCourseLayout : Component
{
    public SceneObject? TargetMarker { get; set; }
    public CourseProfile? Profile { get; set; }

    public void PlaceTarget(float z)
    {
        if (TargetMarker is null) return;
        var at = TargetMarker.Transform.LocalPosition;
        TargetMarker.Transform.LocalPosition = at with { Y = at.Y + 0.1f, Z = z };
    }
}
