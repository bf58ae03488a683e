using Engine;
using Game.Economy;
using Tolvo.UI;
using TolvoSdk;

namespace Game.Core;

/// <summary>
/// Marks which feature the next rewarded video pays (at most one flag is set) and lets the menus leave
/// the loading state. The ad facade asks it, when a video pays, which feature asked and has it pay.
/// </summary>
public sealed class TolvoAdBridge : Component, IRewardPayout
{
    private static TolvoAdBridge? _first;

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
    public bool RewardTripleBool, SecondChanceBool, RewardWatchAndGetBool, RewardOneTimeOfferBool,
        RewardChestBool, RewardSkipLevel, RewardSmallChest, RewardJackpot;
    public bool ConsentState { get; private set; }

    protected override void Awake()
    {
        if (Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAcrossSceneLoads();
        if (Advertisements.Current is { } ads) ads.RewardPayout = this;
        ConsentButton.StateChanged += OnConsentChanged;
    }

    protected override void OnDestroy()
    {
        if (Advertisements.Current is { } ads && ads.RewardPayout == this) ads.RewardPayout = null;
        ConsentButton.StateChanged -= OnConsentChanged;
    }

    private void OnConsentChanged(bool state) => ConsentState = state;

    public bool IsRequested(RewardPlacement placement) => placement switch
    {
        RewardPlacement.TripleCoins => RewardTripleBool,
        RewardPlacement.SecondChance => SecondChanceBool,
        RewardPlacement.WatchAndGet => RewardWatchAndGetBool,
        RewardPlacement.OneTimeOffer => RewardOneTimeOfferBool,
        RewardPlacement.MoreKeys => RewardChestBool,
        RewardPlacement.SkipLevel => RewardSkipLevel,
        RewardPlacement.SmallChest => RewardSmallChest,
        RewardPlacement.Jackpot => RewardJackpot,
        _ => false,
    };

    /// <summary>Pays the feature; each payout checks its own state, so a late reward pays nothing.</summary>
    public void Pay(RewardPlacement placement)
    {
        switch (placement)
        {
            case RewardPlacement.TripleCoins: MiniGamesManager.Instance?.RewardedVideoContinue(); break;
            case RewardPlacement.SecondChance: Menus.Instance?.SecondChanceReward(); break;
            case RewardPlacement.WatchAndGet: Menus.Instance?.WatchAndGetAnim(); break;
            case RewardPlacement.OneTimeOffer: OneTimeOffer.Instance?.GiveRewardVideo(); break;
            case RewardPlacement.MoreKeys: KeyManager.Instance?.MoreKeys(); break;
            case RewardPlacement.SkipLevel: MiniGamesManager.Instance?.SkipLevel(); break;
            case RewardPlacement.SmallChest: SmallChestManager.Instance?.VideoSmallChest(); break;
            case RewardPlacement.Jackpot: Jackpot.Instance?.SpinJackpotVideo(); break;
        }
    }

    protected override void Start() => InitializeAds();

    public void InitializeAds()
    {
        CanStart = true;
        MiniGamesManager.Instance?.InitializeAds();
    }

    public void RewardTripleVideo() => SetOnly(ref RewardTripleBool);
    public void RewardSecondChanceVideo() => SetOnly(ref SecondChanceBool);
    public void RewardWatchAndGetVideo() => SetOnly(ref RewardWatchAndGetBool);
    public void RewardOneTimeOfferVideo() => SetOnly(ref RewardOneTimeOfferBool);
    public void RewardChestVideo() => SetOnly(ref RewardChestBool);
    public void RewardSkipLevelVideo() => SetOnly(ref RewardSkipLevel);
    public void RewardSmallChestVideo() => SetOnly(ref RewardSmallChest);
    public void RewardJackpotVideo() => SetOnly(ref RewardJackpot);

    private void SetOnly(ref bool flag)
    {
        RewardTripleBool = SecondChanceBool = RewardWatchAndGetBool = RewardOneTimeOfferBool =
            RewardChestBool = RewardSkipLevel = RewardSmallChest = RewardJackpot = false;
        flag = true;
    }
}
