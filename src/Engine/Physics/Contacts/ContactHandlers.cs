using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>Which contact and trigger moments a component type overrides; reports skip the components that ignore them.</summary>
[Flags]
internal enum ContactHandlers
{
    None = 0,
    /// <summary>Set once the type has been looked up, so a type with no handler is not looked up again.</summary>
    Known = 1,
    TriggerEnter = 1 << 1,
    TriggerStay = 1 << 2,
    TriggerExit = 1 << 3,
    CollisionEnter = 1 << 4,
    CollisionStay = 1 << 5,
    CollisionExit = 1 << 6,
}

internal static class ContactHandlerLookup
{
    private static readonly ConcurrentDictionary<Type, ContactHandlers> Cache = new();

    public static ContactHandlers Of(Type type) => Cache.GetOrAdd(type, static t =>
        ContactHandlers.Known
        | Flag(t, "OnTriggerEnter", typeof(Collider), ContactHandlers.TriggerEnter)
        | Flag(t, "OnTriggerStay", typeof(Collider), ContactHandlers.TriggerStay)
        | Flag(t, "OnTriggerExit", typeof(Collider), ContactHandlers.TriggerExit)
        | Flag(t, "OnCollisionEnter", typeof(Collision), ContactHandlers.CollisionEnter)
        | Flag(t, "OnCollisionStay", typeof(Collision), ContactHandlers.CollisionStay)
        | Flag(t, "OnCollisionExit", typeof(Collision), ContactHandlers.CollisionExit));

    private static ContactHandlers Flag(Type type, string name, Type argument, ContactHandlers flag)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
            return method is not null && method.DeclaringType == typeof(Component) ? ContactHandlers.None : flag;
        }
        catch (AmbiguousMatchException)
        {
            // Unsure: keep calling it, as before.
            return flag;
        }
    }
}
