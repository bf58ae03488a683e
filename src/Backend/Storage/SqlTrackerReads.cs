using System.Data.Common;

namespace Backend.Storage;

/// <summary>The reads both stores answer with the same SQL; a store supplies only how it runs a query.</summary>
public abstract class SqlTrackerReads
{
    public IReadOnlyList<StoredEvent> LatestEvents(int count) =>
        Query("SELECT collection_id, received_at, event_time, name, value, location FROM events ORDER BY id DESC LIMIT @n", count, ReadEvent);

    /// <summary>Every stored event, oldest first.</summary>
    public IReadOnlyList<StoredEvent> AllEvents() =>
        Query("SELECT collection_id, received_at, event_time, name, value, location FROM events ORDER BY id LIMIT @n", long.MaxValue, ReadEvent);

    public IReadOnlyList<StoredRevenue> AllRevenues() =>
        Query("SELECT collection_id, network_name, placement, revenue FROM revenues ORDER BY id LIMIT @n", long.MaxValue,
            static r => new StoredRevenue(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3)));

    public long EventCount() => Query("SELECT count(*) FROM events LIMIT @n", 1, static r => r.GetInt64(0))[0];

    /// <summary>Runs <paramref name="sql"/> with its one parameter @n set to <paramref name="limit"/>.</summary>
    protected abstract List<T> Query<T>(string sql, long limit, Func<DbDataReader, T> read);

    // SQLite keeps the arrival time as ISO text, PostgreSQL as a timestamp; both read out as the same text.
    private static StoredEvent ReadEvent(DbDataReader r) =>
        new(r.GetInt64(0), r.GetValue(1) is DateTime received ? received.ToUniversalTime().ToString("O") : r.GetString(1),
            r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5));
}
