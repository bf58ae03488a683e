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
    IReadOnlyList<DayNameCount> RewardedFeatures,
    IReadOnlyList<MinuteCount> Posts,
    DateTime NowUtc,
    RejectedSummary Rejected,
    IReadOnlyList<StoredEvent> Latest)
{
    public const int FunnelLevels = 30;
    public const int HealthMinutes = 60;
    public const int LatestShown = 15;

    /// <summary>Runs the queries side by side, each on a connection of its own; the page waits for the slowest alone.</summary>
    public static async Task<DashboardReport> ReadAsync(DashboardQueries queries, DayRange range, MiniGameRotation rotation, DateTime nowUtc, RejectedPosts rejected)
    {
        var players = Task.Run(() => queries.PlayersPerDay(range));
        var cohorts = Task.Run(() => queries.Cohorts(range));
        var levelEvents = Task.Run(() => queries.LevelEvents(range));
        var levelTimes = Task.Run(() => queries.LevelTimes(range));
        var funnel = Task.Run(() => queries.Funnel(range, FunnelLevels));
        var revenues = Task.Run(() => queries.Revenues(range));
        var impressions = Task.Run(() => queries.Impressions(range));
        var rewardedFeatures = Task.Run(() => queries.RewardedPerFeature(range));
        var posts = Task.Run(() => queries.PostsPerMinute(FirstHealthMinute(nowUtc)));
        var latest = Task.Run(() => queries.LatestEvents(LatestShown));
        var cohortRows = CohortRow.Of(await cohorts, DateOnly.FromDateTime(nowUtc));
        return new DashboardReport(
            range,
            PlayerDay.Of(range, await players, cohortRows),
            GameRow.Of(await levelEvents, await levelTimes, rotation),
            await funnel,
            cohortRows,
            await revenues,
            await impressions,
            await rewardedFeatures,
            await posts,
            nowUtc,
            rejected.Summary(nowUtc),
            await latest);
    }

    /// <summary>The start of the first of the <see cref="HealthMinutes"/> minutes that end with the current one.</summary>
    public static DateTime FirstHealthMinute(DateTime nowUtc) =>
        new DateTime(nowUtc.Ticks - nowUtc.Ticks % TimeSpan.TicksPerMinute, DateTimeKind.Utc).AddMinutes(1 - HealthMinutes);
}
