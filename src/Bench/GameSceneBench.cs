using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;

namespace Bench;

/// <summary>
/// The rows of a mini-game played by its bot: frame update (against 0.5 ms median and 2 ms 99th percentile),
/// allocation and physics step, and the desktop renderer's frame of its scene at 540 × 960 (needs a display).
/// </summary>
public static class GameSceneBench
{
    private const int Width = 540, Height = 960;

    public static void Run(BenchTable table, params int[] games)
    {
        Log.ConsoleEnabled = false;
        foreach (var id in games) MiniGameBench.RunGame(table, id, medianTargetMs: 0.5, p99TargetMs: 2);
        foreach (var id in games) RenderFrame(table, id);
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }

    private static void RenderFrame(BenchTable table, int id)
    {
        var name = LevelWatcher.Slug(id);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add(name, "render frame of the scene at 540x960", "skipped: no DISPLAY");
            return;
        }
        using var host = BenchGame.Start(Width, Height);
        var director = HeadlessAutoplay.Attach(host, static _ => { });
        host.RunUntil(() => MiniGamesManager.Instance is { WaitingToPlayMiniGame: true }, 30);
        MiniGamesManager.Instance!.NewOrderGA(new string((char)('0' + id), 4));
        host.RunUntil(() => director.LevelsFinished >= 1, 120);
        host.RunUntil(() => MiniGamesManager.Instance!.PlayingMiniGame, 30);

        Measure.Result result;
        using (var window = new BenchWindow(host, Width, Height, "Bench " + name)) result = Measure.Repeat(window.Frame, warmup: 60, runs: 600);
        table.Add(name, "render frame of the scene under autoplay, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add(name, "render frame (p99)", $"{result.P99Ms:F2} ms");
    }
}
