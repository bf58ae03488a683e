using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// The ad facade on the SDK object. Start-up hands it the ad identifiers and starts the mediation
/// service through it; when the service reports itself initialised, the outside services start,
/// consent is settled and the ad formats are set up.
/// </summary>
public sealed class Advertisements : Component
{
    public const string GDPR_CONSENT = "ostrel_consent";

    public static Advertisements? instance;
    public static string MediationSdkKey = "";
    public static string InterstitialAdUnitId = "";
    public static string RewardedAdUnitId = "";
    public static string BannerAdUnitId = "";
    /// <summary>The mediation service says that consent need not be asked.</summary>
    public static bool skipGdpr;
    public static DateTime lastAdShowTime = DateTime.MinValue;

    private GDPRPanel? gdprPanel;
    private ConfigData? configData;
    private IMediation? mediation;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (mediation is not null) mediation.Initialized -= OnMediationInitialized;
        if (instance == this) instance = null;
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
        else if (Settings.GetInt(GDPR_CONSENT, 0) == 0)
        {
            if (gdprPanel is null) Log.Error("[TolvoAds] Consent applies but there is no consent panel.");
            else gdprPanel.ShowPanel();
            return;
        }
        InitializeAds();
    }

    /// <summary>Sets up the ad formats once consent is settled; interstitials and the banner only with consent.</summary>
    public void InitializeAds()
    {
        // The interstitial, banner and rewarded units are set up here by the ad formats.
        lastAdShowTime = SceneObject.Runtime.Platform.LocalNow;
    }

    public static void SetUserConsent(bool state)
    {
        SdkServices.Mediation?.SetHasUserConsent(state);
        Settings.SetInt(GDPR_CONSENT, state ? 1 : 0);
        Settings.Flush();
    }

    public static bool ShowInterstitial() => false;

    public static bool ShowInterstitialWithCallback(Action action)
    {
        action();
        return false;
    }

    public static bool ShowRewardedAd() => false;
    public static bool IsRewardedAdReady() => false;
    public static void LoadRewardedAd() { }
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void StopGame(bool stop) => Time.TimeScale = stop ? 0 : 1;

    /// <summary>Back to the state of a fresh process (tests run many starts in one).</summary>
    internal static void ResetState()
    {
        instance = null;
        SetIDs("", "", "", "");
        skipGdpr = false;
        lastAdShowTime = DateTime.MinValue;
    }
}
