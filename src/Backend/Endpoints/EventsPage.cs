/*
 * Each request reads the newest events from the store, writes them as table rows and has HtmlPage
 * wrap the table in a complete document.
 */
using Backend.Dashboard;
using System.Text;
using System.Text.Encodings.Web;
using Backend.Storage;

namespace Backend.Endpoints;

/// <summary>GET /events: a read-only page of the latest received events, for the maker only (it shows session ids).</summary>
public static class EventsPage
{
    private const int Shown = 200;

    public static void Map(WebApplication app) => app.MapGet("/events", (ITrackerStore store) =>
    {
        var rows = new StringBuilder();
        foreach (var e in store.LatestEvents(Shown))
        {
            rows.Append("<tr>");
            // The cells follow the order of the header row below, so a column has to change in
            // both places.
            foreach (var cell in new[] { e.ReceivedAt, e.EventTime, e.Name, e.Value, e.Location })
                rows.Append("<td>").Append(HtmlEncoder.Default.Encode(cell)).Append("</td>");
            rows.Append("</tr>");
        }
        var table = $"<h1>Latest {Shown} events</h1><table><tr><th>received</th><th>event time</th><th>name</th><th>value</th><th>location</th></tr>{rows}</table>";
        return Results.Content(HtmlPage.Wrap("Received events", table), "text/html; charset=utf-8");
    }).ForTheMakerOnly();
}

internal static class HtmlPage
{
    /// <summary>
    /// Title and body go in as they are, so text from events must be encoded before it gets here.
    /// </summary>
    public static string Wrap(string title, string body) =>
        $"<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>{title}</title></head><body>{body}</body></html>";
}
