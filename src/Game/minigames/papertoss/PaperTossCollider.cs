namespace Game.MiniGames.PaperToss;

/// <summary>The ring's solid part: a ring that touches a figure's key takes it, and the first knock gives a tick.</summary>
public sealed class PaperTossCollider : Component
{
    public const string KeyTag = "Key";

    public PaperToss? paperToss;
    public int collisions;
    public bool gotKey;

    protected override void OnTriggerEnter(Collider other)
    {
        if (gotKey || paperToss is not { thrown: true } || !other.SceneObject.CompareTag(KeyTag)) return;
        if (other.GetComponentInParent<Game.Economy.Key>() is not { caught: false } key) return;
        gotKey = true;
        key.catchKey();
        Haptics.LightTick();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collisions++ == 0) Haptics.LightTick();
    }
}
