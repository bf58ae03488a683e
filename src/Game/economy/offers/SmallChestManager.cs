using TolvoSdk;

namespace Game.Economy;

/// <summary>
/// The small chest room: when its meter of won levels is full, a win opens a room where one chest is
/// free and every further chest costs a video. One chest holds a kid-room object, the others coins.
/// </summary>
public sealed class SmallChestManager : Component, ISmallChestRoom
{
    /// <summary>Its size comes from the tuning only: without one the room never opens.</summary>
    public static WinMeter Meter { get; } = new("smallChestMenuFill", "smallChestRoom", 0);
    public const float ContinueDelay = 2f;

    public static SmallChestManager Instance => Singleton.Of<SmallChestManager>()!;

    public ChestPrizes Contents { get; } = new();
    public List<int> PrizesAmount { get; private set; } = [];
    public List<Chest> Chests { get; private set; } = [];
    private bool _freeChest;
    public SceneObject? ChestMenu { get; set; }
    public List<SceneObject> ChestButtons { get; private set; } = [];
    public List<SceneObject> OpenChestButtons { get; private set; } = [];
    public List<SceneObject> VideoChestButtons { get; private set; } = [];
    public SceneObject? ContinueButton { get; set; }
    public int SaveChest { get; private set; } = -1;

    public bool WinFill(bool skipLevel)
    {
        var full = Meter.Advance(out _);
        // While the tuning keeps the room closed its meter stays empty.
        if (Meter.Size <= 0) Meter.Empty();
        if (full && !skipLevel) OpenRoom();
        return full;
    }

    private void OpenRoom()
    {
        CameraChangeView.Instance?.CameraChest();
        ChestMenu?.SetActive(true);
        KidRoomManager.Instance?.Prizes.Draw();
        var random = GameRandom.For("offers");
        // Each coin chest holds between 30 % and 130 % of its base amount.
        Contents.Sort(Chests, PrizesAmount, amount => (int)((0.3 + random.NextDouble()) * amount));
        SaveChest = -1;
        _freeChest = true;
        UpdateControls();
        ContinueButton?.SetActive(false);
        Invoke(nameof(ActivateContinueButton), ContinueDelay);
    }

    public void ActivateContinueButton() => ContinueButton?.SetActive(true);

    public void ClickChest(int whichChest)
    {
        if (whichChest < 0 || whichChest >= Chests.Count || Contents.IsOpen(whichChest)) return;
        if (!_freeChest)
        {
            SaveChest = whichChest;
            TolvoAdBridge.Instance.RequestVideo(RewardPlacement.SmallChest);
            return;
        }
        Chests[whichChest].PlayOpening();
        Contents.Give(Chests, whichChest, KeyManager.Instance?.KeysLeft ?? 0);
        Contents.OpenChest[whichChest] = 1;
        Haptics.LightTick();
        _freeChest = false;
        UpdateControls();
    }

    /// <summary>The small-chest video paid: the chest chosen before it opens, unless it already is or the room has closed.</summary>
    public void VideoSmallChest()
    {
        var chest = SaveChest;
        if (ChestMenu is not { ActiveSelf: true } || chest < 0 || Contents.IsOpen(chest)) return;
        _freeChest = true;
        ClickChest(chest);
    }

    public void CloseChestMenu()
    {
        ChestMenu?.SetActive(false);
        Menus.Instance?.ContinueChestMenu();
    }

    private void UpdateControls()
    {
        for (var i = 0; i < ChestButtons.Count; i++)
        {
            var open = Contents.IsOpen(i);
            ChestButtons[i].SetActive(!open);
            if (open) continue;
            if (i < OpenChestButtons.Count) OpenChestButtons[i].SetActive(_freeChest);
            if (i < VideoChestButtons.Count) VideoChestButtons[i].SetActive(!_freeChest);
        }
    }
}
