using System.Numerics;
using Engine;

namespace Desktop.Hosting;

/// <summary>
/// Turns the window's mouse button and position into the engine's pointer samples in game-view pixels.
/// A press that starts on a bar is ignored; a held pointer may leave the view and still release.
/// </summary>
public sealed class PointerTracker
{
    private bool held;

    public PointerSample Next(Vector2 window, bool buttonDown, GameView view)
    {
        var pressed = buttonDown && !held && view.Contains(window);
        var released = held && !buttonDown;
        held = pressed || (held && buttonDown);
        return new PointerSample(view.FromWindow(window), held, pressed, released);
    }
}
