/*
 * Benchmarks two mini-games one after the other, taking each game's update rows and then its
 * render row before moving on. RenderFrame builds a new host for the game, lets the bot reach a
 * running level and only then opens a window to time 600 frames. Without a display it adds a
 * skipped row instead, and the headless rows still stand.
 */
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;
using Game.Scenes;

namespace Bench;

/// <summary>
/// Knots and paper toss under autoplay: the update, allocation and physics rows of every mini-game, and the
/// frame of each one's scene drawn by the desktop renderer at 540 × 960 while its bot plays (needs a display;
/// Xvfb is fine).
/// </summary>
public static class KnotsAndPaperTossBench
{
    private const int Width = 540, Height = 960;
    private static readonly int[] Games = [MiniGameIds.Knots, MiniGameIds.PaperToss];

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        foreach (var id in Games)
        {
            MiniGameBench.RunGame(table, id, medianTargetMs: 0.5, p99TargetMs: 2);
            RenderFrame(table, id);
        }
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }

    private static void RenderFrame(BenchTable table, int id)
    {
        var area = AutoplayDirector.Slug(id);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add(area, "render frame of the scene at 540x960", "skipped: no DISPLAY");
            return;
        }
        // The silent services are put in place before the host and scene exist, so the scene loads
        // with them already set.
        GameSdk.Ads = new MiniGameBench.SilentAds();
        GameSdk.Analytics = new MiniGameBench.SilentAnalytics();
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Load(GameScenes.Game);
        HeadlessAutoplay.Attach(host, static _ => { });
        host.RunUntil(() => MiniGamesManager.instance is { waitingToPlayMiniGame: true }, 30);
        // The wait above needs a non-null instance, and newOrderGA is called only once the manager
        // is waiting for a game.
        var games = MiniGamesManager.instance!;
        games.newOrderGA(new string((char)('0' + id), 4));
        // A pattern can compare only with constants, so the current game is captured and checked
        // against id outside it. Both conditions matter: a level must be running, and it must be
        // this game's.
        host.RunUntil(() => games is { playingMiniGame: true, currentMiniGame: var playing } && playing == id, 60);

        Measure.Result result;
        using (var window = new SceneWindow(host, Width, Height, area)) result = window.Measure(warmup: 60, runs: 600);
        table.Add(area, "render frame of the scene under autoplay, 540x960 (median)", $"{result.MedianMs:F2} ms", "< 16.7 ms", result.MedianMs < 1000 / 60.0);
        table.Add(area, "render frame (p99)", $"{result.P99Ms:F2} ms");
    }
}
