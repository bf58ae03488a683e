using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Effects;
using Game.Core.Services;
using TolvoSdk;
using Game.Core.Audio;
using Game.Core.Text;

namespace Game.Core;

/// <summary>
/// The level flow: the level counter (persisted), preparing the current level's mini-game, starting it on
/// the first tap, taking its one win-or-loss report, the level's coins, and moving on. The rotation, the
/// rewarded-video watch and the level's labels are its parts.
/// </summary>
public sealed class MiniGamesManager : Component, ILevelReports
{
    public const string CurrentLevelKey = "currentLevel";
    public const string PositionKey = LevelRotation.PositionKey;
    public const string TotalKey = LevelRotation.TotalKey;
    public const string OrderKey = LevelRotation.OrderKey;
    public const string PlayedKey = "miniGamePlayed";
    public const int OrderCapacity = LevelRotation.OrderCapacity;
    /// <summary>The most levels the counter holds, so that the level on screen (one more) is still an int.</summary>
    public const int MaxCompletedLevels = int.MaxValue - 1;

    /// <summary>The static door for the screens and the economy, which are not handed the level flow yet.</summary>
    public static MiniGamesManager instance => Single<MiniGamesManager>.Instance!;

    public int currentLevel;
    public bool playingMiniGame, waitingToPlayMiniGame, finishedMiniGame;
    public int currentMiniGame;
    public float coinsWon;
    public List<Confetti> conffettiExplosion = [];
    public bool video;

    private readonly RewardedVideoWatch _videoWatch = new();
    private readonly LevelTexts _texts = new();

    /// <summary>The mini-games that play each id; the scene registers them.</summary>
    public readonly MiniGameRegistry games;

    public MiniGamesManager()
    {
        games = new MiniGameRegistry(this);
        Rotation = new LevelRotation(games);
    }

    public LevelRotation Rotation { get; }

    /// <summary>What the scene hands in: the screens, their animator, the camera and the wallet.</summary>
    public Menus? Menus { get; set; }
    public MenusAnimator? Animator { get; set; }
    public CameraChangeView? Views { get; set; }
    public ILevelCoins? Coins { get; set; }

    public int totalMiniGames => Rotation.Length;
    public bool videoAvailable => _videoWatch.Available;
    public List<SceneObject> moviesNotAvailable => _videoWatch.NotAvailableCovers;
    public List<Label> currentLevelText => _texts.LevelLabels;
    public List<Label> coinsWonText => _texts.CoinsWonLabels;

    private static IGameAds Ads => GameSdk.Ads;
    private static IGameAnalytics Events => GameSdk.Analytics;

    protected override void Start()
    {
        getSavedStatus();
        // The mini-game managers load their own state first.
        Invoke(nameof(prepareMiniGame), 1f);
        Settings.SetInt("watchAndGetVideoSeen", 0);
    }

    public void getSavedStatus()
    {
        currentLevel = Settings.GetInt(CurrentLevelKey, 0);
        if (currentLevel < 0)
        {
            Log.Warning($"[MiniGames] Stored level {currentLevel} is negative; starting from level 1.");
            currentLevel = 0;
        }
        else if (currentLevel > MaxCompletedLevels)
        {
            Log.Warning($"[MiniGames] Stored level {currentLevel} is past the last level; playing level {MaxCompletedLevels + 1} again.");
            currentLevel = MaxCompletedLevels;
        }
        Rotation.Load();
    }

    public void prepareMiniGame()
    {
        finishedMiniGame = false;
        playingMiniGame = false;
        waitingToPlayMiniGame = true;
        foreach (var confetti in conffettiExplosion) confetti.Stop();
        _texts.ShowLevel(currentLevel);
        currentMiniGame = Rotation.Current();

        Menus?.prepareMiniGame(currentMiniGame);
        games.Activate(currentMiniGame);
        games.For(currentMiniGame)?.Prepare();
        Views?.changeMiniGame();
        showBanner();
    }

    public void startMiniGame()
    {
        finishedMiniGame = false;
        playingMiniGame = true;
        waitingToPlayMiniGame = false;
        games.For(currentMiniGame)?.Begin();
        Menus?.startMiniGame(currentMiniGame);
        Events.LevelStarted(currentLevel + 1);
    }

    public void miniGameCompleted()
    {
        if (!AcceptsReport("win")) return;
        playingMiniGame = false;
        waitingToPlayMiniGame = false;
        Menus?.miniGameCompleted(currentMiniGame);
        Sounds.Play(GameSounds.LevelWon);
        foreach (var confetti in conffettiExplosion) confetti.Play();
        AdvanceLevel();
        SendMilestone();
        DrawCoinsWon();
        Events.Attribution(TolvoAttributionKeys.lvl_completed);
        Events.LevelCompleted(currentLevel);
    }

    void ILevelReports.LevelWon() => miniGameCompleted();

    void ILevelReports.LevelLost() => miniGameFailed();

    public void miniGameFailed()
    {
        if (!AcceptsReport("loss")) return;
        finishedMiniGame = true;
        playingMiniGame = false;
        waitingToPlayMiniGame = false;
        Menus?.miniGameFailed(currentMiniGame);
        Sounds.Play(GameSounds.LevelLost);
        Events.LevelFailed(currentLevel + 1);
    }

    public void continueGame()
    {
        if (!finishedMiniGame) return;
        PayCoinsWon(1);
        Ads.ShowInterstitial();
    }

    public void retry()
    {
        if (!finishedMiniGame) return;
        prepareMiniGame();
        Ads.ShowInterstitial();
    }

    public void rewardedVideo()
    {
        TolvoAdBridge.instance.rewardTripleVideo();
        Ads.ShowRewardedAd();
    }

    public void rewardedVideoContinue()
    {
        if (!finishedMiniGame) return;
        PayCoinsWon(3);
    }

    public void skipLevel()
    {
        if (!playingMiniGame) return;
        Menus?.skipLevel();
        games.Halt(currentMiniGame);
        playingMiniGame = false;
        waitingToPlayMiniGame = false;
        foreach (var confetti in conffettiExplosion) confetti.Play();
        AdvanceLevel();
        Log.Info("currentLevel " + Decimal(currentLevel));
        DrawCoinsWon();
        prepareMiniGame();
        Menus?.continueMiniGame();
    }

    public void secondChanceMiniGame()
    {
        updateVideoAvailable();
        finishedMiniGame = false;
        playingMiniGame = false;
        waitingToPlayMiniGame = true;
        games.For(currentMiniGame)?.SecondChance();
        Views?.changeMiniGame();
        Menus?.prepareMiniGame(currentMiniGame);
        showBanner();
    }

    /// <inheritdoc cref="LevelRotation.IdAt"/>
    public int currentMiniGameNewOrder(int whichGame) => Rotation.IdAt(whichGame);

    public void newOrderGA(string orderString) => Rotation.Replace(orderString);

    public void initializeAds()
    {
        if (video) return;
        Invoke(nameof(showBanner), 3f);
        showBanner();
    }

    public void showBanner() => Ads.ShowBanner();

    public void updateVideoAvailable() => _videoWatch.Ask();

    protected override void Update()
    {
        if (ShouldStart()) startMiniGame();
        _videoWatch.Tick(Time.DeltaTime, playingMiniGame);
    }

    /// <summary>A level reports once, while it is played; a late or stray report would end the wrong level.</summary>
    private bool AcceptsReport(string kind)
    {
        if (playingMiniGame) return true;
        Log.Warning($"[MiniGames] A {kind} was reported while no level was being played; ignored.");
        return false;
    }

    private bool ShouldStart()
    {
        if (!waitingToPlayMiniGame || !Input.PointerWentDown) return false;
        if (Input.IsPointerOverUi || Input.SelectedControl is not null) return false;
        return Menus is { inShop: false, loadingIsOver: true };
    }

    /// <summary>The finished level's coins, times a video's multiplier, fly to the wallet, and the next level comes.</summary>
    private void PayCoinsWon(int times)
    {
        Animator?.coinAnim();
        Coins?.Pay(coinsWon * times);
        prepareMiniGame();
        Menus?.continueMiniGame();
    }

    // Played flag, level + 1 and the rotation moved on: all persisted at once, before any coins are paid.
    private void AdvanceLevel()
    {
        var played = MiniGameIds.Normalize(currentMiniGame);
        Settings.SetInt(PlayedKey + Decimal(played), 1);
        if (currentLevel < MaxCompletedLevels) currentLevel++;
        else Log.Warning($"[MiniGames] The level counter is at its last level, {MaxCompletedLevels + 1}; it stays there.");
        Settings.SetInt(CurrentLevelKey, currentLevel);
        Rotation.MoveOn();
    }

    private void SendMilestone()
    {
        TolvoAttributionKeys? milestone = currentLevel switch
        {
            5 => TolvoAttributionKeys.lvl_5_completed,
            10 => TolvoAttributionKeys.lvl_10_completed,
            25 => TolvoAttributionKeys.lvl_25_completed,
            50 => TolvoAttributionKeys.lvl_50_completed,
            _ => null,
        };
        if (milestone is { } key) Events.Attribution(key);
    }

    private void DrawCoinsWon()
    {
        coinsWon = GameRandom.For("level-rewards").Next(30, 80);
        if (Coins is not null) _texts.ShowCoinsWon(Coins.Format(coinsWon));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
