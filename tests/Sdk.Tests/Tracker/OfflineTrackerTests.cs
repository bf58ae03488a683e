/*
 * Checks that EventTracker keeps its records on disk while its cycles cannot post them, and that
 * pauses and resumes are marked with the right session ids. A new record goes to a journal beside
 * the bundle file, and a later cycle or quitting folds the journal in. Initialize runs a first
 * cycle before AppStart is saved, so that one has nothing to send; the next comes one Cooldown
 * later, and a failure doubles the wait. Tests therefore initialise, log, advance the host and
 * then read the files and log lines. xUnit builds a new instance, and so a new rig, for each test.
 */
using TolvoSdk;
using TrackerTesting;

namespace Sdk.Tests.Tracker;

/// <summary>The tracker with no backend it can post to: everything stays in the files, sessions follow focus and pause.</summary>
public sealed class OfflineTrackerTests : IDisposable
{
    private readonly TrackerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Offline_every_cycle_fails_as_no_connection_and_the_files_keep_every_record()
    {
        EventTracker.Current!.Initialize();
        EventTracker.Current!.LogEvent("level_start", "1");
        EventTracker.Current!.LogRevenueEvent("SimNet", "banner", "0.000100000000000");
        // With a Cooldown of 30 s this runs 91 s: cycles fall at 0, 30 and 30 + 60 = 90 s. The
        // extra second makes sure the last one is reached.
        _rig.Host.Advance(EventTracker.Cooldown * 3 + 1);
        EventTracker.Current!.LogEvent("level_start", "2");

        // The first cycle found nothing to send; the two after it could not post, the second after twice the wait.
        Assert.Equal(1, _rig.Log.Count("[EventTracker] Files Cleared."));
        Assert.Equal(2, _rig.Log.Count("[EventTracker] No Internet Connection."));
        Assert.Equal(2, _rig.Log.Count("[EventTracker] Files Updated."));
        Assert.Equal(["AppStart", "level_start", "level_start"], TrackerRig.EventNames(_rig.EventFile));
        // AppStart carries the session id as its value, while the other events carry the text they
        // were logged with.
        Assert.Equal([EventTracker.Current!.SessionId, "1", "2"], TrackerRig.EventValues(_rig.EventFile));
        var revenue = Assert.Single(TrackerRig.Records(_rig.RevenueFile, "RevenueEventList"));
        Assert.Equal("banner", revenue.GetProperty("Placement").GetString());
        Assert.Equal("device-0001", revenue.GetProperty("TrackerUserIDFA").GetString());
    }

    [Fact]
    public void A_bundle_file_that_cannot_be_opened_for_a_while_is_never_overwritten_and_later_records_join_it()
    {
        EventTracker.Current!.Initialize();
        _rig.Host.Advance(EventTracker.Cooldown + 1);
        // Taken after the failed cycle at 30 s, which has already moved AppStart from the journal
        // into the bundle file.
        var document = File.ReadAllBytes(_rig.EventFile);
        // Offline, each cycle fails, and the wait before the next one doubles: 30 s, then 60 s.
        using (new FileStream(_rig.EventFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Runs from 31 s to 92 s, so the cycle due at 90 s meets the locked file.
            _rig.Host.Advance(EventTracker.Cooldown * 2 + 1);
            EventTracker.Current!.LogEvent("level_start", "1");
            Assert.True(_rig.Log.Contains("Could not read EventBundle.txt"));
        }
        // Read only after the using block, since FileShare.None would refuse this open too.
        Assert.Equal(document, File.ReadAllBytes(_rig.EventFile));

        // The wait has doubled again to 120 s, so the next cycle is due at 210 s and this advance
        // reaches 213 s. That cycle folds in the record logged during the lock and removes the
        // journal.
        _rig.Host.Advance(EventTracker.Cooldown * 4 + 1);
        Assert.Equal(["AppStart", "level_start"], TrackerRig.EventNames(_rig.EventFile));
        Assert.False(File.Exists(_rig.EventFile + ".journal"));
    }

    [Fact]
    public void Records_go_to_disk_as_they_are_made_and_quitting_folds_them_into_the_bundle_file()
    {
        EventTracker.Current!.Initialize();
        EventTracker.Current!.LogEvent("level_start", "1");
        // One line per record: AppStart and level_start. Time has not been advanced, so no later
        // cycle has folded them yet.
        Assert.Equal(2, File.ReadAllLines(_rig.EventFile + ".journal").Length);

        _rig.Host.Dispose();
        Assert.False(File.Exists(_rig.EventFile + ".journal"));
        Assert.Equal(["AppStart", "level_start"], TrackerRig.EventNames(_rig.EventFile));
    }

    [Fact]
    public void An_unreachable_network_fails_the_cycle_even_with_a_backend_address()
    {
        SdkAddresses.BackendBaseUrl = "http://127.0.0.1:9";
        // The address is set, so the logged failure has to come from the platform's reachability
        // flag.
        _rig.Platform.IsNetworkReachable = false;
        EventTracker.Current!.Initialize();
        // An empty value is accepted; only an empty event name drops the record.
        EventTracker.Current!.LogEvent("kept", "");
        _rig.Host.Advance(EventTracker.Cooldown + 1);

        Assert.Equal(1, _rig.Log.Count("[EventTracker] No Internet Connection."));
        Assert.Equal(["AppStart", "kept"], TrackerRig.EventNames(_rig.EventFile));
    }

    [Fact]
    public void A_post_redirected_to_a_file_address_fails_its_cycle_and_the_next_cycles_still_run()
    {
        using var server = new Sdk.Tests.Support.LoopbackServer();
        server.Redirect(EventTracker.CollectionPath, "file:///etc/passwd");
        SdkAddresses.BackendBaseUrl = server.BaseUrl;
        EventTracker.Current!.Initialize(); // its first cycle has nothing to send
        _rig.RunCycles(3);

        // One request per cycle shows that a failed redirect neither ends the loop nor leads to a
        // second post within the cycle.
        Assert.Equal(3, server.Requests);
        Assert.Equal(3, _rig.Log.Count("[EventTracker] Files Updated."));
        Assert.Equal(["AppStart"], TrackerRig.EventNames(_rig.EventFile));
    }

    [Fact]
    public void Before_initialize_and_with_empty_arguments_nothing_is_recorded()
    {
        EventTracker.Current!.LogEvent("early", "x");
        EventTracker.Current!.LogRevenueEvent("SimNet", "banner", "1");
        // A few frames give any delayed write the chance to appear before the files are checked.
        _rig.Host.Step(5);
        Assert.False(File.Exists(_rig.EventFile));
        Assert.False(File.Exists(_rig.RevenueFile));

        EventTracker.Current!.Initialize();
        EventTracker.Current!.LogEvent("", "x");
        // Each of the three calls leaves a different argument empty, so a check missing for any
        // one of them would leave a revenue record.
        EventTracker.Current!.LogRevenueEvent("", "banner", "1");
        EventTracker.Current!.LogRevenueEvent("SimNet", "", "1");
        EventTracker.Current!.LogRevenueEvent("SimNet", "banner", "");
        Assert.Equal(["AppStart"], TrackerRig.EventNames(_rig.EventFile));
        Assert.Empty(TrackerRig.Records(_rig.RevenueFile, "RevenueEventList"));
    }

    [Fact]
    public void Focus_lost_then_paused_then_resumed_then_focused_marks_one_pause_and_one_resume_with_a_new_session()
    {
        EventTracker.Current!.Initialize();
        var first = EventTracker.Current!.SessionId;
        // The usual text form of a GUID: 32 hex digits and 4 hyphens, in lower case.
        Assert.Equal(36, first.Length);
        Assert.Equal(first.ToLowerInvariant(), first);

        _rig.Host.Runtime.SetFocus(false);
        _rig.Host.Runtime.SetPaused(true);
        // Read after both signals, so the test does not fix which of them ends the session, only
        // that no id remains while paused.
        Assert.Equal("", EventTracker.Current!.SessionId);
        _rig.Host.Runtime.SetPaused(false);
        _rig.Host.Runtime.SetFocus(true);
        var second = EventTracker.Current!.SessionId;

        Assert.Equal(["AppStart", "Session Paused", "Session Resumed"], TrackerRig.EventNames(_rig.EventFile));
        // The pause is recorded under the old id, before it is cleared, and the resume under the
        // new one. As the id read after SetFocus(true) equals the resume's, regaining focus
        // started no further session.
        Assert.Equal([first, first, second], TrackerRig.EventValues(_rig.EventFile));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void The_log_lines_carry_the_tracker_tag()
    {
        EventTracker.Current!.Initialize();
        EventTracker.Current!.LogRevenueEvent("SimNet", "rewarded", "0.5");
        // 31 s covers just the first failing cycle; the next is due at 90 s and would repeat the
        // last three lines.
        _rig.Host.Advance(EventTracker.Cooldown + 1);
        string[] expected =
        [
            "[EventTracker] Initialized.", "[EventTracker] Setting Android User!", "[EventTracker] Files Cleared.",
            "[EventTracker] Event Saved: AppStart", "[EventTracker] Revenue Saved: SimNet", "[EventTracker] No Internet Connection.",
            "[EventTracker] Files Updated.", "[EventTracker] Collections Request Sent.",
        ];
        // Compares order as well as text: "Files Cleared." stands before "Event Saved: AppStart"
        // because the first cycle runs inside Initialize, ahead of that record. Lines from other
        // parts of the SDK are filtered out.
        Assert.Equal(expected, _rig.Log.Lines.Where(l => l.StartsWith("[EventTracker]")));
    }
}
