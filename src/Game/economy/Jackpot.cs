using Engine;

namespace Game.Economy;

/// <summary>The daily jackpot slot machine; until it is built it draws no prize.</summary>
public sealed class Jackpot : Component
{
    public static Jackpot instance => Single<Jackpot>.Instance!;

    public bool jackpotOpen;

    public void openJackpot() { }
    public void checkReward() { }
}
