using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the engine with no window: a simulated clock that moves one frame per step (and keeps to wall time
/// while a web request is out) and scripted pointer input. By default an exception caught in game code
/// fails the step that saw it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly ManualClock _clock = new();
    private readonly string? _ownedFolder;
    private Vector2 _pointer;
    private bool _held;
    private bool _pressNext;
    private bool _releaseNext;
    private int _seenExceptions;

    /// <param name="randomSeed">Seed of the game's random draws, so a run replays; none means a fresh one.</param>
    public HeadlessHost(string? dataFolder = null, IPlatform? platform = null, string? resourcesFolder = null,
        int screenWidth = 1080, int screenHeight = 1920, int? randomSeed = null)
    {
        if (dataFolder is null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "tolvo-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = _ownedFolder;
        }
        var options = new RuntimeOptions
        {
            DataFolder = dataFolder,
            Clock = _clock,
            Platform = platform,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Seed = randomSeed,
        };
        if (resourcesFolder is not null) options = options with { ResourcesFolder = resourcesFolder };
        Runtime = new Runtime(options);
    }

    public Runtime Runtime { get; }
    public ManualClock Clock => _clock;
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;
    public bool FailOnException { get; set; } = true;

    /// <summary>
    /// Every frame also lasts its length in wall time, as in a window: for a test whose outcome hangs on real
    /// work that must keep up with the clock, such as a playing clip's decoder.
    /// </summary>
    public bool KeepsToWallTime { get; set; }

    /// <summary>Called before each frame; autoplay bots and test scripts drive the pointer from here.</summary>
    public event Action? BeforeFrame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunOneFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var end = _clock.Now + seconds - 1e-9;
        while (_clock.Now < end) RunOneFrame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the real-time limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = _clock.Now + maxSeconds;
        while (!condition())
        {
            if (_clock.Now >= end) return false;
            RunOneFrame();
        }
        return true;
    }

    public void MovePointer(Vector2 position) => _pointer = position;

    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        _pressNext = true;
    }

    public void PointerUp()
    {
        _releaseNext = true;
    }

    /// <summary>A letter key pressed before the next frame.</summary>
    public void PressKey(char key) => Runtime.Input.QueueKeyPress(key);

    /// <summary>Presses in one frame and releases in the next, like a quick tap.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over the given time, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true)
    {
        PointerDown(from);
        Step();
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        for (var i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        PointerUp();
        Step();
    }

    private void RunOneFrame()
    {
        BeforeFrame?.Invoke();
        _clock.Step(FrameSeconds, KeepsToWallTime || Runtime.Web.InFlight > 0);
        var pressed = _pressNext && !_held;
        var released = _releaseNext && (_held || pressed);
        if (pressed) _held = true;
        _pressNext = false;
        var sample = new PointerSample(_pointer, _held && !released, pressed, released);
        if (released)
        {
            _held = false;
            _releaseNext = false;
        }
        Runtime.Frame(sample);
        if (FailOnException && Runtime.ExceptionCount > _seenExceptions)
        {
            _seenExceptions = Runtime.ExceptionCount;
            throw new InvalidOperationException("Game code threw during the frame.", Runtime.LastException);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedFolder is null) return;
        try { Directory.Delete(_ownedFolder, recursive: true); }
        catch (IOException) { }
    }
}
