using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.SortIt;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class AutoplayRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Thirty_autoplayed_levels_across_both_games_run_clean_and_leave_consistent_saved_state()
    {
        const int randomSeed = 30;
        // Printed with the output of a failed run, which replays with this seed.
        output.WriteLine($"random seed {randomSeed}");
        // The rotation of the built games, as the remote default gives it (this host skips the loading scene).
        using var game = new GameHost(width: 540, height: 960, randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 2);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.HyperTrain);
            Settings.SetInt(MiniGamesManager.OrderKey + "1", MiniGameIds.SortIt);
        });
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, line =>
        {
            lines.Add(line);
            output.WriteLine(line);
        });
        var done = game.Host.RunUntil(() => director.LevelsFinished >= 30, 1500);
        Assert.True(done, $"only {director.LevelsFinished} levels in time");

        Assert.StartsWith("autoplay: level 1 hyper-train ", lines[0]);
        Assert.All(lines, l => Assert.Matches(@"^autoplay: level \d+ (hyper-train|sort-it) (won|lost) in \d+\.\d s \[state [0-9a-f]{8}\]$", l));
        Assert.True(director.Wins >= 20, $"won {director.Wins} of {director.LevelsFinished}");

        // Every win moved exactly its own game's counters on, and they were saved as they went.
        var trainWins = lines.Count(l => l.Contains("hyper-train won"));
        var sortWins = lines.Count(l => l.Contains("sort-it won"));
        Assert.True(sortWins > 0);
        Assert.Equal(director.Wins, Settings.GetInt(MiniGamesManager.CurrentLevelKey));
        Assert.Equal(trainWins % TrainLayouts.Plans.Length, Settings.GetInt("levelBoat"));
        Assert.Equal(trainWins % TrainLayouts.Plans.Length, Settings.GetInt("backgroundTypeBoat"));
        Assert.Equal(sortWins % (SortItLevelTable.LastLevel + 1), Settings.GetInt("levelSortIt"));
        Assert.Equal(sortWins % SortItManager.Instance!.PlaygroundType.Count, Settings.GetInt("backgroundTypeSortIt"));
    }

    /// <summary>The layouts with road traffic, each on replayable draws: the bot must get over the road at the first try.</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    public void The_train_bot_wins_a_layout_with_road_traffic_at_the_first_try(int layout, int randomSeed)
    {
        using var game = new GameHost(width: 540, height: 960, randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 1);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.HyperTrain);
            Settings.SetInt("backgroundTypeBoat", layout);
        });
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, lines.Add);
        Assert.True(game.Host.RunUntil(() => director.LevelsFinished >= 1, 120), "the level did not finish in time");
        Assert.Matches(@"^autoplay: level 1 hyper-train won in ", lines[0]);
    }
}
