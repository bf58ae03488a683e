using RectangleF = System.Drawing.RectangleF;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>A desktop window drawing a headless host's scene and UI, one frame per step, for the render rows.</summary>
public sealed class BenchWindow : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RectangleF _view;
    private readonly UiPainter _ui;

    public BenchWindow(HeadlessHost host, int width, int height, string title)
    {
        _host = host;
        _view = new RectangleF(0, 0, width, height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
        Renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        _ui = new UiPainter(host.Runtime.Options.ResourcesFolder);
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Meshes drawn by the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Steps the host, then draws the frame.</summary>
    public void Frame()
    {
        _host.Step();
        Raylib.BeginDrawing();
        // Under a UI that hides the whole view the 3D would not show.
        if (!_ui.CoversView(_host.Runtime)) Renderer.Draw(_host.Runtime, _view);
        _ui.Draw(_host.Runtime, _view.X, _view.Y, _view.Width, _view.Height);
        Raylib.EndDrawing();
        Drawn = Renderer.DrawnLastFrame;
    }

    /// <summary>The least a frame can cost on this machine at this size: clear and swap.</summary>
    public static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _ui.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
