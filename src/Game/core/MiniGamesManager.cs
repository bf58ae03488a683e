using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core.Effects;
using Game.Core.Services;
using Game.Economy;
using TolvoSdk;
using Game.Core.Audio;
using Game.Core.Text;

namespace Game.Core;

/// <summary>
/// Owns the level chain: the level counter and the rotation position (persisted), preparing the
/// current level's mini-game, starting it on the first tap, taking its one win-or-loss report, the
/// level's coins, and moving on.
/// </summary>
public sealed class MiniGamesManager : Component
{
    public const string CurrentLevelKey = "currentLevel";
    public const string PositionKey = "currentMiniGame";
    public const string TotalKey = "totalMiniGames";
    public const string OrderKey = "newOrder";
    public const string PlayedKey = "miniGamePlayed";
    public const int OrderCapacity = 20;
    /// <summary>The most levels the counter holds, so that the level on screen (one more) is still an int.</summary>
    public const int MaxCompletedLevels = int.MaxValue - 1;
    private const int MinOrderLength = 4;

    public static MiniGamesManager instance => Single<MiniGamesManager>.Instance!;

    public int currentLevel;
    public bool playingMiniGame, waitingToPlayMiniGame, finishedMiniGame;
    public int currentMiniGame;
    public int[] miniGamePlayed = new int[MiniGameIds.Count];
    public int[] miniGameNewOrder = new int[OrderCapacity];
    public int totalMiniGames = MiniGameIds.Count;
    public List<Label> currentLevelText = [];
    public List<Label> coinsWonText = [];
    public float coinsWon;
    public bool videoAvailable;
    public List<SceneObject> moviesNotAvailable = [];
    public float timerVideoAvailable;
    public float timeVideoAvailable = 0.15f, timeVideoAvailablePlaying = 3.5f;
    public float timerReloadAd;
    public float timeReloadAd = 5f;
    public List<Confetti> conffettiExplosion = [];
    public bool video;
    public int maxMiniGames = MiniGameIds.Count;

    /// <summary>The managers that play each id; the scene registers them.</summary>
    public readonly MiniGameRegistry games = new();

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
        for (var id = 0; id < miniGamePlayed.Length; id++) miniGamePlayed[id] = Settings.GetInt(PlayedKey + Decimal(id), 0);
        totalMiniGames = Settings.GetInt(TotalKey, MiniGameIds.Count);
        if (totalMiniGames < 1 || totalMiniGames > miniGameNewOrder.Length)
        {
            Log.Warning($"[MiniGames] Stored rotation length {totalMiniGames} is out of range; using {MiniGameIds.Count}.");
            totalMiniGames = MiniGameIds.Count;
        }
        ReloadOrder();
    }

    public void prepareMiniGame()
    {
        finishedMiniGame = false;
        playingMiniGame = false;
        waitingToPlayMiniGame = true;
        foreach (var confetti in conffettiExplosion) confetti.Stop();
        var levelText = Texts.Format("Level {0}", currentLevel + 1);
        foreach (var label in currentLevelText) label.Text = levelText;

        var position = Settings.GetInt(PositionKey, 0);
        if (position >= totalMiniGames || position < 0)
        {
            // A shortened remote order leaves the stored position past the end.
            Log.Info($"[MiniGames] Stored rotation position {position} is outside the rotation of {totalMiniGames}; back to the start.");
            Settings.SetInt(PositionKey, 0);
            position = 0;
        }
        currentMiniGame = currentMiniGameNewOrder(position);

        Menus.instance?.prepareMiniGame(currentMiniGame);
        games.Activate(currentMiniGame);
        games.For(currentMiniGame)?.Prepare();
        CameraChangeView.instance?.changeMiniGame();
        showBanner();
    }

    public void startMiniGame()
    {
        finishedMiniGame = false;
        playingMiniGame = true;
        waitingToPlayMiniGame = false;
        games.For(currentMiniGame)?.Start();
        Menus.instance?.startMiniGame(currentMiniGame);
        Events.LevelStarted(currentLevel + 1);
    }

    public void miniGameCompleted()
    {
        if (!AcceptsReport("win")) return;
        playingMiniGame = false;
        waitingToPlayMiniGame = false;
        Menus.instance?.miniGameCompleted(currentMiniGame);
        Sounds.Play(GameSounds.LevelWon);
        foreach (var confetti in conffettiExplosion) confetti.Play();
        AdvanceLevel();
        SendMilestone();
        DrawCoinsWon();
        Events.Attribution(TolvoAttributionKeys.lvl_completed);
        Events.LevelCompleted(currentLevel);
    }

    public void miniGameFailed()
    {
        if (!AcceptsReport("loss")) return;
        finishedMiniGame = true;
        playingMiniGame = false;
        waitingToPlayMiniGame = false;
        Menus.instance?.miniGameFailed(currentMiniGame);
        Sounds.Play(GameSounds.LevelLost);
        Events.LevelFailed(currentLevel + 1);
    }

    public void continueGame()
    {
        if (!finishedMiniGame) return;
        MenusAnimator.instance?.coinAnim();
        CoinManager.instance?.addCoins(coinsWon);
        prepareMiniGame();
        Menus.instance?.continueMiniGame();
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
        MenusAnimator.instance?.coinAnim();
        CoinManager.instance?.addCoins(coinsWon * 3);
        prepareMiniGame();
        Menus.instance?.continueMiniGame();
    }

    public void skipLevel()
    {
        if (!playingMiniGame) return;
        Menus.instance?.skipLevel();
        games.Halt(currentMiniGame);
        playingMiniGame = false;
        waitingToPlayMiniGame = false;
        foreach (var confetti in conffettiExplosion) confetti.Play();
        AdvanceLevel();
        Log.Info("currentLevel " + Decimal(currentLevel));
        DrawCoinsWon();
        prepareMiniGame();
        Menus.instance?.continueMiniGame();
    }

    public void secondChanceMiniGame()
    {
        updateVideoAvailable();
        finishedMiniGame = false;
        playingMiniGame = false;
        waitingToPlayMiniGame = true;
        games.For(currentMiniGame)?.SecondChance?.Invoke();
        CameraChangeView.instance?.changeMiniGame();
        Menus.instance?.prepareMiniGame(currentMiniGame);
        showBanner();
    }

    /// <summary>
    /// The mini-game id at a rotation position. An id the game does not know (a remote order naming a
    /// digit past the last game) is skipped and the stored position moves past it; an order with no playable
    /// id at all gives hyper train after one full pass.
    /// </summary>
    public int currentMiniGameNewOrder(int whichGame)
    {
        var id = OrderAt(whichGame);
        for (var skipped = 0; !IsPlayable(id); skipped++)
        {
            if (skipped >= totalMiniGames)
            {
                Log.Error("[MiniGames] The rotation order has no mini-game id the game can play; preparing hyper train.");
                return MiniGameIds.HyperTrain;
            }
            var position = Settings.GetInt(PositionKey, 0) + 1;
            if (position >= totalMiniGames || position < 0) position = 0;
            Settings.SetInt(PositionKey, position);
            id = OrderAt(position);
        }
        return id;
    }

    public void newOrderGA(string orderString)
    {
        orderString ??= "";
        var length = orderString.Length;
        if (length is >= MinOrderLength and <= OrderCapacity)
        {
            for (var i = 0; i < length; i++)
            {
                var c = orderString[i];
                if (c is < '0' or > '9') continue;
                var v = c - '0';
                Log.Info("RESULT " + Decimal(i) + " result " + Decimal(v));
                Settings.SetInt(OrderKey + Decimal(i), v);
            }
            totalMiniGames = length;
            Settings.SetInt(TotalKey, totalMiniGames);
        }
        else Log.Warning($"[MiniGames] Rotation order of length {length} ignored (it must be {MinOrderLength} to {OrderCapacity}).");
        ReloadOrder();
    }

    public void initializeAds()
    {
        if (video) return;
        Invoke(nameof(showBanner), 3f);
        showBanner();
    }

    public void showBanner() => Ads.ShowBanner();

    public void updateVideoAvailable()
    {
        videoAvailable = Ads.IsRewardedAdReady();
        timerVideoAvailable = 0;
    }

    protected override void Update()
    {
        if (ShouldStart()) startMiniGame();
        PollVideoAvailable();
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
        var menus = Menus.instance;
        return menus is not null && !menus.inShop && menus.loadingIsOver;
    }

    private void PollVideoAvailable()
    {
        timerVideoAvailable += Time.DeltaTime;
        var period = playingMiniGame ? timeVideoAvailablePlaying : timeVideoAvailable;
        if (timerVideoAvailable >= period) updateVideoAvailable();

        foreach (var overlay in moviesNotAvailable) overlay.SetActive(!videoAvailable);
        if (videoAvailable) return;
        timerReloadAd += Time.DeltaTime;
        if (timerReloadAd < timeReloadAd) return;
        timerReloadAd = 0;
        Ads.LoadRewardedAd();
        Log.Info("video Reload");
    }

    // Played flag, level + 1 and the rotation moved on: all persisted at once, before any coins are paid.
    private void AdvanceLevel()
    {
        var played = MiniGameIds.Normalize(currentMiniGame);
        Settings.SetInt(PlayedKey + Decimal(played), 1);
        miniGamePlayed[played] = 1;
        if (currentLevel < MaxCompletedLevels) currentLevel++;
        else Log.Warning($"[MiniGames] The level counter is at its last level, {MaxCompletedLevels + 1}; it stays there.");
        Settings.SetInt(CurrentLevelKey, currentLevel);
        var next = Settings.GetInt(PositionKey, 0) + 1;
        Settings.SetInt(PositionKey, next < totalMiniGames && next > 0 ? next : 0);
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
        var text = "+" + CoinManager.displayCoins(coinsWon);
        foreach (var label in coinsWonText) label.Text = text;
    }

    private void ReloadOrder()
    {
        for (var p = 0; p < miniGameNewOrder.Length; p++)
        {
            var id = Settings.GetInt(OrderKey + Decimal(p), p);
            if (id < 0) Log.Warning($"[MiniGames] Stored rotation entry {p} is {id}; it is skipped.");
            miniGameNewOrder[p] = id;
        }
    }

    private int OrderAt(int position) =>
        position >= 0 && position < miniGameNewOrder.Length ? miniGameNewOrder[position] : maxMiniGames;

    private bool IsPlayable(int id) => id >= 0 && id < maxMiniGames && games.HasOwnManager(id);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
