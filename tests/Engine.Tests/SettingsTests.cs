/*
 * Checks that SettingsStore keeps typed values in settings.db, and what it does when that file is
 * locked, damaged, laid out differently or impossible to create. Most tests dispose one store and
 * open a second on the same folder, so the second shows what reached the disk and not what the
 * first held in memory. CreateDatabase prepares files with content the store did not write. Where
 * log messages matter, a LogCapture is opened before the store, so that it also sees what is
 * logged during opening. The last test kills a writing child process and reads back what it
 * acknowledged.
 */
namespace Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, each theory row included, so no two cases
    /// share a folder. Only the path is made here; the directory appears when a test or a store
    /// creates it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A disposed connection can stay open in the pool and keep its handle on settings.db,
        // which on Windows would make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_survive_a_reopen_and_missing_or_other_typed_keys_read_as_the_default()
    {
        // The block disposes this store before the next one opens, so the values below have to
        // come from the file.
        using (var store = new SettingsStore(_folder))
        {
            store.SetInt("currentLevel", 7);
            store.SetFloat("coins0", 1234.5f);
            store.SetString("order", "0a12");
            // Written and then deleted, so the reopened store shows that a deletion is persisted
            // too: the read gives the default -1, not the stored 1.
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(7, reopened.GetInt("currentLevel"));
        Assert.Equal(1234.5f, reopened.GetFloat("coins0"));
        Assert.Equal("0a12", reopened.GetString("order"));
        Assert.Equal(-1, reopened.GetInt("gone", -1));
        // The key exists but holds a float, so an int read gives the default 3 rather than 1234.
        Assert.Equal(3, reopened.GetInt("coins0", 3));
        Assert.Equal("x", reopened.GetString("missing", "x"));
    }

    [Fact]
    public void A_locked_database_is_left_untouched_and_the_run_keeps_its_settings_in_memory()
    {
        using (var first = new SettingsStore(_folder)) first.SetInt("currentLevel", 9);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Without pooling, disposing the holder really closes the connection and frees the file
        // for the last store of this test.
        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder, "settings.db")};Pooling=False"))
        {
            holder.Open();
            using (var lockIt = holder.CreateCommand())
            {
                // The transaction is left open, so the lock lasts until the holder is disposed. In
                // WAL mode BEGIN EXCLUSIVE alone still admits readers; the exclusive locking mode
                // shuts them out as well.
                lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
                lockIt.ExecuteNonQuery();
            }
            using var capture = new LogCapture();
            using var store = new SettingsStore(_folder);
            Assert.False(store.IsPersistent);
            Assert.True(capture.Contains("keeps its settings in memory"));
            store.SetInt("currentLevel", 3);
            Assert.Equal(3, store.GetInt("currentLevel"));
        }
        // A lock is not damage, so no copy may have been moved aside.
        Assert.Empty(Directory.GetFiles(_folder, "settings.db.corrupt-*"));
        using var reopened = new SettingsStore(_folder);
        Assert.True(reopened.IsPersistent);
        // The value from before the lock is still there; the 3 lived only in the memory of the
        // store that could not open the file.
        Assert.Equal(9, reopened.GetInt("currentLevel"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_settings_in_memory()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "a-file");
        // No directory can be created beneath a regular file, whatever rights the user has, so
        // opening fails on every platform.
        File.WriteAllText(blocker, "");
        using var capture = new LogCapture();
        using var store = new SettingsStore(Path.Combine(blocker, "data"));
        Assert.False(store.IsPersistent);
        store.SetString("order", "0303");
        Assert.Equal("0303", store.GetString("order"));
        Assert.True(capture.Contains("could not be opened"));
    }

    /// <summary>
    /// Runs the table statement and the inserts as one batch joined by semicolons. The first
    /// argument may itself hold several statements, and the inserts may be left out.
    /// </summary>
    private void CreateDatabase(string table, params string[] inserts)
    {
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(_folder);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder, "settings.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = string.Join(";", [table, .. inserts]);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The good rows pair kind 0 with an integer and kind 2 with a string. The bad ones hold text
    /// that does not fit the kind ('twelve', '1.5'), an unknown kind 9, a kind that is text, or a
    /// null in one of the three columns.
    /// </summary>
    [Theory]
    [InlineData("('coins0', 1, 'twelve')")]
    [InlineData("('coins0', 0, '1.5')")]
    [InlineData("('coins0', 9, '1')")]
    [InlineData("('coins0', 'float', '1')")]
    [InlineData("('coins0', 1, NULL)")]
    [InlineData("('coins0', NULL, '1')")]
    [InlineData("(NULL, 1, '1')")]
    public void A_row_that_cannot_be_read_costs_only_its_own_key(string badRow)
    {
        // No declared types or NOT NULL: the file of an older or foreign writer can hold anything.
        CreateDatabase("CREATE TABLE settings(key PRIMARY KEY, kind, value)",
            "INSERT INTO settings VALUES ('currentLevel', 0, '12')", $"INSERT INTO settings VALUES {badRow}", "INSERT INTO settings VALUES ('order', 2, '0a12')");
        using var capture = new LogCapture();
        using (var store = new SettingsStore(_folder))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(12, store.GetInt("currentLevel"));
            // This row was inserted after the bad one, so it would be missing if loading gave up
            // at the first failure.
            Assert.Equal("0a12", store.GetString("order"));
            Assert.Equal(-1f, store.GetFloat("coins0", -1f));
            Assert.Equal(-1, store.GetInt("coins0", -1));
            // The unreadable row may still occupy this key in the table, so the write has to
            // replace it; the reopened store below expects 40.
            store.SetFloat("coins0", 40f);
        }
        Assert.True(capture.Contains("[Settings] Ignored"));
        Assert.Empty(Directory.GetFiles(_folder, "settings.db.corrupt-*"));
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(40f, reopened.GetFloat("coins0"));
        Assert.Equal(12, reopened.GetInt("currentLevel"));
    }

    /// <summary>
    /// Each layout can be read but refuses a normal write: a view takes no plain insert, the second
    /// table has no unique key by which a row could be replaced, and the third demands a column
    /// that key, kind and value do not fill.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE stored(key TEXT PRIMARY KEY, kind INTEGER, value TEXT); INSERT INTO stored VALUES ('currentLevel', 0, '4'); CREATE VIEW settings AS SELECT * FROM stored")]
    [InlineData("CREATE TABLE settings(key TEXT, kind INTEGER, value TEXT); INSERT INTO settings VALUES ('currentLevel', 0, '4')")]
    [InlineData("CREATE TABLE settings(key TEXT PRIMARY KEY, kind INTEGER, value TEXT, since TEXT NOT NULL); INSERT INTO settings VALUES ('currentLevel', 0, '4', 'x')")]
    public void Settings_that_can_be_read_but_not_written_are_kept_for_the_run_and_the_file_is_left_as_it_is(string content)
    {
        CreateDatabase(content);
        using var capture = new LogCapture();
        using (var store = new SettingsStore(_folder))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(4, store.GetInt("currentLevel"));
            store.SetInt("currentLevel", 5);
            Assert.Equal(5, store.GetInt("currentLevel"));
        }
        // Exactly one matching error is allowed, although a value is also set after the opening.
        Assert.Single(capture.Errors, e => e.Contains("progress will not be saved"));
        Assert.Empty(Directory.GetFiles(_folder, "settings.db.corrupt-*"));
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(4, reopened.GetInt("currentLevel"));
    }

    /// <summary>
    /// The first content is no SQLite file at all; the second is a valid database whose settings
    /// table has other column names.
    /// </summary>
    [Theory]
    [InlineData("this is not a database, just bytes that look wrong")]
    [InlineData("CREATE TABLE settings(name TEXT PRIMARY KEY, data TEXT); INSERT INTO settings VALUES ('currentLevel', '4')")]
    public void A_damaged_database_or_a_table_of_another_layout_is_moved_aside_and_a_new_one_started(string content)
    {
        if (content.StartsWith("CREATE", StringComparison.Ordinal)) CreateDatabase(content);
        else
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, "settings.db"), content);
        }
        using var capture = new LogCapture();
        using (var store = new SettingsStore(_folder))
        {
            Assert.True(store.IsPersistent);
            // Nothing is carried over from the old table: its '4' is not found and the read gives
            // 0.
            Assert.Equal(0, store.GetInt("currentLevel"));
            store.SetInt("currentLevel", 2);
        }
        Assert.True(capture.Contains("could not be read"));
        // SQLite's side files may be moved along with the database, so they are left out and
        // exactly one main copy must remain.
        Assert.Single(Directory.GetFiles(_folder, "settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(2, reopened.GetInt("currentLevel"));
    }

    [Fact]
    public void Every_write_a_killed_process_acknowledged_is_there_after_it_dies()
    {
        // The fixed seed gives the same kill points in every run, each between 50 and 249
        // acknowledged writes.
        var random = new Random(20261224);
        for (var round = 0; round < 3; round++)
        {
            // A folder for each round keeps the values of an earlier round from hiding a loss in a
            // later one.
            var roundFolder = Path.Combine(_folder, $"round{round}");
            using var writer = ChildProcess.StartKillTarget("settings", roundFolder);
            var lastAck = -1;
            var target = 50 + random.Next(200);
            // ReadLine returns null once the child's output ends, so a child that dies early ends
            // the loop too. The check after the kill then fails and shows its error output.
            while (lastAck < target && writer.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("ack ")) lastAck = int.Parse(line[4..]);
            writer.Kill();
            // The process must be gone before the store opens, or it could still hold the
            // database.
            writer.WaitForExit();

            Assert.True(lastAck >= target, writer.StandardError.ReadToEnd());
            using var store = new SettingsStore(roundFolder);
            // The default -1 tells a lost key0 from a stored one, whose value is 0.
            for (var i = 0; i <= lastAck; i++) Assert.Equal(i, store.GetInt($"key{i}", -1));
            // The child keeps writing between the last line read here and the kill, so the stored
            // number may be higher than lastAck but not lower.
            Assert.True(int.Parse(store.GetString("last")) >= lastAck);
        }
    }
}
