using System.Collections;
using System.Globalization;
using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// The ad facade on the SDK object. Start-up hands it the ad identifiers and starts the mediation
/// service through it; when the service reports itself initialised, the outside services start,
/// consent is settled and the ad formats are set up. Interstitials, rewarded videos and the banner
/// live in the other parts of this class; their state is static and shared.
/// </summary>
public sealed partial class Advertisements : Component
{
    public const string GDPR_CONSENT = "ostrel_consent";
    /// <summary>The stored answer of a player who declined on the consent panel (1 is given, 0 not asked yet).</summary>
    public const int ConsentDeclined = -1;
    public const int DefaultAdsIntervalSeconds = 25;
    private const float RetrySeconds = 3.0f;

    public static Advertisements? instance;
    public static string MediationSdkKey = "";
    public static string InterstitialAdUnitId = "";
    public static string RewardedAdUnitId = "";
    public static string BannerAdUnitId = "";
    /// <summary>The mediation service says that consent need not be asked.</summary>
    public static bool skipGdpr;
    /// <summary>When the last full-screen ad was shown or ended, on the device's local clock.</summary>
    public static DateTime lastAdShowTime = DateTime.MinValue;

    /// <summary>The fallback when the mediation service has no ad; the in-house ad system installs itself here.</summary>
    public static IInHouseAds InHouseAds { get; set; } = NoInHouseAds.Instance;

    private static IMediation? mediation;
    private GDPRPanel? gdprPanel;
    private ConfigData? configData;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance != this) return;
        if (mediation is not null)
        {
            mediation.Initialized -= OnMediationInitialized;
            StopListening(mediation);
        }
        instance = null;
    }

    public static void SetIDs(string sdkKey, string inter_id, string rw_id, string banner_id)
    {
        MediationSdkKey = sdkKey ?? "";
        InterstitialAdUnitId = inter_id ?? "";
        RewardedAdUnitId = rw_id ?? "";
        BannerAdUnitId = banner_id ?? "";
    }

    /// <summary>Starts the mediation service; the rest follows from its initialised event.</summary>
    public void Initialize(GDPRPanel? gdpr, ConfigData? config)
    {
        gdprPanel = gdpr;
        configData = config;
        mediation = SdkServices.Mediation;
        if (mediation is null)
        {
            Log.Error("[TolvoAds] No mediation service is installed.");
            return;
        }
        mediation.Initialized += OnMediationInitialized;
        mediation.SetSdkKey(MediationSdkKey);
        mediation.Initialize();
    }

    private void OnMediationInitialized(ConsentDialogState state)
    {
        if (mediation is not null) mediation.Initialized -= OnMediationInitialized;
        Analytics.StartOutsideServices(configData);
        if (state != ConsentDialogState.Applies)
        {
            skipGdpr = true;
            if (state == ConsentDialogState.DoesNotApply) SetUserConsent(true);
        }
        else if (HasDeclined)
        {
            // Asked before and declined: the player is not asked again, and the ads go on without consent.
            skipGdpr = true;
            mediation?.SetHasUserConsent(false);
        }
        else if (!HasStoredConsent)
        {
            if (gdprPanel is null) Log.Error("[TolvoAds] Consent applies but there is no consent panel.");
            else gdprPanel.Open();
            return;
        }
        InitializeAds();
    }

    /// <summary>Sets up the ad formats once consent is settled; interstitials and the banner only with consent.</summary>
    public void InitializeAds()
    {
        if (mediation is null) return;
        if (HasStoredConsent)
        {
            SetUpInterstitials(mediation);
            SetUpBanner(mediation);
        }
        SetUpRewarded(mediation);
        lastAdShowTime = Now;
    }

    public static void SetUserConsent(bool state)
    {
        SdkServices.Mediation?.SetHasUserConsent(state);
        Settings.SetInt(GDPR_CONSENT, state ? 1 : 0);
        Settings.Flush();
    }

    /// <summary>The player said no on the consent panel: the refusal is kept, and start-up goes on as without consent.</summary>
    public static void DeclineConsent()
    {
        SdkServices.Mediation?.SetHasUserConsent(false);
        Settings.SetInt(GDPR_CONSENT, ConsentDeclined);
        Settings.Flush();
        skipGdpr = true;
    }

    /// <summary>The pacing test: at least "ads_interval" seconds (rounded) since the last full-screen ad.</summary>
    public static bool CheckCanShowAd(DateTime checkTime) =>
        GetDifferencesBetweenLastAdShownTimeInSecondsFrom(checkTime) >= Analytics.GetRemoteIntValue(TolvoCore.ads_interval, DefaultAdsIntervalSeconds);

    /// <summary>Whole seconds from <see cref="lastAdShowTime"/> to <paramref name="checkTime"/>, halves to even.</summary>
    public static int GetDifferencesBetweenLastAdShownTimeInSecondsFrom(DateTime checkTime)
    {
        var seconds = MathF.Round((float)(checkTime - lastAdShowTime).TotalSeconds, MidpointRounding.ToEven);
        // Before ads are set up the last ad is "never", further back than an int counts.
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    /// <summary>Stops or restarts the game clock around full-screen ads.</summary>
    public static void StopGame(bool stop) => Time.TimeScale = stop ? 0 : 1;

    /// <summary>Opens the mediation service's own test screen.</summary>
    public static void ShowMediationDebugger()
    {
        if (mediation is null) Log.Warning("[TolvoAds] The mediation test screen needs the mediation service to be started.");
        else mediation.ShowMediationDebugger();
    }

    private static bool HasStoredConsent => Settings.GetInt(GDPR_CONSENT, 0) == 1;

    private static bool HasDeclined => Settings.GetInt(GDPR_CONSENT, 0) == ConsentDeclined;

    private static DateTime Now => Runtime.Require().Platform.LocalNow;

    private static bool IsOnline => Runtime.Current?.Platform.IsNetworkReachable == true;

    /// <summary>Hands an ad's revenue to the tracker; a revenue that is not a number is dropped with a line.</summary>
    private static void LogRevenue(AdInfo ad, string placement)
    {
        if (!double.IsFinite(ad.Revenue) || ad.Revenue < 0)
        {
            Log.Warning($"[TolvoAds] Ignored the {placement} revenue {ad.Revenue} reported by {ad.NetworkName}.");
            return;
        }
        EventTracker.LogRevenueEvent(ad.NetworkName, placement, ad.Revenue.ToString("N15", CultureInfo.InvariantCulture));
    }

    private Routine? StartTimed(IEnumerator routine)
    {
        if (IsActiveAndEnabled) return StartRoutine(routine);
        Log.Warning("[TolvoAds] The ad facade's object is inactive; a timed ad step was dropped.");
        return null;
    }

    private static IEnumerator AfterRealSeconds(float delay, Action step)
    {
        yield return new WaitRealSeconds(delay);
        step();
    }

    private static void StopListening(IMediation service)
    {
        StopListeningToInterstitials(service);
        StopListeningToRewarded(service);
        StopListeningToBanner(service);
    }

    /// <summary>Back to the state of a fresh process (tests run many starts in one).</summary>
    internal static void ResetState()
    {
        if (mediation is not null) StopListening(mediation);
        mediation = null;
        instance = null;
        SetIDs("", "", "", "");
        skipGdpr = false;
        lastAdShowTime = DateTime.MinValue;
        InHouseAds = NoInHouseAds.Instance;
        ResetInterstitialState();
        ResetRewardedState();
        ResetBannerState();
    }
}
