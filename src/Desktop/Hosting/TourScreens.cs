using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Economy;
using TolvoSdk;
using TolvoSdk.Services;
using static Desktop.Hosting.TourSteps;

namespace Desktop.Hosting;

/// <summary>
/// Every screen of the game in the order the tour visits them, one line each: a new screen is a new line
/// here. The run starts on a fresh data folder, so the first screens are a new player's.
/// </summary>
public static class TourScreens
{
    private const string KeysKey = "keys";
    /// <summary>Long enough to see a game under way, short enough that no bot has won yet.</summary>
    private const double PlaySeconds = 1.0;
    /// <summary>Enough coins for the shops to show every state: some objects affordable, some not.</summary>
    private const float ShoppingCoins = 450f;
    /// <summary>Games whose first level the bot solves within <see cref="PlaySeconds"/>: pictured before its first move.</summary>
    private static readonly HashSet<int> SolvedAtOnce = [MiniGameIds.Knots];
    /// <summary>How long the "KEY FOUND!" badge stays up.</summary>
    private const double KeyFoundSeconds = 1.6;

    private static Menus? Screens => Menus.Instance;

    public static List<TourStop> All()
    {
        var stops = new List<TourStop>
        {
            new("consent", static () => true, static () => TolvoCore.Current?.ConsentPanel is { IsOpen: true }, 0.5),
            new("loading", SdkScreensPassed, static () => Screens is not { LoadingIsOver: true }, 0.2),
        };
        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            var game = id;
            stops.Add(new("waiting-" + LevelWatcher.Slug(game), Then(SdkScreensPassed, WaitFor(game)), () => IsWaiting(game)));
            stops.Add(new("playing-" + LevelWatcher.Slug(game), Start, () => IsPlaying(game), PlaySeconds, Played: !SolvedAtOnce.Contains(game)));
        }
        stops.AddRange(
        [
            new("completed", Win, static () => Shown(Screens?.Completed.Root), 1.5),
            new("ad-interstitial", Then(InterstitialAllowed, Press("Continue")), static () => SceneObject.FindObjectOfType<SimulatedAdScreen>() is { IsRewarded: false }),
            new("second-chance", PlayLevel(MiniGameIds.HyperTrain, Lose), static () => Shown(Screens?.SecondChance.Root)),
            new("ad-rewarded", Press("Continue video"), static () => SceneObject.FindObjectOfType<SimulatedAdScreen>() is { IsRewarded: true }),
            new("lost", Then(Wait(3.0), PlayLevel(MiniGameIds.Waves, Lose)), static () => Shown(Screens?.Failed.Root) && !Shown(Screens?.SecondChance.Root), 1.5),
            new("chest-room", Then(SetInt(KeysKey, 3), PlayLevel(MiniGameIds.SortIt, Win)), static () => Shown(KeyManager.Instance?.ChestMenu), 1.5),
            new("chest-room-keys-used", Then(OpenChest(0), OpenChest(4), OpenChest(8)), static () => Shown(Screens?.ExtraKeys.Root), 1.5),
            new("small-chest-room", Then(Do(static () => KeyManager.Instance?.CloseChestMenu()), SetInt(SmallChestManager.Meter.SizeKey, 1),
                PlayLevel(MiniGameIds.Organize, Win)), static () => Shown(SmallChestManager.Instance?.ChestMenu), 1.5),
            new("small-chest-room-opened", Do(static () => SmallChestManager.Instance?.ClickChest(1)), static () => true, 2.5),
            new("one-time-offer", Then(Do(static () => SmallChestManager.Instance?.CloseChestMenu()), SetInt(SmallChestManager.Meter.SizeKey, 0),
                SetInt(OneTimeOffer.Meter.FillKey, OneTimeOffer.Meter.DefaultSize - 1), PlayLevel(MiniGameIds.Fishing, Win)),
                static () => Shown(OneTimeOffer.Instance?.OneTimeOfferMenu), 2.0),
            new("backpack-full", Then(Do(static () => OneTimeOffer.Instance?.CloseOneTimeOffer()), SetInt(BackpackMeter.Meter.FillKey, BackpackMeter.Meter.DefaultSize - 1),
                PlayLevel(MiniGameIds.Knots, Win)), static () => Shown(Screens?.Completed.Root) && BackpackMeter.Instance?.CurrentPercentage >= 100f, 2.5),
            new("watch-and-get", Do(static () => Screens?.WatchAndGetAnim()), static () => Shown(Screens?.WatchAndGet.Root), 2.5),
            new("jackpot", Then(Do(static () => Screens?.WatchAndGetClose()), SdkScreensPassed, Wait(1.0), Do(OfferJackpot), Press("Jackpot button")),
                static () => Shown(Screens?.Jackpot.Root), 1.5),
            new("jackpot-spinning", Press("Spin"), static () => true, 0.8),
            new("jackpot-result", static () => true, static () => Shown(Jackpot.Instance?.Buttons), 1.0),
            new("kid-room", Then(Wait(2.5), Do(static () => Screens?.WatchAndGetClose()), SdkScreensPassed, Do(static () => Screens?.CloseJackpot()),
                Do(static () => CoinManager.Instance?.AddCoins(ShoppingCoins)), Press("Shop button")), static () => Screens is { InShop: true }, 2.0),
            new("kid-room-shop", Do(static () => KidRoomManager.Instance?.OpenKidRoomShop()), static () => KidRoomManager.Instance is { KidRoomOpen: true }),
            new("object-shop", Then(Do(static () => KidRoomManager.Instance?.CloseKidRoomShop()), OpenObjectShop),
                static () => Shown(ShopManager.Instance?.ShopMenu)),
            new("new-room-unlocked", Then(Do(static () => ShopManager.Instance?.CloseMenu()), Do(static () => Screens?.NewRoomUnlockedAnim())),
                static () => Shown(Screens?.NewRoom.Root), 1.5),
            // The badge at the height of the key counter's pop, when it takes the most room.
            new("key-found", Then(Do(static () => Screens?.CloseNewRoomUnlocked()), Press("Game button"), WaitFor(MiniGameIds.PaperToss), Wait(2.0),
                Do(static () => KeyManager.Instance?.KeyAnimator?.KeyFoundAnim())), static () => Shown(KeyManager.Instance?.KeyAnimator?.KeyMenu), 0.2),
            new("settings", Then(Wait(KeyFoundSeconds), Do(static () => SettingsScript.Instance?.OpenSettingsMenu())),
                static () => Shown(SettingsScript.Instance?.SettingsMenu)),
            new("do-you-like-the-game", Then(Do(static () => SettingsScript.Instance?.CloseSettingsMenu()), Do(static () => Screens?.DoYouLikeTheGame())),
                static () => Shown(Screens?.RateUs.Question.Root)),
            new("rate-us", Do(static () => Screens?.LikeYes()), static () => Shown(Screens?.RateUs.Review.Root)),
            new("no-internet", Then(Do(static () => Screens?.RateNo()), Do(static () => Screens?.OpenNoInternetMenu())),
                static () => Shown(Screens?.NoInternet.Root)),
            new("cross-promotion", Then(Do(static () => Screens?.CloseNoInternetMenu()), PlayLevel(MiniGameIds.Waves, Win)),
                static () => TolvoCore.Current?.CrossPromotion is { Playing: true, XPromoPanel.SceneObject.ActiveInHierarchy: true }, 2.0),
            new("in-house-ad", Then(static () => TolvoCore.Current?.InHouseAds is { AdReady: true }, Do(static () => TolvoCore.Current?.InHouseAds?.ShowInterstitial())),
                static () => TolvoCore.Current?.InHouseAds?.CurrentAdCard is not null, 2.0),
            new("in-house-end-card", Do(static () => TolvoCore.Current?.InHouseAds?.CurrentAdCard?.OpenEndCard()),
                static () => TolvoCore.Current?.InHouseAds?.CurrentAdCard is { OnEndCard: true, CloseButton.IsVisible: true }, 0.3),
            new("debug-panel", Then(SdkScreensPassed, AddDebugPanel, Do(static () => SceneObject.FindObjectOfType<Debugger>()?.Open())), static () => SceneObject.FindObjectOfType<Debugger>() is not null, 1.5),
        ]);
        return stops;
    }

    /// <summary>
    /// An interstitial is loaded, and the pacing rule's interval has passed: the tour does not wait it out
    /// but moves the last ad back.
    /// </summary>
    private static bool InterstitialAllowed()
    {
        if (Advertisements.Current is not { } ads) return false;
        ads.LastAdShowTime = DateTime.MinValue;
        return ads.IsInterstitialReady();
    }

    private static Func<bool> OpenChest(int chest) => Then(Wait(0.4), Do(() => KeyManager.Instance?.ClickChest(chest)));

    /// <summary>The jackpot as remote tuning switches it on, with the day's free spin ready.</summary>
    private static void OfferJackpot()
    {
        Settings.SetInt("dailyJackpotRv", 1);
        Screens?.UpdateJackpot();
        Jackpot.Instance?.CheckReward();
    }

    /// <summary>The first spot of the kid room that shows its placeholder opens its object shop.</summary>
    private static bool OpenObjectShop()
    {
        foreach (var spot in ShopManager.Instance?.Spots ?? [])
        {
            if (spot.VisualButton is not { ActiveInHierarchy: true }) continue;
            spot.OpenMenu();
            return true;
        }
        return false;
    }

    /// <summary>The SDK's debug panel, as a tester's device gets it.</summary>
    private static bool AddDebugPanel()
    {
        if (TolvoCore.Current is not { } core) return false;
        var device = Runtime.Require().Platform.AdvertisingId;
        core.AddTester(device);
        core.InstantiateDebugger(device);
        return true;
    }
}
