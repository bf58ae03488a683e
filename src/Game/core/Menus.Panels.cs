using Engine;
using Game.Core.Screens;
using Game.Core.Services;
using TolvoSdk;

namespace Game.Core;

// The panels that open over the level screens: chest rooms, kid room, jackpot, watch-and-get,
// pop-ups, and the rewarded-video requests.
public sealed partial class Menus
{
    public void keysFinished() => ExtraKeys.Show();
    public void keysFinishedAll() => ExtraKeys.ShowNext();
    public void closeKeysMenus() => ExtraKeys.HideAll();

    /// <summary>Back from a chest room to the completed card of the level that was won.</summary>
    public void continueChestMenu()
    {
        closeKeysMenus();
        Completed.ShowRoot();
        Animator?.SetTrigger(ScreenTriggers.MiniGameCompleted);
        if (_services.Games is { } games) games.finishedMiniGame = true;
        TopBar.ShowShop();
        var saved = MiniGameIds.Normalize(ResultMiniGame);
        _services.Views?.changeMiniGameSaved(saved);
        Worlds.Show(saved);
        CrossPromo.Show();
    }

    public void goToShop()
    {
        KidRoom.Enter();
        Worlds.HideAll();
        _services.Views?.goToShop();
        _services.KidRoom?.changeSkybox();
        KidRoom.ShowScreens();
        TopBar.ShowForKidRoom();
        GameSdk.Analytics.Attribution(TolvoAttributionKeys.store_button_pressed);
        CrossPromo.Hide();
    }

    public void goToShopTutorial()
    {
        goToShop();
        _services.KidRoom?.openKidRoomShop();
        KidRoom.Tutorial.Close();
        Settings.SetInt(KidRoomScreens.TutorialKey, 1);
    }

    public void goToGame()
    {
        KidRoom.Leave();
        _services.Views?.changeMiniGame();
        _services.Views?.leaveShop();
        KidRoom.ShowScreens();
        TopBar.ShowForMenus();
        Worlds.Show(MiniGameIds.Normalize(_services.Games?.currentMiniGame ?? 0));
        _services.KidRoom?.checkNewRoomUnlocked();
        if (Completed.IsShowing || Failed.IsShowing) CrossPromo.Show();
    }

    public void openJackpot()
    {
        var jackpot = _services.Jackpot;
        if (jackpot is not null) jackpot.jackpotOpen = true;
        Jackpot.Open();
        Animator?.SetTrigger(ScreenTriggers.JackpotAnim);
        jackpot?.openJackpot();
        GameSdk.Analytics.Attribution(TolvoAttributionKeys.rw_daily_jackpot);
        GameSdk.Analytics.Event("jackpot_button_pressed");
    }

    public void closeJackpot()
    {
        Jackpot.Close();
        if (_services.Jackpot is { } jackpot)
        {
            jackpot.jackpotOpen = false;
            jackpot.checkReward();
        }
    }

    public void watchAndGetAnim()
    {
        OpenWatchAndGet();
        _services.Backpack?.watchAndGet();
    }

    /// <summary>The prize won on the jackpot; its panel gets the same closing delay as a video prize.</summary>
    public void watchAndGetJackpotAnim()
    {
        OpenWatchAndGet();
        _services.Backpack?.watchAndGetJackpot();
    }

    private void OpenWatchAndGet()
    {
        WatchAndGet.Show();
        Animator?.SetTrigger(ScreenTriggers.WatchAndGet);
        Invoke(nameof(watchAndGetBoolClose), WatchAndGetPanel.CloseDelaySeconds);
    }

    public void watchAndGetBoolClose() => WatchAndGet.AllowClose();

    public void watchAndGetClose()
    {
        if (!WatchAndGet.CanClose) return;
        WatchAndGet.Close();
        _services.Games?.continueGame();
        Invoke(nameof(setBackpackFalse), 0f);
    }

    public void newRoomUnlockedAnim()
    {
        NewRoom.Show();
        Animator?.SetTrigger(ScreenTriggers.NewRoomUnlocked);
    }

    public void closeNewRoomUnlocked() => NewRoom.Close();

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

    public void openNoInternetMenu() => NoInternet.Open();
    public void closeNoInternetMenu() => NoInternet.Close();
    public void doYouLikeTheGame() => RateUs.Ask();
    public void likeYes() => RateUs.Liked();
    public void likeNo() => RateUs.Disliked();
    public void rateYes() => RateUs.Rate(SceneObject.Runtime.Platform);
    public void rateNo() => RateUs.Later();
}
