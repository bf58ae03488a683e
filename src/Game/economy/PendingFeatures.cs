using Engine;
using Game.Core;

namespace Game.Economy;

// The meta features the level flow calls into. Each holds the least behaviour the game has before
// its feature is built: no keys, meters off, no jackpot prize, no new room.

/// <summary>Keys and the chest room.</summary>
public sealed class KeyManager : Component
{
    public static KeyManager? instance => Single<KeyManager>.Instance;

    /// <summary>With no chest room yet, the room closes at once and the completed screen follows.</summary>
    public void openChestMenu()
    {
        Log.Info("[Keys] No chest room yet; back to the completed screen.");
        Menus.instance?.continueChestMenu();
    }
}

/// <summary>The small chest room and its meter.</summary>
public sealed class SmallChestManager : Component
{
    public static SmallChestManager? instance => Single<SmallChestManager>.Instance;

    /// <summary>Advances the meter; true when it opened the small chest room (never, while the meter is off).</summary>
    public bool winFill(bool skipped) => false;
}

/// <summary>The one-time offer and its meter.</summary>
public sealed class OneTimeOffer : Component
{
    public static OneTimeOffer? instance => Single<OneTimeOffer>.Instance;

    public void winFill() { }
}

/// <summary>The backpack (watch-and-get) meter.</summary>
public sealed class BoxManager : Component
{
    public static BoxManager? instance => Single<BoxManager>.Instance;

    public void winFill() { }
    public void watchAndGet() { }
    public void watchAndGetJackpot() { }
}

/// <summary>The daily jackpot slot machine.</summary>
public sealed class Jackpot : Component
{
    public static Jackpot? instance => Single<Jackpot>.Instance;

    public bool jackpotOpen;

    public void openJackpot() { }
    public void checkReward() { }
}

/// <summary>The kid room the player furnishes.</summary>
public sealed class KidRoomManager : Component
{
    public static KidRoomManager? instance => Single<KidRoomManager>.Instance;

    public void changeSkybox() { }
    public void openKidRoomShop() { }
    public void checkNewRoomUnlocked() { }
    public void getSavedStatus() { }
}
