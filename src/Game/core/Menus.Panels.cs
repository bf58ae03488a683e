/*
 * Takes the player out of the level flow into the chest rooms, the kid room and the prize panels,
 * and back again. The screen objects show and hide themselves, while the managers in _services
 * move the camera, change the skybox and draw prizes; a manager that is null is passed over and
 * the screens still switch. GoToShop and GoToGame undo each other, so a change to one usually
 * needs its counterpart in the other. Both prize paths go through OpenWatchAndGet, whose delayed
 * call has to run before WatchAndGetClose does anything.
 */
using Game.Core.Screens;
using Game.Core.Services;
using TolvoSdk;

namespace Game.Core;

// The panels that open over the level screens: chest rooms, kid room, jackpot, watch-and-get,
// pop-ups, and the rewarded-video requests.
public sealed partial class Menus
{
    /// <summary>The more-keys card opens; coins still flying from the chests land at once, not over it.</summary>
    public void KeysFinished()
    {
        Animator?.StopCoinFlights();
        ExtraKeys.Show();
    }

    public void KeysFinishedAll() => ExtraKeys.ShowNext();
    public void CloseKeysMenus() => ExtraKeys.HideAll();

    /// <summary>Back from a chest room to the completed card of the level that was won.</summary>
    public void ContinueChestMenu()
    {
        CloseKeysMenus();
        Completed.ShowRoot();
        Animator?.SetTrigger(ScreenTriggers.MiniGameCompleted);
        if (_services.Games is { } games) games.FinishedMiniGame = true;
        TopBar.ShowShop();
        // Uses the level that was won, not the manager's current id, to bring back the camera view
        // and the world that were replaced when the chest room opened.
        var saved = MiniGameIds.Normalize(ResultMiniGame);
        _services.Views?.ChangeMiniGameSaved(saved);
        Worlds.Show(saved);
        CrossPromo.Show();
    }

    public void GoToShop()
    {
        KidRoom.Enter();
        Worlds.HideAll();
        _services.Views?.GoToShop();
        _services.KidRoom?.ChangeSkybox();
        KidRoom.ShowScreens();
        TopBar.ShowForKidRoom();
        GameSdk.Analytics.Attribution(TolvoAttributionKeys.store_button_pressed);
        CrossPromo.Hide();
    }

    public void GoToShopTutorial()
    {
        GoToShop();
        _services.KidRoom?.OpenKidRoomShop();
        KidRoom.Tutorial.Close();
        Settings.SetInt(KidRoomScreens.TutorialKey, 1);
    }

    public void GoToGame()
    {
        KidRoom.Leave();
        // Reapplies the current level's view while the camera's updates are still halted;
        // LeaveShop then lets them run again.
        _services.Views?.ChangeMiniGame();
        _services.Views?.LeaveShop();
        KidRoom.ShowScreens();
        TopBar.ShowForMenus();
        Worlds.Show(MiniGameIds.Normalize(_services.Games?.CurrentMiniGame ?? 0));
        _services.KidRoom?.CheckNewRoomUnlocked();
        // GoToShop hid the promo, so it returns only when a result card is still up; the waiting
        // and playing screens go without it.
        if (Completed.IsShowing || Failed.IsShowing) CrossPromo.Show();
    }

    public void OpenJackpot()
    {
        Jackpot.Open();
        Animator?.SetTrigger(ScreenTriggers.JackpotAnim);
        _services.Jackpot?.Open();
        GameSdk.Analytics.Attribution(TolvoAttributionKeys.rw_daily_jackpot);
        GameSdk.Analytics.NamedEvent("jackpot_button_pressed");
    }

    public void CloseJackpot()
    {
        Jackpot.Close();
        _services.Jackpot?.Close();
    }

    public void WatchAndGetAnim()
    {
        OpenWatchAndGet();
        _services.WatchAndGet?.WatchAndGet();
    }

    /// <summary>The prize won on the jackpot; its panel gets the same closing delay as a video prize.</summary>
    public void WatchAndGetJackpotAnim()
    {
        OpenWatchAndGet();
        _services.WatchAndGet?.WatchAndGetJackpot();
    }

    private void OpenWatchAndGet()
    {
        WatchAndGet.Show();
        Animator?.SetTrigger(ScreenTriggers.WatchAndGet);
        // Scheduled by name, so the target must keep a signature without parameters. Until it
        // runs, WatchAndGetClose returns early and a quick tap cannot dismiss the prize.
        Invoke(nameof(WatchAndGetBoolClose), WatchAndGetPanel.CloseDelaySeconds);
    }

    public void WatchAndGetBoolClose() => WatchAndGet.AllowClose();

    public void WatchAndGetClose()
    {
        if (!WatchAndGet.CanClose) return;
        WatchAndGet.Close();
        _services.Games?.ContinueGame();
        // Hides the completed screen's parts through a scheduled call with zero delay, not
        // directly within this one.
        Invoke(nameof(SetBackpackFalse), 0f);
    }

    public void NewRoomUnlockedAnim()
    {
        NewRoom.Show();
        Animator?.SetTrigger(ScreenTriggers.NewRoomUnlocked);
    }

    public void CloseNewRoomUnlocked() => NewRoom.Close();

    public void OpenNoInternetMenu() => NoInternet.Open();
    public void CloseNoInternetMenu() => NoInternet.Close();
    public void DoYouLikeTheGame() => RateUs.Ask();
    public void LikeYes() => RateUs.Liked();
    public void LikeNo() => RateUs.Disliked();
    public void RateYes() => RateUs.Rate(SceneObject.Runtime.Platform);
    public void RateNo() => RateUs.Later();
}
