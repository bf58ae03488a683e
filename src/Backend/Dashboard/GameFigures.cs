namespace Backend.Dashboard;

/// <summary>One mini-game's levels in the range: started, won, lost, and the median time from start to win or loss.</summary>
public sealed record GameRow(string Name, long Started, long Won, long Lost, double? MedianSeconds)
{
    /// <summary>Won of the levels that ended; none when none did.</summary>
    public double? WinRate => Won + Lost == 0 ? null : (double)Won / (Won + Lost);

    /// <summary>The nine games in rotation-id order, from the level events and level times of the range.</summary>
    public static IReadOnlyList<GameRow> Of(IReadOnlyList<LevelEventCount> events, IReadOnlyList<LevelTimeCount> times, MiniGameRotation rotation)
    {
        var counts = new long[MiniGameRotation.Names.Length, 4];
        foreach (var e in events) counts[rotation.GameOf(e.Level), (int)e.Outcome] += e.Count;
        var timesByGame = times.GroupBy(t => rotation.GameOf(t.Level)).ToDictionary(g => g.Key, g => Median(g.Select(t => (t.Seconds, t.Count))));
        return MiniGameRotation.Names.Select((name, game) => new GameRow(name, counts[game, (int)LevelOutcome.Started],
            counts[game, (int)LevelOutcome.Won], counts[game, (int)LevelOutcome.Lost], timesByGame.GetValueOrDefault(game))).ToList();
    }

    /// <summary>The median of values given with how often each occurs; the mean of the middle two for an even count.</summary>
    public static double? Median(IEnumerable<(int Value, long Count)> histogram)
    {
        var sorted = histogram.Where(h => h.Count > 0).OrderBy(h => h.Value).ToList();
        var total = sorted.Sum(h => h.Count);
        if (total == 0) return null;
        return (ValueAt(sorted, (total - 1) / 2) + ValueAt(sorted, total / 2)) / 2.0;
    }

    private static int ValueAt(List<(int Value, long Count)> sorted, long rank)
    {
        foreach (var (value, count) in sorted)
        {
            if (rank < count) return value;
            rank -= count;
        }
        throw new ArgumentOutOfRangeException(nameof(rank));
    }
}
