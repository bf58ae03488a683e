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
    private static TolvoAdBridge? first;

    public static TolvoAdBridge instance
    {
        get
        {
            if (first is { IsDestroyed: false } && first.SceneObject.Runtime == Runtime.Current) return first;
            first = Single<TolvoAdBridge>.Instance ?? new SceneObject(nameof(TolvoAdBridge)).AddComponent<TolvoAdBridge>();
            return first;
        }
    }

    public bool canStart;
    public bool rewardTripleBool, secondChanceBool, rewardWatchAndGetBool, rewardOneTimeOfferBool,
        rewardChestBool, rewardSkipLevel, rewardSmallChest, rewardJackpot;
    public bool consentState;

    protected override void Awake()
    {
        if (instance != this)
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

    private void OnConsentChanged(bool state) => consentState = state;

    public bool IsRequested(RewardPlacement placement) => placement switch
    {
        RewardPlacement.TripleCoins => rewardTripleBool,
        RewardPlacement.SecondChance => secondChanceBool,
        RewardPlacement.WatchAndGet => rewardWatchAndGetBool,
        RewardPlacement.OneTimeOffer => rewardOneTimeOfferBool,
        RewardPlacement.MoreKeys => rewardChestBool,
        RewardPlacement.SkipLevel => rewardSkipLevel,
        RewardPlacement.SmallChest => rewardSmallChest,
        RewardPlacement.Jackpot => rewardJackpot,
        _ => false,
    };

    /// <summary>Pays the feature; each payout checks its own state, so a late reward pays nothing.</summary>
    public void Pay(RewardPlacement placement)
    {
        switch (placement)
        {
            case RewardPlacement.TripleCoins: MiniGamesManager.instance?.rewardedVideoContinue(); break;
            case RewardPlacement.SecondChance: Menus.instance?.secondChanceReward(); break;
            case RewardPlacement.WatchAndGet: Menus.instance?.watchAndGetAnim(); break;
            case RewardPlacement.OneTimeOffer: OneTimeOffer.instance?.giveRewardVideo(); break;
            case RewardPlacement.MoreKeys: KeyManager.instance?.moreKeys(); break;
            case RewardPlacement.SkipLevel: MiniGamesManager.instance?.skipLevel(); break;
            case RewardPlacement.SmallChest: SmallChestManager.instance?.videoSmallChest(); break;
            case RewardPlacement.Jackpot: Jackpot.instance?.spinJackpotVideo(); break;
        }
    }

    protected override void Start() => initializeAds();

    public void initializeAds()
    {
        canStart = true;
        MiniGamesManager.instance?.initializeAds();
    }

    public void rewardTripleVideo() => SetOnly(ref rewardTripleBool);
    public void rewardSecondChanceVideo() => SetOnly(ref secondChanceBool);
    public void rewardWatchAndGetVideo() => SetOnly(ref rewardWatchAndGetBool);
    public void rewardOneTimeOfferVideo() => SetOnly(ref rewardOneTimeOfferBool);
    public void rewardChestVideo() => SetOnly(ref rewardChestBool);
    public void rewardSkipLevelVideo() => SetOnly(ref rewardSkipLevel);
    public void rewardSmallChestVideo() => SetOnly(ref rewardSmallChest);
    public void rewardJackpotVideo() => SetOnly(ref rewardJackpot);

    private void SetOnly(ref bool flag)
    {
        rewardTripleBool = secondChanceBool = rewardWatchAndGetBool = rewardOneTimeOfferBool =
            rewardChestBool = rewardSkipLevel = rewardSmallChest = rewardJackpot = false;
        flag = true;
    }
}
