namespace Backend.Hosting;

/// <summary>The backend's settings: where it keeps its data and which country it reports when the request names none.</summary>
public sealed record BackendOptions
{
    public required string DataFolder { get; init; }
    /// <summary>Two-letter code for the location reply; empty means the lookup finds no country.</summary>
    public string CountryCode { get; init; } = "";

    public string DatabasePath => Path.Combine(DataFolder, "tracker.db");
    public string RemoteConfigPath => Path.Combine(DataFolder, "remote-config.json");

    /// <summary>Reads --data-dir DIR and --country XX; the rest of the arguments are ASP.NET Core's own (--urls).</summary>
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
        };
    }
}
