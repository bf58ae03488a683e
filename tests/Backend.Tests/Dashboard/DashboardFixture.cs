using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Backend.Tests.Dashboard;

/// <summary>
/// Four players over a week of March 2026, as the game's tracker posts them: level starts, wins and losses (two
/// across noon or one o'clock, where the tracker's 12-hour clock turns over), ad revenue and impressions.
/// </summary>
public static class DashboardFixture
{
    public const string From = "2026-03-01", To = "2026-03-08";

    private sealed record Event(string Time, string Name, string Value = "");
    private sealed record Revenue(string Time, string Network, string Placement, string Amount);

    private static readonly Dictionary<string, (Event[] Events, Revenue[] Revenues)> Players = new()
    {
        ["p1"] = ([
            new("2026-03-01 10:00:00", "AppStart"),
            new("2026-03-01 10:00:00", "level_01_started"), new("2026-03-01 10:00:40", "level_01_completed"),
            new("2026-03-01 10:01:00", "level_02_started"), new("2026-03-01 10:01:30", "level_02_failed"),
            new("2026-03-01 10:02:00", "level_02_started"), new("2026-03-01 10:02:50", "level_02_completed"),
            new("2026-03-01 10:03:00", "inter_impression"), new("2026-03-01 10:04:00", "inter_impression"), new("2026-03-01 10:05:00", "rw_impression"),
            new("2026-03-02 12:59:50", "level_03_started"), new("2026-03-02 13:00:10", "level_03_completed"),
            // The feature that asked for a rewarded video rides in its value; the first one above is from a build that did not send it.
            new("2026-03-02 13:01:00", "rw_impression", "SkipLevel"),
            new("2026-03-08 11:59:59", "level_10_started"), new("2026-03-08 12:00:24", "level_10_completed"),
        ], [
            new("2026-03-01 10:03:00", "Local test network", "interstitial", "0.012500000000000"),
            new("2026-03-01 10:04:00", "Local test network", "interstitial", "0.012500000000000"),
            new("2026-03-01 10:05:00", "Local test network", "rewarded", "0.028500000000000"),
        ]),
        ["p2"] = ([
            new("2026-03-01 09:00:00", "level_01_started"), new("2026-03-01 09:00:20", "level_01_failed"),
            new("2026-03-01 09:01:00", "level_01_started"), new("2026-03-01 09:02:00", "level_01_completed"),
            new("2026-03-02 08:00:00", "AppStart"), new("2026-03-02 08:06:00", "rw_impression", "Jackpot"), new("2026-03-02 08:07:00", "rw_impression", "SkipLevel"),
        ], [
            new("2026-03-02 08:01:00", "Local test network", "banner", "0.000600000000000"),
            new("2026-03-02 08:02:00", "Local test network", "banner", "0.000600000000000"),
            new("2026-03-02 08:03:00", "Local test network", "banner", "0.000600000000000"),
            // Not a number: an impression without revenue, and the query goes on.
            new("2026-03-02 08:04:00", "Local test network", "banner", "n/a"),
            new("2026-03-02 08:05:00", "Other network", "rewarded", "0.030000000000000"),
        ]),
        ["p3"] = ([
            new("2026-03-02 15:00:00", "level_01_started"), new("2026-03-02 15:00:30", "level_01_completed"),
            new("2026-03-02 15:01:00", "<b>bold</b>"),
            new("2026-03-09 09:00:00", "AppStart"),
        ], []),
        // A loss whose time is not a time: counted as a loss, left out of the level times.
        ["p4"] = ([new("2026-03-03 07:00:00", "level_01_started"), new("2026-03-03 7:00:3", "level_01_failed")], []),
    };

    public static int EventCount => Players.Values.Sum(p => p.Events.Length);

    public static async Task PostAsync(HttpClient http)
    {
        foreach (var (player, records) in Players)
        {
            using var reply = await http.PostAsync(TrackerPath, new StringContent(Body(player, records.Events, records.Revenues), Encoding.UTF8, "application/json"));
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }
    }

    public const string TrackerPath = "/api/TolvoEventTracker/EventCollection";

    private static string Body(string player, Event[] events, Revenue[] revenues) => JsonSerializer.Serialize(new
    {
        EventBundle = JsonSerializer.Serialize(new
        {
            GameEventList = events.Select(e => new
            {
                AppVersion = "1.0", BundleId = "com.tolvo.minitown", EventTime = TrackerTime(e.Time), GameEventName = e.Name, GameEventValue = e.Value,
                TrackerUserIDFA = player, TrackerUserIDFV = "AndroidNoIDFV", TrackerUserPlatform = "Android", Location = "DE",
            }),
            TimeOfSend = DateTime.UtcNow.ToString("O"),
        }),
        DynamicEventBundle = "",
        RevenueEventBundle = revenues.Length == 0 ? "" : JsonSerializer.Serialize(new
        {
            RevenueEventList = revenues.Select(r => new
            {
                AppVersion = "1.0", BundleId = "com.tolvo.minitown", EventTime = TrackerTime(r.Time), NetworkName = r.Network, Placement = r.Placement,
                Revenue = r.Amount, TrackerUserIDFA = player, TrackerUserIDFV = "AndroidNoIDFV", TrackerUserPlatform = "Android", Location = "DE",
            }),
            TimeOfSend = DateTime.UtcNow.ToString("O"),
        }),
    });

    // The tracker writes the 12-hour clock with no AM/PM marker; a text that is no time goes as it is.
    private static string TrackerTime(string time) =>
        DateTime.TryParseExact(time, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed.ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture) : time;
}
