using System.Data.Common;
using Backend.Parsing;
using Microsoft.Data.Sqlite;

namespace Backend.Storage;

/// <summary>
/// The embedded store: one SQLite file in WAL mode. SQLite takes one writer at a time, so one thread writes, through
/// one open connection with its statements prepared once, and commits the posts that wait together in one
/// transaction (the pages a commit writes are shared by every post in it).
/// Reads use connections of their own and never wait for the writer.
/// </summary>
public sealed class SqliteTrackerStore : SqlTrackerReads, ITrackerStore
{
    private const int RecordsPerCommit = 20_000;
    private readonly string _connectionString;
    private readonly PostQueue _queue = new();
    private readonly Thread _writerThread;
    private readonly SqliteConnection _writer;
    private readonly SqliteCommand _insertCollection;
    private readonly SqliteRowInsert _insertEvent;
    private readonly SqliteRowInsert _insertRevenue;
    private readonly SqliteCheckpointer _checkpointer;

    public SqliteTrackerStore(string databasePath)
    {
        Description = $"SQLite at {databasePath}";
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true }.ToString();
        _writer = Open();
        using (var wal = _writer.CreateCommand())
        {
            // Keep the indexes' pages in memory. The checkpointer copies the log into the database beside the writer;
            // the writer's own copy, every 4,000 pages, then finds little left to copy and lets the log start over.
            wal.CommandText = "PRAGMA journal_mode = WAL; PRAGMA cache_size = -262144; PRAGMA wal_autocheckpoint = 4000;";
            wal.ExecuteNonQuery();
        }
        Migrator.Apply(_writer, SqlDialect.Sqlite);
        _insertCollection = Prepare("INSERT INTO collections (received_at, time_of_send) VALUES ($r, $t); SELECT last_insert_rowid();", "$r", "$t");
        _insertEvent = new SqliteRowInsert(_writer, "events", PostRows.EventColumns, hasLevel: true);
        _insertRevenue = new SqliteRowInsert(_writer, "revenues", PostRows.RevenueColumns, hasLevel: false);
        _checkpointer = new SqliteCheckpointer(Open());
        _writerThread = new Thread(WriteQueued) { IsBackground = true, Name = "tracker-store-writer" };
        _writerThread.Start();
    }

    public string Description { get; }

    public Task<StoredCounts> AddAsync(ParsedPost collection, DateTime receivedUtc) => _queue.StoreAsync(PostRows.Of(collection, receivedUtc));

    public void Dispose()
    {
        _queue.Complete();
        _writerThread.Join();
        _checkpointer.Dispose();
        _insertEvent.Dispose();
        _insertRevenue.Dispose();
        _writer.Dispose();
        SqliteConnection.ClearAllPools();
    }

    private void WriteQueued()
    {
        var batch = new List<PendingPost>();
        while (_queue.TakeAsync(batch, RecordsPerCommit).AsTask().GetAwaiter().GetResult())
        {
            Commit(batch);
            batch.Clear();
        }
    }

    /// <summary>Writes the posts in one transaction; when it fails, every one of them fails and none is stored.</summary>
    private void Commit(List<PendingPost> posts)
    {
        var counts = new StoredCounts[posts.Count];
        try
        {
            using var transaction = _writer.BeginTransaction();
            _insertCollection.Transaction = transaction;
            for (var i = 0; i < posts.Count; i++) counts[i] = Write(posts[i].Rows);
            transaction.Commit();
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            foreach (var post in posts) post.Stored.SetException(e);
            return;
        }
        for (var i = 0; i < posts.Count; i++) posts[i].Stored.SetResult(counts[i]);
    }

    private StoredCounts Write(PostRows rows)
    {
        var received = rows.ReceivedUtc.ToString("O");
        _insertCollection.Parameters["$r"].Value = received;
        _insertCollection.Parameters["$t"].Value = rows.TimeOfSend;
        var id = (long)_insertCollection.ExecuteScalar()!;
        var events = _insertEvent.Run(id, received, rows.Events, rows.Levels);
        var revenues = _insertRevenue.Run(id, received, rows.Revenues, levels: null);
        return new StoredCounts(events, revenues);
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var command = _writer.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // WAL with NORMAL sync never corrupts the database and keeps every commit through a killed process.
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA synchronous = NORMAL;";
        pragma.ExecuteNonQuery();
        return connection;
    }

    protected override SqlDialect Dialect => SqlDialect.Sqlite;

    protected override List<T> Query<T>(string sql, (string Name, object Value)[] parameters, Func<DbDataReader, T> read)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue("@" + name, value);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
