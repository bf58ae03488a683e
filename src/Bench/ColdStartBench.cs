using System.Diagnostics;

namespace Bench;

/// <summary>
/// Seconds from starting the game, offline and headless on the wall clock, to its first level being played:
/// the moment the bot's first tap starts it, which it makes as soon as the level accepts one. Measured for a
/// new player (the consent panel is answered by the bot) and again for the same player coming back.
/// </summary>
public static class ColdStartBench
{
    private const string LevelStarted = "[GameAnalytics] progression status=Start";
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(60);

    public static void Run(BenchTable table)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        var data = Directory.CreateTempSubdirectory("bench-cold-start-");
        try
        {
            foreach (var who in new[] { "a new player", "the player coming back" })
            {
                var seconds = SecondsToFirstLevel(program, data.FullName);
                table.Add("start", $"offline, to the first level played, {who}", seconds is { } s ? $"{s:F2} s" : "not reached in 60 s");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double? SecondsToFirstLevel(string program, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { program, "--headless", "--autoplay", "--levels", "1", "--verbose", "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var reached = new TaskCompletionSource<double>();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.StartsWith(LevelStarted, StringComparison.Ordinal) == true) reached.TrySetResult(clock.Elapsed.TotalSeconds);
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var seconds = reached.Task.Wait(GiveUpAfter) ? reached.Task.Result : (double?)null;
        process.Kill();
        process.WaitForExit();
        return seconds;
    }
}
