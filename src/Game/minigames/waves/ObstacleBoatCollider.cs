
namespace Game.MiniGames.Waves;

/// <summary>The trigger zone of an obstacle group: the player's boat entering it, the first time, sets the group off.</summary>
public sealed class ObstacleBoatCollider : FirstEntryZone
{
    public BoatObstacles? BoatObstacles { get; set; }

    protected override void Entered() => BoatObstacles?.ReachedZone();
}
