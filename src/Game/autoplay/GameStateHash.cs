using Engine;
using Engine.Physics;
using Game.Core;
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
        BackpackMeter.FillKey, SmallChestManager.FillKey, OneTimeOffer.FillKey,
    ];

    private readonly StateHash hash = new();

    public string Of(MiniGamesManager games)
    {
        hash.Reset();
        hash.Add(games.currentLevel);
        hash.Add(games.currentMiniGame);
        foreach (var key in StoredCounters) hash.Add(Settings.GetInt(key, 0));
        hash.Add(Settings.GetFloat(CoinManager.BalanceKey, 0f));
        games.SceneObject.Runtime.FindSystem<PhysicsWorld>()?.AddTo(hash);
        return hash.Short;
    }
}
