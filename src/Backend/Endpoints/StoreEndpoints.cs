using System.Text.Encodings.Web;

namespace Backend.Endpoints;

/// <summary>GET /store/apps/details?id=...: a stand-in store page for the app with that id.</summary>
public static class StoreEndpoints
{
    public static void Map(WebApplication app) => app.MapGet("/store/apps/details", (string? id) =>
    {
        var name = HtmlEncoder.Default.Encode(id ?? "");
        return Results.Content(HtmlPage.Wrap($"Store: {name}",
            $"<h1>{name}</h1><p>This is the store page of <code>{name}</code>.</p><button disabled>Install</button>"), "text/html; charset=utf-8");
    });
}
