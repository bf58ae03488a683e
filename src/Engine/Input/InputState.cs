using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>What the host saw of the pointer since the previous frame.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Held, bool Pressed, bool Released);

/// <summary>
/// The pointer and touches of the current frame. Positions are screen pixels of the game view with the
/// origin at the bottom-left and y pointing up. The host feeds one sample per frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<char> _keysDown = [];
    private readonly HashSet<char> _keysQueued = [];
    private Touch _touch;
    private Vector2 _lastPosition;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public int TouchCount { get; private set; }

    /// <summary>Answered by the UI layer: is the pointer over a control that takes it?</summary>
    public Func<bool>? PointerOverUiTest { get; set; }

    /// <summary>Answered by the UI layer: the control that took the last press, if any.</summary>
    public Func<object?>? SelectedControlTest { get; set; }

    public bool IsPointerOverUi => PointerOverUiTest?.Invoke() ?? false;
    public object? SelectedControl => SelectedControlTest?.Invoke();

    /// <summary>A letter key pressed since the previous frame (the host's keyboard, or a test); it counts in the next frame.</summary>
    public void QueueKeyPress(char key) => _keysQueued.Add(char.ToUpperInvariant(key));

    /// <summary>Whether the letter key went down this frame, either case.</summary>
    public bool GetKeyDown(char key) => _keysDown.Contains(char.ToUpperInvariant(key));

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? _touch : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Apply(PointerSample sample)
    {
        _keysDown.Clear();
        _keysDown.UnionWith(_keysQueued);
        _keysQueued.Clear();
        PointerPosition = sample.Position;
        PointerDelta = sample.Position - _lastPosition;
        _lastPosition = sample.Position;
        PointerWentDown = sample.Pressed;
        PointerWentUp = sample.Released;
        PointerHeld = sample.Held;

        if (sample.Pressed || sample.Held || sample.Released)
        {
            var phase = sample.Pressed ? TouchPhase.Began
                : sample.Released ? TouchPhase.Ended
                : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            _touch = new Touch(0, sample.Position, sample.Pressed ? Vector2.Zero : PointerDelta, phase);
            TouchCount = 1;
        }
        else TouchCount = 0;
    }
}

/// <summary>The pointer and touches of the running engine, for game code.</summary>
public static class Input
{
    private static InputState State => Runtime.Require().Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerWentDown => State.PointerWentDown;
    public static bool PointerWentUp => State.PointerWentUp;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetKeyDown(char key) => State.GetKeyDown(key);
    public static bool IsPointerOverUi => State.IsPointerOverUi;
    public static object? SelectedControl => State.SelectedControl;
}

/// <summary>Size of the game view in pixels (the phone-shaped area, not the whole window).</summary>
public static class Screen
{
    public static int Width => Runtime.Require().ScreenWidth;
    public static int Height => Runtime.Require().ScreenHeight;
}
