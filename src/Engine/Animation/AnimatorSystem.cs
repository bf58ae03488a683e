/*
 * Ticks registered animators in the order they were added, keeping list positions fixed while the
 * loop runs so that a tick may itself add or remove animators.
 */
namespace Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the components' update and routines.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> _animators = [];
    private Runtime? _runtime;
    private bool _ticking;

    public int Order => -75;

    internal void Add(Animator animator)
    {
        _runtime ??= animator.SceneObject.Runtime;
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0) return;
        // Removing here would shift later animators down and make the loop skip one; the emptied
        // slot is dropped after the loop.
        if (_ticking) _animators[index] = null;
        else _animators.RemoveAt(index);
    }

    public void Frame()
    {
        if (_runtime is null) return;
        _ticking = true;
        // An animator added during a tick lies beyond this count and first runs next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null) continue;
            try { animator.Tick(_runtime.Clock); }
            catch (Exception e) { _runtime.ReportException(e, $"animator on '{animator.Name}'"); }
        }
        _ticking = false;
        _animators.RemoveAll(static a => a is null);
    }
}
