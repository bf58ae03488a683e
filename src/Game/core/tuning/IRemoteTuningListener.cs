namespace Game.Core.Tuning;

/// <summary>The game's reactions to fresh remote tuning; the game scene hands its managers to <see cref="Ads"/> through it.</summary>
public interface IRemoteTuningListener
{
    /// <summary>A rotation order text such as "876543210" arrived (the level flow's newOrderGA).</summary>
    void ApplyRotationOrder(string order);
    /// <summary>The watch-and-get meter may have changed (the menus' updateWatchAndGet).</summary>
    void UpdateWatchAndGet();
    /// <summary>The second room's unlock level changed (the kid room's getSavedStatus).</summary>
    void ReloadKidRoom();
    /// <summary>The jackpot switch may have changed (the menus' updateJackpot).</summary>
    void UpdateJackpot();
    /// <summary>The key switch may have changed (the menus' updateKeys).</summary>
    void UpdateKeys();
}
