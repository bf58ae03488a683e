using Engine.Animation;

namespace Game.Economy;

/// <summary>One of the chest room's three key icons: it flies off ("anim") as its key is used.</summary>
public sealed class KeyImg : Component
{
    public Animator? Animator { get; set; }
    public SceneObject? Key { get; set; }

    public void ShowKey()
    {
        Key?.SetActive(true);
        Animator?.Play("idle");
    }

    /// <summary>Animation event at the end of the key's flight.</summary>
    public void DeactivateKey() => Key?.SetActive(false);
}
