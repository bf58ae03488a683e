using Engine;
using Engine.Physics;

namespace Game.MiniGames.HyperTrain;

/// <summary>The trigger ahead of a level crossing; it starts the crossing once per layout.</summary>
public sealed class ObstacleCollider : Component
{
    public TrainObstacle? trainObstacle;
    public bool anim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (anim || !other.SceneObject.CompareTag(HyperTrain.TrainTag)) return;
        trainObstacle?.reachedGate();
        anim = true;
    }
}
