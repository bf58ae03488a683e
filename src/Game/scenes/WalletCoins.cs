using Game.Economy;

namespace Game.Scenes;

/// <summary>The wallet behind the level flow's coins.</summary>
public sealed class WalletCoins(CoinManager wallet) : ILevelCoins
{
    public void Pay(float coins) => wallet.AddCoins(coins);

    public string Format(float coins) => CoinManager.DisplayCoins(coins);
}
