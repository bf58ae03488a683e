using System.Diagnostics;
using System.Text.Json;
using TolvoSdk;
using Tolvo.Contracts;
using TrackerTesting;

namespace Backend.Tests.Tracker;

public sealed class KilledWriterTests : IDisposable
{
    private const string EventName = "kill-test";
    private static readonly JsonSerializerOptions ReadFields = new() { IncludeFields = true };
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-killed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static Process StartWriter(string dataFolder, string backendUrl)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KillTarget.dll"));
        start.ArgumentList.Add("tracker");
        start.ArgumentList.Add(dataFolder);
        start.Environment["TOLVO_BACKEND_URL"] = backendUrl;
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the kill target");
    }

    /// <summary>
    /// The kill may cut the line being written, which was never acknowledged; every line the writer ended
    /// with its newline must be whole.
    /// </summary>
    private static void AssertOnlyTheLastLineMayBeCut(string dataFolder)
    {
        var journal = Path.Combine(dataFolder, EventTracker.EventbundleFile + ".journal");
        if (!File.Exists(journal)) return;
        var text = File.ReadAllText(journal);
        var ended = text[..(text.LastIndexOf('\n') + 1)];
        foreach (var line in ended.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try { JsonDocument.Parse(line).Dispose(); }
            catch (JsonException) { Assert.Fail($"a line ended with its newline is unreadable: {line}"); }
        }
    }

    /// <summary>What the next run starts from: it folds what the killed one left on disk into the bundle file.</summary>
    private static List<int> PendingAfterARestart(string dataFolder)
    {
        AssertOnlyTheLastLineMayBeCut(dataFolder);
        using (var restart = new TrackerRig(dataFolder))
        {
            EventTracker.Current!.Initialize();
            restart.Host.Step();
            var bundlePath = Path.Combine(dataFolder, EventTracker.EventbundleFile);
            return JsonSerializer.Deserialize<EventBundleDto>(File.ReadAllBytes(bundlePath), ReadFields)!.GameEventList!
                .Where(e => e.GameEventName == EventName).Select(e => int.Parse(e.GameEventValue!)).ToList();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_writer_killed_at_any_moment_loses_no_acknowledged_event_and_a_restart_has_them_in_order(bool postHeldOpen)
    {
        var random = new Random(postHeldOpen ? 7 : 11);
        for (var round = 0; round < 4; round++)
        {
            using var backend = new BackendRig();
            // The backend takes every post and does not answer while the writer goes on (a timed-out post
            // is tried again, and that one must hang too).
            if (postHeldOpen) backend.Faults.Set(Faults.FaultKind.Delay, int.MaxValue, TimeSpan.FromMinutes(2));
            var dataFolder = Path.Combine(_folder, $"round{round}");
            using var writer = StartWriter(dataFolder, backend.BaseUrl);
            var lastAck = -1;
            var target = 100 + random.Next(400);
            // Without the hold, the kill comes once posts have landed, so it can fall on any step of a cycle.
            var posted = postHeldOpen;
            while ((lastAck < target || !posted) && writer.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith("ack ")) continue;
                lastAck = int.Parse(line[4..]);
                if (!posted && lastAck % 50 == 0) posted = backend.Store.AllEvents().Count > 0;
            }
            writer.Kill();
            writer.WaitForExit();
            Assert.True(lastAck >= target, writer.StandardError.ReadToEnd());

            Assert.Empty(Directory.GetFiles(dataFolder, "*.corrupt-*"));
            var inFile = PendingAfterARestart(dataFolder);
            var received = backend.Store.AllEvents().Where(e => e.Name == EventName).ToList();
            var atBackend = received.Select(e => int.Parse(e.Value)).ToList();
            if (postHeldOpen) Assert.Empty(atBackend);
            else Assert.NotEmpty(atBackend);

            Assert.Equal(inFile.Order(), inFile);
            Assert.Equal(inFile.Count, inFile.Distinct().Count());
            Assert.Equal(atBackend.Count, atBackend.Distinct().Count());
            for (var i = 0; i <= lastAck; i++) Assert.True(inFile.Contains(i) || atBackend.Contains(i), $"round {round}: event {i} of {lastAck} was lost");
            // Only the last post can be both taken by the backend and still in the file: the writer died before it heard back.
            var lastCollection = received.Count == 0 ? -1 : received.Max(e => e.CollectionId);
            var inBoth = received.Where(e => inFile.Contains(int.Parse(e.Value))).ToList();
            Assert.All(inBoth, e => Assert.Equal(lastCollection, e.CollectionId));
        }
    }
}
