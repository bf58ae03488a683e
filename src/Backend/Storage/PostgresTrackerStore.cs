using System.Data.Common;
using Backend.Parsing;
using Npgsql;
using NpgsqlTypes;

namespace Backend.Storage;

/// <summary>
/// The production store: PostgreSQL, shared by any number of backend processes. A post is one statement (one
/// transaction, one round trip) that inserts its records as arrays; a record whose key is already stored is skipped,
/// and the unique index makes two processes storing the same retry at once keep one copy. Reads can go to a
/// streaming replica, so that the events page and the dashboard never slow the ingest.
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

    private readonly NpgsqlDataSource _writes;
    private readonly NpgsqlDataSource _reads;

    /// <param name="readConnectionString">A replica for reads; none reads from the primary.</param>
    public PostgresTrackerStore(string connectionString, string? readConnectionString = null)
    {
        _writes = NpgsqlDataSource.Create(connectionString);
        _reads = readConnectionString is null ? _writes : NpgsqlDataSource.Create(readConnectionString);
        Description = $"PostgreSQL at {Where(connectionString)}" + (readConnectionString is null ? "" : $", reads from {Where(readConnectionString)}");
        using var connection = _writes.OpenConnection();
        Migrator.Apply(connection, SqlDialect.Postgres, $"SELECT pg_advisory_xact_lock({MigrationLock})");
    }

    public string Description { get; }

    public async Task<StoredCounts> AddAsync(ParsedCollection collection, DateTime receivedUtc)
    {
        var rows = PostRows.Of(collection, receivedUtc);
        await using var command = _writes.CreateCommand(InsertPost);
        var parameters = command.Parameters;
        parameters.AddWithValue("r", NpgsqlDbType.TimestampTz, receivedUtc);
        parameters.AddWithValue("t", rows.TimeOfSend);
        parameters.AddWithValue("ek", NpgsqlDbType.Array | NpgsqlDbType.Bytea, rows.Events.Keys);
        parameters.AddWithValue("ed", NpgsqlDbType.Array | NpgsqlDbType.Date, rows.Events.Days);
        parameters.AddWithValue("el", NpgsqlDbType.Array | NpgsqlDbType.Integer, rows.Levels);
        AddTexts(parameters, "e", rows.Events);
        parameters.AddWithValue("vk", NpgsqlDbType.Array | NpgsqlDbType.Bytea, rows.Revenues.Keys);
        parameters.AddWithValue("vd", NpgsqlDbType.Array | NpgsqlDbType.Date, rows.Revenues.Days);
        AddTexts(parameters, "v", rows.Revenues);
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        return new StoredCounts((int)reader.GetInt64(0), (int)reader.GetInt64(1));
    }

    public void Dispose()
    {
        if (_reads != _writes) _reads.Dispose();
        _writes.Dispose();
    }

    private static string Arrays(string prefix, int count) => string.Join(", ", Enumerable.Range(0, count).Select(i => $"@{prefix}{i}"));

    private static void AddTexts(NpgsqlParameterCollection parameters, string prefix, PostRows.Table table)
    {
        for (var c = 0; c < table.Columns.Length; c++)
            parameters.AddWithValue(prefix + c, NpgsqlDbType.Array | NpgsqlDbType.Text, table.Columns[c]);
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
