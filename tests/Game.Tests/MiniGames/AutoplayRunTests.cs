using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.MiniGames;

public class AutoplayRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Thirty_autoplayed_levels_across_both_games_run_clean_and_leave_consistent_saved_state()
    {
        // The rotation of the built games, as the loading scene stores it from the remote default.
        using var game = new GameHost(seed: () =>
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
        if (!done) output.WriteLine($"DBG playing={game.Games.playingMiniGame} waiting={game.Games.waitingToPlayMiniGame} finished={game.Games.finishedMiniGame} id={game.Games.currentMiniGame} buttons={string.Join(",", SceneObject.FindObjectsOfType<Engine.UI.Button>().Where(b => b.IsActiveAndEnabled).Select(b => b.Name))} pointer={director.Pointer.Position} sort={Game.MiniGames.SortIt.SortItManager.Instance?.playing} tubes={Game.MiniGames.SortIt.SortItManager.Instance?.tubes.Count} balls={SceneObject.FindObjectsOfType<Game.MiniGames.SortIt.SortItBall>().Count} cam={Camera.Main?.Transform.Position}");
        Assert.True(done, $"only {director.LevelsFinished} levels in time");

        Assert.Contains(lines, l => l.Contains("hyper-train"));
        Assert.Contains(lines, l => l.Contains("sort-it"));
        Assert.True(director.Wins >= 20, $"won {director.Wins} of {director.LevelsFinished}");
        Assert.Equal(director.Wins, Settings.GetInt(MiniGamesManager.CurrentLevelKey));
        var trainLevel = Settings.GetInt("levelBoat");
        var sortLevel = Settings.GetInt("levelSortIt");
        Assert.InRange(trainLevel, 0, 4);
        Assert.InRange(sortLevel, 0, 10);
    }
}
