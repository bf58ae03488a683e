using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Backend.Hosting;
using Backend.Storage;

namespace Bench;

/// <summary>
/// The backend under load: N clients post batches of records for T seconds, spread over one or more backend processes
/// on loopback, and the run prints posts/s, records/s, latency and records sent against records stored.
/// <code>--load [--clients 16] [--records 100] [--seconds 10] [--instances 1] [--store PG-CONNECTION] [--backend-dll PATH]</code>
/// Without --store the instances share one SQLite file in a fresh folder; --backend-dll measures another build.
/// </summary>
public static class LoadBench
{
    private const string CollectionPath = Tolvo.Contracts.WirePaths.TrackerCollection;
    // Long enough for the backends' code to reach its optimised tier (it takes some seconds on a busy machine), so that
    // the measured seconds time the steady state and runs can be compared.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(6);
    // The game escapes only what JSON requires, so its bundles travel at their own size.
    private static readonly JsonSerializerOptions GameEscaping = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static bool Wanted(string[] args) => args.Contains("--load");

    public static int Run(string[] args)
    {
        var clients = Number(args, "--clients", 16);
        var records = Number(args, "--records", 100);
        var seconds = Number(args, "--seconds", 10);
        var instanceCount = Number(args, "--instances", 1);
        var store = Text(args, "--store");
        var backendDll = Text(args, "--backend-dll") ?? Path.Combine(AppContext.BaseDirectory, "Backend.dll");
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var options = new BackendOptions { DataFolder = folder, StoreConnection = store };
        // A database may hold records from before; the run counts what it adds.
        long StoredNow()
        {
            using var reader = TrackerStores.Open(options);
            return reader.EventCount();
        }
        var before = store is null ? 0 : StoredNow();
        var instances = Enumerable.Range(0, instanceCount).Select(_ => BackendProcess.Start(backendDll, folder, store)).ToList();
        try
        {
            var urls = instances.Select(i => i.BaseUrl).ToList();
            // A short run first, so the backends' code is compiled and their pools are full when the clock starts.
            var warmUp = Drive(urls, clients, records, WarmUp);
            var result = Drive(urls, clients, records, TimeSpan.FromSeconds(seconds));
            foreach (var instance in instances) instance.Dispose();
            instances.Clear();
            var stored = StoredNow() - before - warmUp.Records;
            Console.WriteLine($"load: {clients} clients x {records} records for {seconds} s, {instanceCount} instance(s) on {(store is null ? "SQLite" : "PostgreSQL")}, load average {LoadAverage()}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load: {result.Posts / result.Seconds:F0} posts/s, {result.Records / result.Seconds:F0} records/s, p50 {result.Percentile(0.50):F1} ms, p99 {result.Percentile(0.99):F1} ms, failed posts {result.Failures}"));
            Console.WriteLine($"load: sent {result.Records} records, stored {stored}{(stored == result.Records ? "" : " (MISMATCH)")}");
            return stored == result.Records && result.Failures == 0 ? 0 : 1;
        }
        finally
        {
            foreach (var instance in instances) instance.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Result(long Posts, long Records, long Failures, double Seconds, double[] LatenciesMs)
    {
        public double Percentile(double p) => LatenciesMs.Length == 0 ? double.NaN : LatenciesMs[(int)Math.Min(LatenciesMs.Length - 1, p * LatenciesMs.Length)];
    }

    private static Result Drive(List<string> urls, int clients, int records, TimeSpan length)
    {
        // Players of this run only: the same records posted by an earlier run would count as retries.
        var run = Guid.NewGuid().ToString("N")[..8];
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { Timeout = TimeSpan.FromSeconds(30) };
        var stopwatch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var latencies = new List<double>();
            long posts = 0, failures = 0;
            while (stopwatch.Elapsed < length)
            {
                var body = new ByteArrayContent(Body($"load-{run}-{client}", posts + failures, records));
                body.Headers.ContentType = new("application/json");
                var start = Stopwatch.GetTimestamp();
                using var reply = await http.PostAsync(urls[client % urls.Count] + CollectionPath, body);
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (reply.StatusCode == HttpStatusCode.OK) posts++;
                else failures++;
            }
            return (posts, failures, latencies);
        })).ToArray();
        Task.WaitAll(workers);
        var elapsed = stopwatch.Elapsed.TotalSeconds;
        var all = workers.SelectMany(w => w.Result.latencies).Order().ToArray();
        var sent = workers.Sum(w => w.Result.posts);
        return new Result(sent, sent * records, workers.Sum(w => w.Result.failures), elapsed, all);
    }

    /// <summary>A post as the game's tracker makes it; every record differs from every other, so all of them must be stored.</summary>
    private static byte[] Body(string player, long post, int records)
    {
        var bundle = new StringBuilder("{\"GameEventList\":[");
        for (var i = 0; i < records; i++)
        {
            if (i > 0) bundle.Append(',');
            bundle.Append(CultureInfo.InvariantCulture,
                $"{{\"AppVersion\":\"1.0\",\"BundleId\":\"com.tolvo.minitown\",\"EventTime\":\"2026-12-31 03:04:05\",\"GameEventName\":\"level_{i % 30:D2}_started\",\"GameEventValue\":\"{post}-{i}\",\"TrackerUserIDFA\":\"{player}\",\"TrackerUserIDFV\":\"AndroidNoIDFV\",\"TrackerUserPlatform\":\"Android\",\"Location\":\"DE\"}}");
        }
        bundle.Append("],\"TimeOfSend\":\"2026-12-31 03:04:06\"}");
        return JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
        {
            ["EventBundle"] = bundle.ToString(), ["DynamicEventBundle"] = "", ["RevenueEventBundle"] = "",
        }, GameEscaping);
    }

    // Other work on the machine takes cores from the run; a figure is worth comparing only with its load.
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static int Number(string[] args, string name, int fallback) =>
        Text(args, name) is { } text && int.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    private static string? Text(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    /// <summary>One backend as its own process (with the server garbage collector it runs with), on a free port.</summary>
    private sealed class BackendProcess : IDisposable
    {
        private readonly Process _process;

        private BackendProcess(Process process, string baseUrl)
        {
            _process = process;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        public static BackendProcess Start(string dll, string folder, string? store)
        {
            var baseUrl = $"http://127.0.0.1:{FreePort()}";
            var start = new ProcessStartInfo("dotnet", [dll, "--urls", baseUrl, "--data-dir", folder]) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (store is not null) start.Environment[BackendOptions.StoreVariable] = store;
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("backend: " + e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(90) };
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(60))
            {
                try
                {
                    // The catalogue answers once the ads' clips are made: ffmpeg must not run while the clock does.
                    probe.GetAsync(baseUrl + Backend.Ads.CrossPromotionEndpoints.CataloguePath).GetAwaiter().GetResult().Dispose();
                    return new BackendProcess(process, baseUrl);
                }
                catch (HttpRequestException) { Thread.Sleep(100); }
            }
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"the backend at {baseUrl} did not answer within 60 s");
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
            _process.Dispose();
        }

        private static int FreePort()
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
    }
}
