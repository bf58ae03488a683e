/*
 * Lets the autoplay director play one mini game many times over and prints its report with the
 * total of wins.
 */
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Tests.Support;
namespace Game.Tests.MiniGames;
public class ScratchLongRun
{
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    public void Run(int id, int levels)
    {
        using var game = new GameHost(seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 2);
            // Both rotation slots hold the same id, so the run never switches games.
            Settings.SetInt(MiniGamesManager.OrderKey + 0, id);
            Settings.SetInt(MiniGamesManager.OrderKey + 1, id);
        }, standIns: false, randomSeed: 11);
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, lines.Add);
        // Ends at the wanted number of levels or after 3600 seconds, whichever comes first.
        game.Host.RunUntil(() => director.LevelsFinished >= levels, 60 * 60);
        foreach (var l in lines) Console.WriteLine("RUN " + l);
        Console.WriteLine($"RUN total {director.Wins}/{director.LevelsFinished}");
    }
}
