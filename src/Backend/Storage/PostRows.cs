using System.Globalization;
using Backend.Parsing;

namespace Backend.Storage;

/// <summary>
/// A post laid out as the stores write it: column by column, with each record's key, its day and, for level events,
/// the level number, so the records can be queried by day, player, event name, level and ad network.
/// </summary>
public sealed class PostRows
{
    public static readonly string[] EventColumns = ["app_version", "bundle_id", "event_time", "name", "value", "idfa", "idfv", "platform", "location"];
    public static readonly string[] RevenueColumns = ["app_version", "bundle_id", "event_time", "network_name", "placement", "revenue", "idfa", "idfv", "platform", "location"];
    // Both kinds of record carry their time third.
    private const int TimeColumn = 2;
    internal static readonly int NameColumn = Array.IndexOf(EventColumns, "name");
    private const byte EventKind = 1;
    private const byte RevenueKind = 2;

    private PostRows(ParsedPost collection, DateTime receivedUtc)
    {
        ReceivedUtc = receivedUtc;
        TimeOfSend = collection.TimeOfSend;
        var today = DateOnly.FromDateTime(receivedUtc);
        Events = new Table(EventKind, collection.Events, today);
        Revenues = new Table(RevenueKind, collection.Revenues, today);
        Levels = collection.Events[NameColumn].Select(LevelOf).ToArray();
    }

    public static PostRows Of(ParsedPost collection, DateTime receivedUtc) => new(collection, receivedUtc);

    public DateTime ReceivedUtc { get; }
    public string TimeOfSend { get; }
    public Table Events { get; }
    public Table Revenues { get; }
    /// <summary>The level of each "level_NN_..." event; none for the others.</summary>
    public int?[] Levels { get; }

    /// <summary>One kind of record: keys, days and the text columns, each an array with one entry per record.</summary>
    public sealed class Table(byte kind, string[][] columns, DateOnly receivedDay)
    {
        public string[][] Columns { get; } = columns;
        public byte[][] Keys { get; } = RecordKeys.Chain(kind, columns, columns[TimeColumn].Length);
        /// <summary>The day of the record's own time, else of its arrival.</summary>
        public DateOnly[] Days { get; } = columns[TimeColumn].Select(time => DayOf(time) ?? receivedDay).ToArray();
        public int Count => Keys.Length;
    }

    private static DateOnly? DayOf(string eventTime) =>
        eventTime.Length >= 10 && DateOnly.TryParseExact(eventTime.AsSpan(0, 10), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day : null;

    private static int? LevelOf(string name)
    {
        const string prefix = "level_";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var end = name.IndexOf('_', prefix.Length);
        return end > prefix.Length && int.TryParse(name.AsSpan(prefix.Length, end - prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? level : null;
    }
}
