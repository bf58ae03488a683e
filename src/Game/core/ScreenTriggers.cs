/*
 * Holds the trigger names in one place so that callers need not repeat the strings; as constants,
 * their values are compiled into each assembly that uses them.
 */
namespace Game.Core;

/// <summary>The named triggers of the screen animator.</summary>
public static class ScreenTriggers
{
    public const string Start = "start";
    public const string Continue = "continue";
    public const string MiniGameCompleted = "miniGameCompleted";
    public const string MiniGameFailed = "miniGameFailed";
    public const string JackpotAnim = "jackpotAnim";
    public const string WatchAndGet = "watchAndGet";
    public const string NewRoomUnlocked = "newRoomUnlocked";
    public const string CoinReward = "coinReward";
}
