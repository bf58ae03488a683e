using Engine;

namespace Desktop.Hosting;

/// <summary>What the host hands the engine at the start of a frame: the game view's size, focus, minimise and the pointer.</summary>
public readonly record struct HostFrame(int Width, int Height, bool Focused, bool Paused, PointerSample Sample)
{
    public void ApplyTo(Runtime runtime)
    {
        runtime.ScreenWidth = Width;
        runtime.ScreenHeight = Height;
        runtime.SetFocus(Focused);
        runtime.SetPaused(Paused);
    }
}
