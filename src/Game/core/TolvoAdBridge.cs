using Game.Core.Services;
using TolvoSdk;

namespace Game.Core;

/// <summary>
/// Marks which feature the next rewarded video pays and lets the menus leave the loading state. The ad
/// facade asks it, when a video pays, which feature asked and has it pay; the game scene registers each
/// feature's payout.
/// </summary>
public sealed class TolvoAdBridge : Component, IRewardPayout
{
    private static TolvoAdBridge? _first;

    private readonly Dictionary<RewardPlacement, Action> _payouts = [];

    public static TolvoAdBridge Instance
    {
        get
        {
            if (_first is { IsDestroyed: false } && _first.SceneObject.Runtime == Runtime.Current) return _first;
            _first = Singleton.Of<TolvoAdBridge>() ?? new SceneObject(nameof(TolvoAdBridge)).AddComponent<TolvoAdBridge>();
            return _first;
        }
    }

    public bool CanStart { get; private set; }

    /// <summary>The feature the last video was asked for; none before the first.</summary>
    public RewardPlacement? Requested { get; private set; }

    protected override void Awake()
    {
        if (Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAcrossSceneLoads();
        if (Advertisements.Current is { } ads) ads.RewardPayout = this;
    }

    protected override void OnDestroy()
    {
        if (Advertisements.Current is { } ads && ads.RewardPayout == this) ads.RewardPayout = null;
    }

    protected override void Start()
    {
        CanStart = true;
        MiniGamesManager.Instance?.InitializeAds();
    }

    /// <summary>What a paid video of <paramref name="placement"/> does; the last one registered counts.</summary>
    public void PayWith(RewardPlacement placement, Action pay) => _payouts[placement] = pay;

    /// <summary>Marks the feature the video will pay, the only one marked, and asks for the video.</summary>
    public void RequestVideo(RewardPlacement placement)
    {
        Requested = placement;
        GameSdk.Ads.ShowRewardedAd();
    }

    /// <summary>A control's action that asks for a video paying <paramref name="placement"/>.</summary>
    public static Action VideoFor(RewardPlacement placement) => () => Instance.RequestVideo(placement);

    public bool IsRequested(RewardPlacement placement) => Requested == placement;

    /// <summary>Pays the feature; each payout checks its own state, so a late reward pays nothing.</summary>
    public void Pay(RewardPlacement placement)
    {
        if (_payouts.TryGetValue(placement, out var pay)) pay();
    }
}
