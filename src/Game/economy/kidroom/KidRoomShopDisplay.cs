namespace Game.Economy;

/// <summary>One entry of the kid-room shop: its object's picture, price and state (can buy, too dear, owned).</summary>
public sealed class KidRoomShopDisplay : Component
{
    public int Number { get; set; }
    public SceneObject? CanBuy { get; set; }
    public SceneObject? NoMoneyToBuy { get; set; }
    public SceneObject? Bought { get; set; }
    public SceneObject? Bought2 { get; set; }
    public List<Label> PriceText { get; private set; } = [];
    public KidRoomRewardObject? KidRoomRewardObject { get; set; }

    public void ShowCanBuy(int room) => ShowState(room, CanBuy);
    public void ShowNoMoneyToBuy(int room) => ShowState(room, NoMoneyToBuy);

    public void ShowBought(int room)
    {
        ShowState(room, Bought);
        Bought2?.SetActive(true);
    }

    public void ChangePrice(string price)
    {
        foreach (var label in PriceText) label.Text = price;
    }

    private void ShowState(int room, SceneObject? marker)
    {
        CanBuy?.SetActive(false);
        NoMoneyToBuy?.SetActive(false);
        Bought?.SetActive(false);
        Bought2?.SetActive(false);
        marker?.SetActive(true);
        if (KidRoomRewardObject is null) return;
        KidRoomRewardObject.WhichRoom = room;
        KidRoomRewardObject.Number = Number;
        KidRoomRewardObject.ChangeObject();
    }
}
