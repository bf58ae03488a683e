/*
 * Checks that the tracker store keeps each record once, reads from a standby and migrates an old
 * database, going through a running backend. Body builds a request as the game would send it and
 * Post delivers it; results are read through the rig, the events page or plain SQL. The tests
 * share one PostgresFixture, whose cluster starts on first use, so a run that never touches
 * PostgreSQL starts no server. Tests on PostgreSQL each take a fresh database from it, which keeps
 * their records apart.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Backend.Tests.Storage;

/// <summary>The tracker store as the backend's callers see it, on SQLite and on PostgreSQL.</summary>
public sealed class TrackerStoreTests(PostgresFixture postgres) : IClassFixture<PostgresFixture>
{
    private const string Collection = "/api/TolvoEventTracker/EventCollection";

    /// <summary>SQLite always; PostgreSQL where it is installed, and under CI, where its absence fails.</summary>
    public static TheoryData<string> Stores =>
        PostgresCluster.Binaries is not null || Environment.GetEnvironmentVariable("CI") == "true" ? new() { "sqlite", "postgres" } : new() { "sqlite" };

    /// <summary>
    /// Each call for "postgres" creates a new empty database, so calling it twice does not give two
    /// backends on the same data. Without a connection string the rig falls back to SQLite.
    /// </summary>
    private BackendRig Backend(string store) => new(store: store == "postgres" ? postgres.Primary.ConnectionString(postgres.FreshDatabase()) : null);

    /// <summary>
    /// The bundle is JSON text inside JSON, hence the two Serialize calls. All records share one
    /// event time, so two with the same name and player are identical, as both "a" records in
    /// ("p1", "a", "b", "a") are. TimeOfSend differs from call to call, so a retry cannot be
    /// recognised by comparing whole bodies.
    /// </summary>
    private static string Body(string player, params string[] names) => JsonSerializer.Serialize(new
    {
        EventBundle = JsonSerializer.Serialize(new
        {
            GameEventList = names.Select(n => new
            {
                AppVersion = "1.0", BundleId = "com.tolvo.minitown", EventTime = "2024-03-02 01:05:09", GameEventName = n, GameEventValue = "",
                TrackerUserIDFA = player, TrackerUserIDFV = "AndroidNoIDFV", TrackerUserPlatform = "Android", Location = "DE",
            }),
            TimeOfSend = DateTime.UtcNow.ToString("O"),
        }),
        DynamicEventBundle = "",
        RevenueEventBundle = "",
    });

    /// <summary>
    /// A repeated post must be answered with 200 as well, even when it adds nothing.
    /// </summary>
    private static async Task Post(BackendRig backend, string body)
    {
        using var reply = await backend.Http.PostAsync(Collection, new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_retried_post_is_stored_once_and_the_records_added_since_are_kept(string store)
    {
        using var backend = Backend(store);
        await Post(backend, Body("p1", "a", "b", "a"));
        await Post(backend, Body("p1", "a", "b", "a"));
        await Post(backend, Body("p1", "a", "b", "a", "c"));
        // The same records from another player are other records.
        await Post(backend, Body("p2", "a"));
        // A first try that arrives after its longer retry adds nothing.
        await Post(backend, Body("p3", "x", "y"));
        // Only "x" is sent, and it is already stored as the start of the longer post.
        await Post(backend, Body("p3", "x"));

        // 7 of the 14 records sent remain, in the order they were first stored. Both "a" records
        // of the first post survive, so equal records within one post are not merged; the third
        // post adds only "c".
        Assert.Equal(["a", "b", "a", "c", "a", "x", "y"], backend.EventNames());
    }

    [PostgresFact]
    public async Task Several_backends_on_one_database_store_every_record_once_while_retries_race()
    {
        var database = postgres.Primary.ConnectionString(postgres.FreshDatabase());
        using var first = new BackendRig(store: database);
        using var second = new BackendRig(store: database);
        const int players = 12, posts = 20;
        // Each post goes to both backends at once, as a retry after a lost reply may land on the other instance.
        await Task.WhenAll(Enumerable.Range(0, players).Select(async player =>
        {
            // One player's posts follow one another, while the twelve players run side by side.
            for (var post = 0; post < posts; post++)
            {
                // Post number n carries e0 to en, so each repeats everything before it and adds
                // one record. After 20 posts a player has 20 distinct records.
                var body = Body($"player{player}", [.. Enumerable.Range(0, post + 1).Select(i => $"e{i}")]);
                await Task.WhenAll(Post(first, body), Post(second, body));
            }
        }));

        // 12 players × 20 records = 240. Reading through one backend is enough, because both write
        // to the same database.
        Assert.Equal(players * posts, first.Store.AllEvents().Count);
    }

    [PostgresFact]
    public async Task Records_posted_to_the_primary_are_shown_from_the_standby()
    {
        // Declared before the backend, so it is disposed after it and the backend never outlives
        // the server it reads from.
        using var standby = postgres.Primary.StartStandby();
        var database = postgres.FreshDatabase();
        // Writes go to the primary and the events page reads the standby. The new database and its
        // tables reach the standby through replication, which may lag.
        using var backend = new BackendRig(store: postgres.Primary.ConnectionString(database), readStore: standby.ConnectionString(database));

        await Post(backend, Body("p1", "posted_on_primary"));
        Assert.Contains("posted_on_primary", await PageOnceItShows(backend, "posted_on_primary"));

        // With the standby's replay paused, a newer record is stored but not yet shown: the page reads the standby.
        SetReplay(standby, database, paused: true);
        await Post(backend, Body("p1", "while_paused"));
        // Counted on the primary directly, which proves that the record was stored although the
        // page does not show it.
        Assert.Equal(2, CountOn(postgres.Primary, database));
        // Asking for a pause does not mean replay has stopped. Without this wait, a missing record
        // could be mere lag and might appear at any moment.
        await WaitUntilPaused(standby, database);
        Assert.DoesNotContain("while_paused", await backend.Http.GetStringAsync("/events"));
        SetReplay(standby, database, paused: false);
        Assert.Contains("while_paused", await PageOnceItShows(backend, "while_paused"));
    }

    /// <summary>
    /// Polls for up to 30 seconds and returns the last page even if the text never showed up, so
    /// the caller has to assert on the result.
    /// </summary>
    private static async Task<string> PageOnceItShows(BackendRig backend, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        string page;
        do page = await backend.Http.GetStringAsync("/events");
        while (!page.Contains(text) && DateTime.UtcNow < deadline && await Delay());
        return page;
    }

    /// <summary>
    /// Must run on the standby, as PostgreSQL accepts these functions only during recovery. They
    /// act on the whole standby; the database name is needed only to connect.
    /// </summary>
    private static void SetReplay(PostgresCluster standby, string database, bool paused)
    {
        using var source = Npgsql.NpgsqlDataSource.Create(standby.ConnectionString(database));
        using var command = source.CreateCommand(paused ? "SELECT pg_wal_replay_pause()" : "SELECT pg_wal_replay_resume()");
        command.ExecuteNonQuery();
    }

    /// <summary>A pause is taken before the next record is replayed; once it is, nothing newer shows.</summary>
    private static async Task WaitUntilPaused(PostgresCluster standby, string database)
    {
        using var source = Npgsql.NpgsqlDataSource.Create(standby.ConnectionString(database));
        using var state = source.CreateCommand("SELECT pg_get_wal_replay_pause_state()");
        // When the time runs out the method returns without failing.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while ((string?)state.ExecuteScalar() != "paused" && DateTime.UtcNow < deadline) await Delay();
    }

    private static long CountOn(PostgresCluster cluster, string database)
    {
        using var source = Npgsql.NpgsqlDataSource.Create(cluster.ConnectionString(database));
        using var command = source.CreateCommand("SELECT count(*) FROM events");
        // PostgreSQL's count(*) is a bigint, which arrives as a long; unboxing it to int would
        // throw.
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public async Task A_database_of_the_first_backend_is_migrated_and_keeps_its_records()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-old-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The block closes the connection before the backend opens the same file, and with pooling
        // off, closing really releases it.
        using (var old = new SqliteConnection($"Data Source={Path.Combine(folder, "tracker.db")};Pooling=false"))
        {
            old.Open();
            using var create = old.CreateCommand();
            // The tables as the first backend laid them out, with one collection and one event
            // named "old" to be carried over.
            create.CommandText = """
                CREATE TABLE collections (id INTEGER PRIMARY KEY, received_at TEXT NOT NULL, time_of_send TEXT NOT NULL);
                CREATE TABLE events (id INTEGER PRIMARY KEY, collection_id INTEGER NOT NULL, received_at TEXT NOT NULL,
                    app_version TEXT NOT NULL, bundle_id TEXT NOT NULL, event_time TEXT NOT NULL, name TEXT NOT NULL, value TEXT NOT NULL,
                    idfa TEXT NOT NULL, idfv TEXT NOT NULL, platform TEXT NOT NULL, location TEXT NOT NULL);
                CREATE TABLE revenues (id INTEGER PRIMARY KEY, collection_id INTEGER NOT NULL, received_at TEXT NOT NULL,
                    app_version TEXT NOT NULL, bundle_id TEXT NOT NULL, event_time TEXT NOT NULL, network_name TEXT NOT NULL,
                    placement TEXT NOT NULL, revenue TEXT NOT NULL, idfa TEXT NOT NULL, idfv TEXT NOT NULL, platform TEXT NOT NULL,
                    location TEXT NOT NULL);
                INSERT INTO collections VALUES (1, '2024-03-01T00:00:00Z', '');
                INSERT INTO events VALUES (1, 1, '2024-03-01T00:00:00Z', '1.0', 'b', '2024-03-01 01:00:00', 'old', '', 'p', 'v', 'Android', 'DE');
                """;
            create.ExecuteNonQuery();
        }
        using var backend = new BackendRig(dataFolder: folder);
        await Post(backend, Body("p1", "new"));
        // The repeat shows that retries are still recognised in a migrated database: "new" is
        // stored once, after the old record.
        await Post(backend, Body("p1", "new"));
        Assert.Equal(["old", "new"], backend.EventNames());
    }

    /// <summary>
    /// The result is always true, so the wait can stand as the last term of a loop condition, where
    /// it runs only if another try is due.
    /// </summary>
    private static async Task<bool> Delay()
    {
        await Task.Delay(100);
        return true;
    }
}
