namespace Game.MiniGames.Waves;

/// <summary>What a built course keeps of its plan: the target line the manager places, and the shape of its water.</summary>
public sealed class WavesCourseLayout : Component
{
    public SceneObject? targetMarker;
    public CourseProfile? profile;

    public void PlaceTarget(float z)
    {
        if (targetMarker is null) return;
        var at = targetMarker.Transform.LocalPosition;
        targetMarker.Transform.LocalPosition = at with { Y = at.Y + 0.1f, Z = z };
    }
}
