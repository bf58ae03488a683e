/*
 * Times EventTracker against backlogs written to its bundle file before it starts. The append
 * figure runs with no backend address; the posting figure starts a backend on loopback and steps
 * the host until the tracker stops sending. Both work in temporary folders that are deleted
 * afterwards. The backend address is static, so the two measurements must run one after the other.
 */
using System.Diagnostics;
using System.Text.Json;
using Backend.Hosting;
using Engine;
using TolvoSdk;
using Tolvo.Contracts;

namespace Bench;

/// <summary>The event tracker: the cost of one append with records pending, and of posting a large backlog.</summary>
public static class TrackerBench
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and the bundle must be written
    /// with them.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static void Run(BenchTable table)
    {
        Log.ConsoleEnabled = false;
        var appendMs = new Dictionary<int, double>();
        foreach (var pending in new[] { 10, 1_000, 10_000 })
        {
            appendMs[pending] = MedianAppendMs(pending);
            // Only the largest backlog is judged; null leaves the smaller ones as plain figures
            // without a verdict.
            var met = pending == 10_000 ? appendMs[pending] < 0.3 : (bool?)null;
            table.Add("tracker", $"append with {pending:N0} pending, offline (median)", $"{appendMs[pending]:F3} ms", pending == 10_000 ? "< 0.3 ms" : "", met);
        }
        // An append costs the same however many records are pending.
        var growth = appendMs[10_000] / Math.Max(appendMs[10], 1e-6);
        table.Add("tracker", "append growth, 10,000 vs 10 pending", $"{growth:F1}x", "<= 2x", growth <= 2);

        var postMs = MedianPostMs(10_000, runs: 5);
        table.Add("tracker", "post 10,000 pending records to the backend (median)", $"{postMs:F1} ms", "< 500 ms", postMs < 500);
        Log.ConsoleEnabled = true;
    }

    private static double MedianAppendMs(int pending)
    {
        var folder = FreshFolder();
        try
        {
            // The backlog has to be on disk before the tracker is initialized.
            WritePending(folder, pending);
            SdkAddresses.BackendBaseUrl = null;
            using var host = StartTracker(folder);
            host.Step();
            var i = 0;
            // The timed calls add records themselves, so the pending count is the size at the
            // start.
            return Measure.Repeat(() => EventTracker.Current!.LogEvent("bench", (i++).ToString()), warmup: 20, runs: 200).MedianMs;
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static double MedianPostMs(int pending, int runs)
    {
        var backendFolder = FreshFolder();
        var (app, baseUrl) = BackendServer.StartOnLoopbackAsync(new BackendOptions { DataFolder = backendFolder }).GetAwaiter().GetResult();
        var times = new List<double>();
        try
        {
            SdkAddresses.BackendBaseUrl = baseUrl;
            // One extra run, because run 0 is not timed: 5 runs loop six times.
            for (var run = 0; run < runs + 1; run++)
            {
                var folder = FreshFolder();
                WritePending(folder, pending);
                using var capture = new LogCapture();
                // The clock starts before the host and tracker do, so their start-up counts
                // towards the figure.
                var start = Stopwatch.GetTimestamp();
                using (var host = StartTracker(folder))
                {
                    while (EventTracker.Current!.IsSending) host.Step();
                    // The first run warms the backend up.
                    if (run > 0 && capture.Contains("[EventTracker] Data sent to server.")) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                Directory.Delete(folder, recursive: true);
            }
        }
        finally
        {
            SdkAddresses.BackendBaseUrl = null;
            app.StopAsync().GetAwaiter().GetResult();
            ((IDisposable)app).Dispose();
            // Pooled SQLite connections can keep the database file open, which can stop the folder
            // from being deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(backendFolder, recursive: true);
        }
        times.Sort();
        // With no successful send the result is NaN, and since NaN < 500 is false the target is
        // reported as missed.
        return times.Count == 0 ? double.NaN : times[times.Count / 2];
    }

    private static HeadlessHost StartTracker(string folder)
    {
        // The host comes first because the scene object is created in its runtime. The caller owns
        // the returned host and disposes it.
        var host = new HeadlessHost(folder);
        new SceneObject("SDK").AddComponent<EventTracker>();
        EventTracker.Current!.Initialize();
        return host;
    }

    private static void WritePending(string folder, int count)
    {
        var bundle = new EventBundleDto { GameEventList = [], TimeOfSend = "" };
        for (var i = 0; i < count; i++)
            bundle.GameEventList.Add(new AWSEventDto
            {
                AppVersion = "1.0.0", BundleId = "com.example.kids", EventTime = TrackerTime.Now(), GameEventName = "level_complete",
                GameEventValue = i.ToString(), TrackerUserIDFA = Guid.NewGuid().ToString(), TrackerUserIDFV = "AndroidNoIDFV",
                TrackerUserPlatform = "Android", Location = "ZZ",
            });
        // Written under the tracker's own file name, so it is taken for a bundle saved by an
        // earlier session.
        File.WriteAllBytes(Path.Combine(folder, EventTracker.EventbundleFile), JsonSerializer.SerializeToUtf8Bytes(bundle, Fields));
    }

    private static string FreshFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
