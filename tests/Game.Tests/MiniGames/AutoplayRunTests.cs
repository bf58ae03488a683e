using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.SortIt;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.MiniGames;

public class AutoplayRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Thirty_autoplayed_levels_across_both_games_run_clean_and_leave_consistent_saved_state()
    {
        // The rotation of the built games, as the remote default gives it (this host skips the loading scene).
        using var game = new GameHost(width: 540, height: 960, seed: () =>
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
        Assert.All(lines, l => Assert.Matches(@"^autoplay: level \d+ (hyper-train|sort-it) (won|lost) in \d+\.\d s$", l));
        Assert.True(director.Wins >= 20, $"won {director.Wins} of {director.LevelsFinished}");

        // Every win moved exactly its own game's counters on, and they were saved as they went.
        var trainWins = lines.Count(l => l.Contains("hyper-train won"));
        var sortWins = lines.Count(l => l.Contains("sort-it won"));
        Assert.True(sortWins > 0);
        Assert.Equal(director.Wins, Settings.GetInt(MiniGamesManager.CurrentLevelKey));
        Assert.Equal(trainWins % TrainLayouts.Plans.Length, Settings.GetInt(HyperTrainManager.LevelKey));
        Assert.Equal(trainWins % TrainLayouts.Plans.Length, Settings.GetInt(HyperTrainManager.VariantKey));
        Assert.Equal(sortWins % (SortItLevelTable.LastLevel + 1), Settings.GetInt(SortItManager.LevelKey));
        Assert.Equal(sortWins % SortItManager.Instance!.playgroundType.Count, Settings.GetInt(SortItManager.VariantKey));
    }
}
