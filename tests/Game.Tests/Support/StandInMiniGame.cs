using Engine;
using Game.Core;

namespace Game.Tests.Support;

/// <summary>
/// Plays every rotation id that has no mini-game of its own yet, so the level flow can be driven
/// through all nine ids; the test wins or fails it directly.
/// </summary>
public sealed class StandInMiniGame : MiniGameManagerFramework
{
    protected override string KeyName => "StandIn";

    public static void AddTo(MiniGamesManager games)
    {
        var standIn = new SceneObject("Stand-in mini-game").AddComponent<StandInMiniGame>();
        var entry = new MiniGameEntry(standIn.prepareMiniGame, standIn.startMiniGame, standIn.secondChance);
        for (var id = 0; id < MiniGameIds.Count; id++)
            if (!games.games.HasOwnManager(id)) games.games.Register(id, entry);
    }

    /// <summary>The failed level comes back waiting for the tap that resumes it.</summary>
    private void secondChance()
    {
        prepared = true;
        playing = false;
    }
}
