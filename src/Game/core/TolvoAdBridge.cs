using Engine;

namespace Game.Core;

/// <summary>
/// Marks which feature the next rewarded video pays (at most one flag is set) and lets the menus leave
/// the loading state. The ad facade reads the flags when a video pays.
/// </summary>
public sealed class TolvoAdBridge : Component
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
