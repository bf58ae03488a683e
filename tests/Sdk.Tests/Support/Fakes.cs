/*
 * Plays the device and the outside services, so that a test decides what the SDK hears and can
 * check what it asked for. Settable members script the answers, while lists and counters record
 * the calls. Calls answer at once, except the analytics dependency check and fetch, whose tasks
 * stay pending until the test ends them. Nothing here takes a lock, so a record should be read
 * once the calls that write it are over.
 */
using TolvoSdk.Services;

namespace Sdk.Tests.Support;

public sealed class TestPlatform : Engine.IPlatform
{
    /// <summary>
    /// Stands still until a test sets it, so results that depend on the time can be repeated.
    /// </summary>
    public DateTime LocalNow { get; set; } = new(2026, 12, 22, 12, 0, 0);
    public string DeviceId { get; set; } = "device-1";
    public string AdvertisingId { get; set; } = "ad-id-1";
    public string SystemLanguage { get; set; } = "English";
    public bool IsNetworkReachable { get; set; } = true;
    public readonly List<string> OpenedUrls = [];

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
    /// Continuations run asynchronously, so the code awaiting this task does not run inside the
    /// test's own SetResult call.
    /// </summary>
    public readonly TaskCompletionSource<DependencyStatus> Dependencies = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public readonly TaskCompletionSource Fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public readonly Dictionary<string, string> Remote = new(StringComparer.Ordinal);
    public readonly List<string> Events = [];
    public IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>();
    public LastFetchStatus Status = LastFetchStatus.Pending;
    public bool CollectionEnabled;
    public int Activations;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Dependencies.Task;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        Defaults = defaults;
        return Task.CompletedTask;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void LogEvent(string name) => Events.Add(name);
    public Task FetchAsync(TimeSpan cacheExpiration) => Fetch.Task;

    /// <summary>
    /// Does not wait for Fetch: it counts the call and reports success even while that task is
    /// pending.
    /// </summary>
    public Task<bool> FetchAndActivateAsync()
    {
        Activations++;
        return Task.FromResult(true);
    }

    public LastFetchStatus LastFetchStatus => Status;
    public DateTime LastFetchTime { get; } = new(2026, 12, 22, 11, 59, 0, DateTimeKind.Utc);

    /// <summary>
    /// Remote wins over Defaults: with "5" in Remote and "30" in Defaults the answer is "5", and a
    /// key in neither gives Empty.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        Remote.TryGetValue(key, out var value) || Defaults.TryGetValue(key, out value) ? new RemoteValue(value) : RemoteValue.Empty;

    public IReadOnlyCollection<string> Keys => Remote.Keys.Union(Defaults.Keys).ToList();

    /// <summary>Ends the fetch as the service would after reaching its server.</summary>
    public void CompleteFetch(LastFetchStatus status)
    {
        // Set before the task ends, so code resumed by the fetch already reads the final status.
        Status = status;
        // Only Failure faults the task. It can end once, so a second call throws.
        if (status == LastFetchStatus.Failure) Fetch.SetException(new InvalidOperationException("server unreachable"));
        else Fetch.SetResult();
    }
}

public sealed class RecordingAttribution : IAttribution
{
    public readonly List<string> Tokens = [];
    public AttributionSettings? Started;
    public void Start(AttributionSettings settings) => Started = settings;
    public void TrackEvent(string token) => Tokens.Add(token);
}

public sealed class RecordingGameAnalytics : IGameAnalytics
{
    /// <summary>
    /// One list for every kind of call, so a test can also check the order between kinds.
    /// </summary>
    public readonly List<string> Calls = [];
    public void Initialize() => Calls.Add("initialize");
    public void ProgressionEvent(ProgressionStatus status, string progression) => Calls.Add($"{status} {progression}");
    public void DesignEvent(string eventId) => Calls.Add($"design {eventId}");
    public void AdEvent(AdAction action, AdType type, string adSdkName, string placement) => Calls.Add($"ad {action} {type} {adSdkName} {placement}");
}

public sealed class FakeSocial : ISocial
{
    public bool InitializeSucceeds = true;
    public int Activations;
    public Action<bool>? HideGame;
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Calls back before returning, on failure too, and after IsInitialized is set.
    /// InitializeSucceeds must therefore be chosen before this call.
    /// </summary>
    public void Init(Action onInitialized, Action<bool> onHideGame)
    {
        HideGame = onHideGame;
        IsInitialized = InitializeSucceeds;
        onInitialized();
    }

    public void ActivateApp() => Activations++;
}

public sealed class FakeStoreReview : IStoreReview
{
    public int Requests;
    public int Launches;
    public bool Refuse;

    /// <summary>
    /// A refused request is still counted, and fails through its task instead of throwing at the
    /// call.
    /// </summary>
    public Task<ReviewFlowInfo> RequestReviewFlowAsync()
    {
        Requests++;
        return Refuse ? Task.FromException<ReviewFlowInfo>(new InvalidOperationException("store refused")) : Task.FromResult(new ReviewFlowInfo("flow"));
    }

    public Task LaunchReviewFlowAsync(ReviewFlowInfo flow)
    {
        Launches++;
        return Task.CompletedTask;
    }
}
