using Engine;
using Engine.Physics;

namespace Game.MiniGames.Waves;

/// <summary>The trigger zone of an obstacle group: the player's boat entering it, the first time, sets the group off.</summary>
public sealed class ObstacleBoatCollider : Component
{
    public BoatObstacles? boatObstacles;
    public bool anim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (anim || !other.SceneObject.CompareTag(BoatController.PlayerTag)) return;
        anim = true;
        boatObstacles?.reachedZone();
    }
}
