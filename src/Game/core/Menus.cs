using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Services;
using Game.Economy;
using TolvoSdk;

namespace Game.Core;

/// <summary>
/// Every screen of the game scene: loading cover and intro, waiting-to-play, playing, completed,
/// failed and second chance, kid room and game, jackpot, watch-and-get, new room and pop-ups. It shows
/// and hides objects, fires the screen animator's triggers and schedules result screens by name.
/// </summary>
public sealed partial class Menus : Component
{
    public const float SecondChanceSeconds = 5f;
    public const float NoThanksSeconds = 2f;
    public const float KeysNoThanksSeconds = 1.5f;
    public const string ProjectileTag = "PaperTossProjectile";
    public const string StoreAddressKey = "storeAddress";
    public const string BundleIdKey = "bundleIdentifier";

    // Ids whose loss may be undone by a second chance: 0, 2, 3, 5, 6, 7.
    private const int SecondChanceMask = 0xED;

    public static Menus instance => Single<Menus>.Instance!;

    public MenusAnimator? animator;
    public SceneObject? playingMenu, waitingToPlayMenu, miniGameCompletedMenu, miniGameFailedMenu;
    public SceneObject?[] playingMenus = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] waitingToPlayMenus = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] miniGameCompletedMenus = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] miniGameFailedMenus = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] game3dUI = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] game3dObjects = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] game3dObjects2 = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] game3dObjects3 = new SceneObject?[MiniGameIds.Count];
    public SceneObject?[] game3dObjects4 = new SceneObject?[MiniGameIds.Count];
    public List<SceneObject> optimizationObjects = [];
    public SceneObject? watchAndGetObject;
    public List<RectTransform> watchAndGetCoins = [];
    public SceneObject? keysObj;
    public SceneObject? secondChanceMenu, noThanksButton;
    public TapToPlayHint? tapToPlayHint;
    public Image? secondChanceFill;
    public bool secondChanceActive, noThanksActive;
    public float secondChanceTimer;
    public float secondChanceTime = SecondChanceSeconds, noThanksTime = NoThanksSeconds;
    public int currentMiniGameSaved;
    public SceneObject? extraKeysMenu, noThanksKeyButton, extraKeysNext;
    public bool keysVideoActive, noThanksKeysActive;
    public float keysTimer, noThanksKeysTime = KeysNoThanksSeconds;
    public bool inShop;
    public List<SceneObject> shopMenu = [], gameMenu = [];
    public SceneObject? shopButton, gameButton, jackpotButton, jackpotButtonParent;
    public List<SceneObject> videoBoxObjects = [], notVideoBoxObjects = [];
    public SceneObject? watchAndGetMenu, watchAndGetCloseButton, jackpotMenu, shopTutorialMenu, noInternetMenu, kidRoomObject,
        loadingMenu, androidReviewMenu, doYouLikeTheGameMenu, skipLevelButton, skipLevelVideoImage, newRoomUnlockedMenu;
    public List<SceneObject> conffettisNewRoom = [];
    public bool waitingToStart, loadingIsOver, canCloseWatchAndGet;
    public bool watchAndGetJackpot;

    private static IGameAds Ads => GameSdk.Ads;
    private static MiniGamesManager? Games => MiniGamesManager.instance;
    private static CameraChangeView? View => CameraChangeView.instance;
    private static CrossManager? Promo => TolvoCore.Current?.CrossPromotion;

    protected override void Start()
    {
        setMiniGameCompletedFalse();
        GameLayout();
        updateJackpot();
        updateWatchAndGet();
        updateKeys();
        Promo?.ShowPromo();
        Invoke(nameof(showPromo), 1.5f);
        Invoke(nameof(startAnim), 1.5f);
        skipLevelVideoImage?.SetActive(true);
    }

    public void showPromo() => Promo?.ShowPromo();

    public void startAnim()
    {
        if (!TolvoAdBridge.instance.canStart)
        {
            waitingToStart = true;
            return;
        }
        animator?.SetTrigger(ScreenTriggers.Start);
        loadingMenu?.SetActive(false);
        waitingToStart = false;
        loadingIsOver = true;
    }

    public void updateJackpot() => jackpotButtonParent?.SetActive(Settings.GetInt("dailyJackpotRv", 0) != 0);

    public void updateKeys() => keysObj?.SetActive(Settings.GetInt("keysOn", 1) != 0);

    public void updateWatchAndGet()
    {
        if (Settings.GetInt("watchAndGetValue", 4) != 0)
        {
            watchAndGetObject?.SetActive(true);
            return;
        }
        watchAndGetObject?.SetActive(false);
        foreach (var label in watchAndGetCoins) label.AnchoredPosition = label.AnchoredPosition with { Y = 0 };
    }

    /// <summary>A result screen or the second-chance offer is on screen and waits for the player.</summary>
    public bool IsResultShowing =>
        miniGameCompletedMenu is { ActiveInHierarchy: true } || miniGameFailedMenu is { ActiveInHierarchy: true }
        || secondChanceMenu is { ActiveInHierarchy: true };

    public void prepareMiniGame(int id)
    {
        if (id != MiniGameIds.Knots) DestroyProjectiles();
        setFalse();
        setFalse3D();
        waitingToPlayMenu?.SetActive(true);
        waitingToPlayMenus[id]?.SetActive(true);
        tapToPlayHint?.Place(id);
        SetWorld(id, true);
        var optimize = id is not (MiniGameIds.Commuters or MiniGameIds.Waves);
        foreach (var obj in optimizationObjects) obj.SetActive(optimize);
        GameLayout();
        Promo?.ShowPromo();
    }

    public void startMiniGame(int id)
    {
        setFalse();
        playingMenu?.SetActive(true);
        playingMenus[id]?.SetActive(true);
        PlayLayout();
        skipLevelButton?.SetActive(Settings.GetInt("skipLevel", 0) != 0);
        Promo?.HidePromo();
    }

    public void miniGameCompleted(int id)
    {
        setFalse();
        miniGameCompletedMenus[id]?.SetActive(true);
        Invoke(nameof(miniGameCompletedAnim), id == MiniGameIds.Organize ? 2f : 1.25f);
        currentMiniGameSaved = id;
    }

    public void miniGameCompletedAnim()
    {
        var keys = Settings.GetInt("keys", 0);
        showVideoBox(false);
        var games = Games;
        if (keys >= 3)
        {
            setFalse3D();
            if (games is not null) games.finishedMiniGame = true;
            DestroyProjectiles();
            KeyManager.instance?.openChestMenu();
        }
        else if (SmallChestManager.instance?.winFill(false) == true)
        {
            if (games is not null) games.finishedMiniGame = true;
            setFalse3D();
            View?.cameraChest();
            DestroyProjectiles();
        }
        else
        {
            miniGameCompletedMenu?.SetActive(true);
            animator?.SetTrigger(ScreenTriggers.MiniGameCompleted);
            if (games is not null) games.finishedMiniGame = true;
            GameLayout();
        }
        Promo?.HidePromo();
        OneTimeOffer.instance?.winFill();
        BoxManager.instance?.winFill();
        KidRoomManager.instance?.checkNewRoomUnlocked();
    }

    public void continueMiniGame() => animator?.SetTrigger(ScreenTriggers.Continue);

    public void skipLevel()
    {
        SmallChestManager.instance?.winFill(true);
        OneTimeOffer.instance?.winFill();
        BoxManager.instance?.winFill();
        KidRoomManager.instance?.checkNewRoomUnlocked();
    }

    public void miniGameFailed(int id)
    {
        setFalse();
        miniGameFailedMenus[id]?.SetActive(true);
        Promo?.ShowPromo();
        var games = Games;
        var offer = games is { videoAvailable: true, video: false } && id < 8 && (SecondChanceMask >> id & 1) == 1;
        if (offer)
        {
            games!.updateVideoAvailable();
            miniGameFailedMenus[id]?.SetActive(false);
            currentMiniGameSaved = id;
            if (id == MiniGameIds.HyperTrain) secondChanceAnim();
            else Invoke(nameof(secondChanceAnim), 1f);
            Promo?.HidePromo();
            return;
        }
        if (id is MiniGameIds.BoardCleaning or MiniGameIds.Waves) miniGameFailedAnim();
        else Invoke(nameof(miniGameFailedAnim), 1f);
    }

    public void miniGameFailedAnim()
    {
        miniGameFailedMenu?.SetActive(true);
        animator?.SetTrigger(ScreenTriggers.MiniGameFailed);
        GameLayout();
    }

    public void secondChanceAnim()
    {
        miniGameFailedMenu?.SetActive(true);
        secondChanceMenu?.SetActive(true);
        secondChanceActive = true;
        noThanksActive = false;
        secondChanceTimer = 0;
        if (secondChanceFill is not null) secondChanceFill.FillAmount = 1;
        noThanksButton?.SetActive(false);
    }

    public void miniGameFailedDidntChooseSecondChance()
    {
        CancelInvoke(nameof(showSecondChanceWayOut));
        miniGameFailedMenus[MiniGameIds.Normalize(currentMiniGameSaved)]?.SetActive(true);
        secondChanceTimer = 0;
        secondChanceActive = false;
        secondChanceMenu?.SetActive(false);
        animator?.SetTrigger(ScreenTriggers.MiniGameFailed);
        GameLayout();
        Promo?.ShowPromo();
    }

    /// <summary>
    /// Stops the countdown and asks for the video. If it does not pay, the way out is the decline
    /// control, shown once the offer has been up for its delay (at once when the countdown had passed it).
    /// </summary>
    public void secondChanceClickVideo()
    {
        var elapsed = secondChanceTimer;
        secondChanceTimer = 0;
        secondChanceActive = false;
        if (!noThanksActive) Invoke(nameof(showSecondChanceWayOut), Math.Max(0f, noThanksTime - elapsed));
        TolvoAdBridge.instance.rewardSecondChanceVideo();
        Ads.ShowRewardedAd();
    }

    public void showSecondChanceWayOut()
    {
        if (secondChanceMenu is not { ActiveSelf: true } || secondChanceActive) return;
        noThanksActive = true;
        noThanksButton?.SetActive(true);
    }

    public void secondChanceReward()
    {
        CancelInvoke(nameof(showSecondChanceWayOut));
        secondChanceMenu?.SetActive(false);
        Games?.secondChanceMiniGame();
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (waitingToStart && TolvoAdBridge.instance.canStart) startAnim();
        if (secondChanceActive) SecondChanceCountdown(step);
        if (keysVideoActive) KeysCountdown(step);
    }

    private void SecondChanceCountdown(float step)
    {
        secondChanceTimer += step;
        if (secondChanceFill is not null) secondChanceFill.FillAmount = 1f - secondChanceTimer / secondChanceTime;
        if (secondChanceTimer >= secondChanceTime)
        {
            miniGameFailedDidntChooseSecondChance();
            return;
        }
        if (secondChanceTimer >= noThanksTime && !noThanksActive)
        {
            noThanksActive = true;
            noThanksButton?.SetActive(true);
        }
    }

    private void KeysCountdown(float step)
    {
        keysTimer += step;
        if (keysTimer < noThanksKeysTime || noThanksKeysActive) return;
        noThanksKeysActive = true;
        noThanksKeyButton?.SetActive(true);
    }

    public void setFalse()
    {
        playingMenu?.SetActive(false);
        waitingToPlayMenu?.SetActive(false);
        miniGameFailedMenu?.SetActive(false);
        secondChanceMenu?.SetActive(false);
        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            playingMenus[id]?.SetActive(false);
            waitingToPlayMenus[id]?.SetActive(false);
            miniGameFailedMenus[id]?.SetActive(false);
        }
    }

    public void setFalse3D()
    {
        for (var id = 0; id < MiniGameIds.Count; id++) SetWorld(id, false);
    }

    public void setMiniGameCompletedFalse()
    {
        miniGameCompletedMenu?.SetActive(false);
        setBackpackFalse();
    }

    public void setBackpackFalse()
    {
        foreach (var menu in miniGameCompletedMenus) menu?.SetActive(false);
    }

    public void showVideoBox(bool showIt)
    {
        foreach (var obj in videoBoxObjects) obj.SetActive(showIt);
        foreach (var obj in notVideoBoxObjects) obj.SetActive(!showIt);
    }

    private void SetWorld(int id, bool shown)
    {
        game3dUI[id]?.SetActive(shown);
        game3dObjects[id]?.SetActive(shown);
        game3dObjects2[id]?.SetActive(shown);
        game3dObjects3[id]?.SetActive(shown);
        game3dObjects4[id]?.SetActive(shown);
    }

    private void GameLayout() => TopBar(shop: true, game: false, jackpot: true);
    private void PlayLayout() => TopBar(shop: false, game: false, jackpot: false);
    private void ShopLayout() => TopBar(shop: false, game: true, jackpot: false);

    private void TopBar(bool shop, bool game, bool jackpot)
    {
        shopButton?.SetActive(shop);
        gameButton?.SetActive(game);
        jackpotButton?.SetActive(jackpot);
    }

    private static void DestroyProjectiles()
    {
        foreach (var projectile in SceneObject.FindAllWithTag(ProjectileTag)) SceneObject.Destroy(projectile);
    }
}
