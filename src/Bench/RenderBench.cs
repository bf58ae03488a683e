using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Desktop.Demo;
using Desktop.Overlay;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Frame time of the desktop renderer at 540 × 960: 500 lit, shadowed primitives (a fifth of them turning)
/// and a screen full of UI shapes and text, drawn without a frame cap. Needs a display (Xvfb is fine).
/// </summary>
public static class RenderBench
{
    private const int Width = 540, Height = 960;

    private sealed class Turn : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    public static void Run(BenchTable table)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add("render", "500 primitives + UI at 540x960", "skipped: no DISPLAY");
            return;
        }
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height);
        BuildScene();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(Width, Height, "RenderBench");
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        IOverlayPainter overlay = new StandInCanvas();
        var view = new RectangleF(0, 0, Width, Height);
        var drawn = 0;
        var result = Measure.Repeat(() =>
        {
            host.Step();
            Raylib.BeginDrawing();
            renderer.Draw(host.Runtime, view);
            overlay.Draw(host.Runtime, view);
            Raylib.EndDrawing();
            drawn = renderer.DrawnLastFrame;
        }, warmup: 60, runs: 600);
        overlay.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        Log.ConsoleEnabled = true;

        table.Add("render", $"frame, {drawn} lit primitives + UI, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add("render", "frame (p99)", $"{result.P99Ms:F2} ms");
        table.Add("render", "managed bytes per frame", $"{result.BytesPerRun:F0} B");
    }

    private static void BuildScene()
    {
        using var _ = Runtime.Require().Objects.Construct();
        var camera = new SceneObject("Camera") { Tag = Engine.Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 14, -16);
        camera.Transform.EulerAngles = new Vector3(40, 0, 0);
        camera.AddComponent<Engine.Camera>();
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -35, 0);
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveType.Plane;
        ground.Transform.LocalScale = new Vector3(2, 1, 3);
        ground.Material = new Engine.Material(DemoScene.Ground);

        PrimitiveType[] kinds = [PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone];
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject($"Primitive {i}");
            obj.Transform.Position = new Vector3(i % 20 - 9.5f, 0.5f, i / 20 - 8f) * new Vector3(0.9f, 1, 1.1f);
            obj.Transform.LocalScale = new Vector3(0.6f);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Primitive = kinds[i % kinds.Length];
            renderer.Material = new Engine.Material(DemoScene.Colors[i % DemoScene.Colors.Length]);
            if (i % 5 == 0) obj.AddComponent<Turn>();
        }
    }

    /// <summary>Roughly what a busy screen of UI costs to draw: panels, buttons, a ring and forty labels.</summary>
    private sealed class StandInCanvas : IOverlayPainter
    {
        public void Draw(Runtime runtime, RectangleF view)
        {
            Raylib.DrawRectangleRounded(new Rectangle(20, 20, 500, 90), 0.4f, 8, new Raylib_cs.Color(255, 255, 255, 220));
            for (var i = 0; i < 8; i++)
            {
                var y = 140 + i * 95;
                Raylib.DrawRectangleRounded(new Rectangle(40, y, 460, 80), 0.5f, 8, new Raylib_cs.Color(255, 160 + i * 10, 60, 235));
                Raylib.DrawText($"Button {i}", 70, y + 25, 30, Raylib_cs.Color.White);
                Raylib.DrawText("reward x3", 330, y + 30, 24, Raylib_cs.Color.DarkBrown);
            }
            Raylib.DrawRing(new Vector2(460, 65), 24, 34, -90, 200, 48, new Raylib_cs.Color(80, 200, 120, 255));
            for (var i = 0; i < 16; i++) Raylib.DrawText($"{i * 125}", 40 + i % 4 * 100, 40 + i / 4 * 12, 10, Raylib_cs.Color.DarkGray);
        }

        public void Dispose() { }
    }
}
