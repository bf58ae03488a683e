namespace Game.Core.Screens;

/// <summary>The managers that act on what the screens decide; the game scene builds them and passes them in.</summary>
/// <param name="Meters">The meters a won or skipped level fills, in the order they fill.</param>
public sealed record MenuServices(
    MiniGamesManager? Games,
    CameraChangeView? Views,
    IKeyChestRoom? Keys,
    ISmallChestRoom? SmallChest,
    IReadOnlyList<ILevelMeter> Meters,
    IWatchAndGetPrize? WatchAndGet,
    IKidRoom? KidRoom,
    IJackpotMachine? Jackpot)
{
    public static readonly MenuServices None = new(null, null, null, null, [], null, null, null);
}
