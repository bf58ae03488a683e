/*
 * Keeps a list of pending actions and runs those whose time has come whenever RunDue is called.
 * Schedule turns a delay into an absolute due time on either the game clock or the real-time
 * clock. Cancel only flags entries, and RunDue removes flagged ones after its calls have run, so
 * actions can schedule and cancel freely while a pass is under way. NamedMethods supplies such
 * actions by finding a component's method through reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Calls by name after a delay. Requests with the same name are separate calls; cancel ends them all.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Component? Owner { get; set; }
        public required string Name { get; set; }
        public required Action Action { get; set; }
        public double Due { get; set; }
        public float Repeat { get; set; }
        public bool RealTime { get; set; }
        public bool Cancelled { get; set; }
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = [];
    /// <summary>
    /// A snapshot of the entries due in this pass. Actions may add to _entries while it is walked,
    /// and a call they schedule waits for a later pass even with zero delay.
    /// </summary>
    private readonly List<Entry> _due = [];

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes cancelled entries until RunDue next removes them.
    /// </summary>
    public int Count => _entries.Count;

    internal void Schedule(Component? owner, string name, Action action, float seconds, float repeatSeconds, bool realTime)
    {
        var clock = _runtime.Clock;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = (realTime ? clock.RealTime : clock.Time) + Math.Max(0f, seconds),
            Repeat = repeatSeconds,
            RealTime = realTime,
        });
    }

    /// <summary>A call not tied to any object (the SDK's static services use these).</summary>
    public void Schedule(string name, Action action, float seconds, bool realTime = false) =>
        Schedule(null, name, action, seconds, 0, realTime);

    /// <summary>
    /// A null name cancels all of the owner's calls; a null owner matches only calls scheduled
    /// without one.
    /// </summary>
    internal void Cancel(Component? owner, string? name)
    {
        foreach (var entry in _entries)
            if (entry.Owner == owner && (name is null || entry.Name == name)) entry.Cancelled = true;
    }

    public void Cancel(string name) => Cancel(null, name);

    internal bool IsPending(Component owner, string name)
    {
        foreach (var entry in _entries)
            if (!entry.Cancelled && entry.Owner == owner && entry.Name == name) return true;
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        var clock = _runtime.Clock;
        _due.Clear();
        foreach (var entry in _entries)
            if (!entry.Cancelled && (entry.RealTime ? clock.RealTime : clock.Time) >= entry.Due) _due.Add(entry);
        foreach (var entry in _due)
        {
            // An action earlier in this pass may have cancelled this entry after it was collected.
            if (entry.Cancelled) continue;
            if (entry.Owner is { IsDestroyed: true }) { entry.Cancelled = true; continue; }
            // Settled before the action runs, so a one-time call no longer counts as pending
            // inside its own action. Repeats step from the previous due time, not from now: with a
            // repeat of 0.5, a call due at 2.0 but run at 2.1 is next due at 2.5. After a long gap
            // it catches up by one call per pass.
            if (entry.Repeat > 0) entry.Due += entry.Repeat;
            else entry.Cancelled = true;
            try { entry.Action(); }
            catch (Exception e) { _runtime.ReportException(e, $"delayed call '{entry.Name}' of {entry.Owner?.ToString() ?? "the engine"}"); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}

/// <summary>Binds a parameterless method of a component by its name, the way delayed calls are named.</summary>
internal static class NamedMethods
{
    /// <summary>
    /// Failed lookups are stored as null too, so a missing name is searched for only once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>
    /// A missing method yields an action that does nothing, so callers need no null check.
    /// </summary>
    public static Action Bind(Component target, string name)
    {
        var bound = TryBind(target, name);
        if (bound is null) Log.Error($"Delayed call: {target.GetType().Name} has no parameterless method '{name}'.");
        return bound ?? (static () => { });
    }

    /// <summary>The method bound to <paramref name="target"/>, or null when its type has none by that name.</summary>
    public static Action? TryBind(Component target, string name)
    {
        var method = Cache.GetOrAdd((target.GetType(), name), static key => Find(key.Item1, key.Item2));
        return method is null ? null : (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Climbs one type at a time because reflection on a derived type does not return private
        // methods of its bases. The most derived match wins, and a method that returns a value is
        // passed over.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void)) return method;
        }
        return null;
    }
}
