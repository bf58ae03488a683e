using Engine;

namespace Game.Economy;

/// <summary>The small chest room and its meter; until they are built the meter stays off.</summary>
public sealed class SmallChestManager : Component
{
    public static SmallChestManager instance => Single<SmallChestManager>.Instance!;

    /// <summary>Advances the meter; true when it opened the small chest room (never, while the meter is off).</summary>
    public bool winFill(bool skipped) => false;

    /// <summary>The small-chest video's payout; with no room built yet no chest was chosen.</summary>
    public void videoSmallChest() { }
}
