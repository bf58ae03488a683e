/*
 * Pins down the exact text the tracker stores and posts, and how its bundle files survive damage,
 * interrupted writes and failed writes. A bundle lives in a document plus a journal with one
 * record per line; Append adds to the journal, and Flush or Reload folds the journal into the
 * document. The tests put files or blocking folders in place by hand, call BundleFile, and then
 * check both its records in memory and what a restart would find on disk.
 */
using System.Text;
using Engine;
using TolvoSdk;
using Tolvo.Contracts;

namespace Sdk.Tests.Tracker;

public sealed class WireFormatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no case sees
    /// another's bundle files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-wire-" + Guid.NewGuid().ToString("N"));

    public WireFormatTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// GameEventValue is left unset on purpose: the expected JSON must still carry that key, with
    /// an empty string.
    /// </summary>
    private static AWSEventDto QuotedEvent() => new()
    {
        AppVersion = "1.2",
        BundleId = "com.example.kids",
        EventTime = "2024-03-02 01:05:09",
        GameEventName = "say \"hi\"",
        TrackerUserIDFA = "dev\\1",
        TrackerUserIDFV = "AndroidNoIDFV",
        TrackerUserPlatform = "Android",
        Location = "ZZ",
    };

    private const string QuotedEventJson =
        """{"AppVersion":"1.2","BundleId":"com.example.kids","EventTime":"2024-03-02 01:05:09","GameEventName":"say \"hi\"","GameEventValue":"","TrackerUserIDFA":"dev\\1","TrackerUserIDFV":"AndroidNoIDFV","TrackerUserPlatform":"Android","Location":"ZZ"}""";

    /// <summary>
    /// The rows cover the edges of the twelve-hour clock: hour 0 becomes 12, 12 stays 12, 13
    /// becomes 01 and 23 becomes 11. Morning and afternoon times can therefore give the same text.
    /// </summary>
    [Theory]
    [InlineData(13, 5, 9, "2024-03-02 01:05:09")]
    [InlineData(0, 30, 0, "2024-03-02 12:30:00")]
    [InlineData(12, 0, 1, "2024-03-02 12:00:01")]
    [InlineData(23, 59, 59, "2024-03-02 11:59:59")]
    public void Times_are_utc_on_the_twelve_hour_clock_without_a_marker(int hour, int minute, int second, string expected) =>
        Assert.Equal(expected, TrackerTime.Text(new DateTime(2024, 3, 2, hour, minute, second, DateTimeKind.Utc)));

    [Fact]
    public void The_bundle_file_and_the_body_carry_every_key_in_order_and_escape_the_bundle_text_once_more()
    {
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, _ => { });
        file.Append(QuotedEvent());
        Assert.Equal(QuotedEventJson + "\n", File.ReadAllText(file.JournalPath));

        // Flush moves the journalled record into the document and removes the journal, so the
        // record is not counted twice on the next read.
        file.Flush();
        Assert.Equal($$"""{"GameEventList":[{{QuotedEventJson}}],"TimeOfSend":""}""", File.ReadAllText(file.Path));
        Assert.False(File.Exists(file.JournalPath));
        Assert.Equal(1, file.BeginSend());
        // The send time goes only into the returned text; the document checked above holds an
        // empty TimeOfSend.
        var bundleText = file.TextToSend("2024-03-02 01:05:10");
        Assert.Equal($$"""{"GameEventList":[{{QuotedEventJson}}],"TimeOfSend":"2024-03-02 01:05:10"}""", bundleText);

        // The bundle travels as a string value inside the body, so its quotes and backslashes are
        // escaped again: \" in the bundle becomes \\\" and dev\\1 becomes dev\\\\1.
        var body = TrackerJson.WriteCollections(new AWSEventCollectionsDto { EventBundle = bundleText, DynamicEventBundle = "", RevenueEventBundle = "" });
        const string expected =
            """{"EventBundle":"{\"GameEventList\":[{\"AppVersion\":\"1.2\",\"BundleId\":\"com.example.kids\",\"EventTime\":\"2024-03-02 01:05:09\",\"GameEventName\":\"say \\\"hi\\\"\",\"GameEventValue\":\"\",\"TrackerUserIDFA\":\"dev\\\\1\",\"TrackerUserIDFV\":\"AndroidNoIDFV\",\"TrackerUserPlatform\":\"Android\",\"Location\":\"ZZ\"}],\"TimeOfSend\":\"2024-03-02 01:05:10\"}","DynamicEventBundle":"","RevenueEventBundle":""}""";
        Assert.Equal(expected, Encoding.UTF8.GetString(body));
    }

    [Fact]
    public void A_revenue_record_with_absent_texts_writes_empty_strings_and_only_standard_escapes()
    {
        var file = new BundleFile<RevenueBundleDto, AWSRevenueEventDto>(_folder, BundleForms.Revenue, _ => { });
        file.Append(new AWSRevenueEventDto { NetworkName = "café <net>\n", Revenue = "0.001234567890123" });
        file.Flush();
        Assert.Equal(
            """{"RevenueEventList":[{"AppVersion":"","BundleId":"","EventTime":"","NetworkName":"café <net>\n","Placement":"","Revenue":"0.001234567890123","TrackerUserIDFA":"","TrackerUserIDFV":"","TrackerUserPlatform":"","Location":""}],"TimeOfSend":""}""",
            File.ReadAllText(file.Path, Encoding.UTF8));
    }

    [Fact]
    public void Reading_ignores_unknown_keys_keeps_missing_ones_absent_and_an_empty_bundle_sends_nothing()
    {
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, _ => { });
        File.WriteAllText(file.Path, """{"Extra":1,"GameEventList":[{"GameEventName":"a","Unknown":"x"}]}""");
        file.Reload();
        var record = Assert.Single(file.Records!);
        Assert.Equal("a", record.GameEventName);
        Assert.Null(record.GameEventValue);

        // With no list key at all, Records is null rather than empty, and sending must cope with
        // that: a count of 0 and an empty text.
        File.WriteAllText(file.Path, """{"TimeOfSend":""}""");
        file.Reload();
        Assert.Null(file.Records);
        Assert.Equal(0, file.BeginSend());
        Assert.Equal("", file.TextToSend("2024-03-02 01:05:10"));
    }

    /// <summary>
    /// The rows are a document cut off midway, an empty file, valid JSON with a number where text
    /// belongs, and a file of NUL characters.
    /// </summary>
    [Theory]
    [InlineData("""{"GameEventList":[{"AppVersion":"1.2","GameEv""")]
    [InlineData("")]
    [InlineData("""{"GameEventList":[{"GameEventName":5}]}""")]
    [InlineData("\0\0\0\0")]
    public void An_unreadable_bundle_file_is_kept_aside_and_a_new_empty_bundle_started(string content)
    {
        var lines = new List<string>();
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, lines.Add);
        File.WriteAllText(file.Path, content);

        // No Reload comes first, so Append itself has to deal with the unreadable document before
        // it stores the new record.
        file.Append(new AWSEventDto { GameEventName = "after" });

        var aside = Assert.Single(Directory.GetFiles(_folder, "EventBundle.txt.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(lines, l => l.Contains("could not be read"));
        Assert.Equal(["after"], TrackerTesting.TrackerRig.EventNames(file.Path));
        Assert.False(File.Exists(file.Path + ".tmp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fold_cut_short_by_a_kill_is_dropped_before_its_commit_and_completed_after_it(bool journalStillThere)
    {
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, _ => { });
        File.WriteAllText(file.Path, """{"GameEventList":[{"GameEventName":"old"}],"TimeOfSend":""}""");
        // The journal decides which side of the commit the kill fell on. While it exists, the
        // .fold file may be incomplete, so it is dropped and the fold is redone from document and
        // journal. Once it is gone, the .fold file is the only holder of the journalled record and
        // must replace the document.
        if (journalStillThere)
        {
            File.WriteAllText(file.JournalPath, "{\"GameEventName\":\"journalled\"}\n");
            File.WriteAllText(file.Path + ".fold", """{"GameEventList":[{"GameEventName":"old"},{"GameEv""");
        }
        else File.WriteAllText(file.Path + ".fold", """{"GameEventList":[{"GameEventName":"old"},{"GameEventName":"journalled"}],"TimeOfSend":""}""");

        file.Reload();

        Assert.Equal(["old", "journalled"], file.Records!.Select(r => r.GameEventName));
        Assert.Equal(["old", "journalled"], TrackerTesting.TrackerRig.EventNames(file.Path));
        Assert.False(File.Exists(file.Path + ".fold"));
        Assert.False(File.Exists(file.JournalPath));
    }

    [Fact]
    public void A_journal_line_cut_short_by_a_kill_is_skipped_with_a_line_and_the_others_kept()
    {
        var lines = new List<string>();
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, lines.Add);
        // The last line has no closing line break, as when a write stops partway.
        File.WriteAllText(file.JournalPath, "{\"GameEventName\":\"a\"}\n{\"GameEventName\":\"b\"}\n{\"GameEventNa");

        file.Reload();

        Assert.Equal(["a", "b"], file.Records!.Select(r => r.GameEventName));
        Assert.Contains(lines, l => l.StartsWith("Skipped an unreadable line of EventBundle.txt.journal"));
    }

    [Fact]
    public void A_record_appended_after_a_cut_line_the_restart_could_not_fold_away_is_kept_on_its_own_line()
    {
        var lines = new List<string>();
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, lines.Add);
        File.WriteAllText(file.JournalPath, "{\"GameEventName\":\"a\"}\n{\"GameEventNa");
        // The fold's side file cannot be made: the journal stays as it is, fragment and all.
        var blocker = Directory.CreateDirectory(file.Path + ".fold");
        file.Reload();
        // The journal still ends in a fragment without a line break; a record written straight
        // after it would merge with it into one unreadable line.
        file.Append(new AWSEventDto { GameEventName = "after" });
        blocker.Delete();

        var restarted = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, lines.Add);
        restarted.Reload();
        Assert.Equal(["a", "after"], restarted.Records!.Select(r => r.GameEventName));
        // EventNames parses each remaining journal line and would throw on the fragment, so this
        // also shows that the fragment is gone from disk.
        Assert.Equal(["a", "after"], TrackerTesting.TrackerRig.EventNames(restarted.Path));
    }

    [Fact]
    public void Records_that_could_not_be_written_stay_in_memory_until_a_later_write_succeeds()
    {
        var lines = new List<string>();
        var file = new BundleFile<EventBundleDto, AWSEventDto>(_folder, BundleForms.Events, lines.Add);
        file.Append(new AWSEventDto { GameEventName = "first" });
        file.Reload();
        // Folders where the journal and the document's side file go: no write can succeed.
        var blockers = new[] { file.JournalPath, file.Path + ".tmp" }.Select(Directory.CreateDirectory).ToList();

        file.Append(new AWSEventDto { GameEventName = "second" });
        // Reload must not discard what only memory holds: the disk still has one record, while
        // Count is 2.
        file.Reload();
        Assert.Contains(lines, l => l.StartsWith("Could not write EventBundle.txt"));
        Assert.Equal(["first"], TrackerTesting.TrackerRig.EventNames(file.Path));
        Assert.Equal(2, file.Count);

        blockers.ForEach(b => b.Delete());
        // With the folders gone, this Reload is the later write that brings the second record to
        // disk.
        file.Reload();
        Assert.Equal(["first", "second"], TrackerTesting.TrackerRig.EventNames(file.Path));
    }
}
