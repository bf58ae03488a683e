using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Peak memory of the game over a short and a long headless autoplay run (40 and 300 levels) for a few seeds,
/// each in a process of its own, so one run's heap cannot flatter or spoil another's. Memory that grows with the
/// levels played shows as a long run far above the short one.
/// </summary>
public static class MemoryBench
{
    private const int ShortRun = 40, LongRun = 300;
    private static readonly int[] Seeds = [1, 2, 3, 4];
    /// <summary>The long run may peak this much above the short one.</summary>
    private const double GrowthTarget = 1.3;
    private static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(50);
    /// <summary>A run still going after this long is stuck, and is stopped with its peak so far.</summary>
    private static readonly TimeSpan LongestRun = TimeSpan.FromMinutes(12);

    public static void Run(BenchTable table)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        // Every run at once: they share nothing, and one after another they would take many minutes.
        var runs = Seeds.SelectMany(seed => new[] { (seed, ShortRun), (seed, LongRun) })
            .Select(run => (run.seed, Levels: run.Item2, Peak: Task.Run(() => PeakMiB(program, run.Item2, run.seed))))
            .ToList();
        foreach (var seed in Seeds)
        {
            var peakShort = runs.Single(r => r.seed == seed && r.Levels == ShortRun).Peak.Result;
            var peakLong = runs.Single(r => r.seed == seed && r.Levels == LongRun).Peak.Result;
            var growth = peakLong.MiB / peakShort.MiB;
            table.Add("memory", $"peak memory, seed {seed}: {ShortRun} levels / {LongRun} levels",
                $"{peakShort} / {peakLong} ({growth:F2}x)", $"<= {GrowthTarget}x", peakShort.Finished && peakLong.Finished && growth <= GrowthTarget);
        }
    }

    /// <param name="Problem">Why the run did not finish, or none.</param>
    private readonly record struct Peak(double MiB, string? Problem)
    {
        public bool Finished => Problem is null;
        public override string ToString() => $"{MiB:F0} MiB{(Problem is null ? "" : $" ({Problem})")}";
    }

    /// <summary>The process's resident peak, read until it exits or runs too long.</summary>
    private static Peak PeakMiB(string program, int levels, int seed)
    {
        var data = Directory.CreateTempSubdirectory("bench-memory-");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { program, "--headless", "--fast", "--autoplay", "--levels", Text(levels), "--seed", Text(seed), "--data-dir", data.FullName })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var started = Stopwatch.StartNew();
            long peakKiB = 0;
            while (!process.WaitForExit(PollEvery))
            {
                peakKiB = Math.Max(peakKiB, HighWaterKiB(process.Id));
                if (started.Elapsed < LongestRun) continue;
                process.Kill();
                process.WaitForExit();
                return new Peak(peakKiB / 1024.0, $"stopped unfinished after {LongestRun.TotalMinutes:F0} min");
            }
            return new Peak(peakKiB / 1024.0, process.ExitCode == 0 ? null : $"exit code {process.ExitCode}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The kernel's resident high-water mark of a process (VmHWM), 0 once it has gone.</summary>
    private static long HighWaterKiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
