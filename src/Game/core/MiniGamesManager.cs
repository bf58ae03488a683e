/*
 * Carries the player from level to level: Start loads the saved counter and schedules
 * PrepareMiniGame, the first tap seen by Update calls StartMiniGame, and the game's Win or Lose
 * comes back through ILevelReports. A win saves the advanced counter and rotation at once, but its
 * coins wait in CoinsWon until ContinueGame or RewardedVideoContinue pays them and prepares the
 * next level. A loss leaves the counter alone, so Retry or SecondChanceMiniGame replays the same
 * level number. Flags for waiting, playing and finished decide which calls take effect.
 */
using System.Globalization;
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
    /// <summary>The most levels the counter holds, so that the level on screen (one more) is still an int.</summary>
    public const int MaxCompletedLevels = int.MaxValue - 1;

    /// <summary>The static door for the screens and the economy, which are not handed the level flow yet.</summary>
    public static MiniGamesManager Instance => Singleton.Of<MiniGamesManager>()!;

    public int CurrentLevel { get; private set; }
    public bool PlayingMiniGame { get; private set; }
    public bool WaitingToPlayMiniGame { get; private set; }
    /// <summary>
    /// Gate for ContinueGame, Retry and RewardedVideoContinue, which return at once while it is
    /// false. Preparing a level clears it, so a second press on the same result pays or retries
    /// nothing.
    /// </summary>
    public bool FinishedMiniGame { get; set; }
    public int CurrentMiniGame { get; set; }
    public float CoinsWon { get; private set; }
    public List<Confetti> ConffettiExplosion { get; private set; } = [];
    public bool Video { get; set; }

    private readonly RewardedVideoWatch _videoWatch = new();
    private readonly LevelTexts _texts = new();

    /// <summary>The mini-games that play each id; the scene registers them.</summary>
    public MiniGameRegistry Games { get; }

    public MiniGamesManager()
    {
        Games = new MiniGameRegistry(this);
        Rotation = new LevelRotation(Games);
    }

    public LevelRotation Rotation { get; }

    /// <summary>What the scene hands in: the screens, their animator, the camera and the wallet.</summary>
    public Menus? Menus { get; set; }
    public MenusAnimator? Animator { get; set; }
    public CameraChangeView? Views { get; set; }
    public ILevelCoins? Coins { get; set; }

    public int TotalMiniGames => Rotation.Length;
    public bool VideoAvailable => _videoWatch.Available;
    public List<SceneObject> MoviesNotAvailable => _videoWatch.NotAvailableCovers;
    public List<Label> CurrentLevelText => _texts.LevelLabels;
    public List<Label> CoinsWonText => _texts.CoinsWonLabels;

    private static IGameAds Ads => GameSdk.Ads;
    private static IGameAnalytics Events => GameSdk.Analytics;

    protected override void Start()
    {
        // The counter and rotation must be loaded before PrepareMiniGame reads them. Until that
        // delayed call sets WaitingToPlayMiniGame, ShouldStart refuses taps.
        GetSavedStatus();
        // The mini-game managers load their own state first.
        Invoke(nameof(PrepareMiniGame), 1f);
        Settings.SetInt("watchAndGetVideoSeen", 0);
    }

    /// <summary>
    /// A stored level outside 0 to MaxCompletedLevels is corrected in memory only; the stored value
    /// is replaced when AdvanceLevel next saves. For example, -3 becomes 0, which counts as level
    /// 1.
    /// </summary>
    public void GetSavedStatus()
    {
        CurrentLevel = Settings.GetInt(CurrentLevelKey, 0);
        if (CurrentLevel < 0)
        {
            Log.Warning($"[MiniGames] Stored level {CurrentLevel} is negative; starting from level 1.");
            CurrentLevel = 0;
        }
        else if (CurrentLevel > MaxCompletedLevels)
        {
            Log.Warning($"[MiniGames] Stored level {CurrentLevel} is past the last level; playing level {MaxCompletedLevels + 1} again.");
            CurrentLevel = MaxCompletedLevels;
        }
        Rotation.Load();
    }

    public void PrepareMiniGame()
    {
        FinishedMiniGame = false;
        PlayingMiniGame = false;
        WaitingToPlayMiniGame = true;
        foreach (var confetti in ConffettiExplosion) confetti.Stop();
        _texts.ShowLevel(CurrentLevel);
        CurrentMiniGame = Rotation.Current();

        Menus?.PrepareMiniGame(CurrentMiniGame);
        // Activate precedes Prepare so that the game is enabled, and the others disabled, before
        // it lays out its level. With no game registered for the id, the rest of the screen is
        // still prepared.
        Games.Activate(CurrentMiniGame);
        Games.For(CurrentMiniGame)?.Prepare();
        Views?.ChangeMiniGame();
        ShowBanner();
    }

    public void StartMiniGame()
    {
        FinishedMiniGame = false;
        PlayingMiniGame = true;
        WaitingToPlayMiniGame = false;
        Games.For(CurrentMiniGame)?.Begin();
        Menus?.StartMiniGame(CurrentMiniGame);
        // The counter holds completed levels, so the level being played is one more: with 4
        // completed, level 5 is reported.
        Events.LevelStarted(CurrentLevel + 1);
    }

    /// <summary>
    /// Reached from MiniGame.Win after the game has saved its own progress through OnWon. The
    /// playing flag drops before anything else happens, so a second report is refused.
    /// </summary>
    public void MiniGameCompleted()
    {
        if (!AcceptsReport("win")) return;
        PlayingMiniGame = false;
        WaitingToPlayMiniGame = false;
        Menus?.MiniGameCompleted(CurrentMiniGame);
        Sounds.Play(GameSounds.LevelWon);
        foreach (var confetti in ConffettiExplosion) confetti.Play();
        // Must run before the milestone and the completion event, which both read the raised
        // counter: a level started as number 5 had counter 4, which is now 5.
        AdvanceLevel();
        SendMilestone();
        DrawCoinsWon();
        Events.Attribution(TolvoAttributionKeys.lvl_completed);
        Events.LevelCompleted(CurrentLevel);
    }

    void ILevelReports.LevelWon() => MiniGameCompleted();

    void ILevelReports.LevelLost() => MiniGameFailed();

    public void MiniGameFailed()
    {
        if (!AcceptsReport("loss")) return;
        FinishedMiniGame = true;
        PlayingMiniGame = false;
        WaitingToPlayMiniGame = false;
        Menus?.MiniGameFailed(CurrentMiniGame);
        Sounds.Play(GameSounds.LevelLost);
        Events.LevelFailed(CurrentLevel + 1);
    }

    public void ContinueGame()
    {
        if (!FinishedMiniGame) return;
        PayCoinsWon(1);
        Ads.ShowInterstitial();
    }

    public void Retry()
    {
        if (!FinishedMiniGame) return;
        PrepareMiniGame();
        Ads.ShowInterstitial();
    }

    public void RewardedVideoContinue()
    {
        if (!FinishedMiniGame) return;
        PayCoinsWon(3);
    }

    /// <summary>
    /// Passes the level without a win: the counter and rotation advance as for a win, but neither
    /// the milestone nor the completion event is sent, and the coins are drawn but not paid here.
    /// </summary>
    public void SkipLevel()
    {
        if (!PlayingMiniGame) return;
        Menus?.SkipLevel();
        Games.Halt(CurrentMiniGame);
        PlayingMiniGame = false;
        WaitingToPlayMiniGame = false;
        foreach (var confetti in ConffettiExplosion) confetti.Play();
        AdvanceLevel();
        Log.Info("currentLevel " + Decimal(CurrentLevel));
        DrawCoinsWon();
        PrepareMiniGame();
        Menus?.ContinueMiniGame();
    }

    /// <summary>
    /// Keeps the counter, the rotation and the current game, which needs no new Activate because
    /// Lose does not disable it. The next tap goes through StartMiniGame, so another level start is
    /// reported.
    /// </summary>
    public void SecondChanceMiniGame()
    {
        UpdateVideoAvailable();
        FinishedMiniGame = false;
        PlayingMiniGame = false;
        WaitingToPlayMiniGame = true;
        Games.For(CurrentMiniGame)?.SecondChance();
        Views?.ChangeMiniGame();
        Menus?.PrepareMiniGame(CurrentMiniGame);
        ShowBanner();
    }

    public void NewOrderGA(string orderString) => Rotation.Replace(orderString);

    public void InitializeAds()
    {
        if (Video) return;
        Invoke(ShowBanner, 3f);
        ShowBanner();
    }

    private static void ShowBanner() => Ads.ShowBanner();

    public void UpdateVideoAvailable() => _videoWatch.Ask();

    protected override void Update()
    {
        // Starting comes first so that a level begun in this frame already uses the video watch's
        // slower asking period.
        if (ShouldStart()) StartMiniGame();
        _videoWatch.Tick(Time.DeltaTime, PlayingMiniGame);
    }

    /// <summary>A level reports once, while it is played; a late or stray report would end the wrong level.</summary>
    private bool AcceptsReport(string kind)
    {
        if (PlayingMiniGame) return true;
        Log.Warning($"[MiniGames] A {kind} was reported while no level was being played; ignored.");
        return false;
    }

    private bool ShouldStart()
    {
        if (!WaitingToPlayMiniGame || !Input.PointerWentDown) return false;
        if (Input.IsPointerOverUi || Input.SelectedControl is not null) return false;
        // A null Menus fails this pattern too, so no tap starts a level without the screens.
        return Menus is { InShop: false, LoadingIsOver: true };
    }

    /// <summary>The finished level's coins, times a video's multiplier, fly to the wallet, and the next level comes.</summary>
    private void PayCoinsWon(int times)
    {
        Animator?.FlyCoins(0);
        // With 42 coins drawn, ContinueGame pays 42 and RewardedVideoContinue 126.
        Coins?.Pay(CoinsWon * times);
        PrepareMiniGame();
        Menus?.ContinueMiniGame();
    }

    // Played flag, level + 1 and the rotation moved on: all persisted at once, before any coins are paid.
    private void AdvanceLevel()
    {
        // CurrentMiniGame can be set from outside, so it is brought into range first: an id of 12
        // is flagged under miniGamePlayed0, the game that Games.For picks for it.
        var played = MiniGameIds.Normalize(CurrentMiniGame);
        Settings.SetInt(PlayedKey + Decimal(played), 1);
        if (CurrentLevel < MaxCompletedLevels) CurrentLevel++;
        else Log.Warning($"[MiniGames] The level counter is at its last level, {MaxCompletedLevels + 1}; it stays there.");
        Settings.SetInt(CurrentLevelKey, CurrentLevel);
        Rotation.MoveOn();
    }

    private void SendMilestone()
    {
        TolvoAttributionKeys? milestone = CurrentLevel switch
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
        // Drawn once per won or skipped level and kept, so the payment is a multiple of the amount
        // shown rather than a new draw.
        CoinsWon = GameRandom.For("level-rewards").Next(30, 80);
        if (Coins is not null) _texts.ShowCoinsWon(Coins.Format(CoinsWon));
    }

    /// <summary>
    /// The result becomes part of a settings key, so it must not vary with the device's culture.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
