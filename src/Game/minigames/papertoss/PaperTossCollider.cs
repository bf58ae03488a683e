namespace Game.MiniGames.PaperToss;

/// <summary>The ring's solid part: a ring that touches a figure's key takes it, and the first knock gives a tick.</summary>
public sealed class PaperTossCollider : Component
{
    public const string KeyTag = "Key";

    public PaperToss? PaperToss { get; set; }
    private int _collisions;
    private bool _gotKey;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_gotKey || PaperToss is not { Thrown: true } || !other.SceneObject.CompareTag(KeyTag)) return;
        if (other.GetComponentInParent<Game.Economy.Key>() is not { Caught: false } key) return;
        _gotKey = true;
        key.CatchKey();
        Haptics.LightTick();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_collisions++ == 0) Haptics.LightTick();
    }
}
