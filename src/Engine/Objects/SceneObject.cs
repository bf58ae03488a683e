/*
 * Joins components to a Transform hierarchy, and passes registration, activation and destruction
 * on to the Objects registry of the current Runtime. The constructor registers the object, Attach
 * binds each component and wakes it if the object is ready, and the static Destroy methods queue
 * removal. Parent and child links live in Transform, so hierarchy searches walk it, and
 * Transform.SetParent calls back into OnParentChanged. Searches skip components marked destroyed,
 * which may still be in the list.
 */
namespace Engine;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, an active flag, a transform and the components that
/// give it behaviour. Created objects join the running engine's current scene at once.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        // Throws before anything is registered, so a failed construction leaves no trace in the
        // registry.
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No engine is running: create a Runtime first.");
        Name = name;
        // Must precede Register and SetParent: re-parenting calls back into OnParentChanged, which
        // reads Transform.
        Transform = new Transform(this);
        Runtime.Objects.Register(this);
        // With keepWorldPose false the local pose stays at identity, so the new object starts at
        // its parent's origin and takes on its rotation and scale.
        if (parent is not null) Transform.SetParent(parent, keepWorldPose: false);
        ActiveInHierarchy = parent?.SceneObject.ActiveInHierarchy ?? true;
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Combines the object's own flag with its ancestors': an object created under an inactive
    /// parent has ActiveSelf true but ActiveInHierarchy false.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal bool UnderConstruction { get; set; }
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Keeps this root object (and its children) alive when another scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        // Detaching comes first because a parented object cannot hold the flag: OnParentChanged
        // clears it whenever the new parent is not null. The world pose is kept.
        Transform.SetParent(null);
        SurvivesSceneLoads = true;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        // Setting the current value returns early, so activation is refreshed only on a real
        // change of the object's own flag.
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Runtime.Objects.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// The type needs a public parameterless constructor and must not be abstract, or
    /// Activator.CreateInstance throws; the generic overload has the compiler check this.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        // Bind runs before the component is listed or awakened, so it has its owner by the time
        // Awaken receives it.
        component.Bind(this);
        _components.Add(component);
        // Components added while the object is inactive or under construction are only listed
        // here, which lets a Template builder set fields before they wake.
        if (ActiveInHierarchy && !UnderConstruction) Runtime.Objects.Awaken(component);
    }

    /// <summary>
    /// T may be an interface, as it is only constrained to be a class type. With several matches,
    /// the one added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. Unless includeInactive is set,
    /// an inactive object ends its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends without clearing, so one list can gather results from several calls; the recursion
    /// relies on this.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object, then climbs to the root, regardless of active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        // Transform.SetParent calls this after changing Parent, so the new parent is what is
        // tested here.
        if (Transform.Parent is not null) SurvivesSceneLoads = false;
        Runtime.Objects.OnParentChanged(this);
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    public override string ToString() => Name;

    // Lookups and lifetime, in the manner every game script expects.

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        target.Runtime.Objects.QueueDestroy(target);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? target, float seconds)
    {
        if (target is null || target.IsDestroyed) return;
        // The delayed call goes through Destroy again, so a target destroyed in the meantime is
        // ignored.
        target.Runtime.Delays.Schedule(null, "Destroy", () => Destroy(target), seconds, 0, realTime: false);
    }

    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        target.SceneObject.Runtime.Objects.QueueDestroy(target);
    }

    /// <summary>The first active object with this name.</summary>
    public static SceneObject? Find(string name) => Runtime.Current?.Objects.FindActive(o => o.Name == name);

    public static SceneObject? FindWithTag(string tag) => Runtime.Current?.Objects.FindActive(o => o.Tag == tag);

    /// <summary>
    /// Without a running engine this gives an empty list, so callers can loop without a null check;
    /// the single-object lookups give null.
    /// </summary>
    public static List<SceneObject> FindAllWithTag(string tag) => Runtime.Current?.Objects.FindAllActive(o => o.Tag == tag) ?? [];

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current?.Objects.FindComponent<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current?.Objects.FindComponents<T>(includeInactive) ?? [];

    /// <summary>
    /// The parent is only handed to the template's builder, which has to attach the tree itself.
    /// </summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
}
