using System.Diagnostics;
using Engine;
using Engine.Physics;
using Game.Autoplay;
using Game.Core;

namespace Bench;

/// <summary>
/// A mini-game under autoplay in the game scene: frame update cost (median, 99th percentile) and
/// bytes the game allocates per frame while a level runs, and the cost of one step of the scene's physics world.
/// </summary>
public static class MiniGameBench
{
    private const int FramesPerGame = 6_000;

    /// <summary>One game's rows, against the given targets for the frame update's median and 99th percentile.</summary>
    internal static void RunGame(BenchTable table, int id, double medianTargetMs, double p99TargetMs)
    {
        using var host = BenchGame.Start();
        var director = HeadlessAutoplay.Attach(host, static _ => { });
        // The bot decides before each frame (sort-it solves a whole level at once); counting starts after it.
        long allocatedBefore = 0;
        host.BeforeFrame += () => allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Once the scene has applied its tuning, the rotation is this game alone; the first level warms up.
        host.RunUntil(() => MiniGamesManager.Instance is { WaitingToPlayMiniGame: true }, 30);
        var games = MiniGamesManager.Instance!;
        games.NewOrderGA(new string((char)('0' + id), 4));
        host.RunUntil(() => director.LevelsFinished >= 1, 120);

        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        var frameMs = new List<double>(FramesPerGame);
        var stepMs = new List<double>(FramesPerGame / 10);
        long bytes = 0;
        var playingFrames = 0;
        for (var frame = 0; frame < FramesPerGame; frame++)
        {
            var playingBefore = games.PlayingMiniGame;
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            // Only frames of a running level count: preparing the next level is a one-off.
            if (!playingBefore || !games.PlayingMiniGame) continue;
            frameMs.Add(elapsed);
            bytes += allocated;
            playingFrames++;
            if (frame % 10 != 0) continue;
            var stepStart = Stopwatch.GetTimestamp();
            physics.FixedStep(Time.FixedDeltaTime);
            stepMs.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
        }

        var name = LevelWatcher.Slug(id);
        var (median, p99) = Percentiles(frameMs);
        var perFrame = playingFrames == 0 ? 0 : bytes / (double)playingFrames;
        table.Add(name, $"frame update under autoplay (median, {playingFrames} frames)", $"{median:F3} ms", $"< {medianTargetMs:0.#} ms", median < medianTargetMs);
        table.Add(name, "frame update under autoplay (p99)", $"{p99:F3} ms", $"< {p99TargetMs:0.#} ms", p99 < p99TargetMs);
        table.Add(name, "bytes the game allocates per playing frame", $"{perFrame:F0} B", "< 1 KB", perFrame < 1024);
        var (stepMedian, stepP99) = Percentiles(stepMs);
        table.Add(name, "physics step of the scene (median)", $"{stepMedian:F3} ms");
        // Beside the frame's p99: a crowd in contact makes slow steps, not slow game code.
        table.Add(name, "physics step of the scene (p99)", $"{stepP99:F3} ms");
        table.Add(name, "levels won / played (with the warm-up level)", $"{director.Wins} / {director.LevelsFinished}");
    }

    internal static (double Median, double P99) Percentiles(List<double> values)
    {
        if (values.Count == 0) return (0, 0);
        values.Sort();
        return (values[values.Count / 2], values[Math.Min(values.Count - 1, (int)(values.Count * 0.99))]);
    }
}
