using System.Numerics;
using Desktop.Hosting;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Game.Core;
using Game.Scenes;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;

namespace Bench;

/// <summary>
/// Frame time of real game screens in the window, the train level in play and its completed screen, at
/// 540 × 960 and at a phone's 1080 × 1920; and, on the train at 540 × 960, what the anti-aliasing pass and
/// the shadows cost, measured against the default in turns so the machine's load falls on every variant alike.
/// Needs a display (Xvfb is fine).
/// </summary>
public static class ScreenBench
{
    private const int Rounds = 5, FramesPerRound = 120;
    private static readonly Vector2 EmptySpot = new(540, 560);

    public static void Run(BenchTable table)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add("screens", "game screens in the window", "skipped: no DISPLAY");
            return;
        }
        Log.ConsoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Screens(table, 540, 960, compareParts: true);
        Screens(table, 1080, 1920, compareParts: true);
        Log.ConsoleEnabled = true;
    }

    private static void Screens(BenchTable table, int width, int height, bool compareParts)
    {
        SilentServices.Use();
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Load(GameScenes.Game);
        host.RunUntil(() => MiniGamesManager.instance is { waitingToPlayMiniGame: true } && Menus.instance is { loadingIsOver: true }, 30);
        host.Tap(EmptySpot * new Vector2(width / 1080f, height / 1920f));
        // One window for every figure of a size: closed and opened again in one process, raylib crashed here.
        using var window = new Window(host, width, height);
        var size = $"{width}x{height}";

        var play = Measure.Repeat(window.Frame, warmup: 60, runs: 300);
        table.Add("screens", $"train level in play, {size} (median)", $"{play.MedianMs:F2} ms", "< 16.7 ms", play.MedianMs < 1000 / 60.0);
        table.Add("screens", $"train level in play, {size} (p99)", $"{play.P99Ms:F2} ms");
        if (compareParts) CompareParts(table, window, size);
        CompareCompletedScreen(table, window, host, size);
    }

    /// <summary>The completed screen over the same level, in turns with the level alone.</summary>
    private static void CompareCompletedScreen(BenchTable table, Window window, HeadlessHost host, string size)
    {
        MiniGamesManager.instance!.miniGameCompleted();
        host.Advance(3);
        var completed = Menus.instance.Completed.Root!;
        var shown = new List<double>();
        var hidden = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            shown.Add(window.MedianMs());
            completed.SetActive(false);
            hidden.Add(window.MedianMs());
            completed.SetActive(true);
        }
        var withScreen = Median(shown);
        table.Add("screens", $"completed screen, {size}, in turns with the level alone (median of {Rounds})", $"{withScreen:F2} ms",
            "< 16.7 ms", withScreen < 1000 / 60.0);
        table.Add("screens", "  the level alone", $"{Median(hidden):F2} ms");
    }

    /// <summary>The anti-aliasing pass and the sun's shadows, each against the default in turns.</summary>
    private static void CompareParts(BenchTable table, Window window, string size)
    {
        var light = SceneObject.FindObjectOfType<DirectionalLight>()!;
        var full = new List<double>();
        var noPass = new List<double>();
        var noShadows = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            full.Add(window.MedianMs());
            window.Renderer.AntiAliasing = false;
            noPass.Add(window.MedianMs());
            window.Renderer.AntiAliasing = true;
            light.CastShadows = false;
            noShadows.Add(window.MedianMs());
            light.CastShadows = true;
        }
        table.Add("screens", $"train in play, {size}, in turns: shadows and anti-aliasing pass (median of {Rounds})", $"{Median(full):F2} ms");
        table.Add("screens", "  the same without the anti-aliasing pass", $"{Median(noPass):F2} ms");
        table.Add("screens", "  the same without sun shadows", $"{Median(noShadows):F2} ms");
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A window drawing a host's game each frame with the desktop renderer and UI painter.</summary>
    private sealed class Window : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly RectangleF view;
        private readonly UiPainter ui;

        public Window(HeadlessHost host, int width, int height)
        {
            this.host = host;
            view = new RectangleF(0, 0, width, height);
            Raylib.SetConfigFlags(WindowLoop.WindowFlags);
            Raylib.InitWindow(width, height, "ScreenBench");
            Raylib.SetTargetFPS(0);
            Renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
            ui = new UiPainter(host.Runtime.Options.ResourcesFolder);
        }

        public SceneRenderer Renderer { get; }

        public void Frame()
        {
            host.Step();
            Raylib.BeginDrawing();
            Renderer.Draw(host.Runtime, view);
            ui.Draw(host.Runtime, view.X, view.Y, view.Width, view.Height);
            Raylib.EndDrawing();
        }

        public double MedianMs() => Measure.Repeat(Frame, warmup: 20, runs: FramesPerRound).MedianMs;

        public void Dispose()
        {
            ui.Dispose();
            Renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}
