using Engine;
using Game.Core.Services;
using Game.Economy;
using TolvoSdk;

namespace Game.Core;

// The panels that open over the level screens: chest rooms, kid room, jackpot, watch-and-get,
// pop-ups, and the rewarded-video requests.
public sealed partial class Menus
{
    public const float WatchAndGetCloseDelay = 2f;

    public void keysFinished()
    {
        keysVideoActive = true;
        noThanksKeysActive = false;
        keysTimer = 0;
        noThanksKeyButton?.SetActive(false);
        extraKeysMenu?.SetActive(true);
        extraKeysNext?.SetActive(false);
    }

    public void keysFinishedAll()
    {
        extraKeysMenu?.SetActive(false);
        extraKeysNext?.SetActive(true);
    }

    public void closeKeysMenus()
    {
        extraKeysMenu?.SetActive(false);
        extraKeysNext?.SetActive(false);
    }

    public void continueChestMenu()
    {
        closeKeysMenus();
        miniGameCompletedMenu?.SetActive(true);
        animator?.SetTrigger(ScreenTriggers.MiniGameCompleted);
        if (Games is { } games) games.finishedMiniGame = true;
        shopButton?.SetActive(true);
        gameButton?.SetActive(false);
        var saved = MiniGameIds.Normalize(currentMiniGameSaved);
        View?.changeMiniGameSaved(saved);
        SetWorld(saved, true);
    }

    public void goToShop()
    {
        kidRoomObject?.SetActive(true);
        inShop = true;
        setFalse3D();
        View?.goToShop();
        KidRoomManager.instance?.changeSkybox();
        foreach (var obj in shopMenu) obj.SetActive(true);
        foreach (var obj in gameMenu) obj.SetActive(false);
        ShopLayout();
        GameSdk.Analytics.Attribution(TolvoAttributionKeys.store_button_pressed);
        Promo?.HidePromo();
    }

    public void goToShopTutorial()
    {
        goToShop();
        KidRoomManager.instance?.openKidRoomShop();
        shopTutorialMenu?.SetActive(false);
        Settings.SetInt("shopTutorial", 1);
    }

    public void goToGame()
    {
        kidRoomObject?.SetActive(false);
        inShop = false;
        View?.changeMiniGame();
        View?.leaveShop();
        foreach (var obj in shopMenu) obj.SetActive(false);
        foreach (var obj in gameMenu) obj.SetActive(true);
        GameLayout();
        SetWorld(MiniGameIds.Normalize(Games?.currentMiniGame ?? 0), true);
        KidRoomManager.instance?.checkNewRoomUnlocked();
        Promo?.ShowPromo();
    }

    public void openJackpot()
    {
        if (Jackpot.instance is { } jackpot) jackpot.jackpotOpen = true;
        jackpotMenu?.SetActive(true);
        animator?.SetTrigger(ScreenTriggers.JackpotAnim);
        Jackpot.instance?.openJackpot();
        GameSdk.Analytics.Attribution(TolvoAttributionKeys.rw_daily_jackpot);
        GameSdk.Analytics.Event("jackpot_button_pressed");
    }

    public void closeJackpot()
    {
        jackpotMenu?.SetActive(false);
        if (Jackpot.instance is { } jackpot)
        {
            jackpot.jackpotOpen = false;
            jackpot.checkReward();
        }
    }

    public void watchAndGetAnim()
    {
        canCloseWatchAndGet = false;
        OpenWatchAndGet();
        BoxManager.instance?.watchAndGet();
    }

    /// <summary>The prize won on the jackpot; its panel gets the same closing delay as a video prize.</summary>
    public void watchAndGetJackpotAnim()
    {
        canCloseWatchAndGet = false;
        OpenWatchAndGet();
        BoxManager.instance?.watchAndGetJackpot();
        watchAndGetJackpot = true;
    }

    private void OpenWatchAndGet()
    {
        watchAndGetMenu?.SetActive(true);
        watchAndGetCloseButton?.SetActive(false);
        animator?.SetTrigger(ScreenTriggers.WatchAndGet);
        Invoke(nameof(watchAndGetBoolClose), WatchAndGetCloseDelay);
    }

    public void watchAndGetBoolClose()
    {
        canCloseWatchAndGet = true;
        watchAndGetCloseButton?.SetActive(true);
    }

    public void watchAndGetClose()
    {
        if (!canCloseWatchAndGet) return;
        watchAndGetMenu?.SetActive(false);
        Games?.continueGame();
        Invoke(nameof(setBackpackFalse), 0f);
    }

    public void newRoomUnlockedAnim()
    {
        foreach (var confetti in conffettisNewRoom) confetti.SetActive(true);
        newRoomUnlockedMenu?.SetActive(true);
        animator?.SetTrigger(ScreenTriggers.NewRoomUnlocked);
    }

    public void closeNewRoomUnlocked() => newRoomUnlockedMenu?.SetActive(false);

    public void watchAndGetVideo() => RequestVideo(static bridge => bridge.rewardWatchAndGetVideo());
    public void oneTimeOfferVideo() => RequestVideo(static bridge => bridge.rewardOneTimeOfferVideo());
    public void chestVideo() => RequestVideo(static bridge => bridge.rewardChestVideo());
    public void skipLevelVideo() => RequestVideo(static bridge => bridge.rewardSkipLevelVideo());
    public void smallChestVideo() => RequestVideo(static bridge => bridge.rewardSmallChestVideo());
    public void jackpotVideo() => RequestVideo(static bridge => bridge.rewardJackpotVideo());

    private static void RequestVideo(Action<TolvoAdBridge> markReward)
    {
        markReward(TolvoAdBridge.instance);
        Ads.ShowRewardedAd();
    }

    public void openNoInternetMenu() => noInternetMenu?.SetActive(true);
    public void closeNoInternetMenu() => noInternetMenu?.SetActive(false);
    public void doYouLikeTheGame() => doYouLikeTheGameMenu?.SetActive(true);

    public void likeYes()
    {
        doYouLikeTheGameMenu?.SetActive(false);
        androidReviewMenu?.SetActive(true);
    }

    public void likeNo() => doYouLikeTheGameMenu?.SetActive(false);

    public void rateYes()
    {
        androidReviewMenu?.SetActive(false);
        var page = StorePage.Address(Settings.GetString(StoreAddressKey, ""), Settings.GetString(BundleIdKey, ""));
        if (page is null)
        {
            Log.Warning("[Menus] No store address or bundle identifier is set; the store page is not opened.");
            return;
        }
        SceneObject.Runtime.Platform.OpenUrl(page);
    }

    public void rateNo() => androidReviewMenu?.SetActive(false);
}
