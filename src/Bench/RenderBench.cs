/*
 * Times the desktop renderer on one fixed scene in three passes and adds the figures to the bench
 * table. Run builds the 3D scene and the canvas on a headless host, then lets a window draw that
 * host while Measure.Repeat times its frames. The passes share one live scene and each change
 * carries over: first everything on, then sun shadows off, then the turning components disabled as
 * well. Their order therefore decides which rows can be compared. Without a display, one skipped
 * row is added and nothing is built.
 */
using System.Numerics;
using Desktop.Demo;
using Engine.UI;
using Game.Core.Look;
using Game.Scenes;
using Engine;

namespace Bench;

/// <summary>
/// Frame time of the desktop renderer at 540 × 960: 500 lit, shadowed primitives (a fifth of them turning)
/// and a full UI canvas drawn by the UI painter, without a frame cap; then the same with nothing turning, where
/// the renderer shows its last picture of the scene again. Needs a display (Xvfb is fine).
/// </summary>
public static class RenderBench
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Turns its object about the Y axis at 90 degrees a second, scaled by frame time: a frame of
    /// 0.02 s turns it 1.8 degrees.
    /// </summary>
    private sealed class Turn : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    public static void Run(BenchTable table)
    {
        // Checked before logging is switched off, so the early return has nothing to restore.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add("render", "500 primitives + UI at 540x960", "skipped: no DISPLAY");
            return;
        }
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height);
        using (host.Runtime.Objects.Construct())
        {
            BuildScene();
            BuildCanvas();
        }
        // Declared outside the window's block because the rows are written after the window is
        // disposed.
        Measure.Result result, unshadowed, still;
        int drawn;
        using (var window = new BenchWindow(host, Width, Height, "RenderBench"))
        {
            result = Measure.Repeat(window.Frame, warmup: 60, runs: 600);
            drawn = window.Drawn;
            // Shadows stay off from here on. The lookup relies on the directional light BuildScene
            // adds; without one this line would throw.
            SceneObject.FindObjectOfType<DirectionalLight>()!.CastShadows = false;
            unshadowed = Measure.Repeat(window.Frame, warmup: 30, runs: 300);
            // With shadows already off, the effect of standing still shows against the unshadowed
            // row, not the first one.
            foreach (var turn in SceneObject.FindObjectsOfType<Turn>()) turn.Enabled = false;
            still = Measure.Repeat(window.Frame, warmup: 30, runs: 300);
        }
        Log.ConsoleEnabled = true;

        // The check uses 1000 / 60 = 16.667 ms, slightly stricter than its label: a median of
        // 16.68 ms misses the target.
        table.Add("render", $"frame, {drawn} lit primitives + UI, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add("render", "frame (p99)", $"{result.P99Ms:F2} ms");
        // Any figure below 1 passes, so a small fraction such as 0.4 prints as 0 B and meets the
        // target.
        table.Add("render", "managed bytes per frame", $"{result.BytesPerRun:F0} B", "0 B", result.BytesPerRun < 1);
        table.Add("render", "same frame without sun shadows (median)", $"{unshadowed.MedianMs:F2} ms");
        table.Add("render", "same frame with nothing moving (median)", $"{still.MedianMs:F2} ms");
    }

    private static void BuildScene()
    {
        var camera = new SceneObject("Camera") { Tag = Engine.Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 26, -13);
        camera.Transform.EulerAngles = new Vector3(58, 0, 0);
        camera.AddComponent<Engine.Camera>();
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -35, 0);
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveType.Plane;
        ground.Transform.LocalScale = new Vector3(2, 1, 3);
        ground.Material = new Engine.Material(DemoScene.Ground);
        ground.CastShadows = false;

        PrimitiveType[] kinds = [PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone];
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject($"Primitive {i}");
            // Fills a grid of 20 columns by 25 rows, the integer division giving the row: i = 47
            // is column 7, row 2, so x = -2.5 * 0.9 = -2.25 and z = -6 * 1.1 = -6.6.
            obj.Transform.Position = new Vector3(i % 20 - 9.5f, 0.5f, i / 20 - 8f) * new Vector3(0.9f, 1, 1.1f);
            obj.Transform.LocalScale = new Vector3(0.6f);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Primitive = kinds[i % kinds.Length];
            renderer.Material = new Engine.Material(DemoScene.Colors[i % DemoScene.Colors.Length]);
            // The step of five matches the five kinds, so the 100 turning objects are exactly the
            // boxes.
            if (i % 5 == 0) obj.AddComponent<Turn>();
        }
    }

    /// <summary>A busy screen: a top bar with pills, a modal card with a ribbon, a ring, texts and buttons.</summary>
    private static void BuildCanvas()
    {
        var canvas = UiKit.Canvas("Bench UI", sortOrder: 0);
        var bar = UiKit.Box(canvas.Transform, "Top bar", UiKit.Top, new Vector2(0, -40), new Vector2(1000, 140), Palette.PillDark, radius: 70);
        UiKit.Circle(bar.Transform, "Coin", UiKit.Center, new Vector2(-400, 0), 100, Palette.Coin, shadow: 6);
        UiKit.Text(bar.Transform, "Coins", "12,480", UiKit.Center, new Vector2(-180, 0), new Vector2(300, 100), 64, Palette.Card);
        UiKit.Text(bar.Transform, "Level", "Level 27", UiKit.Center, new Vector2(220, 0), new Vector2(360, 100), 64, Palette.Card);
        var (_, card) = UiKit.Modal(canvas.Transform, "Completed", "Level complete!", new Vector2(900, 1100), Palette.Green);
        var ring = UiKit.Circle(card.Transform, "Progress", UiKit.Top, new Vector2(0, -200), 300, Palette.Orange);
        ring.Thickness = 36;
        ring.FillMethod = FillMethod.Radial360;
        // Fills 0.65 of the full circle, an arc of 234 degrees.
        ring.FillAmount = 0.65f;
        UiKit.Text(card.Transform, "Reward", "+250 coins", UiKit.Center, new Vector2(0, 40), new Vector2(800, 120), 80, Palette.Ink);
        UiKit.Text(card.Transform, "Hint", "Watch a video to triple your reward and open the chest room sooner", UiKit.Center,
            new Vector2(0, -90), new Vector2(780, 140), 44, Palette.InkSoft).Wrap = true;
        UiKit.Button(card.Transform, "Triple", "x3 Reward", UiKit.Bottom, new Vector2(0, 230), new Vector2(700, 150), Palette.Purple, static () => { });
        UiKit.Button(card.Transform, "Continue", "Continue", UiKit.Bottom, new Vector2(0, 60), new Vector2(700, 150), Palette.Green, static () => { });
        // Offsets run -390, -130, 130, 390: centred as a row, with 40 between tabs 220 wide.
        for (var i = 0; i < 4; i++)
            UiKit.Button(canvas.Transform, $"Tab {i}", $"{i + 1}", UiKit.Bottom, new Vector2(-390 + i * 260, 40), new Vector2(220, 140), Palette.SkyDeep, static () => { }, 56);
    }
}
