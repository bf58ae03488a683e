namespace Game.MiniGames.PaperToss;

/// <summary>
/// A new figure that stands on another is put again elsewhere: it looks when it starts and once more a moment later,
/// up to a bounded number of placements.
/// </summary>
public sealed class ThrowPersonCollider : Component
{
    public const float Clearance = 0.75f;

    private readonly List<Collider> near = [];

    public ThrowCharacter? throwCharacter;

    protected override void Start()
    {
        checkNear();
        Invoke(nameof(checkNear), 0.1f);
    }

    public void checkNear()
    {
        // The last placement is the farthest spot from the others; drawing again could go on for ever.
        if (throwCharacter is not { destroyed: false } figure || figure.placement >= PaperTossManager.MaxPlacements) return;
        PhysicsQueries.OverlapSphere(Transform.Position, Clearance, near);
        foreach (var other in near)
        {
            // A figure already replaced is on its way out and keeps no one from standing there.
            if (!other.SceneObject.CompareTag(ThrowCharacter.BodyTag) || other.GetComponentInParent<ThrowCharacter>() is not { destroyed: false } owner
                || owner == figure) continue;
            Log.Info("NEAR other");
            figure.destroyed = true;
            PaperTossManager.Instance?.createPerson(figure.number, figure.placement + 1);
            SceneObject.Destroy(figure.SceneObject);
            return;
        }
    }
}
