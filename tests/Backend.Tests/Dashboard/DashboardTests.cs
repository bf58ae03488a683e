/*
 * Checks the dashboard from three sides: the rendered page in Chromium, access to it over HTTP,
 * and the calculations behind it called directly. The page test posts DashboardFixture's records,
 * waits until the read store has them, then reads tables through Rows and chart marks through
 * Mark. Its expected figures are worked out by hand from the fixture, so changing an event there
 * changes numbers here. The access and calculation tests need no browser and run where Chromium is
 * missing.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Backend.Dashboard;
using Backend.Tests.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Playwright;

namespace Backend.Tests.Dashboard;

/// <summary>The maker's dashboard as a browser shows it, fed with a fixed week of records, on both stores.</summary>
public sealed class DashboardTests(PostgresFixture postgres) : IClassFixture<PostgresFixture>
{
    private const string Range = $"/?from={DashboardFixture.From}&to={DashboardFixture.To}";

    public static TheoryData<string> Stores => TrackerStoreTests.Stores;

    [ChromiumTheory]
    [MemberData(nameof(Stores))]
    public async Task The_page_shows_the_fixture_s_figures_in_its_tables_and_charts(string store)
    {
        // On PostgreSQL the page is read from a hot standby of the database the records are posted to.
        using var standby = store == "postgres" ? postgres.Primary.StartStandby() : null;
        // A fresh database keeps records of other tests out of the counts, since the PostgreSQL
        // server is shared through the class fixture.
        var database = store == "postgres" ? postgres.FreshDatabase() : null;
        using var backend = database is null ? new BackendRig()
            : new BackendRig(store: postgres.Primary.ConnectionString(database), readStore: standby!.ConnectionString(database));
        await DashboardFixture.PostAsync(backend.Http);
        // This one refused post is what the "rejected" table must show below, once under the last
        // hour and once under 415.
        using (var refused = await backend.Http.PostAsync(DashboardFixture.TrackerPath, new StringContent("{}", Encoding.UTF8, "text/plain")))
            Assert.Equal(HttpStatusCode.UnsupportedMediaType, refused.StatusCode);
        await UntilTheReadSideHasEverything(backend);

        await using var browser = await BrowserRig.LaunchAsync();
        var page = await browser.Browser.NewPageAsync(new() { ViewportSize = new() { Width = 1360, Height = 900 } });
        await page.GotoAsync(backend.BaseUrl + Range);

        // Columns are day, players and new players. On 2 March p1, p2 and p3 play but only p3 is
        // new, giving 3 and 1. Days without events still get a row of zeros, and p3's start on 9
        // March is outside the range.
        Assert.Equal(new string[][]
        {
            ["2026-03-01", "2", "2"], ["2026-03-02", "3", "1"], ["2026-03-03", "1", "1"], ["2026-03-04", "0", "0"],
            ["2026-03-05", "0", "0"], ["2026-03-06", "0", "0"], ["2026-03-07", "0", "0"], ["2026-03-08", "1", "0"],
        }, await Rows(page, "players"));
        // Columns are first day, its new players, and those back one and seven days later. Both
        // players of 1 March return on the 2nd, and only p1 on the 8th. p3, new on the 2nd,
        // returns on the 9th, so a return counts even when it falls after the chosen range.
        Assert.Equal(new string[][] { ["2026-03-01", "2", "100% (2)", "50% (1)"], ["2026-03-02", "1", "0% (0)", "100% (1)"], ["2026-03-03", "1", "0% (0)", "0% (0)"] },
            await Rows(page, "retention"));
        // Level 1 and level 10 are hyper train, 2 board cleaning, 3 commuters, in the built-in rotation.
        var games = await Rows(page, "games");
        // Levels 1 and 10 together have 6 starts, 4 wins and 2 losses, so 4 of 6 is 67%. The timed
        // attempts last 20, 25, 30, 40 and 60 s, with a median of 30 (the mean would be 35). p4's
        // loss has no readable time and adds none.
        Assert.Equal(["Hyper train", "6", "4", "2", "67%", "30 s"], games[0]);
        Assert.Equal(["Board cleaning", "2", "1", "1", "50%", "40 s"], games[1]);
        // This attempt runs from 12:59:50 to 13:00:10, which the tracker sends as 12:59:50 and
        // 01:00:10. The 20 s shows that the turn of the 12-hour clock is handled.
        Assert.Equal(["Commuters", "1", "1", "0", "100%", "20 s"], games[2]);
        Assert.All(games[3..], g => Assert.Equal([g[0], "0", "0", "0", "–", "–"], g));
        // The funnel counts players who started a level, not those who won it: p4 never completes
        // level 1 but is among the 4. Only p1 reaches level 2, hence 25%.
        Assert.Equal(["1", "4", "100%"], (await Rows(page, "funnel"))[0]);
        Assert.Equal(new string[][] { ["2", "1", "25%"], ["3", "1", "25%"], ["4", "0", "0%"] }, (await Rows(page, "funnel"))[1..4]);
        // The last column is revenue per thousand impressions. For banners 3 × 0.0006 = 0.0018
        // over 4 impressions gives 0.4500; the "n/a" amount counts as an impression but adds no
        // money.
        Assert.Equal(new string[][]
        {
            ["Local test network", "banner", "4", "0.0018", "0.4500"], ["Local test network", "interstitial", "2", "0.0250", "12.5000"],
            ["Local test network", "rewarded", "1", "0.0285", "28.5000"], ["Other network", "rewarded", "1", "0.0300", "30.0000"],
        }, await Rows(page, "revenue"));
        Assert.Equal(["Interstitials", "2"], (await Rows(page, "impressions"))[0]);
        Assert.Equal(["Rewarded videos", "4"], (await Rows(page, "impressions"))[1]);
        // After the day come Jackpot, SkipLevel and not named, as the header check below confirms.
        // The video of 1 March carries no feature, so it lands in the last column.
        Assert.Equal(new string[][] { ["2026-03-01", "0", "0", "1"], ["2026-03-02", "1", "2", "0"], ["2026-03-03", "0", "0", "0"] },
            (await Rows(page, "rewarded-features"))[..3]);
        Assert.Equal(["Day", "Jackpot", "SkipLevel", "not named"], await page.Locator("#rewarded-features th").AllInnerTextsAsync());
        Assert.Equal(["last hour", "1"], (await Rows(page, "rejected"))[0]);
        Assert.Equal(["415 since start", "1"], (await Rows(page, "rejected"))[1]);
        // Stored text is shown as text.
        Assert.Contains("<b>bold</b>", await page.Locator("#latest").InnerTextAsync());

        Assert.Equal("2", await Mark(page, "chart-players", "Players", "Mar 1"));
        Assert.Equal("1", await Mark(page, "chart-players", "New players", "Mar 3"));
        Assert.Equal("0.025", await Mark(page, "chart-revenue", "Local test network · interstitial", "Mar 1"));
        Assert.Equal("0.0018", await Mark(page, "chart-revenue", "Local test network · banner", "Mar 2"));
        Assert.Equal("0.5", await Mark(page, "chart-winrate", "Win rate", "Board cleaning"));
        Assert.Equal("4", await Mark(page, "chart-funnel", "Players", "1"));
        // Bars are summed because the posts are stamped with the time of the run and may fall into
        // different bars. The 4 are the fixture's accepted posts, one per player; the refused one
        // is not among them.
        Assert.Equal("4", await page.Locator("#chart-posts .mark").EvaluateAllAsync<string>("bars => String(bars.reduce((s, b) => s + Number(b.dataset.value), 0))"));
        // Across all games 6 wins and 3 losses also make 67%, and the revenue tile is 0.0018 +
        // 0.0250 + 0.0285 + 0.0300 = 0.0853.
        Assert.Equal("67%", await page.Locator("#tile-winrate .value").InnerTextAsync());
        Assert.Equal("0.0853", await page.Locator("#tile-revenue .value").InnerTextAsync());

        if (store == "sqlite") await page.ScreenshotAsync(new() { Path = Path.Combine(AppContext.BaseDirectory, "dashboard.png"), FullPage = true });
    }

    [Fact]
    public async Task A_token_opens_the_maker_pages_to_whoever_presents_it_and_to_no_one_else()
    {
        using var open = new BackendRig();
        using (var reply = await open.Http.GetAsync("/?from=someday&to=2026-03-08", TestContext.Current.CancellationToken))
        {
            // A range that cannot be read still gives a page with status 200, and the message
            // appears on it.
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Contains("is not a range of days", await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        }
        using (var reply = await open.Http.PostAsync("/", new StringContent(""), TestContext.Current.CancellationToken))
            Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);

        using var guarded = new BackendRig(dashboardToken: "s3cret token");
        // The events page shows session ids, and the list of what is served leads to it.
        foreach (var path in (string[])["/", "/events", "/served"])
        {
            using (var reply = await guarded.Http.GetAsync(path, TestContext.Current.CancellationToken))
            {
                Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
                // The Basic challenge is what makes a browser ask for the token, while scripts may
                // send it as Bearer, as the next request does.
                Assert.Equal("Basic", reply.Headers.WwwAuthenticate.Single().Scheme);
            }
            using var withToken = new HttpRequestMessage(HttpMethod.Get, path) { Headers = { Authorization = new AuthenticationHeaderValue("Bearer", "s3cret token") } };
            using (var reply = await guarded.Http.SendAsync(withToken, TestContext.Current.CancellationToken)) Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }
    }

    /// <summary>
    /// Each row is configured token, caller's address, Authorization header and whether access is
    /// allowed. Without a token only loopback passes, including its IPv6 and IPv4-mapped forms, and
    /// a header does not help. With a token even loopback must present it. In Basic the token is
    /// the password after the colon, so a value without a colon is refused, and broken base64 is a
    /// refusal rather than an exception.
    /// </summary>
    public static TheoryData<string?, string, string?, bool> Callers => new()
    {
        { null, "127.0.0.1", null, true },
        { null, "::1", null, true },
        { null, "::ffff:127.0.0.1", null, true },
        { null, "192.168.1.5", null, false },
        { null, "192.168.1.5", "Bearer anything", false },
        { "s3cret", "127.0.0.1", null, false },
        { "s3cret", "10.0.0.7", "Bearer s3cret", true },
        { "s3cret", "10.0.0.7", "Bearer s3cre", false },
        { "s3cret", "10.0.0.7", "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes("maker:s3cret")), true },
        { "s3cret", "10.0.0.7", "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes("s3cret")), false },
        { "s3cret", "10.0.0.7", "Basic not-base64!", false },
    };

    [Theory]
    [MemberData(nameof(Callers))]
    public void Without_a_token_only_this_machine_may_look(string? token, string caller, string? authorization, bool allowed)
    {
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = IPAddress.Parse(caller);
        if (authorization is not null) context.Request.Headers.Authorization = authorization;

        Assert.Equal(allowed, new DashboardAccess(token).Allows(context));
    }

    [Theory]
    [InlineData("012345678", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("876543210", new[] { 8, 7, 6, 5, 4, 3, 2, 1, 0 })]
    // An id with no game is skipped, a character that is no digit keeps its entry's own id, as the game plays them.
    [InlineData("0929", new[] { 0, 2 })]
    [InlineData("3x12", new[] { 3, 1, 1, 2 })]
    [InlineData("99999", new[] { 0 })]
    // Too short or too long: the game keeps its built-in order.
    [InlineData("123", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("012345678901234567890", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Levels_follow_the_rotation_the_game_plays(string order, int[] played)
    {
        var rotation = MiniGameRotation.Of(order, NullLogger.Instance);

        Assert.Equal(played, rotation.Order);
        // Levels count from 1 and the order repeats, so the level just after a full round plays
        // the first game again. With the order 0, 2 that is level 3.
        Assert.Equal(played[0], rotation.GameOf(played.Length + 1));
    }

    [Fact]
    public void A_return_still_to_come_is_not_yet_known_rather_than_none()
    {
        var today = new DateOnly(2026, 3, 10);
        // Each count is first day, day seen and players. Of yesterday's 3 new players 2 are back
        // today, so their one-day return is known but the seven-day one is null. Today's cohort
        // has null for both, where a zero would wrongly read as nobody returning.
        CohortCount[] counts = [new(today.AddDays(-1), today.AddDays(-1), 3), new(today.AddDays(-1), today, 2), new(today, today, 1)];

        Assert.Equal([new CohortRow(today.AddDays(-1), 3, 2, null), new CohortRow(today, 1, null, null)], CohortRow.Of(counts, today));
    }

    private static async Task<string[][]> Rows(IPage page, string table) =>
        await page.Locator($"#{table} tbody tr").EvaluateAllAsync<string[][]>("rows => rows.map(r => [...r.cells].map(c => c.textContent))");

    /// <summary>
    /// Reads the mark's raw data-value, not its drawn text. Playwright waits for the mark to appear
    /// and throws if several match, so series and label together must be unique within a chart.
    /// </summary>
    private static Task<string?> Mark(IPage page, string chart, string series, string label) =>
        page.Locator($"#{chart} .mark[data-series=\"{series}\"][data-label=\"{label}\"]").GetAttributeAsync("data-value");

    /// <summary>A standby replays the primary a moment later; SQLite has everything at once.</summary>
    private static async Task UntilTheReadSideHasEverything(BackendRig backend)
    {
        // The wait ends without an error after 30 s, so a standby that is still behind shows up as
        // wrong figures in the assertions that follow.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (backend.Store.EventCount() < DashboardFixture.EventCount && DateTime.UtcNow < deadline) await Task.Delay(100);
    }
}
