/*
 * Lets the bot play paper toss from five stored level indexes, each with its own random seed, and
 * looks for the win in its log; the line reads "level 1" for each index, so it does not show the
 * stored one.
 */
using Engine;
using Game.Core;
using Game.MiniGames.PaperToss;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class PaperTossBotTests(ITestOutputHelper output)
{
    /// <summary>Levels of two, three, four and five figures on replayable draws.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 3)]
    [InlineData(11, 4)]
    [InlineData(12, 5)]
    public void The_paper_toss_bot_wins_a_level_within_two_tries(int level, int randomSeed)
    {
        var lines = OneGameAutoplay.Play(MiniGameIds.PaperToss, () => Settings.SetInt("levelPaperToss", level), output, randomSeed);
        Assert.Contains(lines, l => l.StartsWith("autoplay: level 1 paper-toss won in ", StringComparison.Ordinal));
    }
}
