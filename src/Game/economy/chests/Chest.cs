using Engine.Animation;
using Game.Core.Effects;

namespace Game.Economy;

/// <summary>One chest of a chest room: coins or the best prize (a kid-room object), shown once its lid is open.</summary>
public sealed class Chest : Component
{
    public const string OpenTrigger = "openChest";
    public const string ClosedState = "closed";

    public int Number { get; set; }
    public bool CoinsReward { get; private set; } = true;
    public Animator? Animator { get; set; }
    public SceneObject? ChestObj { get; set; }
    public KidRoomRewardObject? ShopObjReward { get; set; }
    public SceneObject? TextReward { get; set; }
    public List<Label> PriceText { get; private set; } = [];
    public SparkleBurst? BestPrizeExplosion { get; set; }
    public SparkleBurst? ChestExplosion { get; set; }
    /// <summary>The chest's control; an open chest takes no more presses.</summary>
    public Button? Control { get; set; }

    /// <summary>The key chest room's control.</summary>
    public void OpenChest()
    {
        var keys = KeyManager.Instance;
        if (keys is null || keys.Contents.IsOpen(Number) || keys.KeysLeft <= 0) return;
        PlayOpening();
        keys.ClickChest(Number);
    }

    /// <summary>Lifts the lid; the chest takes no more presses.</summary>
    public void PlayOpening()
    {
        Animator?.SetTrigger(OpenTrigger);
        if (Control is not null) Control.Interactable = false;
    }

    public void StartAgain()
    {
        ChestObj?.SetActive(true);
        ShopObjReward?.SceneObject.SetActive(false);
        TextReward?.SetActive(false);
        BestPrizeExplosion?.Stop();
        Animator?.Play(ClosedState);
        if (Control is not null) Control.Interactable = true;
    }

    public void UpdateShopObjReward() => CoinsReward = false;

    public void UpdateCoinsReward(int amount)
    {
        CoinsReward = true;
        var price = CoinManager.DisplayPrice(amount);
        foreach (var label in PriceText) label.Text = price;
    }

    /// <summary>Animation event of the opening: the prize appears.</summary>
    public void ShowReward()
    {
        if (CoinsReward)
        {
            TextReward?.SetActive(true);
            return;
        }
        if (ShopObjReward is null) return;
        ShopObjReward.SceneObject.SetActive(true);
        ShopObjReward.WhichRoom = KidRoomManager.Instance?.WhichRoom() ?? 0;
        ShopObjReward.ChangeObject();
    }

    /// <summary>Animation event of the opening: the lid bursts open.</summary>
    public void Explosion() => ChestExplosion?.Play();
}
