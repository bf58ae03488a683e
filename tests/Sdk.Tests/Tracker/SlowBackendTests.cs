/*
 * Runs the tracker in a headless rig against a loopback server that answers later than the
 * tracker's own request limit, and checks that no record is lost or posted twice. The test
 * shortens the limit, points the SDK at the server, then logs events and runs upload cycles. At
 * the end it compares the names it expects with those parsed out of the bodies the server read.
 */
using System.Text.Json;
using Sdk.Tests.Support;
using TolvoSdk;
using TrackerTesting;

namespace Sdk.Tests.Tracker;

/// <summary>The tracker against a backend that stores each post at once but answers only after the client's request limit.</summary>
public sealed class SlowBackendTests : IDisposable
{
    private readonly TrackerRig _rig = new();
    private readonly LoopbackServer _backend = new();

    public void Dispose()
    {
        SdkAddresses.BackendBaseUrl = null;
        _rig.Dispose();
        _backend.Dispose();
    }

    /// <summary>The event names of every post the backend read, whether or not the client waited for its answer.</summary>
    private List<string> ReceivedEventNames() =>
        [.. _backend.Bodies.SelectMany(body =>
        {
            // EventBundle is a string that itself holds JSON, so a second parse is needed to reach
            // the list.
            var bundle = JsonDocument.Parse(body).RootElement.GetProperty("EventBundle").GetString()!;
            return JsonDocument.Parse(bundle).RootElement.GetProperty("GameEventList").EnumerateArray()
                .Select(e => e.GetProperty("GameEventName").GetString()!).ToList();
        })];

    [Fact]
    public void A_post_answered_after_the_request_limit_is_waited_for_so_each_record_arrives_once()
    {
        EventTracker.Current!.RequestTimeout = TimeSpan.FromMilliseconds(300);
        _backend.Text(EventTracker.CollectionPath, "ok", delay: TimeSpan.FromMilliseconds(900));
        SdkAddresses.BackendBaseUrl = _backend.BaseUrl;
        EventTracker.Current!.Initialize();
        var made = new List<string> { "AppStart" };
        for (var cycle = 0; cycle < 4; cycle++)
        {
            for (var i = 0; i < 3; i++)
            {
                var name = $"event{cycle}.{i}";
                EventTracker.Current!.LogEvent(name, "");
                made.Add(name);
            }
            _rig.RunCycles(1);
        }
        _rig.RunUntil(() => TrackerRig.EventNames(_rig.EventFile).Count == 0 && !EventTracker.Current!.IsSending);

        // List equality covers order and count: AppStart plus 4 × 3 logged events makes 13 names,
        // so one repeated post fails here.
        Assert.Equal(made, ReceivedEventNames());
        Assert.Equal(0, _rig.Log.Count("[EventTracker] Files Updated."));
    }
}
