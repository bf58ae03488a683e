using System.Data.Common;

namespace Backend.Storage;

/// <summary>The reads both stores answer with the same SQL; a store supplies only how it runs a query and its dialect.</summary>
public abstract class SqlTrackerReads
{
    public IReadOnlyList<StoredEvent> LatestEvents(int count) =>
        Read("SELECT collection_id, received_at, event_time, name, value, location FROM events ORDER BY id DESC LIMIT @n", ReadEvent, ("n", count));

    /// <summary>Every stored event, oldest first.</summary>
    public IReadOnlyList<StoredEvent> AllEvents() =>
        Read("SELECT collection_id, received_at, event_time, name, value, location FROM events ORDER BY id", ReadEvent);

    public IReadOnlyList<StoredRevenue> AllRevenues() =>
        Read("SELECT collection_id, network_name, placement, revenue FROM revenues ORDER BY id",
            static r => new StoredRevenue(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3)));

    public long EventCount() => Read("SELECT count(*) FROM events", static r => r.GetInt64(0))[0];

    /// <summary>
    /// Runs a query on the read side (the replica, when one is set). The dialect's {placeholders} in the SQL become the
    /// store's own words; each parameter is named @Name in the SQL.
    /// </summary>
    public IReadOnlyList<T> Read<T>(string sql, Func<DbDataReader, T> read, params (string Name, object Value)[] parameters) =>
        Query(Dialect.Render(sql), parameters, read);

    protected abstract SqlDialect Dialect { get; }

    protected abstract List<T> Query<T>(string sql, (string Name, object Value)[] parameters, Func<DbDataReader, T> read);

    // SQLite keeps the arrival time as ISO text, PostgreSQL as a timestamp; both read out as the same text.
    private static StoredEvent ReadEvent(DbDataReader r) =>
        new(r.GetInt64(0), r.GetValue(1) is DateTime received ? received.ToUniversalTime().ToString("O") : r.GetString(1),
            r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5));
}
