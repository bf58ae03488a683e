using Game.Economy;

namespace Game.Autoplay;

/// <summary>
/// The short hash of the game's state that ends each level line: progress, wallet, keys, the meters, the
/// rotation and every moving physics body, so two runs that part show it at the first level they differ.
/// </summary>
public sealed class GameStateHash
{
    private static readonly string[] StoredCounters =
    [
        MiniGamesManager.CurrentLevelKey, MiniGamesManager.PositionKey, KeyManager.KeysKey,
        BackpackMeter.Meter.FillKey, SmallChestManager.Meter.FillKey, OneTimeOffer.Meter.FillKey,
    ];

    private readonly StateHash _hash = new();

    public string Of(MiniGamesManager games)
    {
        _hash.Reset();
        _hash.Add(games.CurrentLevel);
        _hash.Add(games.CurrentMiniGame);
        foreach (var key in StoredCounters) _hash.Add(Settings.GetInt(key, 0));
        _hash.Add(Settings.GetFloat(CoinManager.BalanceKey, 0f));
        games.SceneObject.Runtime.FindSystem<PhysicsWorld>()?.AddTo(_hash);
        return _hash.Hex;
    }
}
