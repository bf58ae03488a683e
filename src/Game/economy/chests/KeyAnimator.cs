using Engine.Animation;

namespace Game.Economy;

/// <summary>The top bar's key counter: a catch plays "anim" and shows the key-found badge while it runs.</summary>
public sealed class KeyAnimator : Component
{
    public Animator? Animator { get; set; }
    public SceneObject? KeyMenu { get; set; }

    public void KeyFoundAnim() => Animator?.SetTrigger("anim");

    public void MenuTrue() => KeyMenu?.SetActive(true);
    public void MenuFalse() => KeyMenu?.SetActive(false);
}
