using System.Collections;
using System.Text.Json;
using Engine;
using Engine.UI;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// The SDK object's heart, first to run and alive for the whole process: it reads the configuration,
/// animates the loading label, looks the country up, starts the ads and the analytics services, waits
/// for consent, analytics and remote configuration, then closes the loading screen and loads the game.
/// </summary>
public sealed class TolvoCore : Component
{
    public const string ads_interval = "ads_interval";
    public const string LocationPath = "/data/reverse-geocode-client";
    public const string DebuggerTemplatePath = DebuggerTemplate.Path;
    public const float RemoteConfigWaitSeconds = 3.0f;
    public const int GameSceneIndex = 1;
    private const int MaxLocationReplyBytes = 64 * 1024;
    private const string UnknownCountry = "ZZ";

    private static readonly string[] LoadingTexts = ["Loading", "Loading.", "Loading..", "Loading..."];
    private static readonly WaitSeconds LoadingStep = new(0.5f);

    public static TolvoCore? instance;

    /// <summary>The loading label; its parent object is the loading screen.</summary>
    public Label? loading;
    public ConfigData? config_data;
    public GDPRPanel? gdpr_panel;
    public OnAdPanel? on_ad_panel;
    public Advertisements? ads;
    public LocationDetails? locationDetails;
    public bool gdpr_consent;
    public List<string> testersList = [];

    private SdkSettings settings = new();
    private IStoreReview? androidReviewManager;
    private Routine? loadingAnimation;

    public StartupState State { get; private set; }
    public event Action<StartupState>? StateChanged;

    protected override void Awake()
    {
        if (instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossSceneLoads();
        settings = SdkSettings.Load();
        testersList = [.. settings.testersList ?? []];
        if (SdkSettings.Overrides.ThisDeviceIsTester) testersList.Add(SceneObject.Runtime.Platform.AdvertisingId);
        DebuggerTemplate.Register(SceneObject.Runtime.Assets);
        EventTracker.RequestTimeout = settings.TrackerRequestTimeout;
        config_data = Assets.Load<ConfigData>(ConfigData.AssetPath);
        if (config_data is null) Log.Error("[TolvoCore] No usable ConfigData: the SDK runs on empty ids, without tracker, in-house ads and review prompts.");
        gdpr_panel = GetComponent<GDPRPanel>();
        on_ad_panel = GetComponent<OnAdPanel>();
        ads = GetComponent<Advertisements>() ?? SceneObject.AddComponent<Advertisements>();
        SdkServices.UseLocalWhereUnset(settings);
        androidReviewManager = SdkServices.StoreReview;
    }

    protected override void Start()
    {
        if (instance != this) return;
        loadingAnimation = StartRoutine(Loading());
        StartRoutine(Initialize());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public ConfigData? GetConfigData() => config_data;

    public OnAdPanel? GetAdPanel() => on_ad_panel;

    /// <summary>The two-letter country of the location lookup, or "ZZ" when none is known.</summary>
    public static string GetCountryCode()
    {
        var code = instance?.locationDetails?.countryCode;
        return code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code : UnknownCountry;
    }

    /// <summary>The player confirmed the consent panel.</summary>
    public void HasConsent()
    {
        gdpr_consent = true;
        Advertisements.SetUserConsent(true);
        ads?.InitializeAds();
    }

    /// <summary>The player declined on the consent panel: only the ads that need no consent are set up.</summary>
    public void DeclinedConsent()
    {
        Advertisements.DeclineConsent();
        ads?.InitializeAds();
    }

    /// <summary>Stops the loading animation and hides the loading screen; games with manualDisableLoading call it themselves.</summary>
    public void CloseLoadingScreen()
    {
        if (loadingAnimation is null) return;
        StopRoutine(loadingAnimation);
        loadingAnimation = null;
        loading?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Opens the debug panel when <paramref name="identifier"/> is a tester device.</summary>
    public void InstantiateDebugger(string identifier)
    {
        if (!testersList.Contains(identifier)) return;
        var template = Assets.LoadTemplate(DebuggerTemplatePath);
        if (template is null) return;
        var parent = Transform.Children.Count > 0 ? Transform.GetChild(0) : Transform;
        template.Instantiate(parent).Transform.SetAsFirstSibling();
    }

    public void RequestStoreReview()
    {
        if (androidReviewManager is not null) StartRoutine(ShowReviewAndroid(androidReviewManager));
    }

    private IEnumerator Loading()
    {
        if (loading is null) yield break;
        while (true)
        {
            foreach (var text in LoadingTexts)
            {
                loading.Text = text;
                yield return LoadingStep;
            }
        }
    }

    private IEnumerator Initialize()
    {
        MoveTo(StartupState.Locating);
        yield return LoadLocation();

        MoveTo(StartupState.ConfiguringAds);
        var config = config_data ?? new ConfigData();
        Advertisements.SetIDs(config.mediationSdkKey, config.android_inter_id, config.android_rw_id, config.android_banner_id);
        ads?.Initialize(gdpr_panel, config_data);
        gdpr_consent = Settings.GetInt(Advertisements.GDPR_CONSENT, 0) == 1;

        MoveTo(StartupState.WaitingForConsent);
        yield return new WaitUntil(() => gdpr_consent || Advertisements.skipGdpr);
        Analytics.SocialInit();

        MoveTo(StartupState.WaitingForAnalytics);
        var analyticsStart = Time.TimeSinceStart;
        var analyticsLimit = (float)settings.AnalyticsWait.TotalSeconds;
        yield return new WaitUntil(() => Analytics.analyticsReady || Analytics.analyticsUnavailable || Since(analyticsStart) >= analyticsLimit);

        MoveTo(StartupState.WaitingForRemoteConfig);
        if (Analytics.analyticsReady)
        {
            var remoteStart = Time.TimeSinceStart;
            yield return new WaitWhile(() => !Analytics.isRemoteDataReady && Since(remoteStart) < RemoteConfigWaitSeconds);
        }
        else if (Analytics.analyticsUnavailable)
            Log.Warning("[TolvoCore] Mobile analytics is not ready: its dependencies are missing; going on with local defaults.");
        else
            Log.Warning($"[TolvoCore] Mobile analytics is not ready; going on with local defaults {analyticsLimit:0.0} s after the wait began.");

        MoveTo(StartupState.Finishing);
        if (config_data is { useTolvoAds: true }) TolvoAds.Create().Initialize();
        InstantiateDebugger(SceneObject.Runtime.Platform.AdvertisingId);
        if (config_data is null || !config_data.manualDisableLoading) CloseLoadingScreen();
        Advertisements.ShowBanner();
        Scenes.Load(GameSceneIndex);
        yield return null;
        MoveTo(StartupState.GameSceneLoaded);
    }

    private IEnumerator LoadLocation()
    {
        if (!SceneObject.Runtime.Platform.IsNetworkReachable) yield break;
        var url = SdkAddresses.For(LocationPath);
        if (url is null) yield break;
        var request = SceneObject.Runtime.Web.Get(url, settings.LocationTimeout, MaxLocationReplyBytes);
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
        locationDetails = details;
        Log.Info($"[Location] {details.countryName} : {details.countryCode}");
    }

    private static LocationDetails? ParseLocation(byte[] body)
    {
        try { return JsonSerializer.Deserialize<LocationDetails>(body, AssetStore.JsonOptions); }
        catch (JsonException) { return null; }
    }

    private static IEnumerator ShowReviewAndroid(IStoreReview store)
    {
        var request = store.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully) yield break;
        var launch = store.LaunchReviewFlowAsync(request.Result);
        yield return new WaitUntil(() => launch.IsCompleted);
    }

    private static float Since(float start) => Time.TimeSinceStart - start;

    private void MoveTo(StartupState state)
    {
        State = state;
        StateChanged?.Invoke(state);
    }

    /// <summary>Back to the state of a fresh process (tests run many starts in one).</summary>
    internal static void ResetState() => instance = null;
}
