/*
 * Checks one rule on six mini-games: each is made the sole entry of the play order, lost once
 * through the host, and then told again that it was lost and won.
 */
using Engine;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

/// <summary>Every game that can be lost ends a level once: later reports of that level reach nothing.</summary>
public class MiniGameContractTests
{
    [Theory]
    [InlineData(MiniGameIds.HyperTrain, "failed_at_boat")]
    [InlineData(MiniGameIds.Commuters, "failed_at_commuters")]
    [InlineData(MiniGameIds.Fishing, "failed_at_fish")]
    [InlineData(MiniGameIds.Knots, "failed_at_knots")]
    [InlineData(MiniGameIds.PaperToss, "failed_at_throw")]
    [InlineData(MiniGameIds.Waves, "failed_at_waves")]
    public void A_lost_level_is_told_and_counted_once_and_a_late_win_of_it_moves_nothing_on(int id, string failedEvent)
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 1);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", id);
        }).ToWaitingScreen();
        game.LoseLevel();
        // These calls go straight to the game that has ended. If it passed them on, the failure
        // event would count 2 and CurrentLevel would become 1.
        var played = game.CurrentGame;
        played.Lose();
        played.Win();

        Assert.True(game.Games.FinishedMiniGame);
        Assert.Equal(0, game.Games.CurrentLevel);
        Assert.Equal(1, game.Analytics.Count("event " + failedEvent));
        Assert.Equal(1, game.Analytics.Count("failed 1"));
        Assert.False(played.Playing);
    }
}
