using System.Numerics;
using Engine;

namespace Desktop.Hosting;

/// <summary>
/// Turns the window's mouse button and position into the engine's pointer samples in game-view pixels.
/// Each change of the button becomes its own frame, so a press and release that fell between two frames
/// are a press in one frame and a release in the next. A press that starts off the view is ignored; a
/// held pointer may leave the view and still release.
/// </summary>
public sealed class PointerTracker
{
    private bool _buttonDown, _held;
    private int _pendingChanges;

    /// <param name="overWindow">The cursor is on the window: a press elsewhere on the screen is not a tap here.</param>
    public PointerSample Next(Vector2 window, ButtonReading button, bool overWindow, GameView view)
    {
        _pendingChanges += button.Changes;
        // Where only the state is known, or the counts lost step with it, the state wins.
        if (_pendingChanges == 0 && _buttonDown != button.Down) _pendingChanges = 1;
        var pressed = false;
        var released = false;
        if (_pendingChanges > 0)
        {
            _pendingChanges--;
            _buttonDown = !_buttonDown;
            pressed = _buttonDown && overWindow && view.Contains(window);
            released = !_buttonDown && _held;
            _held = pressed;
        }
        return new PointerSample(view.FromWindow(window), _held, pressed, released);
    }
}
