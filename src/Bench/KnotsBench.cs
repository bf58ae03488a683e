/*
 * Benchmarks a single mini-game, first headless through MiniGameBench and then drawn in a real
 * window. RenderFrame brings a second host to a running level under the bot, opens the window, and
 * times a local Frame function that steps and draws together. The window, renderer and UI painter
 * live only for that measurement.
 */
using RectangleF = System.Drawing.RectangleF;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;
using Game.MiniGames.Knots;
using Game.Scenes;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Knots under autoplay: the update, allocation and physics rows of every mini-game, and the frame of its
/// scene drawn by the desktop renderer at 540 × 960 while the bot plays (needs a display; Xvfb is fine).
/// </summary>
public static class KnotsBench
{
    private const int Width = 540, Height = 960;

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        MiniGameBench.RunGame(table, MiniGameIds.Knots, medianTargetMs: 0.5, p99TargetMs: 2);
        RenderFrame(table);
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }

    private static void RenderFrame(BenchTable table)
    {
        const string area = "knots";
        // Leaves before any host or window is made; the row carries no target, so its met column
        // stays blank.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add(area, "render frame of the scene at 540x960", "skipped: no DISPLAY");
            return;
        }
        GameSdk.Ads = new MiniGameBench.SilentAds();
        GameSdk.Analytics = new MiniGameBench.SilentAnalytics();
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Load(GameScenes.Game);
        HeadlessAutoplay.Attach(host, static _ => { });
        host.RunUntil(() => MiniGamesManager.instance is { waitingToPlayMiniGame: true }, 30);
        MiniGamesManager.instance!.newOrderGA("6666");
        // Waits on the mini-game's own manager, so the window opens on a level in play and not on
        // its preparation.
        host.RunUntil(() => KnotsManager.instance is { playing: true }, 60);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(Width, Height, "KnotsBench");
        // Zero removes the frame cap; with one, EndDrawing would sleep and the wait would count as
        // render time.
        Raylib.SetTargetFPS(0);
        // Created after InitWindow, because Raylib needs the window's graphics context before
        // anything can be loaded onto the GPU.
        var renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        var ui = new UiPainter(host.Runtime.Options.ResourcesFolder);
        void Frame()
        {
            host.Step();
            Raylib.BeginDrawing();
            renderer.Draw(host.Runtime, new RectangleF(0, 0, Width, Height));
            ui.Draw(host.Runtime, 0, 0, Width, Height);
            Raylib.EndDrawing();
        }
        // After 60 untimed frames, the 600 timed ones are sorted: the median is index 300 and the
        // 99th percentile index 594.
        var result = Measure.Repeat(Frame, warmup: 60, runs: 600);
        // Both are disposed before CloseWindow, which destroys the graphics context.
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        table.Add(area, "render frame of the scene under autoplay, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add(area, "render frame (p99)", $"{result.P99Ms:F2} ms");
    }
}
