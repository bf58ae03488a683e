/*
 * Keeps the list of enabled animators and ticks each from Frame; an exception from one is reported
 * to the runtime and the rest still move.
 */
namespace Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the components' update and routines.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> animators = [];
    private Runtime? runtime;
    private bool ticking;

    public int Order => -75;

    internal void Add(Animator animator)
    {
        runtime ??= animator.SceneObject.Runtime;
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = animators.IndexOf(animator);
        if (index < 0) return;
        // Blanking the slot keeps the indexes steady for the loop in Frame, which drops the blanks
        // once it is done.
        if (ticking) animators[index] = null;
        else animators.RemoveAt(index);
    }

    public void Frame()
    {
        if (runtime is null) return;
        ticking = true;
        // Counted once, so an animator added during a tick lands past the end and first moves next
        // frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null) continue;
            try { animator.Tick(runtime.Clock); }
            catch (Exception e) { runtime.ReportException(e, $"animator on '{animator.Name}'"); }
        }
        ticking = false;
        animators.RemoveAll(static a => a is null);
    }
}
