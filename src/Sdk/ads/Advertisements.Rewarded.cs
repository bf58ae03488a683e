using System.Collections;
using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

// Rewarded videos: the game's reward buttons pay at the reward event; callers of Reward get their
// finish action when the outcome settles, one second after the video closes.
public sealed partial class Advertisements
{
    private const float RewardSettleSeconds = 1.0f;

    /// <summary>A reward was granted for the video now showing.</summary>
    public static bool isRewardAvailable;
    public static Action? OnRewardAddFinished;
    public static Action? OnOpenRewardAd;

    /// <summary>The game's payout of the feature that asked for the video; without it a reward pays nothing.</summary>
    public static IRewardPayout? RewardPayout { get; set; }

    private static bool rewardedSetUp;

    /// <summary>Shows the mediation service's rewarded video if one is ready (no fallback, no event).</summary>
    public static bool ShowRewardedAd()
    {
        if (!IsRewardedAdReady()) return false;
        mediation!.ShowRewardedAd(RewardedAdUnitId);
        return true;
    }

    public static bool IsRewardedAdReady() => rewardedSetUp && mediation?.IsRewardedAdReady(RewardedAdUnitId) == true;

    public static void LoadRewardedAd()
    {
        if (rewardedSetUp) mediation?.LoadRewardedAd(RewardedAdUnitId);
    }

    /// <summary>Starts a load after <paramref name="delay"/> seconds of real time.</summary>
    public void LoadRewardWithDelay(float delay) => StartTimed(DelayedReward(delay));

    public static void Reward(Action? onFinishCallback) => Reward(null, onFinishCallback);

    /// <summary>
    /// Shows a rewarded video, falling back to an in-house one. <paramref name="onOpenCallback"/> runs
    /// when it opens; <paramref name="onFinishCallback"/> only when it earned its reward. Each runs at most once.
    /// </summary>
    public static void Reward(Action? onOpenCallback, Action? onFinishCallback)
    {
        // Stored before the show so that a service answering at once still finds them.
        OnOpenRewardAd = onOpenCallback;
        OnRewardAddFinished = onFinishCallback;
        if (ShowRewardedAd()) return;
        OnOpenRewardAd = null;
        OnRewardAddFinished = null;
        if (IsOnline) Analytics.LogAnalyticsEvent("rw_unavailable");
        if (TolvoCore.instance is not null) InHouseAds.ShowRewarded(onOpenCallback, onFinishCallback);
    }

    private IEnumerator DelayedReward(float delay) => AfterRealSeconds(delay, LoadRewardedAd);

    /// <summary>After the video closed: settles its outcome once the reward has had a second to arrive.</summary>
    private IEnumerator RewardAsync()
    {
        yield return new WaitRealSeconds(RewardSettleSeconds);
        if (isRewardAvailable)
        {
            lastAdShowTime = Now;
            RewardCallBack(RewardAdResult.Reward);
        }
        else
        {
            RewardCallBack(RewardAdResult.Skipped);
        }
    }

    private static void RewardCallBack(RewardAdResult rewardResult)
    {
        var finish = OnRewardAddFinished;
        OnRewardAddFinished = null;
        OnOpenRewardAd = null;
        if (rewardResult == RewardAdResult.Reward) finish?.Invoke();
        StopGame(false);
        TolvoCore.instance?.GetAdPanel()?.HidePanel();
    }

    private static void SetUpRewarded(IMediation service)
    {
        if (rewardedSetUp) return;
        rewardedSetUp = true;
        var events = service.RewardedEvents;
        events.LoadFailed += OnRewardedLoadFailed;
        events.Displayed += OnRewardedDisplayed;
        events.DisplayFailed += OnRewardedDisplayFailed;
        events.ReceivedReward += OnRewardedReceivedReward;
        events.Hidden += OnRewardedHidden;
        events.RevenuePaid += OnRewardedRevenuePaid;
        LoadRewardedAd();
    }

    private static void StopListeningToRewarded(IMediation service)
    {
        var events = service.RewardedEvents;
        events.LoadFailed -= OnRewardedLoadFailed;
        events.Displayed -= OnRewardedDisplayed;
        events.DisplayFailed -= OnRewardedDisplayFailed;
        events.ReceivedReward -= OnRewardedReceivedReward;
        events.Hidden -= OnRewardedHidden;
        events.RevenuePaid -= OnRewardedRevenuePaid;
    }

    private static void OnRewardedLoadFailed(string adUnitId, AdError error) => instance?.LoadRewardWithDelay(RetrySeconds);

    private static void OnRewardedDisplayed(AdInfo ad)
    {
        var open = OnOpenRewardAd;
        OnOpenRewardAd = null;
        open?.Invoke();
        Analytics.LogAnalyticsEvent("rw_impression");
        Analytics.LogAttributionEvent(TolvoAttributionKeys.rw_impression);
        EventTracker.LogEvent("rw_impression", "");
        isRewardAvailable = false;
        StopGame(true);
    }

    private static void OnRewardedDisplayFailed(AdInfo ad, AdError error)
    {
        RewardCallBack(RewardAdResult.Failed);
        LoadRewardedAd();
    }

    private static void OnRewardedReceivedReward(AdInfo ad, AdReward reward)
    {
        isRewardAvailable = true;
        Analytics.LogAttributionEvent(TolvoAttributionKeys.rw_monetization);
        Analytics.LogAnalyticsEvent("rw_impression");
        PayRequestedPlacement();
        SdkServices.GameAnalytics?.AdEvent(AdAction.Show, AdType.RewardedVideo, "rewardedVideo", RewardedAdUnitId);
    }

    /// <summary>Pays the first feature, in placement order, that asked for this video; nothing when none did.</summary>
    private static void PayRequestedPlacement()
    {
        if (RewardPayout is not { } payout) return;
        foreach (var row in PlacementEvents.InOrder)
        {
            if (!payout.IsRequested(row.Placement)) continue;
            payout.Pay(row.Placement);
            // The watch-and-get prize counts as a shown ad for the interstitial pacing.
            if (row.Placement == RewardPlacement.WatchAndGet) lastAdShowTime = Now;
            Analytics.LogAttributionEvent(row.AttributionKey);
            if (row.AnalyticsEvent is { } name) Analytics.LogAnalyticsEvent(name);
            return;
        }
    }

    private static void OnRewardedHidden(AdInfo ad)
    {
        TolvoCore.instance?.GetAdPanel()?.ShowPanel();
        instance?.StartTimed(instance.RewardAsync());
        LoadRewardedAd();
    }

    private static void OnRewardedRevenuePaid(AdInfo ad) => LogRevenue(ad, "rewarded");

    private static void ResetRewardedState()
    {
        isRewardAvailable = false;
        OnRewardAddFinished = null;
        OnOpenRewardAd = null;
        RewardPayout = null;
        rewardedSetUp = false;
    }
}
