/*
 * Persists parsed tracker collections in SQLite and reads them back as flat records. Add writes
 * one row to collections and then the events and revenues that carry its id as collection_id,
 * while the read methods hand their SQL and a row mapper to Query. Add and Query each open a
 * connection of their own and take the same lock, so calls on one instance run one at a time. The
 * constructor creates the tables, which is why the other methods can assume they exist.
 */
using Backend.Parsing;
using Microsoft.Data.Sqlite;

namespace Backend.Storage;

/// <summary>Received tracker records in SQLite, each with the time it arrived and the collection it came in.</summary>
public sealed class TrackerStore : IDisposable
{
    private readonly string connectionString;
    private readonly object gate = new();

    public TrackerStore(string databasePath)
    {
        // With pooling, disposing a connection hands it back for reuse, so opening one per call
        // stays cheap.
        connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        // The WAL mode is stored in the database file, so setting it here once is enough. IF NOT
        // EXISTS keeps earlier rows on a reopen, but it also leaves an existing table's columns as
        // they are. No foreign key is declared: only Add keeps collection_id pointing at a real
        // row.
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS collections (id INTEGER PRIMARY KEY, received_at TEXT NOT NULL, time_of_send TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY, collection_id INTEGER NOT NULL, received_at TEXT NOT NULL,
                app_version TEXT NOT NULL, bundle_id TEXT NOT NULL, event_time TEXT NOT NULL, name TEXT NOT NULL, value TEXT NOT NULL,
                idfa TEXT NOT NULL, idfv TEXT NOT NULL, platform TEXT NOT NULL, location TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS revenues (id INTEGER PRIMARY KEY, collection_id INTEGER NOT NULL, received_at TEXT NOT NULL,
                app_version TEXT NOT NULL, bundle_id TEXT NOT NULL, event_time TEXT NOT NULL, network_name TEXT NOT NULL,
                placement TEXT NOT NULL, revenue TEXT NOT NULL, idfa TEXT NOT NULL, idfv TEXT NOT NULL, platform TEXT NOT NULL,
                location TEXT NOT NULL);
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>Stores a whole collection in one transaction; returns its id.</summary>
    public long Add(ParsedCollection collection, DateTime receivedUtc)
    {
        // "O" writes a fixed-width text whose order is time order among UTC values. Nothing is
        // converted here, so the caller must pass UTC.
        var received = receivedUtc.ToString("O");
        lock (gate)
        {
            using var connection = Open();
            // Commands created from this connection join the transaction by themselves, so the
            // helpers need no transaction argument. An exception before Commit disposes it and
            // rolls back the collection row together with its records.
            using var transaction = connection.BeginTransaction();
            var id = InsertCollection(connection, received, collection.TimeOfSend);
            // The array fills $p0 to $p8 by position, so the column list, the placeholders and the
            // array must change together.
            InsertRows(connection, "INSERT INTO events (collection_id, received_at, app_version, bundle_id, event_time, name, value, idfa, idfv, platform, location) VALUES ($c, $r, $p0, $p1, $p2, $p3, $p4, $p5, $p6, $p7, $p8)",
                id, received, collection.Events, static e => [e.AppVersion, e.BundleId, e.EventTime, e.GameEventName, e.GameEventValue, e.TrackerUserIDFA, e.TrackerUserIDFV, e.TrackerUserPlatform, e.Location]);
            InsertRows(connection, "INSERT INTO revenues (collection_id, received_at, app_version, bundle_id, event_time, network_name, placement, revenue, idfa, idfv, platform, location) VALUES ($c, $r, $p0, $p1, $p2, $p3, $p4, $p5, $p6, $p7, $p8, $p9)",
                id, received, collection.Revenues, static e => [e.AppVersion, e.BundleId, e.EventTime, e.NetworkName, e.Placement, e.Revenue, e.TrackerUserIDFA, e.TrackerUserIDFV, e.TrackerUserPlatform, e.Location]);
            transaction.Commit();
            return id;
        }
    }

    /// <summary>
    /// Newest first by insertion id, not by event_time. A count of 0 gives an empty list; SQLite
    /// reads a negative LIMIT as no limit. The mapper reads columns by position, so the SELECT
    /// order matters.
    /// </summary>
    public IReadOnlyList<StoredEvent> LatestEvents(int count) =>
        Query("SELECT collection_id, received_at, event_time, name, value, location FROM events ORDER BY id DESC LIMIT $n", count,
            static r => new StoredEvent(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5)));

    /// <summary>Every stored event, oldest first.</summary>
    public IReadOnlyList<StoredEvent> AllEvents() =>
        Query("SELECT collection_id, received_at, event_time, name, value, location FROM events ORDER BY id LIMIT $n", int.MaxValue,
            static r => new StoredEvent(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5)));

    /// <summary>
    /// Passing int.MaxValue lets an in-effect unlimited read share Query, which binds $n on each
    /// call.
    /// </summary>
    public IReadOnlyList<StoredRevenue> AllRevenues() =>
        Query("SELECT collection_id, network_name, placement, revenue FROM revenues ORDER BY id LIMIT $n", int.MaxValue,
            static r => new StoredRevenue(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3)));

    /// <summary>
    /// Pooled connections can keep the database file open after they are disposed. This clears the
    /// pools of the whole process, not just the one for this path.
    /// </summary>
    public void Dispose() => SqliteConnection.ClearAllPools();

    /// <summary>
    /// The caller owns the returned connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // WAL with NORMAL sync never corrupts the database and keeps every commit through a killed process.
        using var pragma = connection.CreateCommand();
        // Unlike the journal mode, this setting belongs to the connection and not to the file, so
        // it is applied on each open.
        pragma.CommandText = "PRAGMA synchronous = NORMAL;";
        pragma.ExecuteNonQuery();
        return connection;
    }

    private static long InsertCollection(SqliteConnection connection, string received, string timeOfSend)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO collections (received_at, time_of_send) VALUES ($r, $t); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$r", received);
        command.Parameters.AddWithValue("$t", timeOfSend);
        // The INSERT yields no result set, so the scalar comes from the SELECT. SQLite integers
        // arrive boxed as long, which is why the cast must be to long.
        return (long)command.ExecuteScalar()!;
    }

    private static void InsertRows<T>(SqliteConnection connection, string sql, long collectionId, string received,
        IReadOnlyList<T> rows, Func<T, string?[]> columns)
    {
        // The parameter setup below reads rows[0], so an empty list has to leave here.
        if (rows.Count == 0) return;
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$c", collectionId);
        command.Parameters.AddWithValue("$r", received);
        // The first row only tells how many parameters to make: nine columns give $p0 to $p8.
        // ToArray runs the lazy Select once, so they are all added before Prepare and then reused
        // for each row.
        var values = columns(rows[0]).Select((_, i) => command.Parameters.Add($"$p{i}", SqliteType.Text)).ToArray();
        command.Prepare();
        foreach (var row in rows)
        {
            var texts = columns(row);
            // The text columns are NOT NULL, so a null field is stored as an empty string.
            for (var i = 0; i < values.Length; i++) values[i].Value = texts[i] ?? "";
            command.ExecuteNonQuery();
        }
    }

    private List<T> Query<T>(string sql, int limit, Func<SqliteDataReader, T> read)
    {
        lock (gate)
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$n", limit);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(read(reader));
            // The rows are copied into a list before the reader, connection and lock are released,
            // so callers hold no database resource.
            return rows;
        }
    }
}

public sealed record StoredEvent(long CollectionId, string ReceivedAt, string EventTime, string Name, string Value, string Location);

public sealed record StoredRevenue(long CollectionId, string NetworkName, string Placement, string Revenue);
