using Engine;
using Game.Core;

namespace Game.Economy;

/// <summary>
/// The small chest room: when its meter of won levels is full, a win opens a room where one chest is
/// free and every further chest costs a video. One chest holds a kid-room object, the others coins.
/// </summary>
public sealed class SmallChestManager : Component
{
    public const string FillKey = "smallChestMenuFill";
    public const string SizeKey = "smallChestRoom";
    public const float ContinueDelay = 2f;

    public static SmallChestManager instance => Single<SmallChestManager>.Instance!;

    public int currentFill;
    public readonly ChestPrizes contents = new();
    public List<int> prizesAmount = [];
    public List<Chest> chests = [];
    public bool freeChest;
    public SceneObject? chestMenu;
    public List<SceneObject> chestButtons = [], openChestButtons = [], videoChestButtons = [];
    public SceneObject? continueButton;
    public int saveChest = -1;

    /// <summary>Advances the meter; true when it was full (the room opens, unless the level was skipped).</summary>
    public bool winFill(bool skipLevel)
    {
        currentFill = Settings.GetInt(FillKey, 0) + 1;
        Settings.SetInt(FillKey, currentFill);
        var size = Settings.GetInt(SizeKey, 0);
        if (size <= 0)
        {
            Settings.SetInt(FillKey, 0);
            return false;
        }
        if (currentFill < size) return false;
        Settings.SetInt(FillKey, 0);
        if (!skipLevel) OpenRoom();
        return true;
    }

    private void OpenRoom()
    {
        CameraChangeView.instance?.cameraChest();
        chestMenu?.SetActive(true);
        KidRoomManager.instance?.Prizes.Draw();
        var random = GameRandom.For("offers");
        // Each coin chest holds between 30 % and 130 % of its base amount.
        contents.Sort(chests, prizesAmount, amount => (int)((0.3 + random.NextDouble()) * amount));
        saveChest = -1;
        freeChest = true;
        UpdateControls();
        continueButton?.SetActive(false);
        Invoke(nameof(activateContinueButton), ContinueDelay);
    }

    public void activateContinueButton() => continueButton?.SetActive(true);

    public void clickChest(int whichChest)
    {
        if (whichChest < 0 || whichChest >= chests.Count || contents.IsOpen(whichChest)) return;
        if (!freeChest)
        {
            saveChest = whichChest;
            Menus.instance?.smallChestVideo();
            return;
        }
        var chest = chests[whichChest];
        chest.PlayOpening();
        if (contents.whichPrize[whichChest] == 1)
        {
            KidRoomManager.instance?.Prizes.Give();
            chest.bestPrizeExplosion?.Play();
        }
        else
        {
            CoinManager.instance?.addCoins(contents.prizes[whichChest]);
            KeyManager.FlyCoins(KeyManager.instance?.keysLeft ?? 0);
        }
        contents.openChest[whichChest] = 1;
        Haptics.LightTick();
        freeChest = false;
        UpdateControls();
    }

    /// <summary>The small-chest video paid: the chest chosen before it opens, unless it already is or the room has closed.</summary>
    public void videoSmallChest()
    {
        var chest = saveChest;
        if (chestMenu is not { ActiveSelf: true } || chest < 0 || contents.IsOpen(chest)) return;
        freeChest = true;
        clickChest(chest);
    }

    public void closeChestMenu()
    {
        chestMenu?.SetActive(false);
        Menus.instance?.continueChestMenu();
    }

    private void UpdateControls()
    {
        for (var i = 0; i < chestButtons.Count; i++)
        {
            var open = contents.IsOpen(i);
            chestButtons[i].SetActive(!open);
            if (open) continue;
            if (i < openChestButtons.Count) openChestButtons[i].SetActive(freeChest);
            if (i < videoChestButtons.Count) videoChestButtons[i].SetActive(!freeChest);
        }
    }
}
