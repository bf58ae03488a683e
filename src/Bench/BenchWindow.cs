using RectangleF = System.Drawing.RectangleF;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>A desktop window drawing a headless host's scene and UI, one frame per step, for the render rows.</summary>
public sealed class BenchWindow : IDisposable
{
    private readonly HeadlessHost host;
    private readonly int width, height;
    private readonly SceneRenderer renderer;
    private readonly UiPainter ui;

    public BenchWindow(HeadlessHost host, int width, int height, string title)
    {
        this.host = host;
        this.width = width;
        this.height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
        renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        ui = new UiPainter(host.Runtime.Options.ResourcesFolder);
    }

    /// <summary>Meshes drawn by the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Steps the host, then draws the frame.</summary>
    public void Frame()
    {
        host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.Runtime, new RectangleF(0, 0, width, height));
        ui.Draw(host.Runtime, 0, 0, width, height);
        Raylib.EndDrawing();
        Drawn = renderer.DrawnLastFrame;
    }

    public void Dispose()
    {
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
