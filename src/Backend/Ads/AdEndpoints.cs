using Tolvo.Contracts;

namespace Backend.Ads;

/// <summary>
/// The in-house ad service: POST /api/TolvoAds/GetAd (form BundleId, Language) answers the next ad as
/// JSON; its icon and clips come from /api/TolvoAds/Files/NAME; the impression tracker answers 200 and
/// the click tracker leads to the advertised game's store page. Both trackers are recorded.
/// </summary>
public static class AdEndpoints
{
    public const string FilesPath = "/api/TolvoAds/Files";
    public const string ImpressionPath = "/api/TolvoAds/Impression";
    public const string ClickPath = "/api/TolvoAds/Click";
    /// <summary>
    /// Past this wait WaitAsync throws and the request fails, but the clip making itself goes on,
    /// so a later request can succeed.
    /// </summary>
    private static readonly TimeSpan ClipWait = TimeSpan.FromSeconds(60);

    public static void Map(WebApplication app)
    {
        app.MapPost(WirePaths.GetAd, async (HttpRequest request, AdCatalog catalog, AdClipMaker maker, AdTrackingLog log) =>
        {
            IFormCollection? form = null;
            // A broken body, a multipart without boundary, too many fields or too long a value: the form reader says which.
            try { form = request.HasFormContentType ? await request.ReadFormAsync(request.HttpContext.RequestAborted) : null; }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                return Results.BadRequest($"the ad request is not a readable form: {e.Message}");
            }
            log.AddRequest(form is null ? "" : string.Join("&", form.Select(field => $"{field.Key}={field.Value}")));
            await maker.Ready.WaitAsync(ClipWait);
            var ad = catalog.Next(form?["BundleId"].ToString() ?? "");
            return ad is null ? Results.Text("null", "application/json") : Results.Json(Describe(ad, BaseUrl(request)), WireJson.Options);
        });

        app.MapGet(FilesPath + "/{name}", (string name, AdCatalog catalog) =>
        {
            var path = Path.Combine(catalog.Folder, name);
            if (!catalog.Serves(name) || !File.Exists(path)) return Results.NotFound();
            return Results.File(path, name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "video/mp4");
        });

        app.MapGet(ImpressionPath, (HttpRequest request, AdTrackingLog log) =>
        {
            log.Add(Hit(AdHitKind.Impression, request));
            return Results.Ok();
        });

        app.MapGet(ClickPath, (HttpRequest request, AdTrackingLog log) =>
        {
            var hit = Hit(AdHitKind.Click, request);
            log.Add(hit);
            return Results.Redirect("/store/apps/details?id=" + Uri.EscapeDataString(hit.Game));
        });
    }

    public static AdData Describe(AdDefinition ad, string baseUrl)
    {
        var game = Uri.EscapeDataString(ad.BundleId);
        var trackers = "?app={0}&placement={1}&creatives={2}&game=" + game;
        return new AdData
        {
            GameName = ad.GameName,
            CampaignName = ad.CampaignName,
            Icon = $"{baseUrl}{FilesPath}/{ad.IconFile}",
            VideoName = ad.VideoName,
            VideoLink = $"{baseUrl}{FilesPath}/{ad.VideoFile}",
            EndCardName = ad.EndCardName,
            EndCardLink = $"{baseUrl}{FilesPath}/{ad.EndCardFile}",
            ClickTrackerURL = baseUrl + ClickPath + trackers,
            ImpressionTrackerURL = baseUrl + ImpressionPath + trackers,
        };
    }

    /// <summary>
    /// The tracker's values as the game filled them in. The creatives are file names joined by "+", so the query is
    /// read with percent-decoding only: form decoding would turn each "+" into a space.
    /// </summary>
    private static AdHit Hit(AdHitKind kind, HttpRequest request)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in (request.QueryString.Value ?? "").TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var name = Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]);
            values.TryAdd(name, equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]));
        }
        string Value(string name) => values.GetValueOrDefault(name, "");
        return new AdHit(kind, Value("app"), Value("placement"), Value("creatives"), Value("game"));
    }

    internal static string BaseUrl(HttpRequest request) => $"{request.Scheme}://{request.Host}";
}
