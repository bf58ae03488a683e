namespace Game.MiniGames.PaperToss;

/// <summary>
/// A new figure that stands on another is put again elsewhere: it looks when it starts and once more a moment later,
/// up to a bounded number of placements.
/// </summary>
public sealed class ThrowPersonCollider : Component
{
    public const float Clearance = 0.75f;

    private readonly List<Collider> _near = [];

    public ThrowCharacter? ThrowCharacter { get; set; }

    protected override void Start()
    {
        CheckNear();
        Invoke(nameof(CheckNear), 0.1f);
    }

    public void CheckNear()
    {
        // The last placement is the farthest spot from the others; drawing again could go on for ever.
        if (ThrowCharacter is not { Destroyed: false } figure || figure.Placement >= PaperTossManager.MaxPlacements) return;
        PhysicsQueries.OverlapSphere(Transform.Position, Clearance, _near);
        foreach (var other in _near)
        {
            // A figure already replaced is on its way out and keeps no one from standing there.
            if (!other.SceneObject.CompareTag(ThrowCharacter.BodyTag) || other.GetComponentInParent<ThrowCharacter>() is not { Destroyed: false } owner
                || owner == figure) continue;
            Log.Info("NEAR other");
            figure.Destroyed = true;
            PaperTossManager.Instance?.CreatePerson(figure.Number, figure.Placement + 1);
            SceneObject.Destroy(figure.SceneObject);
            return;
        }
    }
}
