using Engine;
using Game.Autoplay;
using Game.Core;

namespace Game.Tests.Support;

/// <summary>A rotation of one mini-game played by the autoplay director until it wins or has tried a few times.</summary>
public static class OneGameAutoplay
{
    /// <returns>The director's lines, one per finished level.</returns>
    public static List<string> Play(int id, Action seed, ITestOutputHelper output, int randomSeed, int tries = 2)
    {
        using var game = new GameHost(width: 540, height: 960, randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 1);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", id);
            seed();
        });
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, line =>
        {
            lines.Add(line);
            output.WriteLine(line);
        });
        Assert.True(game.Host.RunUntil(() => director.Wins >= 1 || director.LevelsFinished >= tries, 180), "the level did not finish in time");
        return lines;
    }
}
