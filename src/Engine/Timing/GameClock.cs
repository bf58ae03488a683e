namespace Engine;

/// <summary>Frame timing of a running engine: game time (scaled), unscaled time and real time.</summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly IClock _realClock;
    private readonly double _realStart;
    private double _lastReal;
    private double _fixedAccumulator;
    private float _timeScale = 1f;

    internal GameClock(IClock realClock)
    {
        _realClock = realClock;
        _realStart = _lastReal = realClock.Now;
    }

    /// <summary>Seconds of game time since the previous frame (inside a physics step: the step's length).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>The longest frame the game clock accepts; longer pauses are cut so physics does not explode.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    /// <summary>Real seconds since the engine started, from the host's clock.</summary>
    public double RealTime => _realClock.Now - _realStart;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    private float _frameDelta;

    internal void BeginFrame()
    {
        var now = _realClock.Now;
        var unscaled = (float)Math.Min(now - _lastReal, MaximumDeltaTime);
        _lastReal = now;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        _frameDelta = unscaled * _timeScale;
        DeltaTime = _frameDelta;
        Time += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Runs the physics steps this frame owes, catching up after slow frames.</summary>
    internal void RunFixedSteps(Action step)
    {
        if (FixedDeltaTime <= 0) return;
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        while (_fixedAccumulator >= FixedDeltaTime - 1e-7)
        {
            _fixedAccumulator -= FixedDeltaTime;
            FixedTime += FixedDeltaTime;
            step();
        }
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }
}

/// <summary>Frame timing of the running engine, for game code.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Require().Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    /// <summary>Game seconds since start.</summary>
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealTime => (float)Clock.RealTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
