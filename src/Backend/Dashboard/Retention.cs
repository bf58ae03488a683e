namespace Backend.Dashboard;

/// <summary>
/// The players first seen on one day and how many of them came back one day and seven days later; a return that
/// lies after today is not known yet.
/// </summary>
public sealed record CohortRow(DateOnly Day, long Players, long? Day1, long? Day7)
{
    public static IReadOnlyList<CohortRow> Of(IReadOnlyList<CohortCount> counts, DateOnly today)
    {
        var byDay = counts.ToDictionary(c => (c.FirstDay, c.Day), c => c.Players);
        long? Returned(DateOnly first, int days) => first.AddDays(days) > today ? null : byDay.GetValueOrDefault((first, first.AddDays(days)));
        return counts.Where(c => c.Day == c.FirstDay).OrderBy(c => c.Day)
            .Select(c => new CohortRow(c.Day, c.Players, Returned(c.Day, 1), Returned(c.Day, 7))).ToList();
    }
}

/// <summary>Players seen on a day, and how many of them were seen for the first time.</summary>
public sealed record PlayerDay(DateOnly Day, long Players, long New)
{
    public static IReadOnlyList<PlayerDay> Of(DayRange range, IReadOnlyList<DayCount> players, IReadOnlyList<CohortRow> cohorts)
    {
        var seen = players.ToDictionary(p => p.Day, p => p.Count);
        var fresh = cohorts.ToDictionary(c => c.Day, c => c.Players);
        return range.EachDay().Select(day => new PlayerDay(day, seen.GetValueOrDefault(day), fresh.GetValueOrDefault(day))).ToList();
    }
}
