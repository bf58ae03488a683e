using Engine;
using Game.Core;

namespace Game.Tests.Support;

/// <summary>
/// Plays every rotation id that has no mini-game of its own, so the level flow can be driven
/// through all nine ids; the test wins or fails it directly.
/// </summary>
public sealed class StandInMiniGame : MiniGame
{
    public static void AddTo(MiniGamesManager games)
    {
        var standIn = new SceneObject("Stand-in mini-game").AddComponent<StandInMiniGame>();
        for (var id = 0; id < MiniGameIds.Count; id++)
            if (!games.Games.HasOwnManager(id)) games.Games.Register(id, standIn);
    }

    protected override void OnPrepare() { }

    /// <summary>The failed level comes back waiting for the tap that resumes it.</summary>
    public override void SecondChance()
    {
        Prepared = true;
        Playing = false;
    }
}
