/*
 * Runs the tracker through whole send cycles against a backend rig and checks both ends: what the
 * backend stored and what stays in the tracker's two bundle files. A test prepares files or
 * faults, calls Initialize, then lets the engine advance with RunCycles or RunUntil. Initialize
 * starts a post by itself when an earlier run left records, so those tests wait for IsSending to
 * drop instead of asking for a new cycle. Files and faults therefore have to be in place before
 * Initialize. The backend's address is static state that the constructor sets for each test.
 */
using System.Net;
using System.Net.Sockets;
using TolvoSdk;
using TrackerTesting;

namespace Backend.Tests.Tracker;

/// <summary>The tracker in a headless engine posting to the real backend on 127.0.0.1.</summary>
public sealed class TrackerUploadTests : IDisposable
{
    private readonly BackendRig _backend = new();
    private readonly TrackerRig _rig = new();

    /// <summary>
    /// Field initialisers run before this body, so the backend already has its address. The setting
    /// is static, so a test that points it elsewhere has to put it back before it expects a post to
    /// arrive.
    /// </summary>
    public TrackerUploadTests() => SdkAddresses.BackendBaseUrl = _backend.BaseUrl;

    public void Dispose()
    {
        // The tracker's side stops first, while the backend it may still be posting to is there.
        _rig.Dispose();
        _backend.Dispose();
    }

    private void LeaveRecordsFromAnEarlierRun(string eventsJson, string revenueJson)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay literal
        // JSON. Each argument is the inside of an array: objects separated by commas, without the
        // brackets.
        File.WriteAllText(_rig.EventFile, $$"""{"GameEventList":[{{eventsJson}}],"TimeOfSend":""}""");
        File.WriteAllText(_rig.RevenueFile, $$"""{"RevenueEventList":[{{revenueJson}}],"TimeOfSend":""}""");
    }

    /// <summary>The first cycle posts "old" to a backend that answers too late, so it fails after a while.</summary>
    private void StartWithAnOldRecordWhosePostTimesOut()
    {
        LeaveRecordsFromAnEarlierRun("""{"GameEventName":"old"}""", "");
        // The client gives up after 400 ms while the answer is held for 5 s, so the timeout comes
        // first by a wide margin. The fault covers one request, which leaves the next cycle's post
        // unhindered.
        EventTracker.Current!.RequestTimeout = TimeSpan.FromMilliseconds(400);
        _backend.Faults.Set(Faults.FaultKind.Delay, 1, TimeSpan.FromSeconds(5));
        // The timeout and the fault must be set by now, because this call already starts the post
        // of "old".
        EventTracker.Current!.Initialize();
        Assert.True(EventTracker.Current!.IsSending);
    }

    [Fact]
    public void A_first_run_creates_both_empty_files_before_AppStart_and_the_next_cycle_posts_it()
    {
        EventTracker.Current!.Initialize();

        Assert.True(_rig.Log.Lines.ToList().IndexOf("[EventTracker] Files Cleared.") < _rig.Log.Lines.ToList().IndexOf("[EventTracker] Event Saved: AppStart"));
        Assert.Equal(["AppStart"], TrackerRig.EventNames(_rig.EventFile));
        Assert.Empty(TrackerRig.Records(_rig.RevenueFile, "RevenueEventList"));

        _rig.RunCycles(1);
        Assert.Equal(["AppStart"], _backend.EventNames());
        Assert.Empty(TrackerRig.EventNames(_rig.EventFile));
    }

    [Fact]
    public void Records_left_by_an_earlier_run_are_posted_first_while_AppStart_is_kept_on_disk_behind_them()
    {
        // The second event carries a member the tracker does not know; it must be skipped without
        // costing the record or its neighbours.
        LeaveRecordsFromAnEarlierRun("""{"GameEventName":"old1"},{"GameEventName":"old2","Extra":"ignored"}""", """{"NetworkName":"SimNet","Placement":"banner","Revenue":"0.1"}""");

        EventTracker.Current!.Initialize();
        Assert.True(EventTracker.Current!.IsSending);
        // AppStart is made while the post is under way, so it joins the file but not the request.
        // The old records stay in the file until the backend has accepted them.
        Assert.Equal(["old1", "old2", "AppStart"], TrackerRig.EventNames(_rig.EventFile));

        _rig.RunUntil(() => !EventTracker.Current!.IsSending);
        Assert.Equal(["old1", "old2"], _backend.EventNames());
        Assert.Equal("SimNet", Assert.Single(_backend.Store.AllRevenues()).NetworkName);
        // Success removes just the records that were posted; clearing the whole file here would
        // lose AppStart.
        Assert.Equal(["AppStart"], TrackerRig.EventNames(_rig.EventFile));
        Assert.Empty(TrackerRig.Records(_rig.RevenueFile, "RevenueEventList"));
    }

    [Fact]
    public void Only_revenue_pending_posts_an_empty_event_bundle()
    {
        File.WriteAllText(_rig.RevenueFile, """{"RevenueEventList":[{"NetworkName":"SimNet","Placement":"rewarded","Revenue":"1.5"}],"TimeOfSend":""}""");
        EventTracker.Current!.Initialize();
        _rig.RunUntil(() => !EventTracker.Current!.IsSending);

        // The backend refuses a body whose EventBundle key is missing, so this one carried it as "".
        var revenue = Assert.Single(_backend.Store.AllRevenues());
        Assert.Equal(("rewarded", "1.5"), (revenue.Placement, revenue.Revenue));
        Assert.Empty(_backend.Store.AllEvents());
        Assert.Equal(["AppStart"], TrackerRig.EventNames(_rig.EventFile));
    }

    [Fact]
    public void A_failed_post_keeps_the_old_records_followed_by_those_made_during_it_in_order()
    {
        StartWithAnOldRecordWhosePostTimesOut();
        // These are logged while the post of "old" is still waiting, so they have to be merged
        // behind it when it fails.
        for (var i = 1; i <= 5; i++) EventTracker.Current!.LogEvent($"during{i}", "");
        _rig.RunUntil(() => !EventTracker.Current!.IsSending);

        Assert.Contains("[EventTracker] timeout", _rig.Log.Lines);
        Assert.Equal(["old", "AppStart", "during1", "during2", "during3", "during4", "during5"], TrackerRig.EventNames(_rig.EventFile));
        // The timed-out request must not have been stored, otherwise the retry below would deliver
        // "old" twice.
        Assert.Empty(_backend.Store.AllEvents());

        _rig.RunCycles(1);
        Assert.Equal(["old", "AppStart", "during1", "during2", "during3", "during4", "during5"], _backend.EventNames());
    }

    [Fact]
    public void Records_made_during_a_failed_post_survive_a_bundle_file_that_vanished_meanwhile()
    {
        StartWithAnOldRecordWhosePostTimesOut();
        File.Delete(_rig.EventFile);
        EventTracker.Current!.LogEvent("during", "");
        _rig.RunUntil(() => !EventTracker.Current!.IsSending);

        // "old" existed only in the deleted file and goes with it. The two events of this run must
        // come back, so they cannot depend on that file alone.
        Assert.Equal(["AppStart", "during"], TrackerRig.EventNames(_rig.EventFile));
    }

    [Theory]
    [InlineData("server errors")]
    [InlineData("nothing listening")]
    public void A_backend_down_for_three_cycles_receives_every_record_exactly_once_when_it_is_back(string outage)
    {
        EventTracker.Current!.Initialize();
        using var refusing = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Three errors match the three cycles of the loop, one post each, so the fault is used up
        // when the backend is "back".
        if (outage == "server errors") _backend.Faults.Set(Faults.FaultKind.Error, 3, TimeSpan.Zero);
        else
        {
            // A port held but never listened on: every connection is refused, and no other process can take it meanwhile.
            refusing.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            // Binding to port 0 lets the system choose a free port, which is known only after
            // Bind.
            SdkAddresses.BackendBaseUrl = $"http://127.0.0.1:{((IPEndPoint)refusing.LocalEndPoint!).Port}";
        }

        var expected = new List<string> { "AppStart" };
        for (var cycle = 0; cycle < 3; cycle++)
        {
            EventTracker.Current!.LogEvent($"down{cycle}", "");
            // The cycle number serves as the revenue, so the final check for "0", "1", "2" shows
            // order, loss and duplicates at once.
            EventTracker.Current!.LogRevenueEvent("SimNet", "interstitial", $"{cycle}");
            expected.Add($"down{cycle}");
            _rig.RunCycles(1);
        }
        Assert.Equal(3, _rig.Log.Count("[EventTracker] Files Updated."));
        Assert.Empty(_backend.Store.AllEvents());

        // Needed where nothing was listening; after server errors the address is already this one.
        SdkAddresses.BackendBaseUrl = _backend.BaseUrl;
        // The first cycle delivers the backlog; a second gives a wrongly kept record the chance to
        // arrive twice and break the exact lists below.
        _rig.RunCycles(2);
        Assert.Equal(expected, _backend.EventNames());
        Assert.Equal(["0", "1", "2"], _backend.Store.AllRevenues().Select(r => r.Revenue));
        Assert.Empty(TrackerRig.EventNames(_rig.EventFile));
    }

    [Fact]
    public void Texts_that_need_escaping_arrive_unchanged()
    {
        // Covers quotes, a backslash, line break and tab, HTML characters, an accent, an emoji
        // outside the 16-bit range and a control character. The event bundle travels as a string
        // inside another JSON document, so each text is escaped and unescaped twice.
        string[] names = ["say \"hi\"", "back\\slash", "line\nbreak\ttab", "café <b>&</b> 😀", "\u0001control"];
        EventTracker.Current!.Initialize();
        foreach (var name in names) EventTracker.Current!.LogEvent(name, name);
        _rig.RunCycles(1);

        Assert.Equal(["AppStart", .. names], _backend.EventNames());
        // Skips AppStart, which Initialize logged ahead of the list.
        Assert.Equal(names, _backend.Store.AllEvents().Skip(1).Select(e => e.Value));
    }
}
