using Engine;

namespace Game.Economy;

/// <summary>
/// A picture of one kid-room object: on a shop entry it shows the entry's object, on a one-time offer
/// item the object picked for that item, and elsewhere (chests, the watch-and-get panel) the last random prize.
/// </summary>
public sealed class KidRoomRewardObject : Component
{
    public bool checkKidRoomShopDisplay;
    public KidRoomShopDisplay? kidRoomShopDisplayParent;
    public int number;
    /// <summary>The one-time offer item it shows, or -1.</summary>
    public int oneTimeOfferItem = -1;
    public List<SceneObject> kidStuffObjects = [], kidStuffObjects2 = [];
    public int whichRoom;

    public void changeObject()
    {
        var shown = ShownNumber();
        Show(kidStuffObjects, whichRoom == 0 ? shown : -1);
        Show(kidStuffObjects2, whichRoom == 1 ? shown : -1);
    }

    private int ShownNumber()
    {
        if (checkKidRoomShopDisplay) return kidRoomShopDisplayParent?.number ?? number;
        var kidRoom = KidRoomManager.instance;
        if (kidRoom is null) return number;
        return oneTimeOfferItem >= 0 && oneTimeOfferItem < kidRoom.Prizes.OfferPicks.Count
            ? kidRoom.Prizes.OfferPicks[oneTimeOfferItem]
            : kidRoom.Prizes.Number;
    }

    private static void Show(List<SceneObject> pictures, int shown)
    {
        for (var i = 0; i < pictures.Count; i++) pictures[i].SetActive(i == shown);
    }
}
