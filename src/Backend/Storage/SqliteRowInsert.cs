using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Backend.Storage;

/// <summary>
/// One prepared insert of one kind of record, run once per record and bound by position, straight on SQLite's own
/// statement: binding a dozen parameters by name through the ADO.NET layer for every record costs more than the insert.
/// </summary>
internal sealed class SqliteRowInsert : IDisposable
{
    // collection, arrival, key and day, then the level when the table has one, then the texts (positions from 1).
    private const int Collection = 1, Received = 2, Key = 3, Day = 4;
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;
    private readonly bool _hasLevel;
    private byte[] _text = new byte[256];

    public SqliteRowInsert(SqliteConnection connection, string table, string[] columns, bool hasLevel)
    {
        _database = connection.Handle!;
        _hasLevel = hasLevel;
        string[] names = hasLevel ? ["level", .. columns] : columns;
        var sql = $"INSERT OR IGNORE INTO {table} (collection_id, received_at, record_key, event_day, {string.Join(", ", names)}) " +
                  $"VALUES ({string.Join(", ", Enumerable.Range(1, 4 + names.Length).Select(i => $"?{i}"))})";
        Check(raw.sqlite3_prepare_v2(_database, sql, out _statement));
    }

    /// <summary>Inserts each record whose key is new, in the open transaction; returns how many were.</summary>
    public int Run(long collectionId, string received, PostRows.Table table, int?[]? levels)
    {
        Check(raw.sqlite3_bind_int64(_statement, Collection, collectionId));
        BindText(Received, received);
        var firstText = _hasLevel ? Day + 2 : Day + 1;
        var stored = 0;
        DateOnly? lastDay = null;
        for (var row = 0; row < table.Count; row++)
        {
            Check(raw.sqlite3_bind_blob(_statement, Key, table.Keys[row]));
            // A post's records mostly share their day.
            if (table.Days[row] != lastDay)
            {
                lastDay = table.Days[row];
                BindText(Day, table.Days[row].ToString("yyyy-MM-dd"));
            }
            if (_hasLevel)
                Check(levels![row] is { } level ? raw.sqlite3_bind_int(_statement, Day + 1, level) : raw.sqlite3_bind_null(_statement, Day + 1));
            for (var c = 0; c < table.Columns.Length; c++) BindText(firstText + c, table.Columns[c][row]);
            var done = raw.sqlite3_step(_statement);
            raw.sqlite3_reset(_statement);
            if (done != raw.SQLITE_DONE) Check(done);
            stored += raw.sqlite3_changes(_database);
        }
        return stored;
    }

    public void Dispose() => _statement.Dispose();

    /// <summary>SQLite copies the bound bytes, so one buffer serves every text.</summary>
    private void BindText(int position, string text)
    {
        var size = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_text.Length < size) _text = new byte[size];
        var length = Encoding.UTF8.GetBytes(text, _text);
        Check(raw.sqlite3_bind_text(_statement, position, _text.AsSpan(0, length)));
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, _database);
    }
}
