
/*
 * Turns the train's trigger contacts into calls on the manager, chosen by the tag of what was
 * touched: the station area only raises InEndArea, which Drive tests later with speed and
 * throttle, while the buffer wins at once.
 */
namespace Game.MiniGames.HyperTrain;

/// <summary>On the train: the station area, the buffer and obstacles it runs into.</summary>
public sealed class HyperTrain : Component
{
    public const string TrainTag = FirstEntryZone.PlayerTag;
    public const string EndAreaTag = "TrainEndArea";
    public const string EndCollisionTag = "TrainEndCollision";
    public const string ObstacleTag = "Obstacle";

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = HyperTrainManager.Instance;
        if (manager is null) return;
        var hit = other.SceneObject;
        if (hit.CompareTag(EndAreaTag))
        {
            manager.InEndArea = true;
        }
        else if (hit.CompareTag(EndCollisionTag))
        {
            manager.Force = 0;
            manager.Win();
            Haptics.LightTick();
        }
        else if (hit.CompareTag(ObstacleTag) && hit.GetComponentInParent<ObstacleHit>() is { } obstacle)
        {
            // The tag alone does nothing; the parent search must also find an ObstacleHit.
            obstacle.Hit();
            Haptics.LightTick();
        }
    }
}
