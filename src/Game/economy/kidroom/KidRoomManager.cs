using System.Globalization;
using Engine.Animation;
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
public sealed class KidRoomManager : Component, IKidRoom
{
    public const int RoomCount = 2;
    public const string LevelUnlockSecondRoomKey = "levelUnlockSecondRoom";
    public const int DefaultLevelUnlockSecondRoom = 25;

    public static KidRoomManager Instance => Singleton.Of<KidRoomManager>()!;

    // Rooms
    public List<SceneObject> KidRooms { get; private set; } = [];
    public int CurrentKidRoom { get; private set; }
    public int[] RoomUnlocked { get; private set; } = new int[RoomCount];
    private int[] _roomCompleted = new int[RoomCount];
    private int[] _levelUnlock = [0, DefaultLevelUnlockSecondRoom];
    public List<Label> LevelUnlockText { get; private set; } = [];
    public int[] RoomUnlockPrice { get; private set; } = new int[RoomCount];
    /// <summary>The labels of the room price, written with the scene.</summary>
    public List<Label> RoomPriceText { get; private set; } = [];
    public SceneObject? ShopButton { get; set; }
    public SceneObject? LockedButton { get; set; }
    public SceneObject? ArrowLeftRoom { get; set; }
    public SceneObject? ArrowRightRoom { get; set; }
    private const float TimeMoveRoom = 0.5f;
    private const int RoomX = -30;

    // Objects
    public List<int> KidStuffUnlocked { get; private set; } = [];
    public List<int> KidStuffUnlocked2 { get; private set; } = [];
    public List<float> KidStuffPrice { get; private set; } = [];
    public List<float> KidStuffPrice2 { get; private set; } = [];
    public List<SceneObject> KidStuffObjects { get; private set; } = [];
    public List<SceneObject> KidStuffObjects2 { get; private set; } = [];
    /// <summary>The burst played at a bought object; one effect, moved to each purchase.</summary>
    public ParticleEffect? UnlockExplosion { get; set; }

    public SceneObject? Warning { get; set; }

    public KidRoomManager() => Prizes = new KidRoomPrizes(this);

    public KidRoomShop Shop { get; } = new();
    public KidRoomPrizes Prizes { get; }
    public KidRoomBackdrop Backdrop { get; } = new();

    /// <summary>The shop panel is open.</summary>
    public bool KidRoomOpen => Shop.IsOpen;

    private Carousel? _rooms;

    private Carousel Rooms => _rooms ??= Carousel.Of(KidRooms, RoomX, TimeMoveRoom);

    /// <summary>
    /// Object 3 is stored as kidStuff3 for the first room and kidStuff3room2 for the second. Saved
    /// games hold these names, so changing them would lose what the player owns.
    /// </summary>
    public static string ObjectKey(int room, int number) =>
        "kidStuff" + number.ToString(CultureInfo.InvariantCulture) + (room == 1 ? "room2" : "");

    public static string RoomKey(int room) => "roomUnlocked" + room.ToString(CultureInfo.InvariantCulture);

    private static float Balance => CoinManager.StoredBalance;

    protected override void Start()
    {
        GetSavedStatus();
        Shop.ShowFirstPage();
        UpdateRoomArrows();
    }

    /// <summary>Reloads every owned flag and redraws rooms, buttons, prices and the badge.</summary>
    public void GetSavedStatus()
    {
        Settings.SetInt(RoomKey(0), 1);
        LoadFlags(KidStuffUnlocked, 0);
        LoadFlags(KidStuffUnlocked2, 1);
        for (var r = 0; r < RoomCount; r++) RoomUnlocked[r] = StoredFlag(RoomKey(r));
        _levelUnlock[1] = Settings.GetInt(LevelUnlockSecondRoomKey, DefaultLevelUnlockSecondRoom);
        UpdateButtons();
        UpdateRoomButtons();
        UpdateObjects();
        CheckIfRoomCompleted();
        Rooms.ShowCurrent();
        UpdatePrices();
        CheckWarning();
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

    public List<int> Owned(int room) => room == 1 ? KidStuffUnlocked2 : KidStuffUnlocked;
    public List<float> Prices(int room) => room == 1 ? KidStuffPrice2 : KidStuffPrice;
    private List<SceneObject> Objects(int room) => room == 1 ? KidStuffObjects2 : KidStuffObjects;

    /// <summary>The room being filled: the second once the first is complete, else the first.</summary>
    public int WhichRoom() => _roomCompleted[0] == 1 ? 1 : 0;

    /// <summary>Gives object <paramref name="number"/> of the room being filled.</summary>
    public void Grant(int number)
    {
        var room = WhichRoom();
        if (number < 0 || number >= Owned(room).Count) return;
        Settings.SetInt(ObjectKey(room, number), 1);
        GetSavedStatus();
    }

    public void CheckIfRoomCompleted()
    {
        for (var r = 0; r < RoomCount; r++) _roomCompleted[r] = Owned(r).TrueForAll(static owned => owned == 1) ? 1 : 0;
    }

    public void UpdateObjects()
    {
        for (var r = 0; r < RoomCount; r++)
        {
            var owned = Owned(r);
            var objects = Objects(r);
            for (var i = 0; i < objects.Count; i++) objects[i].SetActive(i < owned.Count && owned[i] == 1);
        }
    }

    public void UpdateRoomButtons()
    {
        ShopButton?.SetActive(false);
        LockedButton?.SetActive(false);
        if (RoomUnlocked[CurrentKidRoom] == 1)
        {
            ShopButton?.SetActive(true);
            return;
        }
        LockedButton?.SetActive(true);
        var text = Texts.Format("Level {0}", _levelUnlock[CurrentKidRoom]);
        foreach (var label in LevelUnlockText) label.Text = text;
    }

    public void UpdateButtons()
    {
        if (CurrentKidRoom is not (0 or 1)) return;
        Shop.ShowEntries(CurrentKidRoom, Owned(CurrentKidRoom), Prices(CurrentKidRoom), Balance);
    }

    public void UpdatePrices()
    {
        if (CurrentKidRoom is not (0 or 1)) return;
        Shop.ShowPrices(Prices(CurrentKidRoom));
    }

    public void CheckWarning()
    {
        var balance = Balance;
        var affordable = false;
        for (var i = 0; i < KidStuffUnlocked.Count; i++)
            affordable |= KidStuffUnlocked[i] == 0 && balance >= KidStuffPrice[i];
        Warning?.SetActive(affordable);
    }

    public void ChangeSkybox() => Backdrop.Change();

    public void OpenKidRoomShop()
    {
        var room = CurrentKidRoom;
        if (RoomUnlocked[room] == 1)
        {
            Shop.ShowPanel();
            UpdateButtons();
            Shop.MarkOpen();
            UpdatePrices();
            return;
        }
        var previousComplete = room > 0 && _roomCompleted[room - 1] == 1;
        if (!previousComplete || Balance < RoomUnlockPrice[room]) return;
        CoinManager.Instance?.AddCoins(-RoomUnlockPrice[room]);
        Settings.SetInt(RoomKey(room), 1);
        RoomUnlocked[room] = 1;
        UpdateRoomButtons();
    }

    public void CloseKidRoomShop() => Shop.Close();

    public void KidStuffClickButton(int whichObj)
    {
        var room = CurrentKidRoom;
        if (room is not (0 or 1)) return;
        var owned = Owned(room);
        if (whichObj < 0 || whichObj >= owned.Count || owned[whichObj] == 1) return;
        var price = Prices(room)[whichObj];
        if (Balance < price) return;
        CoinManager.Instance?.AddCoins(-price);
        Settings.SetInt(ObjectKey(room, whichObj), 1);
        GetSavedStatus();

        var bought = Objects(room)[whichObj];
        bought.GetComponent<Animator>()?.SetTrigger("anim");
        if (UnlockExplosion is not null)
        {
            UnlockExplosion.Transform.SetPositionAndRotation(bought.Transform.Position, Euler.ToQuaternion(new Vector3(-90, 0, 0)));
            UnlockExplosion.Stop(clear: true);
            UnlockExplosion.Play();
        }
        UpdateObjects();
        CloseKidRoomShop();
        GameSdk.Analytics.Attribution(room == 0 ? TolvoAttributionKeys.item_unlock : TolvoAttributionKeys.item_unlock_room2);
    }

    public void UnlockRoom(int whichRoom)
    {
        if (whichRoom < 0 || whichRoom >= RoomCount) return;
        if (RoomUnlocked[whichRoom] == 0) Menus.Instance?.NewRoomUnlockedAnim();
        Settings.SetInt(RoomKey(whichRoom), 1);
        GetSavedStatus();
    }

    /// <summary>Starts the check unless one is already waiting: one chain at most, however many levels end meanwhile.</summary>
    public void CheckNewRoomUnlocked()
    {
        if (!IsInvoking(nameof(CheckNewRoomUnlocked2))) Invoke(nameof(CheckNewRoomUnlocked2), 1f);
    }

    /// <summary>
    /// Opens the second room once the player reaches the level its lock shows. Its panel waits for the
    /// screen before the next level, so it never covers play, a chest room or the kid room; while the kid room
    /// is open the check stops, and leaving the room starts it again.
    /// </summary>
    public void CheckNewRoomUnlocked2()
    {
        if (Menus.Instance is { InShop: true }) return;
        if (MiniGamesManager.Instance is { WaitingToPlayMiniGame: false })
        {
            Invoke(nameof(CheckNewRoomUnlocked2), 1f);
            return;
        }
        var levelReached = Settings.GetInt(MiniGamesManager.CurrentLevelKey, 0) + 1;
        if (RoomUnlocked[1] == 0 && levelReached >= Settings.GetInt(LevelUnlockSecondRoomKey, DefaultLevelUnlockSecondRoom)) UnlockRoom(1);
    }

    public void MoveRight()
    {
        if (!Shop.TryMove(1)) return;
        UpdateButtons();
    }

    public void MoveLeft()
    {
        if (!Shop.TryMove(-1)) return;
        UpdateButtons();
    }

    public void MoveRightRoom() => MoveRoom(1);
    public void MoveLeftRoom() => MoveRoom(-1);

    private void MoveRoom(int step)
    {
        if (!Rooms.TryMove(step)) return;
        CurrentKidRoom = Rooms.Current;
        ArrowLeftRoom?.SetActive(false);
        ArrowRightRoom?.SetActive(false);
        UpdateRoomButtons();
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (Shop.Step(step)) UpdateButtons();
        if (Rooms.Step(step)) UpdateRoomArrows();
    }

    // Touches change once a frame, so swipes are read once a frame.
    protected override void Update()
    {
        if (!Shop.IsOpen) return;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var direction = Shop.Swipe.Feed(Input.GetTouch(i));
            if (direction > 0) MoveLeft();
            else if (direction < 0) MoveRight();
        }
    }

    private void UpdateRoomArrows()
    {
        ArrowRightRoom?.SetActive(Rooms.HasNext);
        ArrowLeftRoom?.SetActive(Rooms.HasPrevious);
    }
}
