using Game.Core.Screens;
using TolvoSdk;

namespace Game.Core;

/// <summary>
/// Decides which screen or panel of the game scene opens, and when: the level screens, the chest room's
/// offers, the kid room, the jackpot, the prize panels and the pop-ups. Each screen shows and hides its
/// own objects; this class only sequences them and tells the economy what a screen change means.
/// </summary>
public sealed partial class Menus : Component
{
    /// <summary>Game seconds from the scene's start to its intro, before which no tap starts a level.</summary>
    public const float IntroDelaySeconds = 1.5f;
    /// <summary>Logged when the intro starts: from then on a tap on the game starts the level.</summary>
    public const string IntroStartedLine = "[Menus] Intro started: a tap on the game starts the level.";
    private const float FailedDelaySeconds = 1f;

    // Ids whose loss may be undone by a second chance: 0, 2, 3, 5, 6, 7.
    private const int SecondChanceMask = 0xED;

    public static Menus Instance => Singleton.Of<Menus>()!;

    private MenuServices _services = MenuServices.None;

    public MenusAnimator? Animator { get; set; }
    public LoadingCover Loading { get; } = new();
    public GameWorlds Worlds { get; } = new();
    public WaitingScreen Waiting { get; } = new();
    public PlayingScreen Playing { get; } = new();
    public CompletedScreen Completed { get; } = new();
    public FailedScreen Failed { get; } = new();
    public SecondChanceOffer SecondChance { get; } = new();
    public ExtraKeysOffer ExtraKeys { get; } = new();
    public TopBar TopBar { get; } = new();
    public KidRoomScreens KidRoom { get; } = new();
    public Panel Jackpot { get; } = new();
    public WatchAndGetPanel WatchAndGet { get; } = new();
    public NewRoomPanel NewRoom { get; } = new();
    public Panel NoInternet { get; } = new();
    public RateUsPanels RateUs { get; } = new();

    /// <summary>The id of the level whose result screen is up.</summary>
    public int ResultMiniGame { get; private set; }

    // Read by the level flow and the bots.
    public bool InShop => KidRoom.IsOpen;
    public bool LoadingIsOver => Loading.IsOver;
    public SceneObject?[] Game3dUI => Worlds.Overlays;

    /// <summary>A result screen or the second-chance offer is on screen and waits for the player.</summary>
    public bool IsResultShowing => Completed.IsShowing || Failed.IsShowing || SecondChance.IsShowing;

    public CrossPromoSpot CrossPromo { get; } = new();

    /// <summary>The managers the screens hand their outcomes to; the game scene passes them in.</summary>
    public void Connect(MenuServices connected) => _services = connected;

    protected override void Start()
    {
        LoadingCover.TakeOverFromStartup();
        SetMiniGameCompletedFalse();
        TopBar.ShowForMenus();
        UpdateJackpot();
        UpdateWatchAndGet();
        UpdateKeys();
        Invoke(nameof(StartAnim), IntroDelaySeconds);
        Playing.SkipLevelVideoBadge?.SetActive(true);
    }

    public void StartAnim()
    {
        if (!TolvoAdBridge.Instance.CanStart)
        {
            Loading.Hold();
            return;
        }
        Animator?.SetTrigger(ScreenTriggers.Start);
        Loading.Lift();
        Log.Info(IntroStartedLine);
    }

    public void UpdateJackpot() => TopBar.UpdateJackpot();
    public void UpdateKeys() => TopBar.UpdateKeys();
    public void UpdateWatchAndGet() => Completed.UpdateBackpackMeter();

    public void PrepareMiniGame(int id)
    {
        if (id != MiniGameIds.Knots) GameWorlds.DestroyProjectiles();
        HideLevelScreens();
        Worlds.HideAll();
        Waiting.Show(id);
        Worlds.Show(id);
        TopBar.ShowForMenus();
        CrossPromo.Hide();
    }

    public void StartMiniGame(int id)
    {
        HideLevelScreens();
        Playing.Show(id);
        TopBar.ShowForPlay();
        CrossPromo.Hide();
    }

    public void MiniGameCompleted(int id)
    {
        HideLevelScreens();
        Completed.ShowPart(id);
        Invoke(nameof(MiniGameCompletedAnim), id == MiniGameIds.Organize ? 2f : 1.25f);
        ResultMiniGame = id;
    }

    /// <summary>After the level's cheer: the chest room when three keys are in, else a full small-chest meter, else the completed card.</summary>
    public void MiniGameCompletedAnim()
    {
        var keys = Settings.GetInt("keys", 0);
        Completed.ShowVideoPrize(false);
        var games = _services.Games;
        if (keys >= 3)
        {
            Worlds.HideAll();
            if (games is not null) games.FinishedMiniGame = true;
            GameWorlds.DestroyProjectiles();
            _services.Keys?.OpenChestMenu();
        }
        else if (_services.SmallChest?.WinFill(false) == true)
        {
            if (games is not null) games.FinishedMiniGame = true;
            Worlds.HideAll();
            _services.Views?.CameraChest();
            GameWorlds.DestroyProjectiles();
        }
        else
        {
            Completed.ShowRoot();
            Animator?.SetTrigger(ScreenTriggers.MiniGameCompleted);
            if (games is not null) games.FinishedMiniGame = true;
            TopBar.ShowForMenus();
            CrossPromo.Show();
        }
        FillMeters();
    }

    public void ContinueMiniGame()
    {
        CrossPromo.Hide();
        Animator?.SetTrigger(ScreenTriggers.Continue);
    }

    public void SkipLevel()
    {
        _services.SmallChest?.WinFill(true);
        FillMeters();
    }

    /// <summary>A won or skipped level fills the offer and backpack meters and may unlock a room.</summary>
    private void FillMeters()
    {
        foreach (var meter in _services.Meters) meter.WinFill();
        _services.KidRoom?.CheckNewRoomUnlocked();
    }

    public void MiniGameFailed(int id)
    {
        Animator?.StopCoinFlights();
        HideLevelScreens();
        Failed.ShowPart(id);
        var games = _services.Games;
        var offer = games is { VideoAvailable: true, Video: false } && id < 8 && (SecondChanceMask >> id & 1) == 1;
        if (offer)
        {
            games!.UpdateVideoAvailable();
            Failed.HidePart(id);
            ResultMiniGame = id;
            if (id == MiniGameIds.HyperTrain) SecondChanceAnim();
            else Invoke(nameof(SecondChanceAnim), FailedDelaySeconds);
            return;
        }
        if (id is MiniGameIds.BoardCleaning or MiniGameIds.Waves) MiniGameFailedAnim();
        else Invoke(nameof(MiniGameFailedAnim), FailedDelaySeconds);
    }

    public void MiniGameFailedAnim()
    {
        Failed.ShowRoot();
        Animator?.SetTrigger(ScreenTriggers.MiniGameFailed);
        TopBar.ShowForMenus();
        CrossPromo.Show();
    }

    public void SecondChanceAnim()
    {
        Failed.ShowRoot();
        SecondChance.Show();
    }

    public void MiniGameFailedDidntChooseSecondChance()
    {
        CancelInvoke(nameof(ShowSecondChanceWayOut));
        Failed.ShowPart(MiniGameIds.Normalize(ResultMiniGame));
        SecondChance.StopCountdown();
        SecondChance.Close();
        Animator?.SetTrigger(ScreenTriggers.MiniGameFailed);
        TopBar.ShowForMenus();
        CrossPromo.Show();
    }

    /// <summary>
    /// Stops the countdown and asks for the video. If it does not pay, the way out is the decline
    /// control, shown once the offer has been up for its delay (at once when the countdown had passed it).
    /// </summary>
    public void SecondChanceClickVideo()
    {
        var elapsed = SecondChance.StopCountdown();
        if (!SecondChance.IsDeclineShown)
            Invoke(nameof(ShowSecondChanceWayOut), Math.Max(0f, SecondChanceOffer.DeclineDelaySeconds - elapsed));
        TolvoAdBridge.Instance.RequestVideo(RewardPlacement.SecondChance);
    }

    public void ShowSecondChanceWayOut()
    {
        if (!SecondChance.IsOpen || SecondChance.IsCounting) return;
        SecondChance.ShowDecline();
    }

    public void SecondChanceReward()
    {
        CancelInvoke(nameof(ShowSecondChanceWayOut));
        SecondChance.Close();
        _services.Games?.SecondChanceMiniGame();
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (Loading.IsWaiting && TolvoAdBridge.Instance.CanStart) StartAnim();
        if (SecondChance.IsCounting && SecondChance.Tick(step)) MiniGameFailedDidntChooseSecondChance();
        if (ExtraKeys.IsCounting) ExtraKeys.Tick(step);
    }

    /// <summary>Hides the waiting, playing and lost screens and the second-chance offer.</summary>
    private void HideLevelScreens()
    {
        Playing.Hide();
        Waiting.Hide();
        Failed.Hide();
        SecondChance.Close();
    }

    public void SetMiniGameCompletedFalse()
    {
        Completed.Root?.SetActive(false);
        SetBackpackFalse();
    }

    public void SetBackpackFalse() => Completed.HideParts();

    public void ShowVideoBox(bool showIt) => Completed.ShowVideoPrize(showIt);
}
