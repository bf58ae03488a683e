using Engine;
using Engine.Animation;

namespace Game.Economy;

/// <summary>One of the chest room's three key icons: it flies off ("anim") as its key is used.</summary>
public sealed class KeyImg : Component
{
    public Animator? animator;
    public SceneObject? key;

    public void showKey()
    {
        key?.SetActive(true);
        animator?.Play("idle");
    }

    /// <summary>Animation event at the end of the key's flight.</summary>
    public void deactivateKey() => key?.SetActive(false);
}
