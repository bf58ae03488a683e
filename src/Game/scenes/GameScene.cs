/*
 * Assembles the running game in one pass: it puts the managers on a single object, wires them to
 * each other, then builds the worlds, the mini-games and the UI on five canvases. Build drives it
 * all, and its order matters because later builders take objects that earlier steps produced. The
 * managers are the shared state: builders receive them and fill in their references, such as the
 * top bar and the loading cover. The two private helpers add the economy components and register
 * the video payouts, both before any world exists.
 */
using Game.Core.Screens;
using Game.Core.Tuning;
using Game.Economy;
using Game.MiniGames;
using Game.Scenes.KidRoom;
using Game.Scenes.Rewards;
using Game.Scenes.Screens;
using TolvoSdk;

namespace Game.Scenes;

/// <summary>
/// The game scene (index 1): the managers, the world places and camera views, the mini-games, and
/// every screen and panel.
/// </summary>
public static class GameScene
{
    public static void Build()
    {
        var managers = new SceneObject("Managers");
        var games = managers.AddComponent<MiniGamesManager>();
        var menus = managers.AddComponent<Menus>();
        var animator = managers.AddComponent<MenusAnimator>();
        var views = managers.AddComponent<CameraChangeView>();
        var settings = managers.AddComponent<SettingsScript>();
        var wallet = managers.AddComponent<CoinManager>();
        managers.AddComponent<SafeArea>();
        // Must run before the GetComponent calls below. They look up the six components added
        // here, and their null-forgiving marks would let a missing one through as null into the
        // menus and builders.
        AddEconomy(managers);
        managers.AddComponent<FrameRateTarget>();
        var kidRoom = managers.GetComponent<KidRoomManager>()!;
        var keys = managers.GetComponent<KeyManager>()!;
        var box = managers.GetComponent<BackpackMeter>()!;
        var jackpot = managers.GetComponent<Jackpot>()!;
        var smallChest = managers.GetComponent<SmallChestManager>()!;
        var offer = managers.GetComponent<OneTimeOffer>()!;
        managers.AddComponent<RemoteTuningCopy>().Listener = new GameTuningListener(games, menus, kidRoom);
        menus.Animator = animator;
        menus.Connect(new MenuServices(games, views, keys, smallChest, [offer, box], box, kidRoom, jackpot));
        games.Menus = menus;
        games.Animator = animator;
        games.Views = views;
        games.Coins = new WalletCoins(wallet);
        ConnectVideoPayouts(games, menus, keys, smallChest, offer, jackpot);

        // Creates the camera and stores it in views.Cam, which the mini-game and kid-room builders
        // below rely on, so it has to come first. The places come back inactive, indexed by
        // mini-game id.
        var places = GameWorldBuilder.Build(views);
        // Copies references only, so the menus and the builders work on the same place objects.
        // The target array needs at least as many entries as places, or CopyTo throws.
        places.CopyTo(menus.Worlds.Places, 0);

        var world = UiKit.Canvas("World canvas", 0);
        var screens = UiKit.Canvas("Menus canvas", 10);
        var panels = UiKit.Canvas("Panels canvas", 20);
        var effects = UiKit.Canvas("Effects canvas", 30);
        var cover = UiKit.Canvas("Loading canvas", 40);

        // Comes after the default camera views are set, because a mini-game may replace its own:
        // the waves builder overwrites views.Views under its id.
        MiniGameTable.BuildAll(places, world.Transform, views, games.Games, menus.Game3dUI);
        var (kidRooms, spots) = KidRoomWorldBuilder.Build(kidRoom, views.Cam!);
        menus.KidRoom.World = kidRooms;
        KidRoomScreenBuilder.Build(screens.Transform, menus, kidRoom, spots);

        // The level screens hide as one while the kid room is open; each keeps its own state.
        var level = UiKit.Layer(screens.Transform, "Game menus");
        menus.KidRoom.LevelScreens.Add(level);
        animator.WaitingPanel = LevelScreensBuilder.BuildWaiting(level.Transform, menus);
        LevelScreensBuilder.BuildPlaying(level.Transform, menus, games);
        ResultScreensBuilder.BuildCompleted(level.Transform, menus, games, animator, box);
        FailedScreenBuilder.Build(level.Transform, menus, games, animator);
        SecondChanceBuilder.Build(level.Transform, menus, games);
        ChestRoomBuilder.Build(screens.Transform, panels.Transform, menus, keys);
        SmallChestRoomBuilder.Build(screens.Transform, smallChest);
        animator.TopBar = TopBarBuilder.Build(screens.Transform, menus, games, wallet, settings, keys);
        // The shop button is asserted to exist here, so this has to stay after the top bar is
        // built.
        KidRoomScreenBuilder.AddWarningBadge(menus.TopBar.ShopButton!, kidRoom);

        // The jackpot's prize panel opens over it.
        JackpotBuilder.Build(panels.Transform, menus, animator, jackpot);
        PanelsBuilder.Build(panels.Transform, menus, animator, box);
        OneTimeOfferBuilder.Build(panels.Transform, menus, offer, kidRoom);
        KidRoomShopBuilder.Build(panels.Transform, kidRoom);
        KidRoomShopBuilder.BuildObjectShop(panels.Transform, managers, spots);
        SettingsPanelBuilder.Build(panels.Transform, settings, menus);
        EffectsBuilder.Build(effects.Transform, games, menus, animator, wallet.CoinObject!);
        menus.Loading.Root = LoadingCoverBuilder.Build(cover.Transform);
    }

    /// <summary>What each feature's paid video does.</summary>
    private static void ConnectVideoPayouts(MiniGamesManager games, Menus menus, KeyManager keys, SmallChestManager smallChest,
        OneTimeOffer offer, Jackpot jackpot)
    {
        // Methods are handed over here, not called, so nothing is paid yet. Each is bound to a
        // manager of this scene while the bridge is reached through a static Instance, so every
        // build of the scene registers its own managers.
        var bridge = TolvoAdBridge.Instance;
        bridge.PayWith(RewardPlacement.TripleCoins, games.RewardedVideoContinue);
        bridge.PayWith(RewardPlacement.SecondChance, menus.SecondChanceReward);
        bridge.PayWith(RewardPlacement.WatchAndGet, menus.WatchAndGetAnim);
        bridge.PayWith(RewardPlacement.OneTimeOffer, offer.GiveRewardVideo);
        bridge.PayWith(RewardPlacement.MoreKeys, keys.MoreKeys);
        bridge.PayWith(RewardPlacement.SkipLevel, games.SkipLevel);
        bridge.PayWith(RewardPlacement.SmallChest, smallChest.VideoSmallChest);
        bridge.PayWith(RewardPlacement.Jackpot, jackpot.SpinJackpotVideo);
    }

    private static void AddEconomy(SceneObject managers)
    {
        managers.AddComponent<KeyManager>();
        managers.AddComponent<SmallChestManager>();
        managers.AddComponent<OneTimeOffer>();
        managers.AddComponent<BackpackMeter>();
        managers.AddComponent<Jackpot>();
        managers.AddComponent<KidRoomManager>();
    }
}
