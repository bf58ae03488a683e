/*
 * Turns a DashboardReport into HTML text by handing one StringBuilder from section method to
 * section method. Render fixes the order: header, tiles, then the cards inside a grid. Card opens
 * a section element and its caller closes it, after adding charts from SvgChart, a Legend and a
 * Table in between. Queries are done before this code runs; here the report's rows are only
 * grouped, summed and formatted. Names and values are encoded by E at the point where Tile, Card,
 * Legend and Table write them, so callers pass plain text.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Backend.Dashboard;

/// <summary>The dashboard as one HTML page: styles inline, charts as inline SVG, no script, nothing fetched.</summary>
public static class DashboardPage
{
    /// <summary>
    /// Keeps numbers and dates the same whatever the server's culture: 1234 is "1,234" even where
    /// the local separator is a dot.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Cards pick colours by fixed index, up to 6, and AdsShown indexes by event position without
    /// wrapping, so shortening this array can make them throw. Revenue wraps around: with eight
    /// colours, its ninth unit gets the first again.
    /// </summary>
    private static readonly string[] Palette = ["#3b6ff5", "#f08a24", "#1fa37a", "#c2417e", "#7c5cff", "#c9a227", "#2aa5c9", "#e0523e"];
    /// <summary>
    /// Keyed by event name. AdsShown looks up each of DashboardQueries.ImpressionEvents here, so a
    /// name added there needs a label too, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, string> ImpressionLabels = new()
    {
        ["inter_impression"] = "Interstitials", ["rw_impression"] = "Rewarded videos",
        ["tolvoads_inter_impression"] = "In-house interstitials", ["tolvoads_rw_impression"] = "In-house rewarded",
    };

    /// <summary>
    /// A null problem means the asked range was accepted; otherwise the report covers the default
    /// range and Header says why.
    /// </summary>
    public static string Render(DashboardReport report, string? problem, string storeDescription)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>Mini Town dashboard</title><style>").Append(Styles).Append("</style></head><body>");
        Header(page, report, problem, storeDescription);
        Tiles(page, report);
        // This div stays open until the end of Render, so a section method that leaves an element
        // unclosed would swallow the cards after it.
        page.Append("<div class=\"grid\">");
        Players(page, report);
        Retention(page, report);
        Games(page, report);
        Funnel(page, report);
        Revenue(page, report);
        AdsShown(page, report);
        Health(page, report);
        page.Append("</div></body></html>");
        return page.ToString();
    }

    /// <summary>
    /// The form sends from and to back to "/" as query values, the two the endpoint parses, so a
    /// chosen range can be bookmarked.
    /// </summary>
    private static void Header(StringBuilder page, DashboardReport report, string? problem, string storeDescription)
    {
        page.Append("<header><div><h1>Mini Town</h1><p class=\"sub\">")
            .Append(E($"{DayRange.Text(report.Range.From)} to {DayRange.Text(report.Range.To)} · {report.Range.Days} days · read from {storeDescription}"))
            .Append("</p></div><form method=\"get\" action=\"/\">")
            .Append($"<label>From <input type=\"date\" name=\"from\" value=\"{DayRange.Text(report.Range.From)}\"></label>")
            .Append($"<label>To <input type=\"date\" name=\"to\" value=\"{DayRange.Text(report.Range.To)}\"></label>")
            .Append("<button type=\"submit\">Show</button></form>")
            .Append("<nav><a href=\"/events\">Latest 200 events</a> <a href=\"/served\">What this backend serves</a></nav></header>");
        // The problem comes from parsing the caller's own query values, so it is encoded like
        // other outside text.
        if (problem is not null) page.Append("<p id=\"problem\" class=\"problem\">").Append(E($"Showing the last {DayRange.DefaultDays} days: {problem}.")).Append("</p>");
    }

    private static void Tiles(StringBuilder page, DashboardReport report)
    {
        // The list must have at least one entry, as [^1] throws on an empty one, and must run
        // oldest first for this to be the latest day.
        var last = report.Players[^1];
        // Levels started but not finished stay out of the rate: with 10 started, 6 won and 2 lost,
        // the tile shows 6 / 8 = 75%, not 60%.
        var ended = report.Games.Sum(g => g.Won + g.Lost);
        var won = report.Games.Sum(g => g.Won);
        page.Append("<section class=\"tiles\">");
        Tile(page, "tile-players", $"Players on {DayRange.Text(last.Day)}", Count(last.Players));
        // New players can be added up over days because a device is first seen only once. Daily
        // players cannot, since a device counts again on each day it plays; hence the tile above
        // shows a single day.
        Tile(page, "tile-new", "New players", Count(report.Players.Sum(p => p.New)));
        Tile(page, "tile-levels", "Levels played", Count(report.Games.Sum(g => g.Started)));
        // With no level ended there is no rate, so a dash stands in for 0 / 0. The cast keeps the
        // division from being cut to a whole number.
        Tile(page, "tile-winrate", "Levels won", ended == 0 ? "–" : Percent((double)won / ended));
        Tile(page, "tile-revenue", "Ad revenue", Money(report.Revenues.Sum(r => r.Revenue)));
        Tile(page, "tile-posts", $"Posts, last {DashboardReport.HealthMinutes} min", Count(report.Posts.Sum(p => p.Posts)));
        page.Append("</section>");
    }

    /// <summary>
    /// The id is written as it stands, so pass only fixed, attribute-ready text; value and label
    /// are encoded.
    /// </summary>
    private static void Tile(StringBuilder page, string id, string label, string value) =>
        page.Append($"<div class=\"tile\" id=\"{id}\"><div class=\"value\">{E(value)}</div><div class=\"label\">{E(label)}</div></div>");

    private static void Players(StringBuilder page, DashboardReport report)
    {
        // Labels and both series are taken from the same list in the same order, which is what
        // lines up each point with its day.
        var days = report.Players.Select(p => Short(p.Day)).ToList();
        Card(page, "Players per day", "Devices that sent any event that day, and those seen for the first time.");
        page.Append(SvgChart.Lines("chart-players", days,
            [new ChartSeries("Players", report.Players.Select(p => (double)p.Players).ToList(), Palette[0]),
             new ChartSeries("New players", report.Players.Select(p => (double)p.New).ToList(), Palette[1])], Count));
        Legend(page, ("Players", Palette[0]), ("New players", Palette[1]));
        Table(page, "players", ["Day", "Players", "New"], report.Players.Select(p => (string[])[DayRange.Text(p.Day), Count(p.Players), Count(p.New)]), details: true);
        page.Append("</section>");
    }

    private static void Retention(StringBuilder page, DashboardReport report)
    {
        Card(page, "Retention", "Players first seen on a day who came back one day (D1) and seven days (D7) later.");
        Table(page, "retention", ["First day", "New players", "D1", "D7"], report.Cohorts.Select(c =>
            (string[])[DayRange.Text(c.Day), Count(c.Players), Returned(c.Day1, c.Players), Returned(c.Day7, c.Players)]));
        // The table's headings are drawn even without cohorts; this line explains the empty body.
        if (report.Cohorts.Count == 0) page.Append("<p class=\"empty\">No new players in this range.</p>");
        page.Append("</section>");
    }

    private static void Games(StringBuilder page, DashboardReport report)
    {
        Card(page, "Mini-games", "Levels of each game in the range; the win rate counts levels that ended, the time runs from start to win or loss.");
        // A null rate or time, where there is nothing to measure, shows as a dash, which keeps it
        // apart from a real 0%.
        Table(page, "games", ["Game", "Started", "Won", "Lost", "Win rate", "Median time"], report.Games.Select(g =>
            (string[])[g.Name, Count(g.Started), Count(g.Won), Count(g.Lost), g.WinRate is { } rate ? Percent(rate) : "–",
                g.MedianSeconds is { } seconds ? Seconds(seconds) : "–"]));
        // A bar needs a number, so a missing win rate is drawn as 0 here; the table above tells
        // the two cases apart.
        page.Append(SvgChart.Bars("chart-winrate", report.Games.Select(g => g.Name).ToList(),
            new ChartSeries("Win rate", report.Games.Select(g => g.WinRate ?? 0).ToList(), Palette[2]), Percent));
        page.Append("</section>");
    }

    private static void Funnel(StringBuilder page, DashboardReport report)
    {
        // Each level may occur only once in the report, as ToDictionary throws on a repeated key.
        var reached = report.Funnel.ToDictionary(l => l.Level, l => (double)l.Players);
        // Counts through the levels instead of the report's rows, so a level nobody reached still
        // gets its bar and row, with 0.
        var levels = Enumerable.Range(1, DashboardReport.FunnelLevels).ToList();
        Card(page, $"First {DashboardReport.FunnelLevels} levels", "Of the players first seen in the range, how many started each level.");
        page.Append(SvgChart.Bars("chart-funnel", levels.Select(l => l.ToString(Invariant)).ToList(),
            new ChartSeries("Players", levels.Select(l => reached.GetValueOrDefault(l)).ToList(), Palette[4]), Count));
        // Level 1 is the base of the last column: with 200 players there and 150 on level 3, level
        // 3 shows 75%. Without any on level 1 the column shows dashes.
        var first = reached.GetValueOrDefault(1);
        Table(page, "funnel", ["Level", "Players", "Of level 1"], levels.Select(l =>
            (string[])[l.ToString(Invariant), Count(reached.GetValueOrDefault(l)), first == 0 ? "–" : Percent(reached.GetValueOrDefault(l) / first)]), details: true);
        page.Append("</section>");
    }

    private static void Revenue(StringBuilder page, DashboardReport report)
    {
        var days = report.Range.EachDay().ToList();
        // Tuples sort by network, then placement. A unit's position in this list picks its colour
        // in both chart and legend, so both must use this same list.
        var units = report.Revenues.Select(r => (r.Network, r.Placement)).Distinct().Order().ToList();
        Card(page, "Ad revenue", "Revenue reports (one per paid impression) per network and placement.");
        // Walks all days of the range for each unit; a day without reports sums to 0, so the
        // series keep equal length and match the day labels.
        page.Append(SvgChart.Lines("chart-revenue", days.Select(Short).ToList(), units.Select((unit, i) => new ChartSeries($"{unit.Network} · {unit.Placement}",
            days.Select(d => report.Revenues.Where(r => r.Day == d && (r.Network, r.Placement) == unit).Sum(r => r.Revenue)).ToList(), Palette[i % Palette.Length])).ToList(), Money));
        Legend(page, [.. units.Select((unit, i) => ($"{unit.Network} · {unit.Placement}", Palette[i % Palette.Length]))]);
        Table(page, "revenue", ["Network", "Placement", "Impressions", "Revenue", "eCPM"], units.Select(unit =>
        {
            // Never empty, because the units were collected from these same rows.
            var rows = report.Revenues.Where(r => (r.Network, r.Placement) == unit).ToList();
            var (impressions, revenue) = (rows.Sum(r => r.Impressions), rows.Sum(r => r.Revenue));
            // The last cell is revenue per thousand impressions: 2.5 earned by 500 impressions
            // gives 2.5 / 500 * 1000 = 5.0000.
            return (string[])[unit.Network, unit.Placement, Count(impressions), Money(revenue), Money(revenue / impressions * 1000)];
        }));
        Table(page, "revenue-days", ["Day", "Network", "Placement", "Impressions", "Revenue"], report.Revenues.OrderBy(r => r.Day).ThenBy(r => r.Network).ThenBy(r => r.Placement)
            .Select(r => (string[])[DayRange.Text(r.Day), r.Network, r.Placement, Count(r.Impressions), Money(r.Revenue)]), details: true);
        page.Append("</section>");
    }

    private static void AdsShown(StringBuilder page, DashboardReport report)
    {
        var days = report.Range.EachDay().ToList();
        Card(page, "Ads shown", "Interstitials and rewarded videos shown per day, from the mediation and the in-house ads; rewarded videos by the feature that asked for them.");
        // Goes by the fixed event list, not by what the report holds, so a kind that was never
        // shown still has a line at 0, and colours do not shift between ranges.
        page.Append(SvgChart.Lines("chart-impressions", days.Select(Short).ToList(), DashboardQueries.ImpressionEvents.Select((name, i) => new ChartSeries(ImpressionLabels[name],
            days.Select(d => (double)report.Impressions.Where(r => r.Day == d && r.Name == name).Sum(r => r.Count)).ToList(), Palette[i])).ToList(), Count));
        Legend(page, [.. DashboardQueries.ImpressionEvents.Select((name, i) => (ImpressionLabels[name], Palette[i]))]);
        Table(page, "impressions", ["Kind", "Shown"], DashboardQueries.ImpressionEvents.Select(name =>
            (string[])[ImpressionLabels[name], Count(report.Impressions.Where(r => r.Name == name).Sum(r => r.Count))]));
        // Adds to the card opened above, so it has to run before the section is closed.
        RewardedFeatures(page, report, days);
        page.Append("</section>");
    }

    /// <summary>Rewarded videos per day, a column per feature that asked for them; videos from builds that do not name it last.</summary>
    private static void RewardedFeatures(StringBuilder page, DashboardReport report, List<DateOnly> days)
    {
        // False sorts before true, so the empty name goes last: "", "b", "a" become "a", "b", "".
        var features = report.RewardedFeatures.Select(r => r.Name).Distinct().OrderBy(name => name.Length == 0).ThenBy(name => name, StringComparer.Ordinal).ToList();
        page.Append("<h3>Rewarded videos per feature</h3>");
        // Headings and cells both follow the features list, which keeps the columns aligned; a day
        // without videos for a feature shows 0.
        Table(page, "rewarded-features", ["Day", .. features.Select(name => name.Length == 0 ? "not named" : name)], days.Select(day =>
            (string[])[DayRange.Text(day), .. features.Select(name => Count(report.RewardedFeatures.Where(r => r.Day == day && r.Name == name).Sum(r => r.Count)))]));
    }

    private static void Health(StringBuilder page, DashboardReport report)
    {
        // Counts from the report's own time, not the clock, so the minutes drawn do not move on
        // while the page is being built.
        var first = DashboardReport.FirstHealthMinute(report.NowUtc);
        var minutes = Enumerable.Range(0, DashboardReport.HealthMinutes).Select(m => first.AddMinutes(m)).ToList();
        // Keyed by the minute as text. The lookup below must format its minutes in the same way,
        // yyyy-MM-ddTHH:mm, or it finds nothing and the bars all fall to 0.
        var posts = report.Posts.ToDictionary(p => p.Minute, p => (double)p.Posts);
        Card(page, "Tracker", "Posts per minute over the last hour (UTC), from every backend on this store; refused posts, from this backend.");
        page.Append(SvgChart.Bars("chart-posts", minutes.Select(m => m.ToString("HH:mm", Invariant)).ToList(),
            new ChartSeries("Posts", minutes.Select(m => posts.GetValueOrDefault(m.ToString("yyyy-MM-ddTHH:mm", Invariant))).ToList(), Palette[6]), Count));
        // The rows cover different spans, the last hour and the time since start, so they are not
        // meant to add up.
        Table(page, "rejected", ["Refused posts", "Count"],
            [["last hour", Count(report.Rejected.LastHour)], .. report.Rejected.SinceStartByStatus.Select(s => (string[])[$"{s.Key} since start", Count(s.Value)])]);
        page.Append("<h3>Latest events</h3>");
        // The first 19 characters are yyyy-MM-ddTHH:mm:ss; fractions and zone are cut and the T
        // becomes a space. A shorter text is shown unchanged, since slicing it would throw.
        Table(page, "latest", ["Received", "Event time", "Name", "Value", "Country"],
            report.Latest.Select(e => (string[])[e.ReceivedAt.Length >= 19 ? e.ReceivedAt[..19].Replace('T', ' ') : e.ReceivedAt, e.EventTime, e.Name, e.Value, e.Location]));
        page.Append("</section>");
    }

    /// <summary>
    /// Leaves the section element open for the caller's content; the caller must append the closing
    /// tag.
    /// </summary>
    private static void Card(StringBuilder page, string title, string note) =>
        page.Append($"<section class=\"card\"><h2>{E(title)}</h2><p class=\"note\">{E(note)}</p>");

    /// <summary>
    /// Colours go into the style attribute unencoded, so pass Palette entries only; names are
    /// encoded.
    /// </summary>
    private static void Legend(StringBuilder page, params (string Name, string Color)[] entries)
    {
        page.Append("<div class=\"legend\">");
        foreach (var (name, color) in entries) page.Append($"<span><i style=\"background:{color}\"></i>{E(name)}</span>");
        page.Append("</div>");
    }

    /// <summary>A table with an id; the first column names the row. In a closed details element when <paramref name="details"/>.</summary>
    private static void Table(StringBuilder page, string id, string[] headings, IEnumerable<string[]> rows, bool details = false)
    {
        if (details) page.Append("<details><summary>Table</summary>");
        page.Append($"<table id=\"{id}\"><thead><tr>");
        foreach (var heading in headings) page.Append("<th>").Append(E(heading)).Append("</th>");
        page.Append("</tr></thead><tbody>");
        // Rows are usually lazy queries, so the callers' sums and formatting run during this loop.
        foreach (var row in rows)
        {
            page.Append("<tr>");
            // Encodes here, so a cell that was already encoded would show its entities as text.
            // Cells are not counted against the headings; each caller keeps them equal.
            foreach (var cell in row) page.Append("<td>").Append(E(cell)).Append("</td>");
            page.Append("</tr>");
        }
        page.Append("</tbody></table>");
        if (details) page.Append("</details>");
    }

    /// <summary>
    /// Null shows as "not yet", while a known 0 shows as "0% (0)". For 30 returned of 120 the text
    /// is "25% (30)". Players must be above zero.
    /// </summary>
    private static string Returned(long? returned, long players) =>
        returned is { } count ? $"{Percent((double)count / players)} ({Count(count)})" : "not yet";

    private static string Short(DateOnly day) => day.ToString("MMM d", Invariant);
    /// <summary>
    /// Takes a double so it can also be handed to SvgChart as the formatter of chart values;
    /// fractions are rounded away.
    /// </summary>
    private static string Count(double value) => value.ToString("#,0", Invariant);
    /// <summary>
    /// The % in the format multiplies by 100, so pass a fraction: 0.756 gives "76%".
    /// </summary>
    private static string Percent(double value) => value.ToString("0%", Invariant);
    /// <summary>
    /// Four decimals, as the revenue of a few impressions can be tiny: 0.0042 would read 0.00 with
    /// two.
    /// </summary>
    private static string Money(double value) => value.ToString("0.0000", Invariant);
    /// <summary>
    /// Shows one decimal only when there is one: 42 gives "42 s", 42.37 gives "42.4 s".
    /// </summary>
    private static string Seconds(double value) => value.ToString("0.#", Invariant) + " s";
    /// <summary>
    /// Encodes quotes as well as angle brackets, so the result also fits a quoted attribute.
    /// Characters such as the middle dot become numeric references, which browsers show as the same
    /// character.
    /// </summary>
    private static string E(string text) => HtmlEncoder.Default.Encode(text);

    /// <summary>
    /// The endpoint's content policy allows inline styles and no other source, so a web font or
    /// image added here would not load. The #latest rule outranks the right alignment of later
    /// columns because it goes by id; it depends on the table id that Health passes.
    /// </summary>
    private const string Styles = """
        :root { font-family: system-ui, -apple-system, "Segoe UI", Roboto, sans-serif; color: #1d2433; background: #f3f5fa; }
        body { margin: 0; padding: 24px 28px 40px; }
        header { display: flex; flex-wrap: wrap; align-items: center; gap: 12px 28px; margin-bottom: 18px; }
        h1 { margin: 0; font-size: 26px; letter-spacing: -0.02em; }
        h2 { margin: 0 0 2px; font-size: 17px; }
        h3 { margin: 18px 0 6px; font-size: 14px; }
        .sub, .note { margin: 2px 0 0; color: #5d6678; font-size: 13px; }
        .note { margin-bottom: 10px; }
        form { display: flex; gap: 10px; align-items: center; margin-left: auto; font-size: 13px; color: #5d6678; }
        input, button { font: inherit; padding: 5px 8px; border: 1px solid #cdd3e0; border-radius: 7px; background: #fff; color: #1d2433; }
        button { background: #3b6ff5; border-color: #3b6ff5; color: #fff; cursor: pointer; }
        nav a { font-size: 13px; color: #3b6ff5; margin-right: 12px; text-decoration: none; }
        .problem { background: #fff4e5; border: 1px solid #f3c98b; padding: 8px 12px; border-radius: 8px; font-size: 13px; }
        .tiles { display: grid; grid-template-columns: repeat(auto-fit, minmax(150px, 1fr)); gap: 12px; margin-bottom: 16px; }
        .tile { background: #fff; border-radius: 12px; padding: 14px 16px; box-shadow: 0 1px 2px rgba(20, 30, 60, .08); }
        .tile .value { font-size: 26px; font-weight: 650; letter-spacing: -0.02em; }
        .tile .label { font-size: 12px; color: #5d6678; margin-top: 2px; }
        .grid { display: grid; grid-template-columns: repeat(auto-fit, minmax(560px, 1fr)); gap: 16px; }
        .card { background: #fff; border-radius: 14px; padding: 16px 18px; box-shadow: 0 1px 2px rgba(20, 30, 60, .08); min-width: 0; }
        .chart { width: 100%; height: auto; display: block; }
        .chart .rule { stroke: #e7eaf1; stroke-width: 1; }
        .chart .axis { fill: #7a8295; font-size: 11px; }
        .legend { display: flex; flex-wrap: wrap; gap: 4px 16px; font-size: 12px; color: #5d6678; margin: 4px 0 8px; }
        .legend i { display: inline-block; width: 10px; height: 10px; border-radius: 3px; margin-right: 6px; vertical-align: -1px; }
        table { border-collapse: collapse; width: 100%; font-size: 13px; margin-top: 6px; }
        th { text-align: left; font-weight: 600; color: #5d6678; border-bottom: 1px solid #e1e5ee; padding: 5px 8px; }
        td { border-bottom: 1px solid #f0f2f7; padding: 5px 8px; font-variant-numeric: tabular-nums; overflow-wrap: anywhere; }
        td:not(:first-child), th:not(:first-child) { text-align: right; }
        #latest td, #latest th { text-align: left; }
        details summary { cursor: pointer; font-size: 12px; color: #3b6ff5; margin-top: 6px; }
        .empty { color: #7a8295; font-size: 13px; }
        """;
}
