using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// The open window's place on the screen: put back where it was saved, toggled to fullscreen and back,
/// and read out to be saved again.
/// </summary>
public sealed class WindowScreen
{
    /// <summary>The window's own place while it is fullscreen, for the way back and for saving.</summary>
    private WindowPlacement? _windowed;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless on the whole monitor, which needs no change of video mode; the window's own place is kept for the way back.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    public WindowPlacement Current()
    {
        if (IsFullscreen && _windowed is not null) return _windowed with { Fullscreen = true };
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullscreen);
    }

    /// <summary>Puts the window back where it was, unless no monitor shows that place any more.</summary>
    public void Restore(WindowPlacement placement)
    {
        if (OnSomeMonitor(placement.X + 32, placement.Y + 16)) Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen) ToggleFullscreen();
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            if (x >= origin.X && x < origin.X + Raylib.GetMonitorWidth(i) && y >= origin.Y && y < origin.Y + Raylib.GetMonitorHeight(i)) return true;
        }
        return false;
    }
}
