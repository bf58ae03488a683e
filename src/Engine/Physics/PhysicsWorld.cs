using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;

namespace Engine.Physics;

/// <summary>
/// The physics of a running engine over a Jitter2 world. Each fixed step it brings moved objects into the
/// world, steps it, writes the bodies' poses back to their objects and reports contacts and triggers.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IFrameSystem, IDisposable
{
    private readonly World _world = new();
    private readonly List<Rope> _ropes = [];
    private readonly CollisionFilter _filter;
    private float _stepSeconds = GameClock.DefaultFixedDeltaTime;

    public PhysicsWorld()
    {
        _world.Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0);
        // The default solver's order, and so its results, can change from one run to the next.
        _world.SolveMode = SolveMode.Deterministic;
        // A simulated run steps on one thread, so the seed alone decides every body.
        if (Runtime?.IsSimulated == true) MultiThreadedFromBodies = int.MaxValue;
        Reports = new ContactReports(this);
        Triggers = new TriggerOverlaps(this);
        Queries = new WorldQueries(this);
        Colliders = new ColliderPlacement(this);
        Bodies = new RigidbodySet(this, Colliders);
        _filter = new CollisionFilter(this);
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
    }

    /// <summary>Runs after the game's own physics-step code, before routines waiting for the step.</summary>
    public int Order => 0;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Contacts between segments of different ropes in the latest step.</summary>
    public int RopeContactCount { get; private set; }

    /// <summary>Raised after each step with the number of contacts between different ropes.</summary>
    public event Action<int>? RopeContactsCounted;

    public int StepCount { get; private set; }

    /// <summary>
    /// Bodies from which a step is spread over Jitter's worker threads. Below it the hand-over to the
    /// workers costs more than they save (the physics rows of src/Bench measure the crossover). A run on
    /// a simulated clock never spreads them.
    /// </summary>
    public int MultiThreadedFromBodies { get; set; } = DefaultMultiThreadedFromBodies;
    public const int DefaultMultiThreadedFromBodies = 200;

    public bool MultiThreaded => Bodies.Count >= MultiThreadedFromBodies;

    internal World Jitter => _world;
    internal float StepSeconds => _stepSeconds;
    internal RigidbodySet Bodies { get; }
    internal ColliderPlacement Colliders { get; }
    internal ContactReports Reports { get; }
    internal TriggerOverlaps Triggers { get; }
    internal WorldQueries Queries { get; }
    internal ConvexHullCache ConvexHulls { get; } = new();
    internal Runtime? Runtime { get; } = Runtime.Current;

    public void FixedStep(float deltaTime)
    {
        try
        {
            Step(deltaTime);
        }
        catch (Exception e)
        {
            // A broken step must not stop the frame; the next step starts from the bodies as they are.
            Runtime?.ReportException(e, "physics step");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Step(float deltaTime)
    {
        _stepSeconds = deltaTime;
        SyncTransforms();
        Bodies.BeforeStep();
        foreach (var rope in _ropes) rope.BeforeStep();
        _filter.BeginStep();
        Reports.BeginStep();
        _world.Step(deltaTime, MultiThreaded);
        _filter.ReportContacts();
        StepCount++;
        Bodies.WriteBackPoses();
        foreach (var rope in _ropes) rope.AfterStep();
        Triggers.Scan();
        Reports.KeepSleepingContacts();
        RopeContactCount = _filter.RopeContacts;
        ReportRopeContacts();
        Reports.Dispatch();
    }

    /// <summary>Places interpolated bodies between their last two steps, by how far this frame is into the next step.</summary>
    public void Frame()
    {
        var clock = Runtime?.Clock;
        if (clock is null || clock.FixedDeltaTime <= 0) return;
        Bodies.Interpolate(Math.Clamp((float)((clock.Time - clock.FixedTime) / clock.FixedDeltaTime), 0f, 1f));
    }

    private void ReportRopeContacts()
    {
        // A throwing subscriber is caught here so that Dispatch still runs for this step.
        try
        {
            RopeContactsCounted?.Invoke(RopeContactCount);
        }
        catch (Exception e)
        {
            Runtime?.ReportException(e, "rope contact report");
        }
    }

    /// <summary>Brings objects moved since the last look into the world; queries call it so they see the current scene.</summary>
    internal void SyncTransforms()
    {
        Bodies.Sync(_stepSeconds);
        Colliders.Sync();
    }

    internal void Attach(Rope rope) => _ropes.Add(rope);

    internal void Detach(Rope rope) => _ropes.Remove(rope);

    /// <summary>
    /// Adds every moving body (the game's bodies in the order they joined the world, then each rope's
    /// segments) to a state hash: pose, velocities and whether it sleeps.
    /// </summary>
    public void AddTo(StateHash hash)
    {
        Bodies.AddTo(hash);
        hash.Add(_ropes.Count);
        foreach (var rope in _ropes) rope.AddTo(hash);
    }

    public void Dispose()
    {
        Bodies.Clear();
        Colliders.Clear();
        _ropes.Clear();
        _world.Dispose();
    }
}
