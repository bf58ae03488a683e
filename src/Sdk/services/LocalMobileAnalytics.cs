/*
 * Logs analytics calls and serves remote configuration from three dictionaries. FetchAsync puts
 * downloaded values in fetched, FetchAndActivateAsync moves them to active, and GetValue reads
 * active before defaults. A download therefore changes nothing for readers until it is activated.
 * The dictionaries are replaced whole rather than edited, and the fields are volatile, so a reader
 * on another thread sees either the old set or the new one.
 */
namespace TolvoSdk.Services;

/// <summary>
/// The local mobile analytics layer: events go to the log and the journal; remote configuration is
/// fetched from the backend when an address is set and fails fast otherwise.
/// </summary>
public sealed class LocalMobileAnalytics(RemoteConfigClient client) : IMobileAnalytics
{
    private readonly ServiceJournal journal = new("MobileAnalytics", "mobile-analytics");
    private volatile IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string>? fetched;
    private volatile int lastFetchStatus = (int)LastFetchStatus.Pending;
    /// <summary>
    /// Ticks are held in a long because a DateTime cannot be volatile; Interlocked keeps reads and
    /// writes whole. It stays at the minimum date until a fetch succeeds, and a failure leaves it
    /// alone.
    /// </summary>
    private long lastFetchTicks = DateTime.MinValue.Ticks;

    public LastFetchStatus LastFetchStatus => (LastFetchStatus)lastFetchStatus;
    public DateTime LastFetchTime => new(Interlocked.Read(ref lastFetchTicks), DateTimeKind.Utc);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        journal.Write("check dependencies");
        return Task.Run(() => DependencyStatus.Available);
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values)
    {
        journal.Write("set defaults", ("count", values.Count));
        // Copying keeps later changes to the caller's dictionary out of the defaults.
        defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => journal.Write("analytics collection", ("enabled", enabled));

    public void LogEvent(string name) => journal.Write("event", ("name", name));

    /// <summary>
    /// The expiration is only journalled; each call asks the client again.
    /// </summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        journal.Write("fetch", ("cacheExpirationSeconds", cacheExpiration.TotalSeconds));
        lastFetchStatus = (int)LastFetchStatus.Pending;
        try
        {
            fetched = await client.FetchAsync().ConfigureAwait(false);
            // The time is stored before the status, so whoever sees Success can already read the
            // matching time.
            Interlocked.Exchange(ref lastFetchTicks, DateTime.UtcNow.Ticks);
            lastFetchStatus = (int)LastFetchStatus.Success;
            journal.Write("fetch succeeded", ("count", fetched.Count));
        }
        catch (Exception e)
        {
            lastFetchStatus = (int)LastFetchStatus.Failure;
            journal.Write("fetch failed", ("error", e.Message));
            // Rethrown so that the awaiting caller learns of the failure; values fetched earlier
            // but not yet activated are kept.
            throw;
        }
    }

    public Task<bool> FetchAndActivateAsync()
    {
        journal.Write("fetch and activate");
        // Starts no download: it returns true once after a successful FetchAsync and false until
        // another one brings new values.
        if (fetched is not { } values) return Task.FromResult(false);
        active = values;
        fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>
    /// A key in both sets gives the active value; a key in neither gives RemoteValue.Empty.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value) ? new RemoteValue(value) : RemoteValue.Empty;

    public IReadOnlyCollection<string> Keys => active.Keys.Union(defaults.Keys, StringComparer.Ordinal).ToList();
}
