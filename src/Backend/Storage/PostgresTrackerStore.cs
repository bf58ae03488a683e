using System.Data.Common;
using Backend.Parsing;
using Npgsql;
using NpgsqlTypes;

namespace Backend.Storage;

/// <summary>
/// The production store: PostgreSQL, shared by any number of backend processes. A few writers each take the posts that
/// wait and store them in one transaction with binary COPY (one flush of the log for all of them). A batch that holds a
/// stored record (a retry) is written again as one statement per post that skips the stored keys; the unique index
/// makes two processes storing the same retry at once keep one copy. Reads can go to a streaming replica, so that the
/// events page and the dashboard never slow the ingest.
/// </summary>
public sealed class PostgresTrackerStore : SqlTrackerReads, ITrackerStore
{
    // Any fixed number: every backend takes this lock before it migrates, so two starting at once migrate once.
    private const long MigrationLock = 0x546F6C766F;

    private static readonly string InsertPost = $"""
        WITH c AS (INSERT INTO collections (received_at, time_of_send) VALUES (@r, @t) RETURNING id),
        e AS (INSERT INTO events (collection_id, received_at, record_key, event_day, level, {string.Join(", ", PostRows.EventColumns)})
            SELECT c.id, @r, u.* FROM c, unnest(@ek, @ed, @el, {Arrays("e", PostRows.EventColumns.Length)}) AS u
            ON CONFLICT (record_key) DO NOTHING RETURNING 1),
        v AS (INSERT INTO revenues (collection_id, received_at, record_key, event_day, {string.Join(", ", PostRows.RevenueColumns)})
            SELECT c.id, @r, u.* FROM c, unnest(@vk, @vd, {Arrays("v", PostRows.RevenueColumns.Length)}) AS u
            ON CONFLICT (record_key) DO NOTHING RETURNING 1)
        SELECT (SELECT count(*) FROM e), (SELECT count(*) FROM v)
        """;

    // Writers that commit at once, each with its own connection; the posts that wait meanwhile share the next commit.
    private const int Writers = 4;
    private const int RecordsPerCommit = 10_000;
    private readonly PostQueue _queue = new();
    private readonly Task[] _writers;
    private readonly NpgsqlDataSource _writes;
    private readonly NpgsqlDataSource _reads;

    /// <param name="readConnectionString">A replica for reads; none reads from the primary.</param>
    public PostgresTrackerStore(string connectionString, string? readConnectionString = null)
    {
        _writes = WithPreparedStatements(connectionString);
        _reads = readConnectionString is null ? _writes : NpgsqlDataSource.Create(readConnectionString);
        Description = $"PostgreSQL at {Where(connectionString)}" + (readConnectionString is null ? "" : $", reads from {Where(readConnectionString)}");
        using var connection = _writes.OpenConnection();
        Migrator.Apply(connection, SqlDialect.Postgres, $"SELECT pg_advisory_xact_lock({MigrationLock})");
        _writers = Enumerable.Range(0, Writers).Select(_ => Task.Run(WriteQueuedAsync)).ToArray();
    }

    public string Description { get; }

    public Task<StoredCounts> AddAsync(ParsedPost collection, DateTime receivedUtc) => _queue.StoreAsync(PostRows.Of(collection, receivedUtc));

    public void Dispose()
    {
        _queue.Complete();
        Task.WaitAll(_writers);
        if (_reads != _writes) _reads.Dispose();
        _writes.Dispose();
    }

    private async Task WriteQueuedAsync()
    {
        var batch = new List<PendingPost>();
        while (await _queue.TakeAsync(batch, RecordsPerCommit))
        {
            await CommitAsync(batch);
            batch.Clear();
        }
    }

    /// <summary>Writes the posts in one transaction; when it fails, every one of them fails and none is stored.</summary>
    private async Task CommitAsync(List<PendingPost> posts)
    {
        StoredCounts[] counts;
        try { counts = await WriteAsync(posts); }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.DeadlockDetected && posts.Count > 1)
        {
            // Two batches met on copies of the same posts in other orders (retries on two instances at once). One post
            // takes its keys in its own order, so posts written one by one cannot deadlock.
            foreach (var post in posts) await CommitAsync([post]);
            return;
        }
        catch (Exception e)
        {
            // The writer goes on; each request answers with the failure, and its client sends the post again.
            foreach (var post in posts) post.Stored.SetException(e);
            return;
        }
        for (var i = 0; i < posts.Count; i++) posts[i].Stored.SetResult(counts[i]);
    }

    private async Task<StoredCounts[]> WriteAsync(List<PendingPost> posts)
    {
        try { return await PostgresPostCopy.WriteAsync(_writes, posts); }
        // A record of the batch is stored already: a retry, perhaps racing its first try on another instance.
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation) { return await InsertNewAsync(posts); }
    }

    /// <summary>One statement per post that skips the stored records, sent as one batch: one round trip and one implicit transaction for all.</summary>
    private async Task<StoredCounts[]> InsertNewAsync(List<PendingPost> posts)
    {
        await using var connection = await _writes.OpenConnectionAsync();
        await using var batch = connection.CreateBatch();
        foreach (var post in posts) batch.BatchCommands.Add(InsertCommand(post.Rows));
        foreach (var command in PlayerRollups.Commands(posts)) batch.BatchCommands.Add(command);
        await using var reader = await batch.ExecuteReaderAsync();
        var counts = new StoredCounts[posts.Count];
        for (var i = 0; i < posts.Count; i++)
        {
            if (i > 0) await reader.NextResultAsync();
            await reader.ReadAsync();
            counts[i] = new StoredCounts((int)reader.GetInt64(0), (int)reader.GetInt64(1));
        }
        return counts;
    }

    private static NpgsqlBatchCommand InsertCommand(PostRows rows)
    {
        var command = new NpgsqlBatchCommand(InsertPost);
        var parameters = command.Parameters;
        parameters.AddWithValue("r", NpgsqlDbType.TimestampTz, rows.ReceivedUtc);
        parameters.AddWithValue("t", rows.TimeOfSend);
        parameters.AddWithValue("ek", NpgsqlDbType.Array | NpgsqlDbType.Bytea, rows.Events.Keys);
        parameters.AddWithValue("ed", NpgsqlDbType.Array | NpgsqlDbType.Date, rows.Events.Days);
        parameters.AddWithValue("el", NpgsqlDbType.Array | NpgsqlDbType.Integer, rows.Levels);
        AddTexts(parameters, "e", rows.Events);
        parameters.AddWithValue("vk", NpgsqlDbType.Array | NpgsqlDbType.Bytea, rows.Revenues.Keys);
        parameters.AddWithValue("vd", NpgsqlDbType.Array | NpgsqlDbType.Date, rows.Revenues.Days);
        AddTexts(parameters, "v", rows.Revenues);
        return command;
    }

    private static string Arrays(string prefix, int count) => string.Join(", ", Enumerable.Range(0, count).Select(i => $"@{prefix}{i}"));

    private static void AddTexts(NpgsqlParameterCollection parameters, string prefix, PostRows.Table table)
    {
        for (var c = 0; c < table.Columns.Length; c++)
            parameters.AddWithValue(prefix + c, NpgsqlDbType.Array | NpgsqlDbType.Text, table.Columns[c]);
    }

    /// <summary>
    /// The insert is long and the same for every post: prepared once per connection, the server skips parsing and
    /// planning it for each post. A connection string that sets its own number keeps it.
    /// </summary>
    private static NpgsqlDataSource WithPreparedStatements(string connectionString)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0) builder.ConnectionStringBuilder.MaxAutoPrepare = 4;
        return builder.Build();
    }

    /// <summary>Host, port and database of a connection string, leaving out the password.</summary>
    private static string Where(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        return $"{builder.Host}:{builder.Port}/{builder.Database}";
    }

    protected override SqlDialect Dialect => SqlDialect.Postgres;

    protected override List<T> Query<T>(string sql, (string Name, object Value)[] parameters, Func<DbDataReader, T> read)
    {
        using var command = _reads.CreateCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
