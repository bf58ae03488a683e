using Game.MiniGames.Shared;

namespace Game.MiniGames.HyperTrain;

/// <summary>The trigger ahead of a level crossing; it starts the crossing once per layout.</summary>
public sealed class ObstacleCollider : FirstEntryZone
{
    public TrainObstacle? trainObstacle;

    protected override void Entered() => trainObstacle?.reachedGate();
}
