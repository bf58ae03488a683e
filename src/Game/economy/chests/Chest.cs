using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core.Effects;

namespace Game.Economy;

/// <summary>One chest of a chest room: coins or the best prize (a kid-room object), shown once its lid is open.</summary>
public sealed class Chest : Component
{
    public const string OpenTrigger = "openChest";
    public const string ClosedState = "closed";

    public int number;
    public bool coinsReward = true;
    public Animator? animator;
    public SceneObject? chestObj;
    public KidRoomRewardObject? shopObjReward;
    public SceneObject? textReward;
    public List<Label> priceText = [];
    public SparkleBurst? bestPrizeExplosion, chestExplosion;
    /// <summary>The chest's control; an open chest takes no more presses.</summary>
    public Button? control;

    /// <summary>The key chest room's control.</summary>
    public void openChest()
    {
        var keys = KeyManager.instance;
        if (keys is null || keys.contents.IsOpen(number) || keys.keysLeft <= 0) return;
        PlayOpening();
        keys.clickChest(number);
    }

    /// <summary>Lifts the lid; the chest takes no more presses.</summary>
    public void PlayOpening()
    {
        animator?.SetTrigger(OpenTrigger);
        if (control is not null) control.Interactable = false;
    }

    public void startAgain()
    {
        chestObj?.SetActive(true);
        shopObjReward?.SceneObject.SetActive(false);
        textReward?.SetActive(false);
        bestPrizeExplosion?.Stop();
        animator?.Play(ClosedState);
        if (control is not null) control.Interactable = true;
    }

    public void updateShopObjReward() => coinsReward = false;

    public void updateCoinsReward(int amount)
    {
        coinsReward = true;
        var price = CoinManager.displayPrice(amount);
        foreach (var label in priceText) label.Text = price;
    }

    /// <summary>Animation event of the opening: the prize appears.</summary>
    public void showReward()
    {
        if (coinsReward)
        {
            textReward?.SetActive(true);
            return;
        }
        if (shopObjReward is null) return;
        shopObjReward.SceneObject.SetActive(true);
        shopObjReward.whichRoom = KidRoomManager.instance?.whichRoom() ?? 0;
        shopObjReward.changeObject();
    }

    /// <summary>Animation event of the opening: the lid bursts open.</summary>
    public void explosion() => chestExplosion?.Play();
}
