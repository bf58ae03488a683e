namespace Engine.Animation;

/// <summary>A state of an animator: the clip it plays and how fast.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
    public float Length => Clip?.Length ?? 0;
}

/// <summary>
/// A move to another state, taken when every condition holds: its trigger is set (and is then used up),
/// its bools have their values, and, with an exit time, the current clip has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<(string Name, bool Value)> _bools = [];

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>Null for a transition that leaves from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public string? Trigger { get; private set; }
    public bool HasExitTime { get; private set; }
    public IReadOnlyList<(string Name, bool Value)> Bools => _bools;

    public AnimatorTransition OnTrigger(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    public AnimatorTransition When(string boolName, bool value = true)
    {
        _bools.Add((boolName, value));
        return this;
    }

    public AnimatorTransition AfterClip()
    {
        HasExitTime = true;
        return this;
    }
}

/// <summary>
/// The states and transitions an animator runs, built in code. Several animators can share one.
/// The first state added is the default unless another is named.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];

    public AnimatorState? DefaultState { get; private set; }
    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        _states[name] = state;
        DefaultState ??= state;
        return state;
    }

    public AnimatorController SetDefault(string name)
    {
        DefaultState = Require(name);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition(Require(from), Require(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that can leave from every state; into its own target again only by a trigger.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(null, Require(to));
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    private AnimatorState Require(string name) =>
        _states.GetValueOrDefault(name) ?? throw new ArgumentException($"The animator has no state '{name}'.", nameof(name));
}
