using Engine;
using Game.Core;

namespace Game.Economy;

/// <summary>
/// Keys and the chest room: keys collect over levels (three at most); the win that finds three opens
/// the room, where each key opens one chest. Three more keys cost a video, up to all nine chests.
/// </summary>
public sealed class KeyManager : Component
{
    public const string KeysKey = "keys";
    public const int MaxKeys = 3;
    public const int KeysPerBatch = 3;

    public static KeyManager instance => Single<KeyManager>.Instance!;

    public int keys;
    public List<SceneObject> keysImg = [];
    public readonly ChestPrizes contents = new();
    public List<int> prizesAmount = [];
    public List<Chest> chests = [];
    public SceneObject? chestMenu;
    public int keysLeft, keysUsed;
    public List<KeyImg> keyImg = [];
    public KeyAnimator? keyAnimator;

    /// <summary>Every chest of the room is open.</summary>
    public bool AllOpened => keysUsed >= chests.Count;

    protected override void Start()
    {
        keys = StoredKeys();
        updateKeys();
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
    public void keyCaught()
    {
        keys = Math.Min(MaxKeys, StoredKeys() + 1);
        Settings.SetInt(KeysKey, keys);
        keyAnimator?.keyFoundAnim();
        Invoke(nameof(updateKeys), 1f);
    }

    /// <summary>Shows one counter icon per held key.</summary>
    public void updateKeys()
    {
        for (var i = 0; i < keysImg.Count; i++) keysImg[i].SetActive(i < keys);
    }

    public void openChestMenu()
    {
        CameraChangeView.instance?.cameraChest();
        chestMenu?.SetActive(true);
        sortPrizes();
        keysLeft = KeysPerBatch;
        keys = 0;
        Settings.SetInt(KeysKey, 0);
        updateKeys();
    }

    public void sortPrizes()
    {
        KidRoomManager.instance?.Prizes.Draw();
        keysUsed = 0;
        contents.Sort(chests, prizesAmount, static amount => amount);
        foreach (var key in keyImg) key.showKey();
    }

    public void clickChest(int whichChest)
    {
        if (contents.IsOpen(whichChest) || whichChest < 0 || whichChest >= chests.Count || keysLeft <= 0) return;
        contents.openChest[whichChest] = 1;
        var iconIndex = KeysPerBatch - keysLeft;
        keysLeft--;
        keysUsed++;
        if (iconIndex < keyImg.Count) keyImg[iconIndex].animator?.SetTrigger("anim");
        if (keysLeft == 0)
        {
            if (AllOpened) Menus.instance?.keysFinishedAll();
            else Menus.instance?.keysFinished();
        }
        Haptics.LightTick();

        var chest = chests[whichChest];
        if (contents.whichPrize[whichChest] == 1)
        {
            KidRoomManager.instance?.Prizes.Give();
            chest.bestPrizeExplosion?.Play();
            return;
        }
        CoinManager.instance?.addCoins(contents.prizes[whichChest]);
        FlyCoins(keysLeft);
    }

    /// <summary>Consecutive chests fly different coin sets, chosen by the keys left.</summary>
    public static void FlyCoins(int keysLeft)
    {
        var animator = MenusAnimator.instance;
        if (animator is null) return;
        switch (keysLeft)
        {
            case 0: animator.coinAnim(); break;
            case 1: animator.coinAnim2(); break;
            default: animator.coinAnim3(); break;
        }
    }

    /// <summary>The more-keys video paid: three more keys, while the room waits for them.</summary>
    public void moreKeys()
    {
        if (chestMenu is not { ActiveSelf: true } || keysLeft > 0 || AllOpened) return;
        keysLeft = KeysPerBatch;
        Menus.instance?.closeKeysMenus();
        foreach (var key in keyImg) key.showKey();
    }

    public void closeChestMenu()
    {
        chestMenu?.SetActive(false);
        Menus.instance?.continueChestMenu();
    }
}
