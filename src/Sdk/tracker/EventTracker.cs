namespace TolvoSdk;

/// <summary>
/// Records game events and ad revenue for the maker's backend. Each record goes straight to disk, into the
/// journal beside its bundle file, also while a post is in flight; a loop folds the journals into the bundle
/// files, posts both bundles every 15 s of real time (waiting longer after failed posts in a row) and empties
/// the files once the backend took them.
/// Sessions are marked on focus and pause. Off until <see cref="Initialize"/>; records made before are dropped.
/// </summary>
public sealed class EventTracker : Component
{
    public const string EventbundleFile = "EventBundle.txt";
    public const string RevenuebundleFile = "RevenueBundle.txt";
    public const string CollectionPath = WirePaths.TrackerCollection;
    public const float Cooldown = 15.0f;

    /// <summary>How long a post may take before it counts as failed; the SDK settings set it at start-up.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a post may run before it counts as failed: well past the request limit, because a slow backend
    /// may still store a post the client gave up on, and the retry would then store its records twice.
    /// </summary>
    public TimeSpan PostLimit => RequestTimeout * SlowPostFactor;

    private const int SlowPostFactor = 6;
    /// <summary>After each failed post in a row the wait doubles, this many times at most (15 s to 4 min).</summary>
    private const int MaxDoublings = 4;
    private static readonly WaitRealSeconds CooldownWait = new(Cooldown);

    private TrackerUserDto _trackerUser = new();
    private string _sessionId = "";
    private string _trackerPath = "";
    private bool _isPaused;
    private bool _isEnabled;
    private bool _sendingData;
    private bool _filesUpdated;
    private int _failedPostsInARow;
    private BundleFile<EventBundleDto, AWSEventDto>? _eventFile;
    private BundleFile<RevenueBundleDto, AWSRevenueEventDto>? _revenueFile;

    private static string? CollectionUrl => SdkAddresses.For(CollectionPath);

    /// <summary>The engine's tracker (the first to wake), or none; it keeps no state of its own.</summary>
    public static EventTracker? Current => RunningSdk.Tracker;

    /// <summary>A post is in flight.</summary>
    public bool IsSending => _sendingData;
    /// <summary>The current session's id; empty while the app is paused or out of focus.</summary>
    public string SessionId => _sessionId;

    protected override void Awake() => RunningSdk.Claim(this);

    protected override void OnDestroy()
    {
        RunningSdk.Release(this);
        // The journals fold in at quit, so the bundle files alone hold what is pending.
        _eventFile?.Flush();
        _revenueFile?.Flush();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _isPaused = !hasFocus;
        PauseEvent();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _isPaused = paused;
        PauseEvent();
    }

    /// <summary>Turns the tracker on (once per run), starts the upload loop and records "AppStart".</summary>
    public void Initialize()
    {
        if (_isEnabled) return;
        var runtime = Runtime.Current;
        if (runtime is null)
        {
            ConsoleLog("No engine is running; the tracker stays off.");
            return;
        }
        ConsoleLog("Initialized.");
        _isEnabled = true;
        _sessionId = NewSessionId();
        _trackerPath = runtime.DataFolder;
        _eventFile = new BundleFile<EventBundleDto, AWSEventDto>(_trackerPath, BundleForms.Events, ConsoleLog);
        _revenueFile = new BundleFile<RevenueBundleDto, AWSRevenueEventDto>(_trackerPath, BundleForms.Revenue, ConsoleLog);
        SetUserParams(runtime.Platform);
        StartRoutine(Logger());
        LogEvent("AppStart", _sessionId);
        PauseEvent();
    }

    public void LogEvent(string key, string value)
    {
        if (!_isEnabled || string.IsNullOrEmpty(key)) return;
        SaveEventToBundle(key, value);
    }

    public void LogRevenueEvent(string networkName, string placement, string revenue)
    {
        if (!_isEnabled || string.IsNullOrEmpty(networkName) || string.IsNullOrEmpty(placement) || string.IsNullOrEmpty(revenue)) return;
        SaveRevenueToBundle(networkName, placement, revenue);
    }

    /// <summary>Records <paramref name="key"/> with the current session id as its value.</summary>
    public void LogEvent(string key) => LogEvent(key, _sessionId);

    private void SaveEventToBundle(string eventName, string eventValue)
    {
        _eventFile!.Append(Stamped(new AWSEventDto { GameEventName = eventName, GameEventValue = eventValue }));
        ConsoleLog("Event Saved: " + eventName);
    }

    private void SaveRevenueToBundle(string networkName, string placement, string revenue)
    {
        _revenueFile!.Append(Stamped(new AWSRevenueEventDto { NetworkName = networkName, Placement = placement, Revenue = revenue }));
        ConsoleLog("Revenue Saved: " + networkName);
    }

    /// <summary>Fills in what every record carries: the app, the time, the identity and the country.</summary>
    private TRecord Stamped<TRecord>(TRecord record) where TRecord : ITrackerRecord
    {
        record.AppVersion = TrackerAppInfo.AppVersion;
        record.BundleId = TrackerAppInfo.BundleId;
        record.EventTime = TrackerTime.Now();
        record.TrackerUserIDFA = _trackerUser.Idfa;
        record.TrackerUserIDFV = _trackerUser.Idfv;
        record.TrackerUserPlatform = _trackerUser.Platform;
        record.Location = TolvoCore.GetCountryCode();
        return record;
    }

    private IEnumerator Logger()
    {
        var untilFilesUpdated = new WaitUntil(() => _filesUpdated);
        while (true)
        {
            _filesUpdated = false;
            CheckFiles();
            yield return untilFilesUpdated;
            yield return _failedPostsInARow == 0 ? CooldownWait : new WaitRealSeconds(Cooldown * (1 << Math.Min(_failedPostsInARow, MaxDoublings)));
        }
    }

    private void CheckFiles()
    {
        // The files are the source of truth at the start of every cycle.
        _eventFile!.Reload();
        _revenueFile!.Reload();
        var timeOfSend = TrackerTime.Now();
        if (_eventFile.BeginSend() + _revenueFile.BeginSend() == 0) ClearFiles();
        else SendCollections(timeOfSend);
    }

    private void SendCollections(string timeOfSend)
    {
        // The body holds every pending record, and offline they pile up: it is made only when it can go out.
        byte[] Body() => TrackerJson.WriteCollections(new AWSEventCollectionsDto
        {
            EventBundle = _eventFile!.TextToSend(timeOfSend),
            DynamicEventBundle = "",
            RevenueEventBundle = _revenueFile!.TextToSend(timeOfSend),
        });
        StartRoutine(SendRequest(CollectionUrl, Body, ClearFiles, UpdateFiles));
        ConsoleLog("Collections Request Sent.");
    }

    private IEnumerator SendRequest(string? url, Func<byte[]> body, Action successAction, Action failAction)
    {
        _sendingData = true;
        var runtime = Runtime.Require();
        if (url is null || !runtime.Platform.IsNetworkReachable)
        {
            ConsoleLog("No Internet Connection.");
            failAction();
            _sendingData = false;
            yield break;
        }
        var request = runtime.Web.PostJson(url, TrackerJson.Utf8.GetString(body()), PostLimit);
        yield return request;
        if (!request.Succeeded)
        {
            failAction();
            ConsoleLog(request.Error);
        }
        else
        {
            successAction();
            ConsoleLog("Data sent to server.");
        }
        _sendingData = false;
    }

    private void ClearFiles()
    {
        _failedPostsInARow = 0;
        _eventFile!.PostSucceeded();
        _revenueFile!.PostSucceeded();
        _filesUpdated = true;
        ConsoleLog("Files Cleared.");
    }

    private void UpdateFiles()
    {
        _failedPostsInARow++;
        _eventFile!.PostFailed();
        _revenueFile!.PostFailed();
        _filesUpdated = true;
        ConsoleLog("Files Updated.");
    }

    private void PauseEvent()
    {
        if (_isPaused && _sessionId.Length > 0)
        {
            LogEvent("Session Paused", _sessionId);
            _sessionId = "";
        }
        else if (!_isPaused && _sessionId.Length == 0)
        {
            _sessionId = NewSessionId();
            LogEvent("Session Resumed", _sessionId);
        }
    }

    private void SetUserParams(IPlatform platform)
    {
        ConsoleLog("Setting Android User!");
        _trackerUser = new TrackerUserDto
        {
            Idfa = platform.DeviceId,
            Idfv = "AndroidNoIDFV",
            UserEmail = "",
            Platform = "Android",
        };
    }

    private static void ConsoleLog(string message) => Log.Info("[EventTracker] " + message);

    private static string NewSessionId() => Guid.NewGuid().ToString("D");
}
