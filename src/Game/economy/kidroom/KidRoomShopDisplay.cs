namespace Game.Economy;

/// <summary>One entry of the kid-room shop: its object's picture, price and state (can buy, too dear, owned).</summary>
public sealed class KidRoomShopDisplay : ShopEntry
{
    public int Number { get; set; }
    /// <summary>The second mark of an owned object, shown with <see cref="ShopEntry.Bought"/>.</summary>
    public SceneObject? Bought2 { get; set; }
    public KidRoomRewardObject? KidRoomRewardObject { get; set; }

    public void ShowCanBuy(int room) => ShowState(room, CanBuy);
    public void ShowNoMoneyToBuy(int room) => ShowState(room, NoMoneyToBuy);

    public void ShowBought(int room)
    {
        ShowState(room, Bought);
        Bought2?.SetActive(true);
    }

    protected override void HideOwnMarkers() => Bought2?.SetActive(false);

    private void ShowState(int room, SceneObject? marker)
    {
        ShowMarker(marker);
        if (KidRoomRewardObject is null) return;
        KidRoomRewardObject.WhichRoom = room;
        KidRoomRewardObject.Number = Number;
        KidRoomRewardObject.ChangeObject();
    }
}
