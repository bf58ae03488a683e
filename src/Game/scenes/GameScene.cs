/*
 * Assembles the whole game scene in code. Build puts the managers on one object, then creates the
 * world places and the canvases, and hands both to the screen and panel builders, which connect
 * their parts to the managers. The order matters: the managers must exist before the builders
 * receive them, and the places before the mini-games are registered.
 */
using Engine;
using Game.Core;
using Game.Core.Tuning;
using Game.Economy;
using Game.MiniGames;
using Game.Scenes.Screens;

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
        managers.AddComponent<HapticFeedback>();
        managers.AddComponent<iPhoneX>();
        AddPendingFeatures(managers);
        managers.AddComponent<AdsInit>();
        // The listener needs the KidRoomManager, so AddPendingFeatures has to run before this
        // lookup, which would otherwise find nothing.
        managers.AddComponent<Ads>().listener = new GameTuningListener(games, menus, managers.GetComponent<KidRoomManager>()!);
        menus.animator = animator;
        // The value is discarded; only reading the property matters here.
        _ = TolvoAdBridge.instance;

        var places = GameWorldBuilder.Build(views);
        // Copies from index 0, so game3dObjects must have room for all the places, and each place
        // keeps its index there.
        places.CopyTo(menus.game3dObjects, 0);

        // The numbers rise from the world canvas to the loading cover, which puts the cover above
        // everything else.
        var world = UiKit.Canvas("World canvas", 0);
        var screens = UiKit.Canvas("Menus canvas", 10);
        var panels = UiKit.Canvas("Panels canvas", 20);
        var effects = UiKit.Canvas("Effects canvas", 30);
        var cover = UiKit.Canvas("Loading canvas", 40);

        BuiltMiniGames.Register(places, world.Transform, views, games, menus);
        ShopScreenBuilder.Build(world.Transform, screens.Transform, menus);

        // The level screens hide as one while the kid room is open; each keeps its own state.
        var level = UiKit.Layer(screens.Transform, "Game menus");
        menus.gameMenu.Add(level);
        animator.waitingPanel = LevelScreensBuilder.BuildWaiting(level.Transform, menus);
        LevelScreensBuilder.BuildPlaying(level.Transform, menus, games);
        ResultScreensBuilder.BuildCompleted(level.Transform, menus, games, animator);
        ResultScreensBuilder.BuildFailed(level.Transform, menus, games, animator);
        SecondChanceBuilder.Build(level.Transform, menus, games);
        // Its parent is the screens canvas, not the level layer, so the top bar stays when the
        // level screens are hidden.
        animator.topBar = TopBarBuilder.Build(screens.Transform, menus, games, wallet, settings);

        PanelsBuilder.Build(panels.Transform, menus, animator);
        SettingsPanelBuilder.Build(panels.Transform, settings);
        EffectsBuilder.Build(effects.Transform, games, menus, animator);
        menus.loadingMenu = LoadingCoverBuilder.Build(cover.Transform);
    }

    /// <summary>
    /// Must run before the tuning listener is created, because that looks up the KidRoomManager
    /// added here.
    /// </summary>
    private static void AddPendingFeatures(SceneObject managers)
    {
        managers.AddComponent<KeyManager>();
        managers.AddComponent<SmallChestManager>();
        managers.AddComponent<OneTimeOffer>();
        managers.AddComponent<BoxManager>();
        managers.AddComponent<Jackpot>();
        managers.AddComponent<KidRoomManager>();
    }
}
