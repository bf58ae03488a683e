using TolvoSdk.Services;

namespace TolvoSdk;

// Rewarded videos: the game's reward buttons pay at the reward event; callers of Reward get their
// finish action when the outcome settles, one second after the video closes.
public sealed partial class Advertisements
{
    private const float RewardSettleSeconds = 1.0f;

    private Action? _onRewardFinished;
    private Action? _onRewardOpened;
    private FullScreenAdSlot? _rewarded;

    /// <summary>A reward was granted for the video now showing.</summary>
    public bool IsRewardAvailable { get; private set; }

    /// <summary>The game's payout of the feature that asked for the video; without it a reward pays nothing.</summary>
    public IRewardPayout? RewardPayout { get; set; }

    /// <summary>Shows the mediation service's rewarded video if one is ready (no fallback, no event).</summary>
    public bool ShowRewardedAd()
    {
        if (!IsRewardedAdReady()) return false;
        _rewarded!.Show();
        return true;
    }

    public bool IsRewardedAdReady() => _rewarded?.IsReady == true;

    public void LoadRewardedAd() => _rewarded?.Load();

    public void Reward(Action? onFinishCallback) => Reward(null, onFinishCallback);

    /// <summary>
    /// Shows a rewarded video, falling back to an in-house one. <paramref name="onOpenCallback"/> runs
    /// when it opens; <paramref name="onFinishCallback"/> only when it earned its reward. Each runs at most once.
    /// </summary>
    public void Reward(Action? onOpenCallback, Action? onFinishCallback)
    {
        // Stored before the show so that a service answering at once still finds them.
        _onRewardOpened = onOpenCallback;
        _onRewardFinished = onFinishCallback;
        if (ShowRewardedAd()) return;
        _onRewardOpened = null;
        _onRewardFinished = null;
        if (IsOnline) Analytics.LogAnalyticsEvent("rw_unavailable");
        InHouseAds.ShowRewarded(onOpenCallback, onFinishCallback);
    }

    /// <summary>After the video closed: settles its outcome once the reward has had a second to arrive.</summary>
    private IEnumerator RewardAsync()
    {
        yield return new WaitRealSeconds(RewardSettleSeconds);
        if (IsRewardAvailable)
        {
            LastAdShowTime = Now;
            RewardCallBack(RewardAdResult.Reward);
        }
        else
        {
            RewardCallBack(RewardAdResult.Skipped);
        }
    }

    private void RewardCallBack(RewardAdResult rewardResult)
    {
        var finish = _onRewardFinished;
        _onRewardFinished = null;
        _onRewardOpened = null;
        if (rewardResult == RewardAdResult.Reward) finish?.Invoke();
        StopGame(false);
        _overlay?.HidePanel();
    }

    private FullScreenAdSlot RewardedSlot(IMediation service) =>
        new(service.RewardedAds, RewardedAdUnitId, StartTimed)
        {
            OnDisplayed = OnRewardedDisplayed,
            OnDisplayFailed = _ => RewardCallBack(RewardAdResult.Failed),
            OnHidden = OnRewardedHidden,
            OnRevenuePaid = ad => LogRevenue(ad, "rewarded"),
        };

    private void SetUpRewarded(IMediation service)
    {
        if (_rewarded is null || _rewarded.IsSetUp) return;
        // Before the first load, so that no reward can come unheard.
        service.RewardedAds.Events.ReceivedReward += OnRewardedReceivedReward;
        _rewarded.SetUp();
    }

    private void StopListeningToRewarded(IMediation service)
    {
        service.RewardedAds.Events.ReceivedReward -= OnRewardedReceivedReward;
        _rewarded?.StopListening();
    }

    private void OnRewardedDisplayed(AdInfo ad)
    {
        var open = _onRewardOpened;
        _onRewardOpened = null;
        open?.Invoke();
        Analytics.LogAnalyticsEvent("rw_impression");
        Analytics.LogAttributionEvent(TolvoAttributionKeys.rw_impression);
        // The feature that asked for the video rides in the value (its placement's name, which the maker's dashboard
        // shows), so the backend can count videos per feature.
        EventTracker.Current?.LogEvent("rw_impression", RequestedPlacement()?.Placement.ToString() ?? "");
        IsRewardAvailable = false;
        StopGame(true);
    }

    private void OnRewardedReceivedReward(AdInfo ad, AdReward reward)
    {
        IsRewardAvailable = true;
        Analytics.LogAttributionEvent(TolvoAttributionKeys.rw_monetization);
        Analytics.LogAnalyticsEvent("rw_impression");
        PayRequestedPlacement();
        _gameAnalytics?.AdEvent(AdAction.Show, AdType.RewardedVideo, "rewardedVideo", RewardedAdUnitId);
    }

    /// <summary>The first feature, in placement order, that asked for this video; none when none did.</summary>
    private PlacementEvents? RequestedPlacement()
    {
        if (RewardPayout is not { } payout) return null;
        foreach (var row in PlacementEvents.InOrder)
            if (payout.IsRequested(row.Placement)) return row;
        return null;
    }

    /// <summary>Pays the feature that asked for this video; nothing when none did.</summary>
    private void PayRequestedPlacement()
    {
        if (RequestedPlacement() is not { } row) return;
        RewardPayout!.Pay(row.Placement);
        // The watch-and-get prize counts as a shown ad for the interstitial pacing.
        if (row.Placement == RewardPlacement.WatchAndGet) LastAdShowTime = Now;
        Analytics.LogAttributionEvent(row.AttributionKey);
        if (row.AnalyticsEvent is { } name) Analytics.LogAnalyticsEvent(name);
    }

    private void OnRewardedHidden(AdInfo ad)
    {
        _overlay?.ShowPanel();
        StartTimed(RewardAsync());
    }
}
