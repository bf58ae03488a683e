namespace Game.MiniGames.Commuters;

/// <summary>The "BusDoor" volume in the doorway: each kid passing through it while the bus is open counts once.</summary>
public sealed class BusDoor : Component
{
    public const string Tag = "BusDoor";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<CommuterKid>() is { } kid) CommutersManager.Instance?.KidEntered(kid);
    }
}
