using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

// Interstitials: shown at level transitions under the pacing rule, falling back to the in-house ads.
public sealed partial class Advertisements
{
    /// <summary>The completion action of the interstitial on screen; taken when it runs, so it runs once.</summary>
    private Action? _interstitialCallback;
    private bool _interstitialsSetUp;

    /// <summary>Shows an interstitial if pacing allows; true when an ad (mediation or in-house) was shown.</summary>
    public bool ShowInterstitial()
    {
        if (!CheckCanShowAd(Now)) return false;
        if (IsInterstitialReady())
        {
            ShowMediationInterstitial();
            return true;
        }
        ReportInterstitialUnavailable();
        return ShowInHouseInterstitial(onClose: null);
    }

    /// <summary>
    /// The same with a completion action, which runs exactly once: when the shown ad closes (or fails
    /// to display), or at once when no ad is shown.
    /// </summary>
    public bool ShowInterstitialWithCallback(Action? action)
    {
        _interstitialCallback = null;
        if (!CheckCanShowAd(Now))
        {
            action?.Invoke();
            return false;
        }
        if (IsInterstitialReady())
        {
            _interstitialCallback = action;
            ShowMediationInterstitial();
            return true;
        }
        ReportInterstitialUnavailable();
        return ShowInHouseInterstitial(action);
    }

    public bool IsInterstitialReady() =>
        _interstitialsSetUp && _mediation?.IsInterstitialReady(InterstitialAdUnitId) == true;

    public void LoadInterstitial()
    {
        if (_interstitialsSetUp) _mediation?.LoadInterstitial(InterstitialAdUnitId);
    }

    /// <summary>Starts a load after <paramref name="delay"/> seconds of real time (a stopped game clock does not hold it).</summary>
    public void LoadInterstitialWithDelay(float delay) => StartTimed(AfterRealSeconds(delay, LoadInterstitial));

    private void ShowMediationInterstitial()
    {
        LastAdShowTime = Now;
        _mediation!.ShowInterstitial(InterstitialAdUnitId);
    }

    private static void ReportInterstitialUnavailable()
    {
        if (IsOnline) Analytics.LogAnalyticsEvent("inter_unavailable");
    }

    /// <summary>The in-house ads run <paramref name="onClose"/> themselves when they cannot show one.</summary>
    private bool ShowInHouseInterstitial(Action? onClose)
    {
        if (!InHouseAds.ShowInterstitial(onClose)) return false;
        LastAdShowTime = Now;
        return true;
    }

    private void SetUpInterstitials(IMediation service)
    {
        if (_interstitialsSetUp) return;
        _interstitialsSetUp = true;
        var events = service.InterstitialEvents;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Hidden += OnInterstitialHidden;
        events.Displayed += OnInterstitialDisplayed;
        events.RevenuePaid += OnInterstitialRevenuePaid;
        LoadInterstitial();
    }

    private void StopListeningToInterstitials(IMediation service)
    {
        var events = service.InterstitialEvents;
        events.LoadFailed -= OnInterstitialLoadFailed;
        events.DisplayFailed -= OnInterstitialDisplayFailed;
        events.Hidden -= OnInterstitialHidden;
        events.Displayed -= OnInterstitialDisplayed;
        events.RevenuePaid -= OnInterstitialRevenuePaid;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error) => LoadInterstitialWithDelay(RetrySeconds);

    private static void OnInterstitialDisplayed(AdInfo ad)
    {
        Analytics.LogAnalyticsEvent("inter_impression");
        Analytics.LogAttributionEvent(TolvoAttributionKeys.inter_impression);
        EventTracker.Current?.LogEvent("inter_impression", "");
        StopGame(true);
    }

    private void OnInterstitialDisplayFailed(AdInfo ad, AdError error)
    {
        LastAdShowTime = Now;
        StopGame(false);
        // The caller is waiting for the ad to end; a failed display ends it.
        RunInterstitialCallback();
        LoadInterstitial();
    }

    private void OnInterstitialHidden(AdInfo ad)
    {
        LastAdShowTime = Now;
        RunInterstitialCallback();
        StopGame(false);
        LoadInterstitial();
    }

    private static void OnInterstitialRevenuePaid(AdInfo ad) => LogRevenue(ad, "interstitial");

    private void RunInterstitialCallback()
    {
        var action = _interstitialCallback;
        _interstitialCallback = null;
        action?.Invoke();
    }
}
