/*
 * Draws one shop entry by hiding its state markers, turning on the one asked for and passing the
 * room and object number to the picture; KidRoomManager calls it when it redraws the shop.
 */
using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>One entry of the kid-room shop: its object's picture, price and state (can buy, too dear, owned).</summary>
public sealed class KidRoomShopDisplay : Component
{
    public int number;
    public SceneObject? canBuy, noMoneyToBuy, bought, bought2;
    public List<Label> priceText = [];
    public KidRoomRewardObject? kidRoomRewardObject;

    public void showCanBuy(int room) => ShowState(room, canBuy);
    public void showNoMoneyToBuy(int room) => ShowState(room, noMoneyToBuy);

    public void showBought(int room)
    {
        ShowState(room, bought);
        // ShowState hides bought2 with the other markers, so it is turned on afterwards.
        bought2?.SetActive(true);
    }

    public void changePrice(string price)
    {
        foreach (var label in priceText) label.Text = price;
    }

    private void ShowState(int room, SceneObject? marker)
    {
        canBuy?.SetActive(false);
        noMoneyToBuy?.SetActive(false);
        bought?.SetActive(false);
        bought2?.SetActive(false);
        marker?.SetActive(true);
        if (kidRoomRewardObject is null) return;
        // changeObject picks its picture from these fields, so they are set before the call.
        kidRoomRewardObject.whichRoom = room;
        kidRoomRewardObject.number = number;
        kidRoomRewardObject.changeObject();
    }
}
