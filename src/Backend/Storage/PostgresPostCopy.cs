using Npgsql;
using NpgsqlTypes;

namespace Backend.Storage;

/// <summary>
/// Writes a batch of posts with binary COPY, in one transaction: the cheapest way into PostgreSQL, with no statement
/// to parse and no arrays to unpack. COPY cannot skip a stored record, so a batch holding one (a retry) fails on the
/// record key's unique index and stores nothing; the caller then writes it with the insert that skips stored keys.
/// </summary>
internal static class PostgresPostCopy
{
    // The collections' ids are taken first, since every event row names its post's.
    private const string TakeIds = "SELECT nextval(pg_get_serial_sequence('collections', 'id')) FROM generate_series(1, @n)";
    private const string InsertCollectionRows =
        "INSERT INTO collections (id, received_at, time_of_send) OVERRIDING SYSTEM VALUE SELECT * FROM unnest(@i, @r, @t)";

    private static readonly string CopyEvents = Copy("events", ["level", .. PostRows.EventColumns]);
    private static readonly string CopyRevenues = Copy("revenues", PostRows.RevenueColumns);

    /// <summary>Stores every record of the posts, or throws and stores none; a unique violation means one was stored.</summary>
    public static async Task<StoredCounts[]> WriteAsync(NpgsqlDataSource source, IReadOnlyList<PendingPost> posts)
    {
        await using var connection = await source.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var ids = await TakeIdsAsync(connection, posts.Count);
        await CopyAsync(connection, CopyEvents, posts, ids, rows => rows.Events, rows => rows.Levels);
        if (posts.Any(post => post.Rows.Revenues.Count > 0)) await CopyAsync(connection, CopyRevenues, posts, ids, rows => rows.Revenues, levelsOf: null);
        // The posts' own rows and the summary tables' in one round trip.
        await using (var rest = connection.CreateBatch())
        {
            rest.BatchCommands.Add(InsertCollections(posts, ids));
            foreach (var command in PlayerRollups.Commands(posts)) rest.BatchCommands.Add(command);
            await rest.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        return posts.Select(post => new StoredCounts(post.Rows.Events.Count, post.Rows.Revenues.Count)).ToArray();
    }

    private static async Task<long[]> TakeIdsAsync(NpgsqlConnection connection, int count)
    {
        var ids = new long[count];
        await using var take = new NpgsqlCommand(TakeIds, connection);
        take.Parameters.AddWithValue("n", count);
        await using var reader = await take.ExecuteReaderAsync();
        for (var i = 0; await reader.ReadAsync(); i++) ids[i] = reader.GetInt64(0);
        return ids;
    }

    private static NpgsqlBatchCommand InsertCollections(IReadOnlyList<PendingPost> posts, long[] ids)
    {
        var insert = new NpgsqlBatchCommand(InsertCollectionRows);
        insert.Parameters.AddWithValue("i", ids);
        insert.Parameters.AddWithValue("r", NpgsqlDbType.Array | NpgsqlDbType.TimestampTz, posts.Select(post => post.Rows.ReceivedUtc).ToArray());
        insert.Parameters.AddWithValue("t", posts.Select(post => post.Rows.TimeOfSend).ToArray());
        return insert;
    }

    private static async Task CopyAsync(NpgsqlConnection connection, string copy, IReadOnlyList<PendingPost> posts, long[] ids,
        Func<PostRows, PostRows.Table> tableOf, Func<PostRows, int?[]>? levelsOf)
    {
        await using var importer = await connection.BeginBinaryImportAsync(copy);
        for (var p = 0; p < posts.Count; p++)
        {
            var rows = posts[p].Rows;
            var table = tableOf(rows);
            var levels = levelsOf?.Invoke(rows);
            // The importer fills its buffer in memory and sends it when full: written synchronously, a value costs no
            // state machine of its own.
            for (var r = 0; r < table.Count; r++)
            {
                importer.StartRow();
                importer.Write(ids[p], NpgsqlDbType.Bigint);
                importer.Write(rows.ReceivedUtc, NpgsqlDbType.TimestampTz);
                importer.Write(table.Keys[r], NpgsqlDbType.Bytea);
                importer.Write(table.Days[r], NpgsqlDbType.Date);
                if (levels is not null)
                {
                    if (levels[r] is { } level) importer.Write(level, NpgsqlDbType.Integer);
                    else importer.WriteNull();
                }
                foreach (var column in table.Columns) importer.Write(column[r], NpgsqlDbType.Text);
            }
        }
        await importer.CompleteAsync();
    }

    private static string Copy(string table, string[] columns) =>
        $"COPY {table} (collection_id, received_at, record_key, event_day, {string.Join(", ", columns)}) FROM STDIN (FORMAT BINARY)";
}
