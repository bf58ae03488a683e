/*
 * Keeps the tree of scene objects and decides when their components awaken, go live, start and
 * die. Creation, parenting, activation and the Enabled flag all lead to RefreshLive, which
 * compares what a component should be with its Live flag and updates the per-frame lists and the
 * start queue on a change. Each frame the runtime calls RunStarts, then RunMoment for each list,
 * and FlushDestroyed at the end. Removal only leaves holes in the lists, and compaction closes
 * them later, so hooks may disable or destroy components while a list is being walked. Exceptions
 * from hooks are reported and the walk goes on.
 */
namespace Engine;

/// <summary>
/// Every live scene object of a running engine, and the bookkeeping of their components' moments:
/// activation, the start queue, the per-frame lists and destruction at the end of the frame.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    /// <summary>
    /// Objects registered while a construction scope is open, in creation order; they are awakened
    /// in that order.
    /// </summary>
    private readonly List<SceneObject> _constructed = [];
    private int _constructionDepth;

    internal MomentList Updaters { get; } = new(static c => ref c.UpdateSlot);
    internal MomentList FixedUpdaters { get; } = new(static c => ref c.FixedSlot);
    internal MomentList LateUpdaters { get; } = new(static c => ref c.LateSlot);

    internal ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Scene objects made since the engine started, destroyed ones included: a guard against runaway creation.</summary>
    public long CreatedCount { get; private set; }

    internal void Register(SceneObject obj)
    {
        CreatedCount++;
        // A new object starts as a root; OnParentChanged takes it out once it gets a parent.
        _roots.Add(obj);
        if (_constructionDepth > 0)
        {
            obj.UnderConstruction = true;
            _constructed.Add(obj);
        }
    }

    /// <summary>
    /// Objects made inside the scope get their created and enabled moments when the outermost scope ends,
    /// so a builder can finish the whole tree and set its fields first.
    /// </summary>
    public ConstructionScope Construct()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        // Scopes nest: with two open, the first to end brings the depth from 2 to 1 and returns,
        // and the second brings it to 0 and awakens the batch.
        if (--_constructionDepth > 0) return;
        // Copied and cleared before any hook runs, because an Awake may open a scope of its own,
        // whose end must handle only its own objects.
        var batch = _constructed.ToArray();
        _constructed.Clear();
        // The marks come off the whole batch first, so an Awake that activates or enables a later
        // object of the batch takes effect at once.
        foreach (var obj in batch) obj.UnderConstruction = false;
        foreach (var obj in batch)
        {
            // Inactive objects are passed over here; RefreshActivation awakens their components
            // when they first become active.
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components.ToArray()) Awaken(component);
        }
    }

    internal void OnParentChanged(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            // The check avoids a second entry, since Register has already listed a new object as a
            // root.
            if (!_roots.Contains(obj)) _roots.Add(obj);
        }
        else _roots.Remove(obj);
        RefreshActivation(obj);
    }

    internal void RefreshActivation(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        // An object is active only if its own flag and its whole chain of parents are: with
        // ActiveSelf true under an inactive parent, the result is false.
        var active = obj.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // An unchanged result ends the walk, because the children depend on this object only
        // through that value.
        if (active == obj.ActiveInHierarchy) return;
        obj.SetActiveInHierarchy(active);
        // During construction only the flag is updated; EndConstruction runs the hooks later.
        if (!obj.UnderConstruction)
        {
            foreach (var component in obj.Components.ToArray())
            {
                if (active) Awaken(component);
                else
                {
                    RefreshLive(component);
                    // Called for components that were not live too, since a disabled component may
                    // still own routines.
                    RoutineScheduler.StopAll(component);
                }
            }
        }
        // Children come after this object's own components, so parents get their hooks first. The
        // copy keeps the loop valid if a hook changes the parenting.
        foreach (var child in obj.Transform.Children.ToArray()) RefreshActivation(child.SceneObject);
    }

    internal void Awaken(Component component)
    {
        if (!component.Awoken && !component.IsDestroyed)
        {
            component.Awoken = true;
            Guard(component, "Awake", static c => c.RunAwake());
        }
        // Comes after Awake, so a component that sets Enabled to false in its Awake does not get
        // OnEnable.
        RefreshLive(component);
    }

    internal void RefreshLive(Component component)
    {
        var obj = component.SceneObject;
        var shouldLive = component.Awoken && component.Enabled && !component.IsDestroyed && obj.ActiveInHierarchy && !obj.UnderConstruction;
        if (shouldLive == component.Live) return;
        // Changed before the hooks, and the lists are filled before OnEnable. If OnEnable disables
        // its own component, the nested call sees it as live, takes it out of the lists again and
        // runs OnDisable.
        component.Live = shouldLive;
        var moments = ComponentMoments.Of(component.GetType());
        if (shouldLive)
        {
            if (moments.HasUpdate) Updaters.Add(component);
            if (moments.HasFixedUpdate) FixedUpdaters.Add(component);
            if (moments.HasLateUpdate) LateUpdaters.Add(component);
            // A component toggled before its start can be queued twice; RunStarts skips the second
            // entry because Started is set by then.
            if (!component.Started) _startQueue.Add(component);
            Guard(component, "OnEnable", static c => c.RunOnEnable());
        }
        else
        {
            Updaters.Remove(component);
            FixedUpdaters.Remove(component);
            LateUpdaters.Remove(component);
            Guard(component, "OnDisable", static c => c.RunOnDisable());
        }
    }

    internal void RunStarts()
    {
        // Count is read again on each pass, so components that go live during another's Start are
        // started in this same run.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            // A component that is not live is dropped from the queue without starting; RefreshLive
            // queues it again when it next goes live.
            if (!component.Live || component.Started) continue;
            component.Started = true;
            Guard(component, "Start", static c => c.RunStart());
        }
        _startQueue.Clear();
    }

    internal void RunMoment(MomentList list, string moment, Action<Component> call)
    {
        var items = list.Items;
        // The count is fixed up front, so components added during the walk wait for the next one.
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var component = items[i];
            // Null is the hole of a removed component. One created in an Update is listed at once
            // but not started, so that frame's LateUpdate skips it; its Start and first Update
            // come in the next frame.
            if (component is null || !component.Started) continue;
            try { call(component); }
            catch (Exception e) { _runtime.ReportException(e, $"{component} ({moment})"); }
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _objectsToDestroy.Add(obj);
    }

    /// <summary>
    /// Duplicates are allowed in this queue; FlushDestroyed skips a component that is already
    /// destroyed.
    /// </summary>
    internal void QueueDestroy(Component component) => _componentsToDestroy.Add(component);

    internal void FlushDestroyed()
    {
        // Index loops let hooks queue more while the flush runs. A component queued during the
        // object loop below stays for the next flush, as its queue has been cleared by then.
        for (var i = 0; i < _componentsToDestroy.Count; i++)
        {
            var component = _componentsToDestroy[i];
            if (component.IsDestroyed) continue;
            DestroyComponentNow(component);
            component.SceneObject.RemoveComponent(component);
        }
        _componentsToDestroy.Clear();
        for (var i = 0; i < _objectsToDestroy.Count; i++) DestroyNow(_objectsToDestroy[i]);
        _objectsToDestroy.Clear();
        Updaters.Compact();
        FixedUpdaters.Compact();
        LateUpdaters.Compact();
    }

    /// <summary>Destroys at once; used for scene loads and shutdown, where waiting for the frame's end is too late.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go before their parent, so a child's OnDestroy still finds the parent's
        // components undestroyed.
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var component in obj.Components) DestroyComponentNow(component);
        // Set after the component hooks, so during OnDisable and OnDestroy the object itself does
        // not yet count as destroyed.
        obj.IsDestroyed = true;
        obj.SetActiveInHierarchy(false);
        obj.Transform.DetachAll();
        _roots.Remove(obj);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        // Set first, so a hook that changes Enabled no longer reaches RefreshLive and cannot bring
        // the component back to life.
        component.IsDestroyed = true;
        if (component.Live)
        {
            component.Live = false;
            Updaters.Remove(component);
            FixedUpdaters.Remove(component);
            LateUpdaters.Remove(component);
            Guard(component, "OnDisable", static c => c.RunOnDisable());
        }
        RoutineScheduler.StopAll(component);
        _runtime.Delays.Cancel(component, null);
        // A component that never awoke, such as one on an object that was never active, gets no
        // OnDestroy.
        if (component.Awoken) Guard(component, "OnDestroy", static c => c.RunOnDestroy());
    }

    internal void DestroyAll(Func<SceneObject, bool> which)
    {
        // The filter sees roots only; a chosen root takes its whole subtree with it. The copy is
        // needed because DestroyNow removes from the list.
        foreach (var root in _roots.ToArray())
            if (which(root)) DestroyNow(root);
        Updaters.Compact();
        FixedUpdaters.Compact();
        LateUpdaters.Compact();
    }

    internal SceneObject? FindActive(Func<SceneObject, bool> match)
    {
        // Searches depth first in root order, testing a parent before its children. The match must
        // not add or remove roots, which would break this enumeration.
        foreach (var root in _roots)
        {
            var found = FindIn(root, match);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<SceneObject> FindAllActive(Func<SceneObject, bool> match)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) CollectIn(root, match, list);
        return list;
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        // An inactive object hides its whole subtree, since nothing below it can be active in the
        // hierarchy.
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (match(obj)) into.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectIn(children[i].SceneObject, match, into);
    }

    private void Guard(Component component, string moment, Action<Component> call)
    {
        // A failing hook is reported and swallowed, so the caller's remaining steps and the other
        // components still run.
        try { call(component); }
        catch (Exception e) { _runtime.ReportException(e, $"{component} ({moment})"); }
    }
}

/// <summary>
/// Closes one level of construction when disposed. Dispose it exactly once, since each call lowers
/// the depth, even through a copy of the struct.
/// </summary>
public readonly struct ConstructionScope(ObjectRegistry registry) : IDisposable
{
    public void Dispose() => registry.EndConstruction();
}

/// <summary>Components that take part in one per-frame moment; removal leaves a hole until the frame's end.</summary>
internal sealed class MomentList(MomentList.SlotOf slotOf)
{
    /// <summary>
    /// Returns a reference to the slot field this list uses, so one class can serve three lists
    /// with separate slots.
    /// </summary>
    internal delegate ref int SlotOf(Component component);

    public List<Component?> Items { get; } = [];
    private bool _hasHoles;

    public void Add(Component component)
    {
        // The component must not be listed already, or its old entry would lose its slot.
        // RefreshLive ensures this by adding only when Live turns true.
        slotOf(component) = Items.Count;
        Items.Add(component);
    }

    public void Remove(Component component)
    {
        ref var slot = ref slotOf(component);
        // A component not in this list is ignored, so callers can remove from all three lists
        // without checking.
        if (slot < 0) return;
        Items[slot] = null;
        slot = -1;
        _hasHoles = true;
    }

    public void Compact()
    {
        // Moves entries, so it must not run while RunMoment walks this list. Example: from A, B,
        // C, removing B leaves A, null, C; adding B again puts it in slot 3; compaction gives A,
        // C, B with slots 0, 1, 2.
        if (!_hasHoles) return;
        var write = 0;
        for (var read = 0; read < Items.Count; read++)
        {
            var component = Items[read];
            if (component is null) continue;
            slotOf(component) = write;
            Items[write++] = component;
        }
        Items.RemoveRange(write, Items.Count - write);
        _hasHoles = false;
    }
}

/// <summary>Which per-frame moments a component type overrides, found once per type.</summary>
internal readonly record struct ComponentMoments(bool HasUpdate, bool HasFixedUpdate, bool HasLateUpdate)
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ComponentMoments> Cache = new();

    public static ComponentMoments Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentMoments(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes picks the overload without parameters, and NonPublic is needed because
        // the hooks are protected. The lookup returns the most derived version, so an override in
        // an intermediate base class counts too.
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
