using System.Data.Common;
using System.Globalization;
using Backend.Storage;

namespace Backend.Dashboard;

/// <summary>
/// The dashboard's reads, in SQL that both stores run, on the store's read side. Each one groups in the database, so
/// what comes back grows with the days and levels shown, not with the records. A player is a device ("idfa"), and
/// their first day is that of their first event. The figures by player read "player_days" (each player's days with an
/// event) and "player_levels" (the levels each player started): small tables kept by the writer on PostgreSQL, views
/// over the events on SQLite.
/// </summary>
public sealed class DashboardQueries(ITrackerStore store)
{
    /// <summary>The impression events the SDK sends to the tracker, by kind.</summary>
    public static readonly string[] ImpressionEvents = ["inter_impression", "rw_impression", "tolvoads_inter_impression", "tolvoads_rw_impression"];

    // Seconds into the day of an event time "yyyy-MM-dd hh:mm:ss", checked to be digits first, since a cast of anything
    // else fails the whole query on PostgreSQL. The tracker writes the 12-hour clock with no AM/PM, so a level's time is
    // the difference modulo 12 hours: right for any level shorter than that.
    private static string ClockSeconds(string time) =>
        $"CASE WHEN length({time}) = 19 AND trim(substr({time}, 12, 2) || substr({time}, 15, 2) || substr({time}, 18, 2), '0123456789') = '' " +
        $"THEN CAST(substr({time}, 12, 2) AS INTEGER) * 3600 + CAST(substr({time}, 15, 2) AS INTEGER) * 60 + CAST(substr({time}, 18, 2) AS INTEGER) END";

    // A revenue as the SDK writes it ("0.012500000000000", a "," between thousands); anything else counts as no revenue.
    private const string Revenue =
        "CASE WHEN trim(revenue, '0123456789.,') = '' AND trim(revenue, '.,') <> '' AND revenue NOT LIKE '%.%.%' " +
        "THEN CAST(replace(revenue, ',', '') AS DOUBLE PRECISION) ELSE 0 END";

    public IReadOnlyList<DayCount> PlayersPerDay(DayRange range) => store.Read(
        "SELECT event_day, count(*) FROM player_days WHERE event_day BETWEEN @from AND @to GROUP BY event_day",
        static r => new DayCount(DayOf(r, 0), r.GetInt64(1)), Range(range));

    /// <summary>For each first day in the range, how many of its players were seen on each day up to a week after the range.</summary>
    public IReadOnlyList<CohortCount> Cohorts(DayRange range) => store.Read(
        """
        SELECT first_day, event_day, count(*) FROM (
            SELECT event_day, MIN(event_day) OVER (PARTITION BY idfa) AS first_day FROM player_days) days
        WHERE first_day BETWEEN @from AND @to AND event_day <= @through
        GROUP BY first_day, event_day
        """,
        static r => new CohortCount(DayOf(r, 0), DayOf(r, 1), r.GetInt64(2)), [.. Range(range), ("through", range.To.AddDays(7))]);

    /// <summary>How many of each level event ("level_NN_started", "_completed", "_failed") the range holds, by level.</summary>
    public IReadOnlyList<LevelEventCount> LevelEvents(DayRange range) => store.Read(
        "SELECT level, name, count(*) FROM events WHERE level IS NOT NULL AND event_day BETWEEN @from AND @to GROUP BY level, name",
        static r => new LevelEventCount(r.GetInt32(0), LevelOutcomes.Of(r.GetString(1)), r.GetInt64(2)), Range(range));

    /// <summary>
    /// How long levels took, as counts per level and whole second: from a player's start of a level to the win or loss
    /// that follows it as that player's next level event.
    /// </summary>
    public IReadOnlyList<LevelTimeCount> LevelTimes(DayRange range) => store.Read(
        $"""
        SELECT level, seconds, count(*) FROM (
            SELECT level, ({ClockSeconds("event_time")} - {ClockSeconds("previous_time")} + 43200) % 43200 AS seconds
            FROM (
                SELECT level, name, event_time,
                    LAG(level) OVER (PARTITION BY idfa ORDER BY id) AS previous_level,
                    LAG(name) OVER (PARTITION BY idfa ORDER BY id) AS previous_name,
                    LAG(event_time) OVER (PARTITION BY idfa ORDER BY id) AS previous_time
                FROM events WHERE level IS NOT NULL AND event_day BETWEEN @from AND @to) pairs
            WHERE previous_level = level AND previous_name LIKE '%_started' AND (name LIKE '%_completed' OR name LIKE '%_failed')) times
        WHERE seconds IS NOT NULL
        GROUP BY level, seconds
        """,
        static r => new LevelTimeCount(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)), Range(range));

    /// <summary>Of the players first seen in the range, how many started each of the first <paramref name="levels"/> levels.</summary>
    public IReadOnlyList<LevelCount> Funnel(DayRange range, int levels) => store.Read(
        """
        SELECT level, count(*) FROM player_levels
            JOIN (SELECT idfa, MIN(event_day) AS first_day FROM player_days GROUP BY idfa) firsts USING (idfa)
        WHERE first_day BETWEEN @from AND @to AND level BETWEEN 1 AND @levels
        GROUP BY level
        """,
        static r => new LevelCount(r.GetInt32(0), r.GetInt64(1)), [.. Range(range), ("levels", levels)]);

    /// <summary>Ad revenue records (one per paid impression) and their sum, per day, network and placement.</summary>
    public IReadOnlyList<AdRevenue> Revenues(DayRange range) => store.Read(
        $"""
        SELECT event_day, network_name, placement, count(*), SUM({Revenue}) FROM revenues
        WHERE event_day BETWEEN @from AND @to GROUP BY event_day, network_name, placement
        """,
        static r => new AdRevenue(DayOf(r, 0), r.GetString(1), r.GetString(2), r.GetInt64(3), Convert.ToDouble(r.GetValue(4), CultureInfo.InvariantCulture)),
        Range(range));

    /// <summary>The impression events of <see cref="ImpressionEvents"/>, per day and name.</summary>
    public IReadOnlyList<DayNameCount> Impressions(DayRange range) => store.Read(
        $"""
        SELECT event_day, name, count(*) FROM events
        WHERE event_day BETWEEN @from AND @to AND name IN ({string.Join(", ", ImpressionEvents.Select(n => $"'{n}'"))})
        GROUP BY event_day, name
        """,
        static r => new DayNameCount(DayOf(r, 0), r.GetString(1), r.GetInt64(2)), Range(range));

    /// <summary>Rewarded videos shown ("rw_impression") per day and the feature that asked for each (its value; empty from older builds).</summary>
    public IReadOnlyList<DayNameCount> RewardedPerFeature(DayRange range) => store.Read(
        "SELECT event_day, value, count(*) FROM events WHERE event_day BETWEEN @from AND @to AND name = 'rw_impression' GROUP BY event_day, value",
        static r => new DayNameCount(DayOf(r, 0), r.GetString(1), r.GetInt64(2)), Range(range));

    /// <summary>Posts received per minute since <paramref name="sinceUtc"/>, by every backend on this store.</summary>
    public IReadOnlyList<MinuteCount> PostsPerMinute(DateTime sinceUtc) => store.Read(
        "SELECT {minute}, count(*) FROM collections WHERE received_at >= CAST(@since AS {time}) GROUP BY {minute}",
        static r => new MinuteCount(r.GetString(0), r.GetInt64(1)), ("since", sinceUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffffffZ", CultureInfo.InvariantCulture)));

    public IReadOnlyList<StoredEvent> LatestEvents(int count) => store.LatestEvents(count);

    private static (string, object)[] Range(DayRange range) => [("from", range.From), ("to", range.To)];

    // SQLite keeps a day as text, PostgreSQL as a date.
    private static DateOnly DayOf(DbDataReader r, int column) => r.GetValue(column) switch
    {
        DateOnly day => day,
        DateTime time => DateOnly.FromDateTime(time),
        var text => DateOnly.ParseExact((string)text, "yyyy-MM-dd", CultureInfo.InvariantCulture),
    };
}

public readonly record struct DayCount(DateOnly Day, long Count);

public readonly record struct CohortCount(DateOnly FirstDay, DateOnly Day, long Players);

public readonly record struct LevelEventCount(int Level, LevelOutcome Outcome, long Count);

public readonly record struct LevelTimeCount(int Level, int Seconds, long Count);

public readonly record struct LevelCount(int Level, long Players);

public readonly record struct AdRevenue(DateOnly Day, string Network, string Placement, long Impressions, double Revenue);

public readonly record struct DayNameCount(DateOnly Day, string Name, long Count);

public readonly record struct MinuteCount(string Minute, long Posts);

public enum LevelOutcome { Other, Started, Won, Lost }

public static class LevelOutcomes
{
    public static LevelOutcome Of(string eventName) =>
        eventName.EndsWith("_started", StringComparison.Ordinal) ? LevelOutcome.Started
        : eventName.EndsWith("_completed", StringComparison.Ordinal) ? LevelOutcome.Won
        : eventName.EndsWith("_failed", StringComparison.Ordinal) ? LevelOutcome.Lost
        : LevelOutcome.Other;
}
