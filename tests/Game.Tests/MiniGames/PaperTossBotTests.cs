using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.PaperToss;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.MiniGames;

public class PaperTossBotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 3)]
    [InlineData(11, 4)]
    public void The_paper_toss_bot_wins_a_level_within_two_tries(int level, int randomSeed)
    {
        using var game = new GameHost(width: 540, height: 960, randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 1);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.PaperToss);
            Settings.SetInt(PaperTossManager.LevelKey, level);
        });
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, line =>
        {
            lines.Add(line);
            output.WriteLine(line);
        });
        Assert.True(game.Host.RunUntil(() => director.Wins >= 1 || director.LevelsFinished >= 2, 180), "the level did not finish in time");
        Assert.Contains(lines, l => l.StartsWith("autoplay: level 1 paper-toss won in ", StringComparison.Ordinal));
    }
}
