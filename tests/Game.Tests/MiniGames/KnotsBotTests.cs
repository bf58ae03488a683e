using Engine;
using Game.Core;
using Game.MiniGames.Knots;
using Game.Tests.Support;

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
        var lines = OneGameAutoplay.Play(MiniGameIds.Knots, () => Settings.SetInt("levelKnots", level), output, randomSeed: 3);
        Assert.Contains(lines, l => l.StartsWith("autoplay: level 1 knots won in ", StringComparison.Ordinal));
    }
}
