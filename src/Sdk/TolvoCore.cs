using System.Text.Json;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// The SDK object's heart, first to run and alive for the whole process: it reads the configuration,
/// animates the loading label, looks the country up, starts the ads and the analytics services, waits
/// for consent, analytics and remote configuration, then closes the loading screen and loads the game.
/// </summary>
public sealed class TolvoCore : Component
{
    public const string AdsInterval = "ads_interval";
    public const string LocationPath = "/data/reverse-geocode-client";
    public const string DebuggerTemplatePath = DebuggerTemplate.Path;
    public const float RemoteConfigWaitSeconds = 3.0f;
    public const int GameSceneIndex = 1;
    private const int MaxLocationReplyBytes = 64 * 1024;
    private const string UnknownCountry = "ZZ";

    private static readonly string[] LoadingTexts = ["Loading", "Loading.", "Loading..", "Loading..."];
    private static readonly WaitSeconds LoadingStep = new(0.5f);

    /// <summary>The loading label, set by the scene that builds the SDK object; its parent object is the loading screen.</summary>
    public Label? LoadingLabel { get; set; }

    /// <summary>
    /// The outside services this run talks to. The scene that builds the SDK object may hand some (tests
    /// hand fakes); at wake-up every slot left empty gets its local layer.
    /// </summary>
    public SdkServices Services { get; set; } = new();

    /// <summary>The cross-promotion strip, when the scene that builds the SDK object made one.</summary>
    public CrossManager? CrossPromotion { get; set; }

    public ConfigData? Config { get; private set; }
    public GDPRPanel? ConsentPanel { get; private set; }
    public OnAdPanel? AdOverlay { get; private set; }
    public Advertisements? Ads { get; private set; }
    public EventTracker? Tracker { get; private set; }
    public RemoteConfig RemoteConfig { get; private set; } = new(null);
    /// <summary>The maker's own ads, once start-up has started them (only when the configuration asks).</summary>
    public TolvoAds? InHouseAds { get; private set; }

    private SdkSettings _settings = new();
    private List<string> _testers = [];
    private LocationDetails? _locationDetails;
    private bool _hasConsent;
    private Routine? _loadingAnimation;

    public StartupState State { get; private set; }
    public event Action<StartupState>? StateChanged;

    /// <summary>The SDK object now running, or none; the one door to the SDK's services, keeping no state of its own.</summary>
    public static TolvoCore? Current => RunningSdk.Core;

    protected override void Awake()
    {
        if (!RunningSdk.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAcrossSceneLoads();
        _settings = SdkSettings.Load();
        _testers = [.. _settings.TestersList ?? []];
        if (SdkSettings.Overrides.ThisDeviceIsTester) _testers.Add(SceneObject.Runtime.Platform.AdvertisingId);
        DebuggerTemplate.Register(SceneObject.Runtime.Assets);
        Config = Assets.Load<ConfigData>(ConfigData.AssetPath, WireJson.Options);
        if (Config is null) Log.Error("[TolvoCore] No usable ConfigData: the SDK runs on empty ids, without tracker, in-house ads and review prompts.");
        ConsentPanel = GetComponent<GDPRPanel>();
        AdOverlay = GetComponent<OnAdPanel>();
        Ads = GetComponent<Advertisements>() ?? SceneObject.AddComponent<Advertisements>();
        Tracker = GetComponent<EventTracker>() ?? SceneObject.AddComponent<EventTracker>();
        Tracker.RequestTimeout = _settings.TrackerRequestTimeout;
        Services = Services.WithLocalWhereUnset(_settings);
        RemoteConfig = new RemoteConfig(Services.MobileAnalytics);
    }

    protected override void Start()
    {
        if (Current != this) return;
        _loadingAnimation = StartRoutine(Loading());
        StartRoutine(Initialize());
    }

    protected override void OnDestroy() => RunningSdk.Release(this);

    /// <summary>The two-letter country of the location lookup, or "ZZ" when none is known.</summary>
    public static string GetCountryCode()
    {
        var code = Current?._locationDetails?.CountryCode;
        return code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code : UnknownCountry;
    }

    /// <summary>The player confirmed the consent panel.</summary>
    public void HasConsent()
    {
        _hasConsent = true;
        Ads?.SetUserConsent(true);
        Ads?.InitializeAds();
    }

    /// <summary>The player declined on the consent panel: only the ads that need no consent are set up.</summary>
    public void DeclinedConsent()
    {
        Ads?.DeclineConsent();
        Ads?.InitializeAds();
    }

    /// <summary>Stops the loading animation and hides the loading screen; games with manualDisableLoading call it themselves.</summary>
    public void CloseLoadingScreen()
    {
        if (_loadingAnimation is null) return;
        StopRoutine(_loadingAnimation);
        _loadingAnimation = null;
        LoadingLabel?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Counts <paramref name="identifier"/> as a tester device for this run, as the tester list would.</summary>
    public void AddTester(string identifier)
    {
        if (!_testers.Contains(identifier)) _testers.Add(identifier);
    }

    /// <summary>Opens the debug panel when <paramref name="identifier"/> is a tester device.</summary>
    public void InstantiateDebugger(string identifier)
    {
        if (!_testers.Contains(identifier)) return;
        var template = Assets.LoadTemplate(DebuggerTemplatePath);
        if (template is null) return;
        var parent = Transform.Children.Count > 0 ? Transform.GetChild(0) : Transform;
        template.Instantiate(parent).Transform.SetAsFirstSibling();
    }

    public void RequestStoreReview()
    {
        if (Services.StoreReview is { } store) StartRoutine(ShowReview(store));
    }

    private IEnumerator Loading()
    {
        if (LoadingLabel is not { } label) yield break;
        while (true)
        {
            foreach (var text in LoadingTexts)
            {
                label.Text = text;
                yield return LoadingStep;
            }
        }
    }

    private IEnumerator Initialize()
    {
        MoveTo(StartupState.Locating);
        yield return LoadLocation();

        MoveTo(StartupState.ConfiguringAds);
        Ads?.Initialize(Services, Config, ConsentPanel, AdOverlay);
        _hasConsent = Settings.GetInt(Advertisements.GdprConsent, 0) == 1;

        MoveTo(StartupState.WaitingForConsent);
        yield return new WaitUntil(() => _hasConsent || Ads?.SkipsConsent == true);
        Analytics.SocialInit();

        MoveTo(StartupState.WaitingForAnalytics);
        var analyticsStart = Time.TimeSinceStart;
        var analyticsLimit = (float)_settings.AnalyticsWait.TotalSeconds;
        yield return new WaitUntil(() => RemoteConfig.AnalyticsReady || RemoteConfig.AnalyticsUnavailable || Since(analyticsStart) >= analyticsLimit);

        MoveTo(StartupState.WaitingForRemoteConfig);
        if (RemoteConfig.AnalyticsReady)
        {
            var remoteStart = Time.TimeSinceStart;
            yield return new WaitWhile(() => !RemoteConfig.IsRemoteDataReady && Since(remoteStart) < RemoteConfigWaitSeconds);
        }
        else if (RemoteConfig.AnalyticsUnavailable)
            Log.Warning("[TolvoCore] Mobile analytics is not ready: its dependencies are missing; going on with local defaults.");
        else
            Log.Warning($"[TolvoCore] Mobile analytics is not ready; going on with local defaults {analyticsLimit:0.0} s after the wait began.");

        MoveTo(StartupState.Finishing);
        if (Config is { UseTolvoAds: true }) StartInHouseAds();
        InstantiateDebugger(SceneObject.Runtime.Platform.AdvertisingId);
        if (Config is null || !Config.ManualDisableLoading) CloseLoadingScreen();
        Ads?.ShowBanner();
        Scenes.Load(GameSceneIndex);
        yield return null;
        MoveTo(StartupState.GameSceneLoaded);
    }

    private void StartInHouseAds()
    {
        InHouseAds = TolvoAds.Create();
        InHouseAds.Initialize();
        Ads?.UseInHouseAds(InHouseAds);
    }

    private IEnumerator LoadLocation()
    {
        if (!SceneObject.Runtime.Platform.IsNetworkReachable) yield break;
        var url = SdkAddresses.For(LocationPath);
        if (url is null) yield break;
        var request = SceneObject.Runtime.Web.Get(url, _settings.LocationTimeout, MaxLocationReplyBytes);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Warning("[Location] Error getting position details.");
            Log.Info($"[Location] {request.Error}");
            yield break;
        }
        var details = ParseLocation(request.Bytes);
        if (details is null)
        {
            Log.Warning("[Location] Error trying to parse content to Country details.");
            yield break;
        }
        _locationDetails = details;
        Log.Info($"[Location] {details.CountryName} : {details.CountryCode}");
    }

    private static LocationDetails? ParseLocation(byte[] body)
    {
        try { return JsonSerializer.Deserialize<LocationDetails>(body, WireJson.Options); }
        catch (JsonException) { return null; }
    }

    private static IEnumerator ShowReview(IStoreReview store)
    {
        var request = store.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully) yield break;
        var launch = store.LaunchReviewFlowAsync(request.Result);
        yield return new WaitUntil(() => launch.IsCompleted);
    }

    private static float Since(float start) => Time.TimeSinceStart - start;

    /// <summary>
    /// State is set before the event is raised, so a handler that reads it sees the new step.
    /// Handlers run inside the start-up routine, which continues only after they return.
    /// </summary>
    private void MoveTo(StartupState state)
    {
        State = state;
        StateChanged?.Invoke(state);
    }
}
