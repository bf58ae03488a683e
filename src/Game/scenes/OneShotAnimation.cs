using Engine.Animation;

namespace Game.Scenes;

/// <summary>An animator that rests, plays one clip each time its trigger fires, and rests again.</summary>
public static class OneShotAnimation
{
    public const string Trigger = "anim";

    public static Animator Add(SceneObject target, AnimationClip clip, string trigger = Trigger)
    {
        var controller = new AnimatorController();
        controller.AddState("idle");
        controller.AddState(clip.Name, clip);
        controller.SetDefault("idle");
        controller.AddAnyStateTransition(clip.Name).OnTrigger(trigger);
        controller.AddTransition(clip.Name, "idle").AfterClip();
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
