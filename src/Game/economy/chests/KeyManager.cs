namespace Game.Economy;

/// <summary>
/// Keys and the chest room: keys collect over levels (three at most); the win that finds three opens
/// the room, where each key opens one chest. Three more keys cost a video, up to all nine chests.
/// </summary>
public sealed class KeyManager : Component, IKeyChestRoom
{
    public const string KeysKey = "keys";
    public const int MaxKeys = 3;
    public const int KeysPerBatch = 3;

    public static KeyManager Instance => Singleton.Of<KeyManager>()!;

    public int Keys { get; private set; }
    public List<SceneObject> KeysImg { get; private set; } = [];
    public ChestPrizes Contents { get; } = new();
    public List<int> PrizesAmount { get; private set; } = [];
    public List<Chest> Chests { get; private set; } = [];
    public SceneObject? ChestMenu { get; set; }
    public int KeysLeft { get; private set; }
    public int KeysUsed { get; private set; }
    public List<KeyImg> KeyImages { get; private set; } = [];
    public KeyAnimator? KeyAnimator { get; set; }

    /// <summary>Every chest of the room is open.</summary>
    public bool AllOpened => KeysUsed >= Chests.Count;

    protected override void Start()
    {
        Keys = StoredKeys();
        UpdateKeys();
    }

    /// <summary>The held keys; a stored count outside 0..3 is read as the nearest valid one.</summary>
    private static int StoredKeys()
    {
        var stored = Settings.GetInt(KeysKey, 0);
        if (stored is >= 0 and <= MaxKeys) return stored;
        Log.Warning($"[Keys] Stored key count {stored} is outside 0..{MaxKeys}; it is read as {Math.Clamp(stored, 0, MaxKeys)}.");
        return Math.Clamp(stored, 0, MaxKeys);
    }

    /// <summary>A key was taken in a level: one more held, three at the most.</summary>
    public void KeyCaught()
    {
        Keys = Math.Min(MaxKeys, StoredKeys() + 1);
        Settings.SetInt(KeysKey, Keys);
        KeyAnimator?.KeyFoundAnim();
        Invoke(nameof(UpdateKeys), 1f);
    }

    /// <summary>Shows one counter icon per held key.</summary>
    public void UpdateKeys()
    {
        for (var i = 0; i < KeysImg.Count; i++) KeysImg[i].SetActive(i < Keys);
    }

    public void OpenChestMenu()
    {
        CameraChangeView.Instance?.CameraChest();
        ChestMenu?.SetActive(true);
        SortPrizes();
        KeysLeft = KeysPerBatch;
        Keys = 0;
        Settings.SetInt(KeysKey, 0);
        UpdateKeys();
    }

    public void SortPrizes()
    {
        KidRoomManager.Instance?.Prizes.Draw();
        KeysUsed = 0;
        Contents.Sort(Chests, PrizesAmount, static amount => amount);
        foreach (var key in KeyImages) key.ShowKey();
    }

    public void ClickChest(int whichChest)
    {
        if (Contents.IsOpen(whichChest) || whichChest < 0 || whichChest >= Chests.Count || KeysLeft <= 0) return;
        Contents.OpenChest[whichChest] = 1;
        var iconIndex = KeysPerBatch - KeysLeft;
        KeysLeft--;
        KeysUsed++;
        if (iconIndex < KeyImages.Count) KeyImages[iconIndex].Animator?.SetTrigger("anim");
        Haptics.LightTick();
        // Consecutive chests fly different coin sets, chosen by the keys left.
        Contents.Give(Chests, whichChest, KeysLeft);
        if (KeysLeft > 0) return;
        // After the payout, so the offer can end the coins' flight under its card.
        if (AllOpened) Menus.Instance?.KeysFinishedAll();
        else Menus.Instance?.KeysFinished();
    }

    /// <summary>The more-keys video paid: three more keys, while the room waits for them.</summary>
    public void MoreKeys()
    {
        if (ChestMenu is not { ActiveSelf: true } || KeysLeft > 0 || AllOpened) return;
        KeysLeft = KeysPerBatch;
        Menus.Instance?.CloseKeysMenus();
        foreach (var key in KeyImages) key.ShowKey();
    }

    public void CloseChestMenu()
    {
        ChestMenu?.SetActive(false);
        Menus.Instance?.ContinueChestMenu();
    }
}
