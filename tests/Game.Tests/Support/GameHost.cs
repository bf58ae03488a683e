using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Services;
using Game.Economy;
using Game.MiniGames.Board;
using Game.MiniGames.Commuters;
using Game.MiniGames.Fishing;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.Organize;
using Game.MiniGames.Knots;
using Game.MiniGames.PaperToss;
using Game.MiniGames.SortIt;
using Game.MiniGames.Waves;
using Game.Scenes;

namespace Game.Tests.Support;

/// <summary>The game scene in a headless host with fake ad and analytics services.</summary>
public sealed class GameHost : IDisposable
{
    /// <summary>A point with no control under it.</summary>
    public static readonly Vector2 EmptySpot = new(540, 560);

    private readonly string _dataFolder;
    private readonly bool _ownsFolder;

    /// <param name="standIns">Whether the ids with no mini-game of their own are played by <see cref="StandInMiniGame"/>.</param>
    /// <param name="randomSeed">Seed of the game's random draws, so a run replays; none means a fresh one.</param>
    public GameHost(string? dataFolder = null, Action? seed = null, int width = 1080, int height = 1920, bool standIns = true,
        int? randomSeed = null)
    {
        _ownsFolder = dataFolder is null;
        this._dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tolvo-game-" + Guid.NewGuid().ToString("N"));
        GameSdk.Ads = Ads;
        GameSdk.Analytics = Analytics;
        Host = new HeadlessHost(this._dataFolder, resourcesFolder: ResourcesWithoutRemoteDefaults.Value, screenWidth: width, screenHeight: height,
            randomSeed: randomSeed);
        seed?.Invoke();
        GameScenes.Register(Host.Runtime.Scenes);
        Host.Runtime.Scenes.Register(GameScenes.Game, "Game", () =>
        {
            GameScene.Build();
            if (standIns) StandInMiniGame.AddTo(MiniGamesManager.Instance!);
        });
        Host.Runtime.Scenes.Load(GameScenes.Game);
        Host.Step();
    }

    /// <summary>
    /// The game's assets without the remote-tuning defaults, so that the scene's tuning copy writes
    /// nothing and each test's seeded settings stay in force.
    /// </summary>
    private static readonly Lazy<string> ResourcesWithoutRemoteDefaults = new(() =>
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Resources");
        var target = Path.Combine(Path.GetTempPath(), "tolvo-game-resources-" + Environment.ProcessId);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (relative == Path.Combine("Tolvo", "RemoteData.json")) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(target, relative))!);
            File.Copy(file, Path.Combine(target, relative), overwrite: true);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(target, recursive: true); }
            catch (IOException) { }
        };
        return target;
    });

    public HeadlessHost Host { get; }
    public FakeAds Ads { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public string DataFolder => _dataFolder;

    public MiniGamesManager Games => MiniGamesManager.Instance!;
    public Menus Menus => Menus.Instance!;
    public CoinManager Wallet => CoinManager.Instance;

    /// <summary>Runs past the first preparation and the intro, to the waiting-to-play screen.</summary>
    public GameHost ToWaitingScreen()
    {
        Assert.True(Host.RunUntil(() => Menus.LoadingIsOver && Games.WaitingToPlayMiniGame, 5));
        return this;
    }

    public void TapEmpty() => Host.Tap(EmptySpot);

    /// <summary>Taps the centre of the active control with this name.</summary>
    public void TapOn(string name)
    {
        var button = FindButton(name);
        Assert.True(button is not null, $"no active control named '{name}'");
        Host.Tap(button!.GetComponent<RectTransform>()!.CanvasRect.Center * ScreenScale());
    }

    /// <summary>Taps the centre of a control's rectangle.</summary>
    public void Tap(Component control) => Host.Tap(control.GetComponent<RectTransform>()!.CanvasRect.Center * ScreenScale());

    public Button? FindButton(string name) =>
        SceneObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled);

    public void StartLevel()
    {
        TapEmpty();
        Assert.True(Games.PlayingMiniGame, "the tap did not start the level");
    }

    /// <summary>Wins the started level: the built games through their own end, the others on the stand-in.</summary>
    public void WinLevel()
    {
        StartLevel();
        WinStartedLevel();
    }

    public void WinStartedLevel()
    {
        switch (Games.CurrentMiniGame)
        {
            case MiniGameIds.HyperTrain: HyperTrainManager.Instance!.ReachedEnd(); break;
            case MiniGameIds.Waves: WavesManager.Instance!.CheckWin(WavesManager.Instance.LevelSO!.TargetPosition); break;
            default: CurrentGame.Win(); break;
        }
    }

    public void LoseLevel()
    {
        StartLevel();
        switch (Games.CurrentMiniGame)
        {
            case MiniGameIds.HyperTrain: HyperTrainManager.Instance!.LevelFailed(); break;
            case MiniGameIds.Waves: WavesManager.Instance!.UserLose(); break;
            // A game that cannot be lost: the level flow is told directly, to see what it makes of a loss there.
            case MiniGameIds.BoardCleaning or MiniGameIds.Organize: Games.MiniGameFailed(); break;
            default: CurrentGame.Lose(); break;
        }
    }

    /// <summary>The mini-game of the level under way.</summary>
    public MiniGame CurrentGame => Games.Games.For(Games.CurrentMiniGame)!;

    /// <summary>Runs until the completed screen takes continue, closes the one-time offer if it came up, then continues.</summary>
    public void ContinueAfterWin()
    {
        Assert.True(Host.RunUntil(() => Games.FinishedMiniGame, 3));
        if (FindButton("Close offer") is not null) TapOn("Close offer");
        TapOn("Continue");
        Host.Advance(0.5); // the completed screen fades out
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    private float ScreenScale() => Screen.Width / 1080f;

    public void Dispose()
    {
        Host.Dispose();
        GameSdk.UseSdk();
        if (!_ownsFolder) return;
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
