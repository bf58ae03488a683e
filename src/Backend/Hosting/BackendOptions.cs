namespace Backend.Hosting;

/// <summary>The backend's settings: where it keeps its data and which country it reports when the request names none.</summary>
public sealed record BackendOptions
{
    public required string DataFolder { get; init; }
    /// <summary>Two-letter code for the location reply; empty means the lookup finds no country.</summary>
    public string CountryCode { get; init; } = "";
    /// <summary>A PostgreSQL connection string; none keeps the records in SQLite in the data folder.</summary>
    public string? StoreConnection { get; init; }
    /// <summary>A PostgreSQL connection string for reads (a streaming replica); none reads where it writes.</summary>
    public string? ReadStoreConnection { get; init; }
    /// <summary>With a token the dashboard is served to any caller that presents it; without one, to this machine only.</summary>
    public string? DashboardToken { get; init; }

    public const string StoreVariable = "TOLVO_BACKEND_STORE";
    public const string ReadStoreVariable = "TOLVO_BACKEND_READ_STORE";
    public const string DashboardTokenVariable = "TOLVO_DASHBOARD_TOKEN";

    public string DatabasePath => Path.Combine(DataFolder, "tracker.db");
    public string RemoteConfigPath => Path.Combine(DataFolder, "remote-config.json");

    /// <summary>
    /// Reads --data-dir DIR, --country XX, --store, --read-store and --dashboard-token (else their environment
    /// variables); the rest of the arguments are ASP.NET Core's own (--urls).
    /// </summary>
    public static BackendOptions FromArguments(string[] args)
    {
        string? Value(string name)
        {
            var index = Array.IndexOf(args, name);
            return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
        }
        return new BackendOptions
        {
            DataFolder = Path.GetFullPath(Value("--data-dir") ?? Path.Combine(AppContext.BaseDirectory, "backend-data")),
            CountryCode = Value("--country") ?? "",
            StoreConnection = Value("--store") ?? Environment.GetEnvironmentVariable(StoreVariable),
            ReadStoreConnection = Value("--read-store") ?? Environment.GetEnvironmentVariable(ReadStoreVariable),
            DashboardToken = Value("--dashboard-token") ?? Environment.GetEnvironmentVariable(DashboardTokenVariable),
        };
    }
}
