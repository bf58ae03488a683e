/*
 * Couples a headless host to a real raylib window so that one call to Measure times whole frames:
 * a simulation step, the 3D scene, then the UI over it. The host is borrowed and must outlive the
 * window, while the renderer and painter are owned and released here.
 */
using RectangleF = System.Drawing.RectangleF;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>A window of the phone view's size that steps a host and draws its scene and canvases once per frame, uncapped.</summary>
internal sealed class SceneWindow : IDisposable
{
    private readonly HeadlessHost host;
    private readonly int width, height;
    private readonly SceneRenderer renderer;
    private readonly UiPainter ui;

    public SceneWindow(HeadlessHost host, int width, int height, string title)
    {
        this.host = host;
        this.width = width;
        this.height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(width, height, title);
        // A target of 0 turns off raylib's frame limiter, which would otherwise add waiting time
        // to the figures.
        Raylib.SetTargetFPS(0);
        // Created after InitWindow, because graphics resources need the window's context.
        renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        ui = new UiPainter(host.Runtime.Options.ResourcesFolder);
    }

    /// <summary>Number of meshes the last frame drew.</summary>
    public int DrawnLastFrame => renderer.DrawnLastFrame;

    /// <summary>
    /// The type is qualified with its namespace because this method's name hides it inside the
    /// class.
    /// </summary>
    public Measure.Result Measure(int warmup, int runs) => Bench.Measure.Repeat(Frame, warmup, runs);

    private void Frame()
    {
        host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.Runtime, new RectangleF(0, 0, width, height));
        ui.Draw(host.Runtime, 0, 0, width, height);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Graphics resources are released while the window's context still exists, so CloseWindow
        // comes last.
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
