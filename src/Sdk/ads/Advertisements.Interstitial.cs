using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

// Interstitials: shown at level transitions under the pacing rule, falling back to the in-house ads.
public sealed partial class Advertisements
{
    /// <summary>The completion action of the interstitial on screen; taken when it runs, so it runs once.</summary>
    public static Action? interstitialCallback;
    private static bool interstitialsSetUp;

    /// <summary>Shows an interstitial if pacing allows; true when an ad (mediation or in-house) was shown.</summary>
    public static bool ShowInterstitial()
    {
        if (!CheckCanShowAd(Now)) return false;
        if (IsInterstitialReady())
        {
            ShowMediationInterstitial();
            return true;
        }
        if (TolvoCore.instance is null) return false;
        ReportInterstitialUnavailable();
        return ShowInHouseInterstitial(onClose: null);
    }

    /// <summary>
    /// The same with a completion action, which runs exactly once: when the shown ad closes (or fails
    /// to display), or at once when no ad is shown.
    /// </summary>
    public static bool ShowInterstitialWithCallback(Action? action)
    {
        interstitialCallback = null;
        if (!CheckCanShowAd(Now))
        {
            action?.Invoke();
            return false;
        }
        if (IsInterstitialReady())
        {
            interstitialCallback = action;
            ShowMediationInterstitial();
            return true;
        }
        ReportInterstitialUnavailable();
        if (TolvoCore.instance is not null) return ShowInHouseInterstitial(action);
        action?.Invoke();
        return false;
    }

    public static bool IsInterstitialReady() =>
        interstitialsSetUp && mediation?.IsInterstitialReady(InterstitialAdUnitId) == true;

    public static void LoadInterstitial()
    {
        if (interstitialsSetUp) mediation?.LoadInterstitial(InterstitialAdUnitId);
    }

    /// <summary>Starts a load after <paramref name="delay"/> seconds of real time (a stopped game clock does not hold it).</summary>
    public void LoadInterstitialWithDelay(float delay) => StartTimed(AfterRealSeconds(delay, LoadInterstitial));

    private static void ShowMediationInterstitial()
    {
        lastAdShowTime = Now;
        mediation!.ShowInterstitial(InterstitialAdUnitId);
    }

    private static void ReportInterstitialUnavailable()
    {
        if (IsOnline) Analytics.LogAnalyticsEvent("inter_unavailable");
    }

    /// <summary>The in-house ads run <paramref name="onClose"/> themselves when they cannot show one.</summary>
    private static bool ShowInHouseInterstitial(Action? onClose)
    {
        if (!InHouseAds.ShowInterstitial(onClose)) return false;
        lastAdShowTime = Now;
        return true;
    }

    private static void SetUpInterstitials(IMediation service)
    {
        if (interstitialsSetUp) return;
        interstitialsSetUp = true;
        var events = service.InterstitialEvents;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Hidden += OnInterstitialHidden;
        events.Displayed += OnInterstitialDisplayed;
        events.RevenuePaid += OnInterstitialRevenuePaid;
        LoadInterstitial();
    }

    private static void StopListeningToInterstitials(IMediation service)
    {
        var events = service.InterstitialEvents;
        events.LoadFailed -= OnInterstitialLoadFailed;
        events.DisplayFailed -= OnInterstitialDisplayFailed;
        events.Hidden -= OnInterstitialHidden;
        events.Displayed -= OnInterstitialDisplayed;
        events.RevenuePaid -= OnInterstitialRevenuePaid;
    }

    private static void OnInterstitialLoadFailed(string adUnitId, AdError error) => instance?.LoadInterstitialWithDelay(RetrySeconds);

    private static void OnInterstitialDisplayed(AdInfo ad)
    {
        Analytics.LogAnalyticsEvent("inter_impression");
        Analytics.LogAttributionEvent(TolvoAttributionKeys.inter_impression);
        EventTracker.LogEvent("inter_impression", "");
        StopGame(true);
    }

    private static void OnInterstitialDisplayFailed(AdInfo ad, AdError error)
    {
        lastAdShowTime = Now;
        StopGame(false);
        // The caller is waiting for the ad to end; a failed display ends it.
        RunInterstitialCallback();
        LoadInterstitial();
    }

    private static void OnInterstitialHidden(AdInfo ad)
    {
        lastAdShowTime = Now;
        RunInterstitialCallback();
        StopGame(false);
        LoadInterstitial();
    }

    private static void OnInterstitialRevenuePaid(AdInfo ad) => LogRevenue(ad, "interstitial");

    private static void RunInterstitialCallback()
    {
        var action = interstitialCallback;
        interstitialCallback = null;
        action?.Invoke();
    }

    private static void ResetInterstitialState()
    {
        interstitialCallback = null;
        interstitialsSetUp = false;
    }
}
