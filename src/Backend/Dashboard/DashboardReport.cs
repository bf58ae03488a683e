using Backend.Storage;

namespace Backend.Dashboard;

/// <summary>Everything the dashboard shows for one range of days, read at once.</summary>
public sealed record DashboardReport(
    DayRange Range,
    IReadOnlyList<PlayerDay> Players,
    IReadOnlyList<GameRow> Games,
    IReadOnlyList<LevelCount> Funnel,
    IReadOnlyList<CohortRow> Cohorts,
    IReadOnlyList<AdRevenue> Revenues,
    IReadOnlyList<DayNameCount> Impressions,
    IReadOnlyList<MinuteCount> Posts,
    DateTime NowUtc,
    RejectedSummary Rejected,
    IReadOnlyList<StoredEvent> Latest)
{
    public const int FunnelLevels = 30;
    public const int HealthMinutes = 60;
    public const int LatestShown = 15;

    public static DashboardReport Read(DashboardQueries queries, DayRange range, MiniGameRotation rotation, DateTime nowUtc, RejectedPosts rejected)
    {
        var cohorts = CohortRow.Of(queries.Cohorts(range), DateOnly.FromDateTime(nowUtc));
        return new DashboardReport(
            range,
            PlayerDay.Of(range, queries.PlayersPerDay(range), cohorts),
            GameRow.Of(queries.LevelEvents(range), queries.LevelTimes(range), rotation),
            queries.Funnel(range, FunnelLevels),
            cohorts,
            queries.Revenues(range),
            queries.Impressions(range),
            queries.PostsPerMinute(FirstHealthMinute(nowUtc)),
            nowUtc,
            rejected.Summary(nowUtc),
            queries.LatestEvents(LatestShown));
    }

    /// <summary>The start of the first of the <see cref="HealthMinutes"/> minutes that end with the current one.</summary>
    public static DateTime FirstHealthMinute(DateTime nowUtc) =>
        new DateTime(nowUtc.Ticks - nowUtc.Ticks % TimeSpan.TicksPerMinute, DateTimeKind.Utc).AddMinutes(1 - HealthMinutes);
}
