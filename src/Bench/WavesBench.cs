/*
 * Fills the benchmark table for one mini-game in two stages: Run has MiniGameBench take its
 * figures first, then Render opens a real window and times whole frames. Both stages work on
 * process-wide state (the console log switch, the GameSdk services, the one raylib window), so
 * they run one after the other. Run ends by calling UseSdk and turning the console log on,
 * whatever its setting was before.
 */
using RectangleF = System.Drawing.RectangleF;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;
using Game.Scenes;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The waves game under autoplay: frame update, bytes per playing frame and physics step of its scene, and the
/// desktop renderer drawing its scene at 540 × 960 (needs a display; Mesa's software renderer under Xvfb is the target).
/// </summary>
public static class WavesBench
{
    private const int Width = 540, Height = 960;

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        MiniGameBench.RunGame(table, MiniGameIds.Waves, medianTargetMs: 0.5, p99TargetMs: 2);
        Render(table);
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }

    private static void Render(BenchTable table)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add("waves", "render frame at 540x960", "skipped: no DISPLAY");
            return;
        }
        GameSdk.Ads = new MiniGameBench.SilentAds();
        GameSdk.Analytics = new MiniGameBench.SilentAnalytics();
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Load(GameScenes.Game);
        HeadlessAutoplay.Attach(host, static _ => { });
        host.RunUntil(() => MiniGamesManager.instance is { waitingToPlayMiniGame: true }, 30);
        // The id becomes one digit repeated four times, so an id of 3 would give "3333". The
        // character arithmetic yields a digit only for ids 0 to 9.
        MiniGamesManager.instance!.newOrderGA(new string((char)('0' + MiniGameIds.Waves), 4));
        MiniGamesManager.instance.prepareMiniGame();
        host.RunUntil(() => MiniGamesManager.instance.playingMiniGame, 30);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Desktop.Hosting.WindowLoop.WindowFlags);
        Raylib.InitWindow(Width, Height, "WavesBench");
        // Zero removes raylib's frame limiter; otherwise the timing would include its sleep.
        Raylib.SetTargetFPS(0);
        // Both painters are made after the window opens and disposed before it closes, because
        // raylib's graphics resources need its context.
        var renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
        var ui = new UiPainter(host.Runtime.Options.ResourcesFolder);
        // Each run covers a game step as well as the drawing, so the figure is the cost of a whole
        // frame.
        var result = Measure.Repeat(() =>
        {
            host.Step();
            Raylib.BeginDrawing();
            renderer.Draw(host.Runtime, new RectangleF(0, 0, Width, Height));
            ui.Draw(host.Runtime, 0, 0, Width, Height);
            Raylib.EndDrawing();
        }, warmup: 60, runs: 600);
        var drawn = renderer.DrawnLastFrame;
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        // The limit is one frame at 60 Hz, 1000 / 60 = 16.67 ms, tested against the median only;
        // the p99 row has no target.
        table.Add("waves", $"render frame of the playing scene, {drawn} drawn, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add("waves", "render frame (p99)", $"{result.P99Ms:F2} ms");
    }
}
