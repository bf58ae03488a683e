using System.Globalization;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// The ad facade on the SDK object. Start-up starts the mediation service through it; when the service
/// reports itself initialised, the outside services start, consent is settled and the ad formats are set
/// up. Interstitials, rewarded videos and the banner live in the other parts of this class. All its state
/// is the instance's: a fresh SDK object has a fresh facade.
/// </summary>
public sealed partial class Advertisements : Component
{
    public const string GdprConsent = "ostrel_consent";
    /// <summary>The stored answer of a player who declined on the consent panel (1 is given, 0 not asked yet).</summary>
    public const int ConsentDeclined = -1;
    public const int DefaultAdsIntervalSeconds = 25;

    private IMediation? _mediation;
    private IGameAnalytics? _gameAnalytics;
    private GDPRPanel? _consentPanel;
    private OnAdPanel? _overlay;
    private ConfigData? _configData;

    /// <summary>The facade of the SDK object now running, or none; it keeps no state of its own.</summary>
    public static Advertisements? Current => TolvoCore.Current?.Ads;

    public string InterstitialAdUnitId { get; private set; } = "";
    public string RewardedAdUnitId { get; private set; } = "";
    public string BannerAdUnitId { get; private set; } = "";

    /// <summary>The mediation service says that consent need not be asked.</summary>
    public bool SkipsConsent { get; private set; }

    /// <summary>When the last full-screen ad was shown or ended, on the device's local clock.</summary>
    public DateTime LastAdShowTime { get; set; } = DateTime.MinValue;

    /// <summary>The fallback when the mediation service has no ad; start-up installs the in-house ads here.</summary>
    public IInHouseAds InHouseAds { get; private set; } = NoInHouseAds.Instance;

    protected override void OnDestroy()
    {
        UseInHouseAds(NoInHouseAds.Instance);
        if (_mediation is null) return;
        _mediation.Initialized -= OnMediationInitialized;
        StopListening(_mediation);
    }

    /// <summary>Installs the ads that stand in when the mediation service has none; an in-house ad's close counts as a shown ad.</summary>
    public void UseInHouseAds(IInHouseAds ads)
    {
        InHouseAds.Closed -= OnInHouseAdClosed;
        InHouseAds = ads;
        ads.Closed += OnInHouseAdClosed;
    }

    /// <summary>Starts the mediation service with the configuration's ad units; the rest follows from its initialised event.</summary>
    public void Initialize(SdkServices services, ConfigData? config, GDPRPanel? consent, OnAdPanel? adOverlay)
    {
        _gameAnalytics = services.GameAnalytics;
        _configData = config;
        _consentPanel = consent;
        _overlay = adOverlay;
        var units = config ?? new ConfigData();
        InterstitialAdUnitId = units.AndroidInterId ?? "";
        RewardedAdUnitId = units.AndroidRwId ?? "";
        BannerAdUnitId = units.AndroidBannerId ?? "";
        _mediation = services.Mediation;
        if (_mediation is null)
        {
            Log.Error("[TolvoAds] No mediation service is installed.");
            return;
        }
        _interstitials = InterstitialSlot(_mediation);
        _rewarded = RewardedSlot(_mediation);
        _mediation.Initialized += OnMediationInitialized;
        _mediation.SetSdkKey(units.MediationSdkKey ?? "");
        _mediation.Initialize();
    }

    private void OnMediationInitialized(ConsentDialogState state)
    {
        if (_mediation is not null) _mediation.Initialized -= OnMediationInitialized;
        Analytics.StartOutsideServices(_configData);
        if (state != ConsentDialogState.Applies)
        {
            SkipsConsent = true;
            if (state == ConsentDialogState.DoesNotApply) SetUserConsent(true);
        }
        else if (HasDeclined)
        {
            // Asked before and declined: the player is not asked again, and the ads go on without consent.
            SkipsConsent = true;
            _mediation?.SetHasUserConsent(false);
        }
        else if (!HasStoredConsent)
        {
            if (_consentPanel is null) Log.Error("[TolvoAds] Consent applies but there is no consent panel.");
            else _consentPanel.Open();
            return;
        }
        InitializeAds();
    }

    /// <summary>Sets up the ad formats once consent is settled; interstitials and the banner only with consent.</summary>
    public void InitializeAds()
    {
        if (_mediation is null) return;
        if (HasStoredConsent)
        {
            _interstitials?.SetUp();
            SetUpBanner(_mediation);
        }
        SetUpRewarded(_mediation);
        LastAdShowTime = Now;
    }

    public void SetUserConsent(bool state)
    {
        _mediation?.SetHasUserConsent(state);
        Settings.SetInt(GdprConsent, state ? 1 : 0);
        Settings.Flush();
    }

    /// <summary>The player said no on the consent panel: the refusal is kept, and start-up goes on as without consent.</summary>
    public void DeclineConsent()
    {
        _mediation?.SetHasUserConsent(false);
        Settings.SetInt(GdprConsent, ConsentDeclined);
        Settings.Flush();
        SkipsConsent = true;
    }

    /// <summary>The pacing test: at least "ads_interval" seconds (rounded) since the last full-screen ad.</summary>
    public bool CheckCanShowAd(DateTime checkTime) =>
        SecondsSinceLastAdAt(checkTime) >= Analytics.GetRemoteIntValue(TolvoCore.AdsInterval, DefaultAdsIntervalSeconds);

    /// <summary>Whole seconds from <see cref="LastAdShowTime"/> to <paramref name="checkTime"/>, halves to even.</summary>
    public int SecondsSinceLastAdAt(DateTime checkTime)
    {
        var seconds = MathF.Round((float)(checkTime - LastAdShowTime).TotalSeconds, MidpointRounding.ToEven);
        // Before ads are set up the last ad is "never", further back than an int counts.
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    /// <summary>Stops or restarts the game clock around full-screen ads.</summary>
    public static void StopGame(bool stop) => Time.TimeScale = stop ? 0 : 1;

    /// <summary>Opens the mediation service's own test screen.</summary>
    public void ShowMediationDebugger()
    {
        if (_mediation is null) Log.Warning("[TolvoAds] The mediation test screen needs the mediation service to be started.");
        else _mediation.ShowMediationDebugger();
    }

    private void OnInHouseAdClosed() => LastAdShowTime = Now;

    private static bool HasStoredConsent => Settings.GetInt(GdprConsent, 0) == 1;

    private static bool HasDeclined => Settings.GetInt(GdprConsent, 0) == ConsentDeclined;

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
        EventTracker.Current?.LogRevenueEvent(ad.NetworkName, placement, ad.Revenue.ToString("N15", CultureInfo.InvariantCulture));
    }

    private Routine? StartTimed(IEnumerator routine)
    {
        if (IsActiveAndEnabled) return StartRoutine(routine);
        Log.Warning("[TolvoAds] The ad facade's object is inactive; a timed ad step was dropped.");
        return null;
    }

    private void StopListening(IMediation service)
    {
        _interstitials?.StopListening();
        StopListeningToRewarded(service);
        StopListeningToBanner(service);
    }
}
