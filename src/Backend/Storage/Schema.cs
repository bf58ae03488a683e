namespace Backend.Storage;

/// <summary>
/// The words in which the two stores' SQL differs; the migrations are written once with these as {placeholders}.
/// The embedded store leaves out what only speeds up the dashboard (indexes, summary tables kept by the writer): they
/// halve its ingest, and the data of one machine is small enough to scan.
/// </summary>
/// {minute} is the minute of a row's arrival as text, "2024-03-02T13:05", for reads that count by minute.
public sealed record SqlDialect(string Id, string Bytes, string Day, string Time, string Minute, bool Embedded)
{
    public static readonly SqlDialect Sqlite = new("INTEGER PRIMARY KEY", "BLOB", "TEXT", "TEXT", "substr(received_at, 1, 16)", Embedded: true);
    public static readonly SqlDialect Postgres = new("bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "bytea", "date", "timestamptz",
        "to_char(received_at AT TIME ZONE 'UTC', 'YYYY-MM-DD\"T\"HH24:MI')", Embedded: false);

    public string Render(string sql) =>
        sql.Replace("{id}", Id).Replace("{bytes}", Bytes).Replace("{day}", Day).Replace("{time}", Time).Replace("{minute}", Minute);
}

/// <summary>
/// The tracker store's schema as numbered steps, applied in order at start and recorded in schema_version, so both
/// stores reach the same schema and a database made by an older backend is brought up to date.
/// </summary>
public static class Schema
{
    /// <param name="EmbeddedSql">What the embedded store runs instead, when it differs ("" for nothing).</param>
    public sealed record Migration(string Sql, string? EmbeddedSql = null)
    {
        public string For(SqlDialect dialect) => dialect.Embedded ? EmbeddedSql ?? Sql : Sql;
    }

    public static readonly IReadOnlyList<Migration> Migrations =
    [
        // 1: the tables as the first backend made them (their IF NOT EXISTS adopts such a database).
        new("""
        CREATE TABLE IF NOT EXISTS collections (id {id}, received_at {time} NOT NULL, time_of_send TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (id {id}, collection_id BIGINT NOT NULL, received_at {time} NOT NULL,
            app_version TEXT NOT NULL, bundle_id TEXT NOT NULL, event_time TEXT NOT NULL, name TEXT NOT NULL, value TEXT NOT NULL,
            idfa TEXT NOT NULL, idfv TEXT NOT NULL, platform TEXT NOT NULL, location TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS revenues (id {id}, collection_id BIGINT NOT NULL, received_at {time} NOT NULL,
            app_version TEXT NOT NULL, bundle_id TEXT NOT NULL, event_time TEXT NOT NULL, network_name TEXT NOT NULL,
            placement TEXT NOT NULL, revenue TEXT NOT NULL, idfa TEXT NOT NULL, idfv TEXT NOT NULL, platform TEXT NOT NULL,
            location TEXT NOT NULL);
        """),
        // 2: a key per record that recognises a retried post, and the columns the dashboard queries by.
        // Rows from before have no key; a unique index lets any number of them be empty.
        new("""
        ALTER TABLE events ADD COLUMN record_key {bytes};
        ALTER TABLE events ADD COLUMN event_day {day};
        ALTER TABLE events ADD COLUMN level INTEGER;
        ALTER TABLE revenues ADD COLUMN record_key {bytes};
        ALTER TABLE revenues ADD COLUMN event_day {day};
        UPDATE events SET event_day = CAST(substr(event_time, 1, 10) AS {day});
        UPDATE revenues SET event_day = CAST(substr(event_time, 1, 10) AS {day});
        CREATE UNIQUE INDEX events_record_key ON events (record_key);
        CREATE UNIQUE INDEX revenues_record_key ON revenues (record_key);
        """),
        // 3: what the dashboard reads by: a day's events by name (with their players, for players per day), each
        // player's days (first day, retention), the level funnel, revenue by network and placement, posts per minute.
        new("""
        CREATE INDEX events_day_name ON events (event_day, name, idfa);
        CREATE INDEX events_player_day ON events (idfa, event_day);
        CREATE INDEX events_level ON events (level, idfa) WHERE level IS NOT NULL;
        CREATE INDEX revenues_day_network ON revenues (event_day, network_name, placement);
        CREATE INDEX collections_received ON collections (received_at);
        """, EmbeddedSql: ""),
        // 4: each player's days and started levels, kept by the writer, take the place of the indexes by player, which
        // cost most of the ingest (text keys, written all over the index); the day index is cheap, since it grows at
        // its end. The embedded store reads the same names as views over its events.
        new("""
        CREATE TABLE player_days (event_day {day} NOT NULL, idfa TEXT NOT NULL, PRIMARY KEY (event_day, idfa));
        INSERT INTO player_days SELECT DISTINCT event_day, idfa FROM events WHERE event_day IS NOT NULL;
        CREATE TABLE player_levels (idfa TEXT NOT NULL, level INTEGER NOT NULL, PRIMARY KEY (idfa, level));
        INSERT INTO player_levels SELECT DISTINCT idfa, level FROM events WHERE level IS NOT NULL AND name LIKE '%_started';
        CREATE INDEX events_day ON events (event_day);
        DROP INDEX events_day_name;
        DROP INDEX events_player_day;
        DROP INDEX events_level;
        """, EmbeddedSql: """
        CREATE VIEW player_days AS SELECT DISTINCT event_day, idfa FROM events WHERE event_day IS NOT NULL;
        CREATE VIEW player_levels AS SELECT DISTINCT idfa, level FROM events WHERE level IS NOT NULL AND name LIKE '%_started';
        """),
    ];

    public const string VersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";
    public const string CurrentVersion = "SELECT COALESCE(MAX(version), 0) FROM schema_version";
    public const string RecordVersion = "INSERT INTO schema_version (version) VALUES (@version)";
}
