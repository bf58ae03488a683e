using System.Drawing;
using Engine;

namespace Desktop.Overlay;

/// <summary>Draws the screen-space UI over the 3D picture, inside the game view (window pixels).</summary>
public interface IOverlayPainter : IDisposable
{
    void Draw(Runtime runtime, RectangleF view);
}

/// <summary>Draws nothing: the window runs before the UI painter is wired in.</summary>
public sealed class NoOverlayPainter : IOverlayPainter
{
    public void Draw(Runtime runtime, RectangleF view) { }
    public void Dispose() { }
}
