using System.Diagnostics;
using System.Globalization;
using Game.Core;
using TolvoSdk;

namespace Bench;

/// <summary>
/// Seconds from starting the game, offline and headless on the wall clock, to its first level: for a new player
/// (the bot answers the consent panel) and for the same player coming back, each the median of a few starts with
/// one seed. A start's timeline comes from the lines of its verbose log. Most of it is waiting by design: the
/// remote configuration, which offline never comes, gets its full wait; the game scene's intro comes after its
/// delay; and the consent panel waits for the player. What is left is the game's own start-up work, which
/// should stay under <see cref="OwnWorkTarget"/>.
/// </summary>
public static class ColdStartBench
{
    private const int Starts = 3;
    private const string Seed = "1";
    private const double OwnWorkTarget = 2.0;
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(60);

    private const string ConsentShown = "[TolvoAds] Consent panel opened.";
    private const string ConsentAnswered = "[Mediation] has user consent";
    private const string GameSceneAsked = "[Mediation] banner shown";
    private const string LevelStarted = "[GameAnalytics] progression status=Start";

    /// <summary>The moments of a start, in the order they come, and the log line that marks each.</summary>
    private static readonly (string Moment, string Line)[] Moments =
    [
        ("consent panel shown", ConsentShown),
        ("consent answered", ConsentAnswered),
        ("start-up done, game scene asked for", GameSceneAsked),
        ("first level takes a tap", Menus.IntroStartedLine),
        ("first level started by the bot's tap", LevelStarted),
    ];

    public static void Run(BenchTable table)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        // The new player's start comes first on each data folder: it leaves the player who comes back.
        (string Who, List<Timeline> Timelines)[] starts = [("a new player", []), ("the player coming back", [])];
        for (var i = 0; i < Starts; i++)
        {
            var data = Directory.CreateTempSubdirectory("bench-cold-start-");
            try
            {
                foreach (var (_, timelines) in starts) timelines.Add(Timeline.Of(program, data.FullName));
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        foreach (var (who, timelines) in starts) Add(table, who, timelines);
    }

    private static void Add(BenchTable table, string who, List<Timeline> timelines)
    {
        foreach (var (moment, line) in Moments)
            if (Median(timelines.Select(t => t.At(line))) is { } seconds)
                table.Add("start", $"offline, {who}: {moment}", Text(seconds));
        var ownWork = Median(timelines.Select(OwnWork));
        table.Add("start", $"offline, {who}: start-up work besides the waits", ownWork is { } s ? Text(s) : "not reached in 60 s",
            $"<= {OwnWorkTarget:F1} s", ownWork <= OwnWorkTarget);
    }

    /// <summary>
    /// Seconds to the first level's tap that are not a wait: the remote configuration's, the intro's delay and the
    /// player's time on the consent panel.
    /// </summary>
    private static double? OwnWork(Timeline timeline)
    {
        if (timeline.At(Menus.IntroStartedLine) is not { } playable) return null;
        var player = timeline.At(ConsentAnswered) - timeline.At(ConsentShown) ?? 0;
        return playable - TolvoCore.RemoteConfigWaitSeconds - Menus.IntroDelaySeconds - player;
    }

    /// <summary>The median of the starts that reached the moment, or none when none did.</summary>
    private static double? Median(IEnumerable<double?> values)
    {
        var known = values.OfType<double>().ToList();
        return known.Count == 0 ? null : MiniGameBench.Percentiles(known).Median;
    }

    private static string Text(double seconds) => $"{seconds.ToString("F2", CultureInfo.InvariantCulture)} s";

    /// <summary>When each line of <see cref="Moments"/> first came, in seconds from the process's start.</summary>
    private sealed class Timeline
    {
        private readonly Dictionary<string, double> _seen = [];

        public double? At(string line) => _seen.TryGetValue(line, out var seconds) ? seconds : null;

        /// <summary>Starts the game on <paramref name="dataFolder"/> and notes the moments until its first level starts.</summary>
        public static Timeline Of(string program, string dataFolder)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { program, "--headless", "--autoplay", "--levels", "1", "--verbose", "--seed", Seed, "--data-dir", dataFolder })
                start.ArgumentList.Add(arg);
            var timeline = new Timeline();
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var started = new TaskCompletionSource();
            process.OutputDataReceived += (_, output) =>
            {
                if (output.Data is not { } text) return;
                lock (timeline._seen)
                {
                    foreach (var (_, line) in Moments)
                        if (text.StartsWith(line, StringComparison.Ordinal)) timeline._seen.TryAdd(line, clock.Elapsed.TotalSeconds);
                }
                if (text.StartsWith(LevelStarted, StringComparison.Ordinal)) started.TrySetResult();
            };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            started.Task.Wait(GiveUpAfter);
            process.Kill();
            process.WaitForExit();
            return timeline;
        }
    }
}
