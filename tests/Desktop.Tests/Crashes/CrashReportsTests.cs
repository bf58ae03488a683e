/*
 * Checks the crash guard around a run: Guard returns the run's own code, or writes a report and
 * returns the crash code when the run throws. AnnouncePending then tells the next start about that
 * report. The tests share a temporary folder and a RecentLog that must be recording before
 * anything is logged, since the report quotes its last lines.
 */
using Desktop.Crashes;
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests.Crashes;

public sealed class CrashReportsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-crash-" + Guid.NewGuid().ToString("N"));
    private readonly RecentLog _recentLog = RecentLog.Start();

    public CrashReportsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _recentLog.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Every call builds a new instance over the same folder, which lets one test play several
    /// program starts.
    /// </summary>
    private CrashReports Reports() => new(_folder, _recentLog) { Seed = 1234, RecordPath = "/tmp/session.rec" };

    [Fact]
    public void A_crash_writes_a_report_with_what_replays_it_and_the_last_log_lines_and_returns_the_crash_code()
    {
        // 250 lines exceed the 200 the log keeps, so the oldest must fall out.
        for (var i = 0; i < 250; i++) Log.Info($"crash-test line {i}");

        var exitCode = Reports().Guard(() => throw new InvalidOperationException("the train left its rails"));

        Assert.Equal(CrashReports.ExitCode, exitCode);
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_folder, CrashReports.FolderName), "crash-*.txt")));
        Assert.Contains($"version: {ProductInfo.Version}\n", report);
        Assert.Contains($"commit: {ProductInfo.Commit}\n", report);
        Assert.Contains("seed: 1234\n", report);
        Assert.Contains("input record: /tmp/session.rec\n", report);
        Assert.Contains("InvalidOperationException: the train left its rails", report);
        var kept = report.Split("last 200 log lines:\n")[1].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(RecentLog.Capacity, kept.Length);
        // The crash's own lines come last; before them, the newest of the test's lines without a gap.
        var newest = Array.IndexOf(kept, "crash-test line 249");
        Assert.True(newest > 0, report);
        Assert.Equal($"crash-test line {249 - newest}", kept[0]);
        Assert.DoesNotContain(kept[(newest + 1)..], line => line.StartsWith("crash-test line", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_start_says_once_where_the_report_is()
    {
        Reports().Guard(() => throw new InvalidOperationException("boom"));
        var report = Assert.Single(Directory.GetFiles(Path.Combine(_folder, CrashReports.FolderName), "crash-*.txt"));

        using var log = new LogCapture();
        Reports().AnnouncePending();
        // A second, fresh instance stays silent, so what was already announced cannot be
        // remembered in an instance field.
        Reports().AnnouncePending();

        Assert.Equal(1, log.Count($"The last run crashed; its crash report is {report}"));
    }

    [Fact]
    public void A_run_that_ends_normally_leaves_no_report()
    {
        Assert.Equal(3, Reports().Guard(() => 3));
        // Even the folder is absent, so it may be created only when there is a crash to report.
        Assert.False(Directory.Exists(Path.Combine(_folder, CrashReports.FolderName)));
    }
}
