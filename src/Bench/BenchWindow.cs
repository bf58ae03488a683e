using RectangleF = System.Drawing.RectangleF;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>A window without a frame cap that draws a runtime's scene and screens as the desktop program does.</summary>
public sealed class BenchWindow : IDisposable
{
    private readonly int width, height;
    private readonly SceneRenderer renderer;
    private readonly UiPainter ui;

    public BenchWindow(Runtime runtime, int width, int height, string title)
    {
        this.width = width;
        this.height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
        renderer = new SceneRenderer(runtime.Options.ResourcesFolder);
        ui = new UiPainter(runtime.Options.ResourcesFolder);
    }

    public int DrawnLastFrame => renderer.DrawnLastFrame;

    public void Draw(Runtime runtime)
    {
        Raylib.BeginDrawing();
        renderer.Draw(runtime, new RectangleF(0, 0, width, height));
        ui.Draw(runtime, 0, 0, width, height);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
