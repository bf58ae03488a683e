using Game.Economy;

namespace Game.Core.Screens;

/// <summary>The managers that act on what the screens decide; the game scene builds them and passes them in.</summary>
public sealed record MenuServices(
    MiniGamesManager? Games,
    CameraChangeView? Views,
    KeyManager? Keys,
    SmallChestManager? SmallChest,
    OneTimeOffer? Offer,
    BackpackMeter? Backpack,
    KidRoomManager? KidRoom,
    Jackpot? Jackpot)
{
    public static readonly MenuServices None = new(null, null, null, null, null, null, null, null);
}
