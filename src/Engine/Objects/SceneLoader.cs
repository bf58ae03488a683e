namespace Engine;

/// <summary>
/// Scenes by index. Loading one replaces every object of the previous scene except those kept across
/// scene loads; it happens at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action Build)> _scenes = [];
    private int? _pending;

    internal SceneLoader(Runtime runtime) => _runtime = runtime;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var scene) ? scene.Name : "";
    public bool IsLoadPending => _pending.HasValue;

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? Loaded;

    public void Register(int index, string name, Action build) => _scenes[index] = (name, build);

    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index))
        {
            Log.Error($"[Scenes] No scene has index {index}.");
            return;
        }
        _pending = index;
    }

    internal void LoadPending()
    {
        if (_pending is not { } index) return;
        _pending = null;
        _runtime.Objects.DestroyAll(static o => !o.SurvivesSceneLoads);
        ActiveIndex = index;
        using (_runtime.Objects.Construct()) _scenes[index].Build();
        Loaded?.Invoke(index);
    }
}

/// <summary>Scene loading of the running engine, for game code.</summary>
public static class Scenes
{
    public static void Load(int index) => Runtime.Require().Scenes.Load(index);
    public static int ActiveIndex => Runtime.Require().Scenes.ActiveIndex;
}
