namespace Game.Economy;

/// <summary>
/// A picture of one kid-room object: on a shop entry it shows the entry's object, on a one-time offer
/// item the object picked for that item, and elsewhere (chests, the watch-and-get panel) the last random prize.
/// </summary>
public sealed class KidRoomRewardObject : Component
{
    public bool CheckKidRoomShopDisplay { get; set; }
    public KidRoomShopDisplay? KidRoomShopDisplayParent { get; set; }
    public int Number { get; set; }
    /// <summary>The one-time offer item it shows, or -1.</summary>
    public int OneTimeOfferItem { get; set; } = -1;
    public List<SceneObject> KidStuffObjects { get; private set; } = [];
    public List<SceneObject> KidStuffObjects2 { get; private set; } = [];
    public int WhichRoom { get; set; }

    public void ChangeObject()
    {
        var shown = ShownNumber();
        Show(KidStuffObjects, WhichRoom == 0 ? shown : -1);
        Show(KidStuffObjects2, WhichRoom == 1 ? shown : -1);
    }

    private int ShownNumber()
    {
        if (CheckKidRoomShopDisplay) return KidRoomShopDisplayParent?.Number ?? Number;
        var kidRoom = KidRoomManager.Instance;
        if (kidRoom is null) return Number;
        return OneTimeOfferItem >= 0 && OneTimeOfferItem < kidRoom.Prizes.OfferPicks.Count
            ? kidRoom.Prizes.OfferPicks[OneTimeOfferItem]
            : kidRoom.Prizes.Number;
    }

    private static void Show(List<SceneObject> pictures, int shown)
    {
        for (var i = 0; i < pictures.Count; i++) pictures[i].SetActive(i == shown);
    }
}
