/*
 * Replaces the platform and the outside services with in-memory doubles that record what the SDK
 * asks of them and answer from properties a test sets. SdkTestBed makes one of each, gives the
 * platform to the headless host and, unless a test asks for local services, passes the rest to the
 * SDK through SdkServices. Most calls finish at once; the mobile analytics double instead holds
 * start-up at two points, until the test completes Dependencies and then calls CompleteFetch.
 */
using TolvoSdk.Services;

namespace Sdk.Tests.Support;

public sealed class TestPlatform : Engine.IPlatform
{
    /// <summary>
    /// Stands still while the host's clock runs, so a test that needs a later hour or another day
    /// must set it.
    /// </summary>
    public DateTime LocalNow { get; set; } = new(2026, 12, 22, 12, 0, 0);
    public string DeviceId { get; set; } = "device-1";
    public string AdvertisingId { get; set; } = "ad-id-1";
    public string SystemLanguage { get; set; } = "English";
    public bool IsNetworkReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>A mobile analytics service whose dependency check and fetch end when the test says so.</summary>
public sealed class FakeMobileAnalytics : IMobileAnalytics
{
    /// <summary>
    /// Continuations are queued instead of running inside the test's own SetResult call, so their
    /// effects may show only some frames later; wait with SdkTestBed.StepUntil.
    /// </summary>
    public TaskCompletionSource<DependencyStatus> Dependencies { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public Dictionary<string, string> Remote { get; } = new(StringComparer.Ordinal);
    public List<string> Events { get; } = [];
    public IReadOnlyDictionary<string, string> Defaults { get; private set; } = new Dictionary<string, string>();
    private LastFetchStatus _status = LastFetchStatus.Pending;
    public bool CollectionEnabled { get; private set; }
    public int Activations { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Dependencies.Task;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        Defaults = defaults;
        return Task.CompletedTask;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void LogEvent(string name) => Events.Add(name);
    /// <summary>
    /// Ignores the cache time and returns the same task on each call, so a fetch made after
    /// CompleteFetch ends at once with the same outcome.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => _fetch.Task;

    /// <summary>
    /// Only counts: entries in Remote are visible through GetValue even before activation.
    /// </summary>
    public Task<bool> FetchAndActivateAsync()
    {
        Activations++;
        return Task.FromResult(true);
    }

    public LastFetchStatus LastFetchStatus => _status;
    public DateTime LastFetchTime { get; } = new(2026, 12, 22, 11, 59, 0, DateTimeKind.Utc);

    /// <summary>
    /// A remote entry wins over a default: with "30" in Defaults and "45" in Remote the result is
    /// "45". A key in neither gives RemoteValue.Empty.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        Remote.TryGetValue(key, out var value) || Defaults.TryGetValue(key, out value) ? new RemoteValue(value) : RemoteValue.Empty;

    public IReadOnlyCollection<string> Keys => Remote.Keys.Union(Defaults.Keys).ToList();

    /// <summary>Ends the fetch as the service would after reaching its server.</summary>
    public void CompleteFetch(LastFetchStatus status)
    {
        // Set before the task ends, so code resumed by the fetch already reads the final status. A
        // second call throws, because the task can end only once.
        _status = status;
        if (status == LastFetchStatus.Failure) _fetch.SetException(new InvalidOperationException("server unreachable"));
        else _fetch.SetResult();
    }
}

public sealed class RecordingAttribution : IAttribution
{
    public List<string> Tokens { get; } = [];
    public AttributionSettings? Started { get; private set; }
    public void Start(AttributionSettings settings) => Started = settings;
    public void TrackEvent(string token) => Tokens.Add(token);
}

public sealed class RecordingGameAnalytics : IGameAnalytics
{
    public List<string> Calls { get; } = [];
    public void Initialize() => Calls.Add("initialize");
    public void ProgressionEvent(ProgressionStatus status, string progression) => Calls.Add($"{status} {progression}");
    public void DesignEvent(string eventId) => Calls.Add($"design {eventId}");
    public void AdEvent(AdAction action, AdType type, string adSdkName, string placement) => Calls.Add($"ad {action} {type} {adSdkName} {placement}");
}

public sealed class FakeSocial : ISocial
{
    public bool InitializeSucceeds { get; set; } = true;
    public int Activations { get; private set; }
    public Action<bool>? HideGame { get; private set; }
    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized, Action<bool> onHideGame)
    {
        HideGame = onHideGame;
        IsInitialized = InitializeSucceeds;
        // Called even when InitializeSucceeds is false; the callback has to read IsInitialized,
        // set just above, to learn the outcome.
        onInitialized();
    }

    public void ActivateApp() => Activations++;
}

public sealed class FakeStoreReview : IStoreReview
{
    public int Requests { get; private set; }
    public int Launches { get; private set; }
    public bool Refuse { get; set; }

    public Task<ReviewFlowInfo> RequestReviewFlowAsync()
    {
        Requests++;
        // A refusal arrives as a failed task, not as an exception from the call itself, and still
        // counts in Requests.
        return Refuse ? Task.FromException<ReviewFlowInfo>(new InvalidOperationException("store refused")) : Task.FromResult(new ReviewFlowInfo("flow"));
    }

    public Task LaunchReviewFlowAsync(ReviewFlowInfo flow)
    {
        Launches++;
        return Task.CompletedTask;
    }
}
