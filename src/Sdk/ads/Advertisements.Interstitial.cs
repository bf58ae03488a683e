using TolvoSdk.Services;

namespace TolvoSdk;

// Interstitials: shown at level transitions under the pacing rule, falling back to the in-house ads.
public sealed partial class Advertisements
{
    /// <summary>The completion action of the interstitial on screen; taken when it runs, so it runs once.</summary>
    private Action? _interstitialCallback;
    private FullScreenAdSlot? _interstitials;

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

    public bool IsInterstitialReady() => _interstitials?.IsReady == true;

    public void LoadInterstitial() => _interstitials?.Load();

    private void ShowMediationInterstitial()
    {
        LastAdShowTime = Now;
        _interstitials!.Show();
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

    private FullScreenAdSlot InterstitialSlot(IMediation service) =>
        new(service.Interstitials, InterstitialAdUnitId, StartTimed)
        {
            OnDisplayed = OnInterstitialDisplayed,
            OnDisplayFailed = OnInterstitialDisplayFailed,
            OnHidden = OnInterstitialHidden,
            OnRevenuePaid = ad => LogRevenue(ad, "interstitial"),
        };

    private static void OnInterstitialDisplayed(AdInfo ad)
    {
        Analytics.LogAnalyticsEvent("inter_impression");
        Analytics.LogAttributionEvent(TolvoAttributionKeys.inter_impression);
        EventTracker.Current?.LogEvent("inter_impression", "");
        StopGame(true);
    }

    private void OnInterstitialDisplayFailed(AdInfo ad)
    {
        LastAdShowTime = Now;
        StopGame(false);
        // The caller is waiting for the ad to end; a failed display ends it.
        RunInterstitialCallback();
    }

    private void OnInterstitialHidden(AdInfo ad)
    {
        LastAdShowTime = Now;
        RunInterstitialCallback();
        StopGame(false);
    }

    private void RunInterstitialCallback()
    {
        var action = _interstitialCallback;
        _interstitialCallback = null;
        action?.Invoke();
    }
}
