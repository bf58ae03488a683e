using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.PaperToss;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class PaperTossRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every level of the table three times over, five figures included: a figure put on another is placed again, and a crowded
    /// field must not turn that into an endless chain of new figures.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(11)]
    public void Many_autoplayed_paper_toss_levels_create_a_bounded_number_of_objects(int randomSeed)
    {
        const int levels = 45;
        using var game = new GameHost(width: 540, height: 960, randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 1);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.PaperToss);
        });
        using var log = new LogCapture();
        var director = HeadlessAutoplay.Attach(game.Host, output.WriteLine);
        var objects = game.Host.Runtime.Objects;
        var before = objects.CreatedCount;
        // A level makes its figures, rings and effects: a few hundred objects. A runaway makes thousands a minute.
        const long ceilingPerLevel = 2000;
        game.Host.RunUntil(() => director.LevelsFinished >= levels || objects.CreatedCount - before > ceilingPerLevel * levels, 60 * levels);

        var created = objects.CreatedCount - before;
        output.WriteLine($"{created} objects created over {director.LevelsFinished} levels, {log.Count("NEAR other")} figures placed again");
        Assert.Equal(levels, director.LevelsFinished);
        Assert.True(created <= ceilingPerLevel * levels, $"{created} objects created over {levels} levels");
    }
}
