using Npgsql;
using NpgsqlTypes;

namespace Backend.Storage;

/// <summary>
/// What a batch of posts adds to the summary tables the dashboard reads instead of indexes on the events: the days
/// each player was seen and the levels each player started. Each pair is inserted once per batch, in one order for
/// every writer (so two writers adding the same new pairs never wait for each other in a circle), and skipped when
/// stored: a retry adds nothing, and the tables say "seen", not "how often".
/// </summary>
internal static class PlayerRollups
{
    private const string InsertDays =
        "INSERT INTO player_days (event_day, idfa) SELECT DISTINCT d, i FROM unnest(@d, @i) AS u(d, i) ORDER BY d, i ON CONFLICT DO NOTHING";
    private const string InsertLevels =
        "INSERT INTO player_levels (idfa, level) SELECT DISTINCT i, l FROM unnest(@i, @l) AS u(i, l) ORDER BY i, l ON CONFLICT DO NOTHING";
    private static readonly int PlayerColumn = Array.IndexOf(PostRows.EventColumns, "idfa");

    /// <summary>The two inserts, to run in the transaction that stores the posts.</summary>
    public static IEnumerable<NpgsqlBatchCommand> Commands(IReadOnlyList<PendingPost> posts)
    {
        var days = new HashSet<(DateOnly, string)>();
        var levels = new HashSet<(string, int)>();
        foreach (var post in posts)
        {
            var events = post.Rows.Events;
            var players = events.Columns[PlayerColumn];
            for (var r = 0; r < events.Count; r++)
            {
                days.Add((events.Days[r], players[r]));
                if (post.Rows.Levels[r] is { } level && events.Columns[PostRows.NameColumn][r].EndsWith("_started", StringComparison.Ordinal))
                    levels.Add((players[r], level));
            }
        }
        var insertDays = new NpgsqlBatchCommand(InsertDays);
        insertDays.Parameters.AddWithValue("d", NpgsqlDbType.Array | NpgsqlDbType.Date, days.Select(pair => pair.Item1).ToArray());
        insertDays.Parameters.AddWithValue("i", NpgsqlDbType.Array | NpgsqlDbType.Text, days.Select(pair => pair.Item2).ToArray());
        yield return insertDays;
        if (levels.Count == 0) yield break;
        var insertLevels = new NpgsqlBatchCommand(InsertLevels);
        insertLevels.Parameters.AddWithValue("i", NpgsqlDbType.Array | NpgsqlDbType.Text, levels.Select(pair => pair.Item1).ToArray());
        insertLevels.Parameters.AddWithValue("l", NpgsqlDbType.Array | NpgsqlDbType.Integer, levels.Select(pair => pair.Item2).ToArray());
        yield return insertLevels;
    }
}
