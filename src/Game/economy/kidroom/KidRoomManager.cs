using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.UI;
using Game.Core;
using Game.Core.Services;
using TolvoSdk;
using Game.Core.Text;

namespace Game.Economy;

/// <summary>
/// The kid room: two rooms the player furnishes with objects bought in its shop or won as prizes. The
/// first room is always open; the second opens for coins once the first is complete, or when the player
/// reaches its level. The objects of the room being filled are the prizes the reward screens hand out
/// (<see cref="KidRoomPrizes"/>); the shop panel and the camera's background have classes of their own.
/// </summary>
public sealed class KidRoomManager : Component
{
    public const int RoomCount = 2;
    public const string LevelUnlockSecondRoomKey = "levelUnlockSecondRoom";
    public const int DefaultLevelUnlockSecondRoom = 25;

    public static KidRoomManager instance => Single<KidRoomManager>.Instance!;

    // Rooms
    public List<SceneObject> kidRooms = [];
    public int currentKidRoom;
    public int[] roomUnlocked = new int[RoomCount];
    public int[] roomCompleted = new int[RoomCount];
    public int[] levelUnlock = [0, DefaultLevelUnlockSecondRoom];
    public List<Label> levelUnlockText = [];
    public int[] roomUnlockPrice = new int[RoomCount];
    /// <summary>The labels of the room price, written with the scene.</summary>
    public List<Label> roomPriceText = [];
    public SceneObject? shopButton, lockedButton;
    public SceneObject? arrowLeftRoom, arrowRightRoom;
    public float timeMoveRoom = 0.5f;
    public int roomX = -30;

    // Objects
    public List<int> kidStuffUnlocked = [], kidStuffUnlocked2 = [];
    public List<float> kidStuffPrice = [], kidStuffPrice2 = [];
    public List<SceneObject> kidStuffObjects = [], kidStuffObjects2 = [];
    /// <summary>The burst played at a bought object; one effect, moved to each purchase.</summary>
    public ParticleEffect? unlockExplosion;

    public SceneObject? warning;

    public KidRoomManager() => Prizes = new KidRoomPrizes(this);

    public KidRoomShop Shop { get; } = new();
    public KidRoomPrizes Prizes { get; }
    public KidRoomBackdrop Backdrop { get; } = new();

    /// <summary>The shop panel is open.</summary>
    public bool kidRoomOpen => Shop.IsOpen;

    private Carousel? rooms;

    private Carousel Rooms => rooms ??= Carousel.Of(kidRooms, roomX, timeMoveRoom);

    public static string ObjectKey(int room, int number) =>
        "kidStuff" + number.ToString(CultureInfo.InvariantCulture) + (room == 1 ? "room2" : "");

    public static string RoomKey(int room) => "roomUnlocked" + room.ToString(CultureInfo.InvariantCulture);

    private static float Balance => CoinManager.StoredBalance;

    protected override void Start()
    {
        getSavedStatus();
        Shop.ShowFirstPage();
        UpdateRoomArrows();
    }

    /// <summary>Reloads every owned flag and redraws rooms, buttons, prices and the badge.</summary>
    public void getSavedStatus()
    {
        Settings.SetInt(RoomKey(0), 1);
        LoadFlags(kidStuffUnlocked, 0);
        LoadFlags(kidStuffUnlocked2, 1);
        for (var r = 0; r < RoomCount; r++) roomUnlocked[r] = StoredFlag(RoomKey(r));
        levelUnlock[1] = Settings.GetInt(LevelUnlockSecondRoomKey, DefaultLevelUnlockSecondRoom);
        updateButtons();
        updateRoomButtons();
        updateObjects();
        checkIfRoomCompleted();
        Rooms.ShowCurrent();
        updatePrices();
        checkWarning();
    }

    private static void LoadFlags(List<int> owned, int room)
    {
        for (var i = 0; i < owned.Count; i++) owned[i] = StoredFlag(ObjectKey(room, i));
    }

    /// <summary>A stored 0/1 flag; anything else is read as 0, with a line in the log.</summary>
    private static int StoredFlag(string key)
    {
        var stored = Settings.GetInt(key, 0);
        if (stored is 0 or 1) return stored;
        Log.Warning($"[KidRoom] Stored \"{key}\" is {stored}, not 0 or 1; it is read as 0.");
        return 0;
    }

    public List<int> Owned(int room) => room == 1 ? kidStuffUnlocked2 : kidStuffUnlocked;
    public List<float> Prices(int room) => room == 1 ? kidStuffPrice2 : kidStuffPrice;
    private List<SceneObject> Objects(int room) => room == 1 ? kidStuffObjects2 : kidStuffObjects;

    /// <summary>The room being filled: the second once the first is complete, else the first.</summary>
    public int whichRoom() => roomCompleted[0] == 1 ? 1 : 0;

    /// <summary>Gives object <paramref name="number"/> of the room being filled.</summary>
    public void Grant(int number)
    {
        var room = whichRoom();
        if (number < 0 || number >= Owned(room).Count) return;
        Settings.SetInt(ObjectKey(room, number), 1);
        getSavedStatus();
    }

    public void checkIfRoomCompleted()
    {
        for (var r = 0; r < RoomCount; r++) roomCompleted[r] = Owned(r).TrueForAll(static owned => owned == 1) ? 1 : 0;
    }

    public void updateObjects()
    {
        for (var r = 0; r < RoomCount; r++)
        {
            var owned = Owned(r);
            var objects = Objects(r);
            for (var i = 0; i < objects.Count; i++) objects[i].SetActive(i < owned.Count && owned[i] == 1);
        }
    }

    public void updateRoomButtons()
    {
        shopButton?.SetActive(false);
        lockedButton?.SetActive(false);
        if (roomUnlocked[currentKidRoom] == 1)
        {
            shopButton?.SetActive(true);
            return;
        }
        lockedButton?.SetActive(true);
        var text = Texts.Format("Level {0}", levelUnlock[currentKidRoom]);
        foreach (var label in levelUnlockText) label.Text = text;
    }

    public void updateButtons()
    {
        if (currentKidRoom is not (0 or 1)) return;
        Shop.ShowEntries(currentKidRoom, Owned(currentKidRoom), Prices(currentKidRoom), Balance);
    }

    public void updatePrices()
    {
        if (currentKidRoom is not (0 or 1)) return;
        Shop.ShowPrices(Prices(currentKidRoom));
    }

    public void checkWarning()
    {
        var balance = Balance;
        var affordable = false;
        for (var i = 0; i < kidStuffUnlocked.Count; i++)
            affordable |= kidStuffUnlocked[i] == 0 && balance >= kidStuffPrice[i];
        warning?.SetActive(affordable);
    }

    public void changeSkybox() => Backdrop.Change();

    public void openKidRoomShop()
    {
        var room = currentKidRoom;
        if (roomUnlocked[room] == 1)
        {
            Shop.ShowPanel();
            updateButtons();
            Shop.MarkOpen();
            updatePrices();
            return;
        }
        var previousComplete = room > 0 && roomCompleted[room - 1] == 1;
        if (!previousComplete || Balance < roomUnlockPrice[room]) return;
        CoinManager.instance?.addCoins(-roomUnlockPrice[room]);
        Settings.SetInt(RoomKey(room), 1);
        roomUnlocked[room] = 1;
        updateRoomButtons();
    }

    public void closeKidRoomShop() => Shop.Close();

    public void kidStuffClickButton(int whichObj)
    {
        var room = currentKidRoom;
        if (room is not (0 or 1)) return;
        var owned = Owned(room);
        if (whichObj < 0 || whichObj >= owned.Count || owned[whichObj] == 1) return;
        var price = Prices(room)[whichObj];
        if (Balance < price) return;
        CoinManager.instance?.addCoins(-price);
        Settings.SetInt(ObjectKey(room, whichObj), 1);
        getSavedStatus();

        var bought = Objects(room)[whichObj];
        bought.GetComponent<Animator>()?.SetTrigger("anim");
        if (unlockExplosion is not null)
        {
            unlockExplosion.Transform.SetPositionAndRotation(bought.Transform.Position, Euler.ToQuaternion(new Vector3(-90, 0, 0)));
            unlockExplosion.Stop(clear: true);
            unlockExplosion.Play();
        }
        updateObjects();
        closeKidRoomShop();
        GameSdk.Analytics.Attribution(room == 0 ? TolvoAttributionKeys.item_unlock : TolvoAttributionKeys.item_unlock_room2);
    }

    public void unlockRoom(int whichRoom)
    {
        if (whichRoom < 0 || whichRoom >= RoomCount) return;
        if (roomUnlocked[whichRoom] == 0) Menus.instance?.newRoomUnlockedAnim();
        Settings.SetInt(RoomKey(whichRoom), 1);
        getSavedStatus();
    }

    /// <summary>Starts the check unless one is already waiting: one chain at most, however many levels end meanwhile.</summary>
    public void checkNewRoomUnlocked()
    {
        if (!IsInvoking(nameof(checkNewRoomUnlocked2))) Invoke(nameof(checkNewRoomUnlocked2), 1f);
    }

    /// <summary>
    /// Opens the second room once the player reaches the level its lock shows. Its panel waits for the
    /// screen before the next level, so it never covers play, a chest room or the kid room; while the kid room
    /// is open the check stops, and leaving the room starts it again.
    /// </summary>
    public void checkNewRoomUnlocked2()
    {
        if (Menus.instance is { inShop: true }) return;
        if (MiniGamesManager.instance is { waitingToPlayMiniGame: false })
        {
            Invoke(nameof(checkNewRoomUnlocked2), 1f);
            return;
        }
        var levelReached = Settings.GetInt(MiniGamesManager.CurrentLevelKey, 0) + 1;
        if (roomUnlocked[1] == 0 && levelReached >= Settings.GetInt(LevelUnlockSecondRoomKey, DefaultLevelUnlockSecondRoom)) unlockRoom(1);
    }

    public void moveRight()
    {
        if (!Shop.TryMove(1)) return;
        updateButtons();
    }

    public void moveLeft()
    {
        if (!Shop.TryMove(-1)) return;
        updateButtons();
    }

    public void moveRightRoom() => MoveRoom(1);
    public void moveLeftRoom() => MoveRoom(-1);

    private void MoveRoom(int step)
    {
        if (!Rooms.TryMove(step)) return;
        currentKidRoom = Rooms.Current;
        arrowLeftRoom?.SetActive(false);
        arrowRightRoom?.SetActive(false);
        updateRoomButtons();
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (Shop.Step(step)) updateButtons();
        if (Rooms.Step(step)) UpdateRoomArrows();
    }

    // Touches change once a frame, so swipes are read once a frame.
    protected override void Update()
    {
        if (!Shop.IsOpen) return;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var direction = Shop.Swipe.Feed(Input.GetTouch(i));
            if (direction > 0) moveLeft();
            else if (direction < 0) moveRight();
        }
    }

    private void UpdateRoomArrows()
    {
        arrowRightRoom?.SetActive(Rooms.HasNext);
        arrowLeftRoom?.SetActive(Rooms.HasPrevious);
    }
}
