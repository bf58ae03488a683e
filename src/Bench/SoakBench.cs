/*
 * Plays levels through the autoplay bot in one host and judges the run by what it leaves behind.
 * Run sets the rotation, steps the host until enough levels have finished or the simulated time is
 * spent, and gathers a result from each level line the bot writes. Check then compares those
 * results and the saved progress with the director's own counts. Failures are collected as text
 * instead of stopping the run, and an empty list gives exit code 0.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Core.Services;

namespace Bench;

/// <summary>
/// The long run: N autoplayed levels (300 unless --levels says) over a rotation of every mini-game the build
/// has, in the game scene with silent ads. It passes when no game code threw, every game was played, and the
/// saved level and rotation position agree with the wins; it prints wins, losses and median level time per game.
/// </summary>
public static partial class SoakBench
{
    private const int DefaultLevels = 300;
    /// <summary>Simulated time allowed per level before the run counts as stuck.</summary>
    private const double SecondsPerLevel = 240;

    public static bool Wanted(string[] args) => args.Contains("--soak");

    /// <returns>The exit code: 0 when every check passed.</returns>
    public static int Run(string[] args)
    {
        var levels = Levels(args);
        Log.ConsoleEnabled = false;
        var results = new List<(string Game, bool Won, double Seconds)>();
        using var host = BenchGame.Start();
        // Results exist only as far as the bot's lines match the pattern; if that wording changes,
        // the list stays empty and Check reports the built games as never played.
        var director = HeadlessAutoplay.Attach(host, line =>
        {
            if (LevelLine().Match(line) is { Success: true } m)
                results.Add((m.Groups[1].Value, m.Groups[2].Value == "won", double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        });
        var problems = new List<string>();
        try
        {
            host.RunUntil(() => MiniGamesManager.Instance is { WaitingToPlayMiniGame: true }, 30);
            var games = MiniGamesManager.Instance!;
            var built = Enumerable.Range(0, MiniGameIds.Count).Where(games.Games.HasOwnManager).ToArray();
            games.NewOrderGA(Rotation(built));
            // The position is zeroed before the game is prepared so that play starts at the head
            // of the new rotation; Check counts from there.
            Settings.SetInt(MiniGamesManager.PositionKey, 0);
            games.PrepareMiniGame();
            // The limit is one pool for the whole run: 300 levels give 72,000 simulated seconds,
            // so a slow level can use time that quick ones left.
            if (!host.RunUntil(() => director.LevelsFinished >= levels, levels * SecondsPerLevel))
                problems.Add($"only {director.LevelsFinished} of {levels} levels finished in time");
            Check(games, built, director, results, problems);
        }
        catch (InvalidOperationException e)
        {
            // A throw skips Check, but the results so far are still printed. The inner exception
            // is preferred because it carries the cause.
            problems.Add($"game code threw after {director.LevelsFinished} levels: {e.InnerException ?? e}");
        }
        Log.ConsoleEnabled = true;
        GameSdk.UseSdk();
        Print(results, director);
        foreach (var problem in problems) Console.WriteLine("soak: FAILED: " + problem);
        if (problems.Count == 0) Console.WriteLine($"soak: passed, {director.LevelsFinished} levels, {director.Wins} won");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int Levels(string[] args)
    {
        var at = Array.IndexOf(args, "--levels");
        if (at < 0) return DefaultLevels;
        // A missing, unparsable, zero or negative count falls through to the message and the
        // default; leaving the option out gives the default silently.
        if (at + 1 < args.Length && int.TryParse(args[at + 1], out var levels) && levels > 0) return levels;
        Console.WriteLine($"soak: --levels needs a positive number; playing {DefaultLevels}.");
        return DefaultLevels;
    }

    /// <summary>The built ids in order, repeated to the shortest rotation the remote order takes.</summary>
    private static string Rotation(int[] built)
    {
        // Whole copies are appended until there are at least four characters, then the string is
        // cut at 20: ids 0, 1 and 2 give "012", then "012012".
        var order = string.Concat(built);
        while (order.Length < 4) order += string.Concat(built);
        return order.Length > 20 ? order[..20] : order;
    }

    private static void Check(MiniGamesManager games, int[] built, AutoplayDirector director,
        List<(string Game, bool Won, double Seconds)> results, List<string> problems)
    {
        foreach (var id in built)
            if (!results.Exists(r => r.Game == LevelWatcher.Slug(id))) problems.Add($"{LevelWatcher.Slug(id)} was never played");
        var saved = Settings.GetInt(MiniGamesManager.CurrentLevelKey);
        // A win raises the level by one and a loss leaves it, so both the stored and the live
        // level must equal the wins.
        if (saved != director.Wins || games.CurrentLevel != director.Wins)
            problems.Add($"saved level {saved} and level {games.CurrentLevel} do not match the {director.Wins} wins");
        var position = Settings.GetInt(MiniGamesManager.PositionKey);
        // The position moves on a win and wraps: 20 wins in a rotation of 6 must leave 2.
        if (position != director.Wins % games.TotalMiniGames)
            problems.Add($"saved rotation position {position} is not {director.Wins} wins round a rotation of {games.TotalMiniGames}");
    }

    private static void Print(List<(string Game, bool Won, double Seconds)> results, AutoplayDirector director)
    {
        var table = new BenchTable();
        foreach (var game in results.GroupBy(r => r.Game).OrderBy(g => g.Key))
        {
            // Sorted so the middle element is the median; with an even count it is the upper of
            // the two, such as the third of four.
            var times = game.Select(r => r.Seconds).Order().ToList();
            table.Add(game.Key, "won / lost / median level time", $"{game.Count(r => r.Won)} / {game.Count(r => !r.Won)} / {times[times.Count / 2]:F1} s");
        }
        table.Add("all", "won / lost", $"{director.Wins} / {director.LevelsFinished - director.Wins}");
        table.Print();
    }

    /// <summary>
    /// Anchored at both ends, so other log lines are ignored. "autoplay: level 12 abc won in 34.5 s
    /// [state 0a1b2c3d]" yields abc, won and 34.5.
    /// </summary>
    [GeneratedRegex(@"^autoplay: level \d+ (\S+) (won|lost) in (\d+\.\d) s \[state [0-9a-f]{8}\]$")]
    private static partial Regex LevelLine();
}
