namespace Engine.Animation;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/> on this object and its children: named triggers
/// and bools move it between states, and clip events call the method of that name on this object's
/// components. It starts in the default state each time it is enabled. Driven by the <see cref="AnimatorSystem"/>
/// once per frame, after the components' update.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private readonly Dictionary<string, Action[]> _eventHandlers = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private ClipBinding? _binding;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            Enter(value?.DefaultState);
        }
    }

    /// <summary>Plays on unscaled time (keeps moving while the game clock is stopped or slowed).</summary>
    public bool Unscaled { get; set; }
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }
    public string? CurrentStateName => CurrentState?.Name;
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }
    /// <summary>How much of the current clip has played: 1 at its end, beyond 1 for loops.</summary>
    public float NormalizedTime => CurrentState is { Length: > 0 } state ? StateTime / state.Length : 1f;

    public bool IsInState(string name) => CurrentState?.Name == name;

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Jumps straight into a state, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    protected override void OnEnable()
    {
        Enter(_controller?.DefaultState);
        SceneObject.Runtime.GetSystem<AnimatorSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        _triggers.Clear();
        SceneObject.Runtime.GetSystem<AnimatorSystem>().Remove(this);
    }

    internal void Tick(GameClock clock)
    {
        if (_controller is null || CurrentState is null) return;
        TakeTransition();
        var state = CurrentState;
        var from = StateTime;
        StateTime += (Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed * state.Speed;
        FireEvents(state, from, StateTime);
        if (CurrentState == state) Sample();
    }

    private void TakeTransition()
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is not null && transition.From != CurrentState) continue;
            if (!Holds(transition)) continue;
            if (transition.Trigger is not null) _triggers.Remove(transition.Trigger);
            Enter(transition.To);
            return;
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.Trigger is not null && !_triggers.Contains(transition.Trigger)) return false;
        if (transition.From is null && transition.Trigger is null && transition.To == CurrentState) return false;
        if (transition.HasExitTime && (CurrentState!.Clip is { Loop: true } || NormalizedTime < 1f)) return false;
        var conditions = transition.Bools;
        for (var i = 0; i < conditions.Count; i++)
            if (GetBool(conditions[i].Name) != conditions[i].Value) return false;
        return true;
    }

    private void Enter(AnimatorState? state)
    {
        CurrentState = state;
        StateTime = 0;
        _binding = null;
        if (state?.Clip is { } clip && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            if (!_bindings.TryGetValue(clip, out _binding)) _bindings[clip] = _binding = new ClipBinding(clip, SceneObject);
            _binding.Apply(0);
        }
    }

    private void Sample()
    {
        if (_binding is null || CurrentState?.Clip is not { } clip) return;
        _binding.Apply(clip.Loop && clip.Length > 0 ? StateTime % clip.Length : Math.Min(StateTime, clip.Length));
    }

    /// <summary>
    /// Runs the events the play head passed in (from, to], those at 0 too when the state just began;
    /// a looping clip runs them on every pass it crossed. Stops if an event changed the state.
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Clip is not { Events.Count: > 0 } clip) return;
        var events = clip.Events;
        var length = clip.Length;
        if (clip.Loop && length <= 1e-4f) return;
        for (var passStart = clip.Loop ? MathF.Floor(from / length) * length : 0f; passStart <= to; passStart += length)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var time = passStart + events[i].Time;
                if (time > to) break;
                if (time < from || (time == from && from > 0)) continue;
                Fire(events[i].MethodName);
                if (CurrentState != state || StateTime != to) return;
            }
            if (!clip.Loop) return;
        }
    }

    private void Fire(string methodName)
    {
        if (!_eventHandlers.TryGetValue(methodName, out var handlers))
        {
            handlers = BindEvent(methodName);
            _eventHandlers[methodName] = handlers;
        }
        foreach (var handler in handlers)
        {
            try { handler(); }
            catch (Exception e) { SceneObject.Runtime.ReportException(e, $"animation event '{methodName}' on '{Name}'"); }
        }
    }

    private Action[] BindEvent(string methodName)
    {
        var handlers = new List<Action>();
        foreach (var component in SceneObject.Components)
            if (NamedMethods.TryBind(component, methodName) is { } handler) handlers.Add(handler);
        if (handlers.Count == 0) Log.Error($"Animation event '{methodName}' on '{Name}': no component of the object has a parameterless method by that name.");
        return handlers.ToArray();
    }
}
