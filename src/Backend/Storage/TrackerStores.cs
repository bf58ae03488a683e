using Backend.Hosting;

namespace Backend.Storage;

public static class TrackerStores
{
    /// <summary>PostgreSQL when a connection string is set, else the SQLite file in the data folder.</summary>
    public static ITrackerStore Open(BackendOptions options) =>
        options.StoreConnection is { Length: > 0 } connection
            ? new PostgresTrackerStore(connection, options.ReadStoreConnection is { Length: > 0 } reads ? reads : null)
            : new SqliteTrackerStore(options.DatabasePath);
}
