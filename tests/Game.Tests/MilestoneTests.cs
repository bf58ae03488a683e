/*
 * Checks that completing level 5, 10, 25 or 50 sends one attribution event of its own besides the
 * general one for each win, and that a skip sends neither.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests;

public class MilestoneTests
{
    [Theory]
    [InlineData(4, "lvl_5_completed")]
    [InlineData(9, "lvl_10_completed")]
    [InlineData(24, "lvl_25_completed")]
    [InlineData(49, "lvl_50_completed")]
    public void Reaching_a_milestone_level_sends_its_event_once(int levelsDone, string milestone)
    {
        // The setting counts completed levels: with 4 stored, the first win completes level 5 and
        // the second level 6, which must not repeat the event.
        using var game = new GameHost(seed: () => Settings.SetInt("currentLevel", levelsDone)).ToWaitingScreen();
        game.WinLevel();
        game.ContinueAfterWin();
        game.WinLevel();
        Assert.Equal(1, game.Analytics.Count("attribution " + milestone));
        Assert.Equal(2, game.Analytics.Count("attribution lvl_completed"));
        Assert.Single(game.Analytics.Sent, s => s.StartsWith("attribution lvl_", StringComparison.Ordinal) && s != "attribution lvl_completed");
    }

    [Fact]
    public void Skipping_the_milestone_level_sends_nothing()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentLevel", 4)).ToWaitingScreen();
        game.StartLevel();
        game.Games.SkipLevel();
        // The counter does reach 5, so the event depends on a win and not on the number alone.
        Assert.Equal(5, Settings.GetInt("currentLevel"));
        Assert.DoesNotContain(game.Analytics.Sent, s => s.StartsWith("attribution", StringComparison.Ordinal));
    }
}
