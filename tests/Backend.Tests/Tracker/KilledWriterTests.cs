using System.Diagnostics;
using System.Text.Json;
using TolvoSdk;
using TolvoSdk.DataTransferObjects;

namespace Backend.Tests.Tracker;

public sealed class KilledWriterTests : IDisposable
{
    private const string EventName = "kill-test";
    private static readonly JsonSerializerOptions ReadFields = new() { IncludeFields = true };
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvo-killed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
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

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_readable_bundle_and_loses_no_acknowledged_event()
    {
        for (var round = 0; round < 4; round++)
        {
            using var backend = new BackendRig();
            var dataFolder = Path.Combine(folder, $"round{round}");
            using var writer = StartWriter(dataFolder, backend.BaseUrl);
            var lastAck = -1;
            var target = 100 + Random.Shared.Next(400);
            while (lastAck < target && writer.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("ack ")) lastAck = int.Parse(line[4..]);
            writer.Kill();
            writer.WaitForExit();
            Assert.True(lastAck >= target, writer.StandardError.ReadToEnd());

            var bundlePath = Path.Combine(dataFolder, EventTracker.EVENTBUNDLE_FILE);
            var inFile = JsonSerializer.Deserialize<EventBundleDto>(File.ReadAllBytes(bundlePath), ReadFields)!.GameEventList!
                .Where(e => e.GameEventName == EventName).Select(e => int.Parse(e.GameEventValue!)).ToList();
            var received = backend.Store.AllEvents().Where(e => e.Name == EventName).ToList();
            var atBackend = received.Select(e => int.Parse(e.Value)).ToList();
            Assert.NotEmpty(atBackend);

            Assert.Empty(Directory.GetFiles(dataFolder, "*.corrupt-*"));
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
