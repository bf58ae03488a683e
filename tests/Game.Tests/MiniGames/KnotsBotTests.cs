using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.Knots;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.MiniGames;

public class KnotsBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every level of the table: the bot reads the crossings and untangles them within the moves. The rope physics
    /// runs on several threads and is not exactly replayable, so a second try is allowed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_knots_bot_wins_each_level_within_two_tries(int level)
    {
        using var game = new GameHost(width: 540, height: 960, randomSeed: 3, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 1);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.Knots);
            Settings.SetInt(KnotsManager.LevelKey, level);
        });
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, line =>
        {
            lines.Add(line);
            output.WriteLine(line);
        });
        Assert.True(game.Host.RunUntil(() => director.Wins >= 1 || director.LevelsFinished >= 2, 120), "the level did not finish in time");
        Assert.Contains(lines, l => l.StartsWith("autoplay: level 1 knots won in ", StringComparison.Ordinal));
        Assert.Equal(level == KnotsManager.LastLevel ? 0 : level + 1, Settings.GetInt(KnotsManager.LevelKey));
    }
}
