/*
 * Keeps remote configuration in three dictionaries: defaults, fetched values waiting to be used,
 * and active values. FetchAsync fills the waiting set, FetchAndActivateAsync moves it to the
 * active one, and GetValue reads active values before defaults. Fetches may finish on another
 * thread, so the dictionaries are replaced whole and never edited in place.
 */
namespace TolvoSdk.Services;

/// <summary>
/// The local mobile analytics layer: events go to the log and the journal; remote configuration is
/// fetched from the backend when an address is set and fails fast otherwise.
/// </summary>
public sealed class LocalMobileAnalytics(RemoteConfigClient client) : IMobileAnalytics
{
    private readonly ServiceJournal _journal = new("MobileAnalytics", "mobile-analytics");
    private volatile IReadOnlyDictionary<string, string> _defaults = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string>? _fetched;
    private volatile int _lastFetchStatus = (int)LastFetchStatus.Pending;
    /// <summary>
    /// A long cannot be volatile, so this is read and written through Interlocked. It stays at
    /// DateTime.MinValue until a fetch succeeds.
    /// </summary>
    private long _lastFetchTicks = DateTime.MinValue.Ticks;

    public LastFetchStatus LastFetchStatus => (LastFetchStatus)_lastFetchStatus;
    public DateTime LastFetchTime => new(Interlocked.Read(ref _lastFetchTicks), DateTimeKind.Utc);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        _journal.Write("check dependencies");
        return Task.Run(() => DependencyStatus.Available);
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        _journal.Write("set defaults", ("count", defaults.Count));
        // Copies the caller's dictionary, so later changes to it do not reach GetValue, and
        // compares keys by ordinal, case included.
        _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _journal.Write("analytics collection", ("enabled", enabled));

    public void LogEvent(string name) => _journal.Write("event", ("name", name));

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        _journal.Write("fetch", ("cacheExpirationSeconds", cacheExpiration.TotalSeconds));
        _lastFetchStatus = (int)LastFetchStatus.Pending;
        try
        {
            // The values are stored before the status turns to Success, so code that sees Success
            // after this fetch can activate them.
            _fetched = await client.FetchAsync().ConfigureAwait(false);
            Interlocked.Exchange(ref _lastFetchTicks, DateTime.UtcNow.Ticks);
            _lastFetchStatus = (int)LastFetchStatus.Success;
            _journal.Write("fetch succeeded", ("count", _fetched.Count));
        }
        catch (Exception e)
        {
            // A failed fetch keeps the last success time and any values still waiting, then
            // rethrows so that the awaiting caller sees the error.
            _lastFetchStatus = (int)LastFetchStatus.Failure;
            _journal.Write("fetch failed", ("error", e.Message));
            throw;
        }
    }

    public Task<bool> FetchAndActivateAsync()
    {
        _journal.Write("fetch and activate");
        // Activates what an earlier FetchAsync left behind. With nothing waiting it returns false
        // and the active values stay; a second call straight after a successful one therefore also
        // returns false.
        if (_fetched is not { } values) return Task.FromResult(false);
        _active = values;
        _fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>
    /// An active value hides the default of the same key: with default "a" and active "b" the
    /// result holds "b". A key in neither gives RemoteValue.Empty.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        _active.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value) ? new RemoteValue(value) : RemoteValue.Empty;

    public IReadOnlyCollection<string> Keys => _active.Keys.Union(_defaults.Keys, StringComparer.Ordinal).ToList();
}
