using System.Numerics;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;
using Game.Economy;
using Game.Scenes;
using Raylib_cs;
using Tolvo.UI;
using TolvoSdk;
using TolvoSdk.Services;

namespace Bench;

/// <summary>
/// Frame time of every game screen in the window, uncapped, at 540 × 960 and at a phone's 1080 × 1920: play in
/// each mini-game (its bot playing), the completed and lost screens, the jackpot, the settings, the chest rooms,
/// the consent panel, a full-screen ad, the kid room and its shops.
/// Each is set against an empty frame (clear and swap) at the same size, measured in the same window before and
/// after the screens, so the ratio says what the game costs above what the machine must pay anyway. On the train
/// it also measures the anti-aliasing pass and the shadows in turns with the default. Needs a display (Xvfb is fine).
/// </summary>
public static class ScreenBench
{
    private const int Rounds = 5, FramesPerRound = 120, FramesPerScreen = 240;
    private const double PlaySettleSeconds = 1, MaxSecondsPerLevel = 240;
    /// <summary>An uncapped frame may cost this many empty frames.</summary>
    private const double RatioTarget = 4;

    public static void Run(BenchTable table)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Add("screens", "game screens in the window", "skipped: no DISPLAY");
            return;
        }
        Log.ConsoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Screens(table, 540, 960);
        Screens(table, 1080, 1920);
        GameSdk.UseSdk();
        Log.ConsoleEnabled = true;
    }

    private static void Screens(BenchTable table, int width, int height)
    {
        SilentServices.Use();
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Load(GameScenes.Game);
        var botPaused = false;
        HeadlessAutoplay.Attach(host, static _ => { }, () => botPaused);
        host.RunUntil(() => MiniGamesManager.Instance is { WaitingToPlayMiniGame: true } && Menus.Instance is { LoadingIsOver: true }, 30);
        var games = MiniGamesManager.Instance!;
        var built = Enumerable.Range(0, MiniGameIds.Count).Where(games.Games.HasOwnManager).ToArray();
        games.NewOrderGA(string.Concat(built));
        Settings.SetInt(MiniGamesManager.PositionKey, 0);
        games.PrepareMiniGame();
        // One window for every figure of a size: closed and opened again in one process, raylib crashed here.
        using var window = new BenchWindow(host, width, height, "ScreenBench");
        var size = $"{width}x{height}";
        var emptyBefore = Measure.Repeat(BenchWindow.EmptyFrame, warmup: 60, runs: 600).MedianMs;

        var screens = new List<(string Name, double MedianMs)>();
        double Screen(string name)
        {
            var median = Measure.Repeat(window.Frame, warmup: 30, runs: FramesPerScreen).MedianMs;
            screens.Add((name, median));
            return median;
        }

        var completedSeen = false;
        foreach (var id in built)
        {
            if (!host.RunUntil(() => games.PlayingMiniGame && games.CurrentMiniGame == id, MaxSecondsPerLevel * 3))
            {
                table.Add("screens", $"play {LevelWatcher.Slug(id)}, {size}", "not reached");
                continue;
            }
            host.Advance(PlaySettleSeconds);
            Screen("play " + LevelWatcher.Slug(id));
            if (id == MiniGameIds.HyperTrain) CompareParts(table, window, size);
            if (completedSeen || id == built[^1]) continue;
            // The level ends, won or lost; the bot waits while the screen after it is measured.
            host.RunUntil(() => !games.PlayingMiniGame, MaxSecondsPerLevel);
            host.Advance(2);
            var menus = Menus.Instance;
            if (!menus.Completed.IsShowing) continue;
            botPaused = true;
            Screen("completed");
            botPaused = false;
            completedSeen = true;
        }

        botPaused = true;
        MeasureMenus(games, new HostSteps(host, Screen));
        var emptyAfter = Measure.Repeat(BenchWindow.EmptyFrame, warmup: 60, runs: 600).MedianMs;
        var empty = (emptyBefore + emptyAfter) / 2;

        table.Add("screens", $"empty frame (clear and swap), {size} (median)", $"{empty:F2} ms ({emptyBefore:F2} before, {emptyAfter:F2} after)");
        foreach (var (name, median) in screens)
        {
            var ratio = median / empty;
            table.Add("screens", $"{name}, {size}: uncapped median, fps, ratio to empty",
                $"{median:F2} ms, {1000 / median:F0} fps, {ratio:F1}x", $">= 60 fps, <= {RatioTarget:0}x", median <= 1000 / 60.0 && ratio <= RatioTarget);
        }
    }

    /// <summary>
    /// The lost screen over the last game, the panels that open from the top bar, the two chest rooms, the kid
    /// room and its shops, and the SDK's screens over the game: the consent panel and a full-screen ad.
    /// </summary>
    private static void MeasureMenus(MiniGamesManager games, HostSteps host)
    {
        var menus = Menus.Instance;
        if (games.PlayingMiniGame)
        {
            games.MiniGameFailed();
            host.Advance(2);
            host.Measure(menus.SecondChance.IsShowing ? "second chance" : "lost");
            // The panels below do not open over a result.
            games.Retry();
            host.Advance(1);
        }
        host.Show("jackpot", menus.OpenJackpot, menus.CloseJackpot);
        host.Show("settings", SettingsScript.Instance.OpenSettingsMenu, SettingsScript.Instance.CloseSettingsMenu);
        host.Show("chest room", KeyManager.Instance.OpenChestMenu, KeyManager.Instance.CloseChestMenu);
        host.Show("small chest room", OpenSmallChestRoom, SmallChestManager.Instance.CloseChestMenu);
        host.ShowOverlay("consent", OpenConsent);
        host.ShowOverlay("ad", OpenAd);
        menus.GoToShop();
        host.Advance(1);
        host.Measure("kid room");
        host.Show("kid room shop", KidRoomManager.Instance.OpenKidRoomShop, KidRoomManager.Instance.CloseKidRoomShop);
        host.Show("object shop", OpenObjectShop, ShopManager.Instance.CloseMenu);
        menus.GoToGame();
    }

    /// <summary>Advances the host and measures the screens shown one after another.</summary>
    private sealed class HostSteps(HeadlessHost host, Func<string, double> screen)
    {
        public void Advance(double seconds) => host.Advance(seconds);

        public void Measure(string name) => screen(name);

        /// <summary>Opens a screen, lets its opening play out, measures it and closes it.</summary>
        public void Show(string name, Action open, Action close)
        {
            open();
            host.Advance(1.5);
            screen(name);
            close();
            host.Advance(0.5);
        }

        /// <summary>The same for a screen on a canvas of its own, which closing destroys.</summary>
        public void ShowOverlay(string name, Func<SceneObject> open)
        {
            SceneObject? overlay = null;
            Show(name, () => overlay = open(), () => SceneObject.Destroy(overlay));
        }
    }

    private static void OpenSmallChestRoom()
    {
        Settings.SetInt(SmallChestManager.Meter.SizeKey, 1);
        Settings.SetInt(SmallChestManager.Meter.FillKey, 0);
        SmallChestManager.Instance.WinFill(skipLevel: false);
    }

    /// <summary>The consent panel as a new player meets it, on a canvas of its own over the game.</summary>
    private static SceneObject OpenConsent()
    {
        SceneObject overlay;
        using (Runtime.Require().Objects.Construct())
        {
            overlay = UiBuilder.OverlayCanvas("Bench consent", SimulatedAdScreen.SortOrder);
            SdkAdPanels.Build(overlay, overlay.Transform);
        }
        overlay.GetComponent<GDPRPanel>()!.Open();
        return overlay;
    }

    /// <summary>The simulated network's interstitial, counting down.</summary>
    private static SceneObject OpenAd() =>
        SimulatedAdScreen.Open(rewarded: false, seconds: 60, static () => { }, static () => { }, static () => { }).SceneObject;

    /// <summary>The object shop of the first spot of the kid room that shows its placeholder.</summary>
    private static void OpenObjectShop() =>
        ShopManager.Instance.Spots.FirstOrDefault(static spot => spot.VisualButton is { ActiveInHierarchy: true })?.OpenMenu();

    /// <summary>The train with the default parts, in turns without the anti-aliasing pass and without the sun's shadows.</summary>
    private static void CompareParts(BenchTable table, BenchWindow window, string size)
    {
        var light = SceneObject.FindObjectOfType<DirectionalLight>()!;
        var full = new List<double>();
        var noPass = new List<double>();
        var noShadows = new List<double>();
        double Median() => Measure.Repeat(window.Frame, warmup: 20, runs: FramesPerRound).MedianMs;
        for (var round = 0; round < Rounds; round++)
        {
            full.Add(Median());
            window.Renderer.AntiAliasing = false;
            noPass.Add(Median());
            window.Renderer.AntiAliasing = true;
            light.CastShadows = false;
            noShadows.Add(Median());
            light.CastShadows = true;
        }
        table.Add("screens", $"train in play, {size}, in turns: shadows and anti-aliasing pass (median of {Rounds})", $"{MiniGameBench.Percentiles(full).Median:F2} ms");
        table.Add("screens", "  the same without the anti-aliasing pass", $"{MiniGameBench.Percentiles(noPass).Median:F2} ms");
        table.Add("screens", "  the same without sun shadows", $"{MiniGameBench.Percentiles(noShadows).Median:F2} ms");
    }
}
