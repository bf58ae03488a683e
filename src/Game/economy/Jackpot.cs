using Engine;

namespace Game.Economy;

/// <summary>The daily jackpot slot machine; until it is built it draws no prize.</summary>
public sealed class Jackpot : Component
{
    public static Jackpot instance => Single<Jackpot>.Instance!;

    public bool jackpotOpen;

    public void openJackpot() { }
    public void checkReward() { }

    /// <summary>The jackpot video's payout; with no machine built yet there are no reels to spin.</summary>
    public void spinJackpotVideo() { }
}
