/*
 * Base class for game behaviour, holding the hooks that subclasses override and the state flags
 * the engine keeps for each instance. ObjectRegistry drives it: it awakens the component, works
 * out whether it is live, files it in the per-frame lists through the slot fields and calls the
 * hooks through the internal Run methods. Bind has to come first, since members that need the
 * scene object throw until then. Routines and delayed calls go to the running engine's schedulers
 * with this component as their owner, which is how they can be stopped along with it.
 */
using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the moments below: created (Awake), enabled,
/// started (before the first frame it is enabled in), each frame, each physics step, after each frame,
/// contacts and triggers, disabled, destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    /// <summary>
    /// Set before OnDisable and OnDestroy run, so both hooks already read true here and cannot
    /// start a routine.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Set just before Awake runs, so Awake is not entered twice, even if it throws or causes
    /// another activation.
    /// </summary>
    internal bool Awoken { get; set; }
    /// <summary>
    /// Until this is set the per-frame moments skip the component, even though it may already be
    /// live and listed.
    /// </summary>
    internal bool Started { get; set; }
    /// <summary>
    /// The registry's last verdict from RefreshLive. It changes before OnEnable or OnDisable is
    /// called, so a hook that changes Enabled is compared with the new state.
    /// </summary>
    internal bool Live { get; set; }
    /// <summary>
    /// Index of this component in the matching MomentList, or -1 while it is not listed. These are
    /// fields, not properties, because the list takes a ref to them.
    /// </summary>
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal List<Routine>? Routines { get; set; }
    /// <summary>
    /// None also means "not looked up yet", so a component whose type has no contact handlers asks
    /// the lookup again on each read.
    /// </summary>
    private ContactHandlers _contactHandlers;

    /// <summary>The contact and trigger moments this component's type overrides.</summary>
    internal ContactHandlers ContactHandlers =>
        _contactHandlers != ContactHandlers.None ? _contactHandlers : _contactHandlers = ContactHandlerLookup.Of(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Setting the same value again does nothing, so OnEnable and OnDisable do not repeat.
            if (_enabled == value) return;
            _enabled = value;
            // Before binding or after destruction only the flag changes. A value set before
            // binding still counts, because RefreshLive reads it when the component is awakened.
            if (_sceneObject is not null && !IsDestroyed) _sceneObject.Runtime.Objects.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    /// <summary>
    /// The registry finds overrides of Update, FixedUpdate and LateUpdate by these exact names
    /// through reflection. Renaming one here without its string in ComponentMoments would break
    /// that lookup.
    /// </summary>
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// The hooks are protected, so the engine calls them through these wrappers. They catch
    /// nothing; the registry and the runtime wrap their calls and report what is thrown.
    /// </summary>
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // Frame-driven routines: they stop when the object is deactivated or destroyed.

    public Routine StartRoutine(IEnumerator body)
    {
        // Only activation and destruction are checked, not Enabled: a disabled component on an
        // active object may start routines, and disabling it does not stop them.
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"A routine cannot start on '{Name}' while it is inactive or destroyed.");
        return SceneObject.Runtime.Routines.Start(this, body);
    }

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    // Delayed calls by name, on game time. They run while the object is inactive too, and end with it.

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) =>
        SceneObject.Runtime.Delays.Schedule(this, methodName, NamedMethods.Bind(this, methodName), seconds, 0, realTime: false);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/>; its name is the call's name.</summary>
    public void Invoke(Action method, float seconds) =>
        SceneObject.Runtime.Delays.Schedule(this, method.Method.Name, method, seconds, 0, realTime: false);

    /// <summary>
    /// Takes the same path as Invoke, which passes a repeat time of 0 for a single call.
    /// </summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatSeconds) =>
        SceneObject.Runtime.Delays.Schedule(this, methodName, NamedMethods.Bind(this, methodName), seconds, repeatSeconds, realTime: false);

    public void InvokeRepeating(Action method, float seconds, float repeatSeconds) =>
        SceneObject.Runtime.Delays.Schedule(this, method.Method.Name, method, seconds, repeatSeconds, realTime: false);

    public void CancelInvoke(string methodName) => SceneObject.Runtime.Delays.Cancel(this, methodName);
    /// <summary>
    /// Only the method's name is passed on, not its target, so any delegate with the same method
    /// name selects the same calls of this component.
    /// </summary>
    public void CancelInvoke(Action method) => CancelInvoke(method.Method.Name);
    /// <summary>
    /// Passes null in place of a name, as the registry does when it destroys the component.
    /// </summary>
    public void CancelInvoke() => SceneObject.Runtime.Delays.Cancel(this, null);
    public bool IsInvoking(string methodName) => SceneObject.Runtime.Delays.IsPending(this, methodName);
    public bool IsInvoking(Action method) => IsInvoking(method.Method.Name);

    /// <summary>
    /// Reads the field, not the SceneObject property, so a detached component can still be named in
    /// an exception report instead of throwing.
    /// </summary>
    public override string ToString() => $"{GetType().Name} on {_sceneObject?.Name ?? "(detached)"}";
}
