
namespace Game.MiniGames.HyperTrain;

/// <summary>The trigger ahead of a level crossing; it starts the crossing once per layout.</summary>
public sealed class ObstacleCollider : FirstEntryZone
{
    public TrainObstacle? TrainObstacle { get; set; }

    protected override void Entered() => TrainObstacle?.ReachedGate();
}
