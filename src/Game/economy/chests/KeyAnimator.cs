using Engine;
using Engine.Animation;

namespace Game.Economy;

/// <summary>The top bar's key counter: a catch plays "anim" and shows the key-found badge while it runs.</summary>
public sealed class KeyAnimator : Component
{
    public Animator? animator;
    public SceneObject? keyMenu;

    public void keyFoundAnim() => animator?.SetTrigger("anim");

    public void menuTrue() => keyMenu?.SetActive(true);
    public void menuFalse() => keyMenu?.SetActive(false);
}
