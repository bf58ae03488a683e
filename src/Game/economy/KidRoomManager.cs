using Engine;

namespace Game.Economy;

/// <summary>The kid room the player furnishes; until it is built no room unlocks.</summary>
public sealed class KidRoomManager : Component
{
    public static KidRoomManager instance => Single<KidRoomManager>.Instance!;

    public void changeSkybox() { }
    public void openKidRoomShop() { }
    public void checkNewRoomUnlocked() { }
    public void getSavedStatus() { }
}
