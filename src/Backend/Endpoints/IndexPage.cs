/*
 * Answers with one HTML table of the backend's paths, built on each request from a hand-kept list.
 * Mapping an endpoint elsewhere does not add it here: paths written as constants follow their
 * endpoints, while the literal ones and all descriptions must be edited along with the code they
 * describe.
 */
using Backend.Dashboard;
using System.Text.Encodings.Web;

namespace Backend.Endpoints;

/// <summary>GET /served: what this backend serves, with links to the pages a person can open; for the maker only.</summary>
public static class IndexPage
{
    public const string Path = "/served";

    private static readonly (string Method, string Path, string What)[] Served =
    [
        ("GET", "/", "the maker's dashboard, from the stored records (from this machine only, unless a token is set)"),
        ("GET", "/events", "the latest received tracker events (as the dashboard: this machine only, unless a token is set)"),
        ("POST", Tolvo.Contracts.WirePaths.TrackerCollection, "the game's tracker posts its records here"),
        ("GET", "/api/RemoteConfig", "remote configuration, from remote-config.json in the data folder"),
        ("GET", "/data/reverse-geocode-client", "the caller's country"),
        ("POST", Tolvo.Contracts.WirePaths.GetAd, "the next in-house ad (form BundleId, Language)"),
        ("GET", Ads.AdEndpoints.FilesPath + "/NAME", "the ads' clips, end cards and icons"),
        ("GET", Ads.CrossPromotionEndpoints.CataloguePath, "the cross-promotion catalogue"),
        ("GET", "/store/apps/details?id=ID", "a stand-in store page"),
        ("POST", Faults.AdminEndpoints.Prefix + "/faults", "test faults, from this machine only"),
    ];

    public static void Map(WebApplication app) => app.MapGet(Path, () =>
    {
        var rows = string.Concat(Served.Select(s =>
        {
            var path = HtmlEncoder.Default.Encode(s.Path);
            // A link makes a GET, so a POST path stays plain text, and so does a path with a
            // placeholder to fill in: "/events" becomes a link, "/store/apps/details?id=ID" does
            // not. The match is case-sensitive, so a new placeholder must be spelled NAME or ID in
            // capitals.
            var shown = s.Method == "GET" && !s.Path.Contains("NAME") && !s.Path.Contains("ID") ? $"<a href=\"{path}\">{path}</a>" : path;
            return $"<tr><td>{s.Method}</td><td><code>{shown}</code></td><td>{HtmlEncoder.Default.Encode(s.What)}</td></tr>";
        }));
        return Results.Content(HtmlPage.Wrap("Mini Town backend",
            $"<h1>Mini Town backend</h1><table><tr><th>method</th><th>path</th><th>what</th></tr>{rows}</table>"), "text/html; charset=utf-8");
    }).ForTheMakerOnly();
}
