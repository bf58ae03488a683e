using System.Collections;
using System.Collections.Concurrent;

namespace Engine;

public sealed record RuntimeOptions
{
    /// <summary>The persistent data folder (settings, files the game and SDK write).</summary>
    public required string DataFolder { get; init; }
    /// <summary>Where data assets live; by default the Resources folder beside the program.</summary>
    public string ResourcesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");
    public IClock? Clock { get; init; }
    public IPlatform? Platform { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>Seed of the game's random draws, so a run can be replayed; none means a fresh one.</summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Work on other threads is taken in at fixed frames, each waiting in wall time for it (fast runs), so
    /// the run repeats; else it is taken in whenever it is ready (tests that hold replies back choose this).
    /// </summary>
    public bool WaitsForThreads { get; init; }
}

/// <summary>
/// The running engine: its objects, clock, input, settings, assets, scenes, routines and systems.
/// One runs at a time in a process; game code reaches it through the static facades.
/// A frame is <see cref="Update"/> (everything up to drawing) then <see cref="EndFrame"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly Dictionary<Type, IEngineSystem> _systems = [];
    private IFixedStepSystem[] _fixedSystems = [];
    private IFrameSystem[] _frameSystems = [];
    private IEndOfFrameSystem[] _endSystems = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Action _fixedStep;
    private SettingsStore? _settings;
    private IPlatform _platform = null!;

    public Runtime(RuntimeOptions options)
    {
        if (_current is not null) throw new InvalidOperationException("An engine is already running in this process.");
        _current = this;
        Options = options;
        DataFolder = options.DataFolder;
        Directory.CreateDirectory(DataFolder);
        var hostClock = options.Clock ?? new StopwatchClock();
        Clock = new GameClock(hostClock);
        IsSimulated = hostClock is ManualClock;
        Threaded = new ThreadedWork(Clock, options.WaitsForThreads, Guard);
        Web = new WebRequests(Threaded);
        Randoms = new RandomStreams(options.Seed ?? System.Random.Shared.Next());
        Gate = new GrownUpGate(Clock, Randoms.For("gate"));
        Platform = options.Platform ?? new DesktopPlatform(DataFolder, hostClock);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Delays = new DelayedCalls(this);
        Scenes = new SceneLoader(this);
        Assets = new AssetStore(options.ResourcesFolder);
        _fixedStep = RunFixedStep;
    }

    public static Runtime? Current => _current;

    public static Runtime Require() => _current ?? throw new InvalidOperationException("No engine is running.");

    public RuntimeOptions Options { get; }
    public string DataFolder { get; }
    public GameClock Clock { get; }
    /// <summary>The clock moves by frames, not with the wall: the run must repeat exactly from its seed.</summary>
    public bool IsSimulated { get; }
    public InputState Input { get; } = new();
    /// <summary>The device; its browser always sits behind <see cref="Gate"/>, whatever device is set.</summary>
    public IPlatform Platform
    {
        get => _platform;
        set => _platform = value as GatedPlatform ?? new GatedPlatform(value, Gate);
    }
    /// <summary>The grown-up gate before outside addresses and the grown-ups' screens.</summary>
    public GrownUpGate Gate { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Delays { get; }
    public SceneLoader Scenes { get; }
    public AssetStore Assets { get; }
    public WebRequests Web { get; }
    /// <summary>Outcomes of work on other threads, taken in on the main loop at a moment the run can repeat.</summary>
    public ThreadedWork Threaded { get; }
    /// <summary>Where sounds go; silent unless the host has an audio device.</summary>
    public Audio.IAudioOutput Audio { get; set; } = Engine.Audio.SilentAudio.Instance;
    /// <summary>The run's random draws, a stream per purpose; seeded from the options when a seed was given.</summary>
    public RandomStreams Randoms { get; }
    public SettingsStore Settings => _settings ??= new SettingsStore(DataFolder);
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Exceptions thrown by game code and caught by the engine so the frame could go on.</summary>
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }
    public event Action<Exception, string>? ExceptionRaised;

    /// <summary>Runs <paramref name="action"/> on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>A routine owned by no object; it ends only by itself, by its handle or when the engine stops.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(null, body);

    public T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem =>
        _systems.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    public void AddSystem(IEngineSystem system)
    {
        _systems[system.GetType()] = system;
        _fixedSystems = Sorted<IFixedStepSystem>();
        _frameSystems = Sorted<IFrameSystem>();
        _endSystems = Sorted<IEndOfFrameSystem>();
    }

    /// <summary>The first half of a frame: input, starts, physics steps, update, routines, after-frame moment.</summary>
    public void Update(PointerSample sample = default)
    {
        Clock.BeginFrame();
        Input.Apply(sample);
        while (_posted.TryDequeue(out var action)) Guard(action, "posted call");
        Threaded.RunDue();
        Objects.RunStarts();
        Clock.RunFixedSteps(_fixedStep);
        Objects.RunMoment(Objects.Updaters, "Update", static c => c.RunUpdate());
        Delays.RunDue();
        Routines.ResumeAfterUpdate();
        foreach (var system in _frameSystems)
        {
            try { system.Frame(); }
            catch (Exception e) { ReportException(e, system.GetType().Name); }
        }
        Objects.RunMoment(Objects.LateUpdaters, "LateUpdate", static c => c.RunLateUpdate());
    }

    /// <summary>The second half, after drawing: end-of-frame routines, destruction, a pending scene load.</summary>
    public void EndFrame()
    {
        Routines.ResumeAtEndOfFrame();
        foreach (var system in _endSystems)
        {
            try { system.EndOfFrame(); }
            catch (Exception e) { ReportException(e, system.GetType().Name); }
        }
        Objects.FlushDestroyed();
        Scenes.LoadPending();
    }

    public void Frame(PointerSample sample = default)
    {
        Update(sample);
        EndFrame();
    }

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>The host tells the game that its window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Broadcast("OnApplicationFocus", c => c.RunApplicationFocus(hasFocus));
    }

    /// <summary>The host tells the game that it was paused (minimised) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast("OnApplicationPause", c => c.RunApplicationPause(paused));
    }

    /// <summary>The host is about to close the program.</summary>
    public void Quit() => Broadcast("OnApplicationQuit", static c => c.RunApplicationQuit());

    private void Broadcast(string moment, Action<Component> call)
    {
        foreach (var component in Objects.FindComponents<Component>(includeInactive: false))
        {
            if (!component.IsActiveAndEnabled) continue;
            try { call(component); }
            catch (Exception e) { ReportException(e, $"{component} ({moment})"); }
        }
    }

    internal void ReportException(Exception exception, string where)
    {
        ExceptionCount++;
        LastException = exception;
        Log.Exception(exception, $"Exception in {where}");
        ExceptionRaised?.Invoke(exception, where);
    }

    public void Dispose()
    {
        if (_current != this) return;
        Objects.DestroyAll(static _ => true);
        foreach (var system in _systems.Values) (system as IDisposable)?.Dispose();
        _settings?.Dispose();
        _current = null;
    }

    private void RunFixedStep()
    {
        Objects.RunMoment(Objects.FixedUpdaters, "FixedUpdate", static c => c.RunFixedUpdate());
        foreach (var system in _fixedSystems) system.FixedStep(Clock.FixedDeltaTime);
        Routines.ResumeAfterFixedStep();
    }

    private T[] Sorted<T>() where T : IEngineSystem =>
        _systems.Values.OfType<T>().OrderBy(s => s.Order).ToArray();

    private void Guard(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { ReportException(e, where); }
    }
}
