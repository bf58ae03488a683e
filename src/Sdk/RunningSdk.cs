namespace TolvoSdk;

/// <summary>
/// The SDK parts that run in one engine, registered with that engine when they wake, so that the SDK's
/// static doors find them at once without searching the scene; a fresh engine starts with none.
/// </summary>
internal sealed class RunningSdk : IEngineSystem
{
    private TolvoCore? _core;
    private EventTracker? _tracker;
    private readonly RemoteConfig _defaultsOnly = new(null);

    public static TolvoCore? Core => Alive(Runtime.Current?.FindSystem<RunningSdk>()?._core);

    public static EventTracker? Tracker => Alive(Runtime.Current?.FindSystem<RunningSdk>()?._tracker);

    /// <summary>Remote configuration from the defaults asset alone, for when no SDK object runs: one per engine, so the asset is read once.</summary>
    public static RemoteConfig DefaultsOnly => Runtime.Current?.GetSystem<RunningSdk>()._defaultsOnly ?? new RemoteConfig(null);

    /// <summary>Makes <paramref name="candidate"/> the engine's SDK object; false when another one already runs.</summary>
    public static bool Claim(TolvoCore candidate) => Claim(ref For(candidate)._core, candidate);

    /// <summary>Makes <paramref name="candidate"/> the engine's tracker unless another one already runs.</summary>
    public static void Claim(EventTracker candidate) => Claim(ref For(candidate)._tracker, candidate);

    public static void Release(TolvoCore leaving) => Release(ref For(leaving)._core, leaving);

    public static void Release(EventTracker leaving) => Release(ref For(leaving)._tracker, leaving);

    private static RunningSdk For(Component part) => part.SceneObject.Runtime.GetSystem<RunningSdk>();

    private static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (Alive(slot) is { } running && running != candidate) return false;
        slot = candidate;
        return true;
    }

    private static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (slot == leaving) slot = null;
    }

    private static T? Alive<T>(T? part) where T : Component => part is { IsDestroyed: false } ? part : null;
}
