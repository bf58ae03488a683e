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
            if (peakShort is not { } low || peakLong is not { } high)
            {
                table.Add("memory", $"peak memory, seed {seed}", "a run failed");
                continue;
            }
            var growth = high / low;
            table.Add("memory", $"peak memory, seed {seed}: {ShortRun} levels / {LongRun} levels",
                $"{low:F0} MiB / {high:F0} MiB ({growth:F2}x)", $"<= {GrowthTarget}x", growth <= GrowthTarget);
        }
    }

    /// <summary>The process's resident peak, read until it exits; none when the run failed.</summary>
    private static double? PeakMiB(string program, int levels, int seed)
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
            long peakKiB = 0;
            while (!process.WaitForExit(PollEvery)) peakKiB = Math.Max(peakKiB, HighWaterKiB(process.Id));
            return process.ExitCode == 0 && peakKiB > 0 ? peakKiB / 1024.0 : null;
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
