namespace Game.Core;

// What the screens ask of the economy. The economy implements them and the game scene hands them to the
// menus, so the level flow and its screens never name the economy.

/// <summary>A meter that each won or skipped level fills by one step.</summary>
public interface ILevelMeter
{
    void WinFill();
}

/// <summary>The chest room that three keys open.</summary>
public interface IKeyChestRoom
{
    void OpenChestMenu();
}

/// <summary>The small chest room and its meter of won levels.</summary>
public interface ISmallChestRoom
{
    /// <summary>Advances the meter; true when it was full (the room opens, unless the level was skipped).</summary>
    bool WinFill(bool skipLevel);
}

/// <summary>The kid room as the menus enter and leave it.</summary>
public interface IKidRoom
{
    void ChangeSkybox();
    void OpenKidRoomShop();
    void CheckNewRoomUnlocked();
}

/// <summary>The daily jackpot behind its panel.</summary>
public interface IJackpotMachine
{
    /// <summary>The panel opened: the countdown runs and the result is drawn.</summary>
    void Open();

    /// <summary>The panel closed: the countdown stops and the free spin is checked again.</summary>
    void Close();
}

/// <summary>The prize of the watch-and-get panel: a random kid-room object.</summary>
public interface IWatchAndGetPrize
{
    /// <summary>The backpack's prize; the meter starts again.</summary>
    void WatchAndGet();

    /// <summary>The jackpot's prize; the meter keeps its fill.</summary>
    void WatchAndGetJackpot();
}
