using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>What a setting holds; the number is what the table's kind column stores.</summary>
public enum SettingKind { Whole = 0, Real = 1, Text = 2 }

/// <summary>One setting as the table stores it: the value in its invariant text form.</summary>
public readonly record struct StoredSetting(string Key, SettingKind Kind, string Value);

/// <summary>
/// Persisted integers, floats and texts under string keys, in SQLite in the data folder. Reads come from
/// memory; every write is its own committed transaction in WAL mode, so a killed process keeps it.
/// A database that cannot be read is moved aside and a fresh one started; one that cannot be opened at
/// all (a locked file, a folder that cannot be written), or whose settings can be read but not written,
/// is left as it is and the run keeps its settings in memory.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private const string FileName = "settings.db";
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    // How long a statement waits for a lock another process holds before it gives up.
    private const int LockWaitSeconds = 2;
    private static readonly string[] Columns = ["key", "kind", "value"];

    private readonly record struct Value(SettingKind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _outOfRangeKeys = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    public SettingsStore(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _connection = Open(dataFolder, Path);
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO settings(key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsert.Parameters.Add("$value", SqliteType.Text);
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
    }

    public string Path { get; }

    /// <summary>Whether the run writes to the database file or only keeps its settings in memory.</summary>
    public bool IsPersistent { get; private set; } = true;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v) || v.Kind != SettingKind.Whole) return defaultValue;
        if (v.Int is >= int.MinValue and <= int.MaxValue) return (int)v.Int;
        // Cut to an int it would read as some unrelated number.
        if (_outOfRangeKeys.Add(key))
            Log.Warning($"[Settings] '{key}' holds {v.Int}, outside the range of an integer setting; reading {defaultValue} instead.");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Real ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old.Kind == SettingKind.Whole && old.Int == value) return;
        Write(key, new Value(SettingKind.Whole, value, 0, null), value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetFloat(string key, float value)
    {
        if (_values.TryGetValue(key, out var old) && old.Kind == SettingKind.Real && old.Float.Equals((double)value)) return;
        Write(key, new Value(SettingKind.Real, 0, value, null), ((double)value).ToString("R", CultureInfo.InvariantCulture));
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old.Kind == SettingKind.Text && old.Text == value) return;
        Write(key, new Value(SettingKind.Text, 0, 0, value), value);
    }

    /// <summary>Every setting as stored, by key in ordinal order.</summary>
    public IReadOnlyList<StoredSetting> Snapshot() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new StoredSetting(p.Key, p.Value.Kind, StoredText(p.Value))).ToList();

    /// <summary>Writes a setting as another store held it; false, and nothing written, when its text does not fit its kind.</summary>
    public bool TryRestore(StoredSetting setting)
    {
        if (!TryParse(setting.Kind, setting.Value, out var value)) return false;
        Write(setting.Key, value, setting.Value);
        return true;
    }

    private static string StoredText(Value value) => value.Kind switch
    {
        SettingKind.Whole => value.Int.ToString(CultureInfo.InvariantCulture),
        SettingKind.Real => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.Text!,
    };

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        _values.Clear();
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM settings";
        command.ExecuteNonQuery();
    }

    /// <summary>Writes the log into the main database file (every write is already durable).</summary>
    public void Flush()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, Value value, string stored)
    {
        _values[key] = value;
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (int)value.Kind;
        _upsert.Parameters[2].Value = stored;
        _upsert.ExecuteNonQuery();
    }

    private SqliteConnection Open(string folder, string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return OpenOrRecover(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            IsPersistent = false;
            Log.Error($"[Settings] The settings database {path} could not be opened ({e.Message}); this run keeps its settings in memory, so its progress will not be saved, and the file is left as it is.");
            return OpenAndLoad(":memory:");
        }
        catch (NotWritableException e)
        {
            IsPersistent = false;
            Log.Error($"[Settings] The settings in {path} can be read but not written ({e.Message}); this run keeps them in memory, so its progress will not be saved, and the file is left as it is.");
            return OpenAndLoad(":memory:");
        }
    }

    /// <summary>Settings that were read but whose table (a view, another key layout) cannot take a write.</summary>
    private sealed class NotWritableException(string message) : Exception(message);

    private SqliteConnection OpenOrRecover(string path)
    {
        try
        {
            return OpenAndLoad(path);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            _values.Clear();
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Error($"[Settings] The settings database could not be read ({e.Message}); it was moved to {aside} and a new one started.");
            MoveAside(path, aside);
            return OpenAndLoad(path);
        }
    }

    // Only a damaged file is moved aside; a locked or unreachable one may still hold good data.
    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException or FormatException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static void MoveAside(string path, string aside)
    {
        // Open handles can block the move. OpenAndLoad has already disposed its own connection;
        // this closes any pooled ones.
        SqliteConnection.ClearAllPools();
        // The write-ahead log and its index belong to the old database and move with it, so the
        // new one does not start beside a foreign log. Files that do not exist are skipped.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
    }

    private SqliteConnection OpenAndLoad(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = LockWaitSeconds }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode: a killed process loses nothing committed; only a power cut can.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, $"PRAGMA busy_timeout={LockWaitSeconds * 1000}");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new InvalidDataException($"integrity check said '{verdict}'");
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
            var writable = CheckLayout(connection);
            using (var read = connection.CreateCommand())
            {
                read.CommandText = "SELECT key, kind, value FROM settings";
                using var reader = read.ExecuteReader();
                while (reader.Read()) Load(reader);
            }
            if (writable is { } reason) throw new NotWritableException(reason);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Why the settings cannot be written though they can be read (a view, a table with no key to update by or
    /// with more columns), or none when the table is ours. Without the three columns there is nothing to read,
    /// which is as unreadable as a damaged file.
    /// </summary>
    private static string? CheckLayout(SqliteConnection connection)
    {
        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY name";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetInt64(1) == 1 ? reader.GetString(0) + "*" : reader.GetString(0));
        }
        var listed = string.Join(", ", columns);
        if (!Columns.All(name => columns.Contains(name) || columns.Contains(name + "*")))
            throw new InvalidDataException($"the settings table has the columns ({listed}), not key (primary), kind, value");
        using var kind = connection.CreateCommand();
        kind.CommandText = "SELECT type FROM sqlite_master WHERE name = 'settings'";
        if (kind.ExecuteScalar() as string == "view") return "'settings' is a view";
        return columns.SequenceEqual(["key*", "kind", "value"]) ? null : $"the settings table has the columns ({listed}), not key (primary), kind, value";
    }

    // One row that cannot be read costs only its own key.
    private void Load(SqliteDataReader row)
    {
        // RequireLayout does not check for NOT NULL, so a table made elsewhere may hold null here.
        if (row.IsDBNull(0))
        {
            Log.Warning("[Settings] Ignored a stored value without a key.");
            return;
        }
        var key = row.GetString(0);
        // SQLite lets an INTEGER column hold text, so the kind is read as text and parsed; a
        // non-number is then skipped with a warning instead of ending the load.
        if (row.IsDBNull(1) || row.IsDBNull(2) || !int.TryParse(row.GetString(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind))
        {
            Log.Warning($"[Settings] Ignored the unreadable stored value of '{key}'.");
            return;
        }
        Load(key, kind, row.GetString(2));
    }

    private void Load(string key, int kind, string stored)
    {
        if (TryParse((SettingKind)kind, stored, out var value)) _values[key] = value;
        else Log.Warning($"[Settings] Ignored the unreadable stored value of '{key}'.");
    }

    private static bool TryParse(SettingKind kind, string stored, out Value value)
    {
        value = default;
        switch (kind)
        {
            case SettingKind.Whole when long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = new Value(SettingKind.Whole, i, 0, null);
                return true;
            case SettingKind.Real when double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = new Value(SettingKind.Real, 0, f, null);
                return true;
            case SettingKind.Text:
                value = new Value(SettingKind.Text, 0, 0, stored);
                return true;
            default:
                return false;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>The running engine's persisted settings, for game code.</summary>
public static class Settings
{
    /// <summary>
    /// Looked up on each call, not cached, so calls go to the store of whichever runtime Require
    /// returns then.
    /// </summary>
    private static SettingsStore Store => Runtime.Require().Settings;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Flush() => Store.Flush();
}
