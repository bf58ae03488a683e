namespace Game.MiniGames;

/// <summary>
/// A trigger zone ahead of an obstacle that the player's vehicle sets off the first time it enters. The train and
/// the boat both carry the tag <see cref="PlayerTag"/>.
/// </summary>
public abstract class FirstEntryZone : Component
{
    public const string PlayerTag = "Train";

    public bool Anim { get; private set; }

    protected abstract void Entered();

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (Anim || !other.SceneObject.CompareTag(PlayerTag)) return;
        Anim = true;
        Entered();
    }
}
