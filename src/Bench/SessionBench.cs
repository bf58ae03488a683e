using System.Diagnostics;
using System.Numerics;
using Desktop.Hosting;
using Desktop.Hosting.Recording;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;

namespace Bench;

/// <summary>
/// What keeping a session costs beside the frame it rides on, in the knots scene (the most bodies): the
/// state hash a level line ends with, spread over the frames of a level, and the recorder's work each frame
/// when the pointer moves every frame and every frame's moment is written. Each against 1% of the median
/// frame update.
/// </summary>
public static class SessionBench
{
    private const int Frames = 3_000;

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        using var host = BenchGame.Start(540, 960);
        var director = HeadlessAutoplay.Attach(host, static _ => { });
        host.RunUntil(() => MiniGamesManager.Instance is { WaitingToPlayMiniGame: true }, 30);
        var games = MiniGamesManager.Instance!;
        games.NewOrderGA(new string((char)('0' + MiniGameIds.Knots), 4));
        host.RunUntil(() => director.LevelsFinished >= 1, 120);
        var startFrame = host.Runtime.Clock.FrameCount;
        host.RunUntil(() => director.LevelsFinished >= 2, 120);
        var framesPerLevel = Math.Max(1, host.Runtime.Clock.FrameCount - startFrame);

        var update = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            update.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var updateMedian = MiniGameBench.Percentiles(update).Median;
        var budget = updateMedian * 0.01;
        table.Add("session", "frame update of the knots scene (median)", $"{updateMedian:F3} ms");

        var stateHash = new GameStateHash();
        var hash = Measure.Repeat(() => stateHash.Of(games), warmup: 100, runs: 2_000);
        var hashPerFrame = hash.MedianMs / framesPerLevel;
        table.Add("session", $"state hash of a level line ({framesPerLevel} frames a level)", $"{hash.MedianMs * 1000:F1} us, {hash.BytesPerRun:F0} B");
        table.Add("session", "state hash spread over a level's frames", $"{hashPerFrame * 1000:F3} us", $"< {budget * 1000:F1} us", hashPerFrame < budget);

        var file = Path.Combine(Path.GetTempPath(), $"bench-session-{Environment.ProcessId}.jsonl");
        try
        {
            var source = new ManualClock();
            var clock = new SessionClock(0, DateTime.UnixEpoch);
            var header = new SessionHeader("bench", 1, false, null, false, 540, 960, 0, DateTime.UnixEpoch, host.Runtime.Settings.Snapshot());
            using var recorder = new SessionRecorder(file, header, source, clock, printLevels: false);
            var frame = 0;
            var record = Measure.Repeat(() =>
            {
                // An uneven moment and a moved finger every frame: the most a frame can write.
                source.Advance(0.0161 + frame % 7 * 0.0003);
                var position = new Vector2(100 + frame % 300 * 1.37f, 400 + frame % 211 * 0.91f);
                recorder.Pass(new HostFrame(540, 960, true, false, new PointerSample(position, Held: frame % 2 == 0, Pressed: false, Released: false)));
                frame++;
            }, warmup: 1_000, runs: 20_000);
            table.Add("session", "recording a frame (median, p99)", $"{record.MedianMs * 1000:F2} us, {record.P99Ms * 1000:F2} us", $"< {budget * 1000:F1} us", record.MedianMs < budget);
            table.Add("session", "bytes recording allocates per frame", $"{record.BytesPerRun:F1} B", "0 B", record.BytesPerRun < 1);
        }
        finally
        {
            File.Delete(file);
            GameSdk.UseSdk();
            Log.ConsoleEnabled = true;
        }
    }
}
