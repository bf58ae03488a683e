using Tolvo.Contracts;

namespace Backend.Ads;

/// <summary>
/// GET /api/CrossPromotion/GameList: the cross-promotion catalogue of the maker's other games, their
/// square clips (from the ad service's files) and trackers, with a game that is not out yet, one that is
/// not on Android and the asking app's own entry, which the strip leaves out.
/// </summary>
public static class CrossPromotionEndpoints
{
    public const string CataloguePath = "/api/CrossPromotion/GameList";
    public const string OwnBundleId = "com.tolvo.kidsroom";

    public static void Map(WebApplication app) => app.MapGet(CataloguePath, async (HttpRequest request, AdCatalog catalog, AdClipMaker maker) =>
    {
        await maker.Ready.WaitAsync(TimeSpan.FromSeconds(60));
        return Results.Json(Catalogue(catalog, AdEndpoints.BaseUrl(request)), WireJson.Options);
    });

    public static GameList Catalogue(AdCatalog catalog, string baseUrl)
    {
        var games = catalog.Ads.Select((ad, i) => Game(ad.GameName, ad.BundleId, index: (i + 1) * 10, baseUrl,
        [
            new VideoContent { Name = ad.PromoName, Available = true, Link = $"{baseUrl}{AdEndpoints.FilesPath}/{ad.PromoFile}" },
            new VideoContent { Name = ad.VideoName + "_retired", Available = false, Link = $"{baseUrl}{AdEndpoints.FilesPath}/{ad.VideoName}_retired.mp4" },
        ])).ToList();
        var someClip = games.FirstOrDefault()?.VideoContent[0];
        games.Add(Game("Puzzle Pets", "com.tolvo.puzzlepets", 5, baseUrl, someClip is null ? [] : [someClip], available: false));
        games.Add(Game("Tower Kids", "com.tolvo.towerkids", 6, baseUrl, someClip is null ? [] : [someClip], onAndroid: false));
        games.Add(Game("Mini Town", OwnBundleId, 1, baseUrl, someClip is null ? [] : [someClip]));
        return new GameList
        {
            PlayNow = ["PLAY", "PLAY NOW", "TRY IT"],
            Colors = ["FF7A59", "3CC46A", "3A7BFF", "FF5C8A"],
            GameData = games,
        };
    }

    private static GameData Game(string name, string bundleId, int index, string baseUrl, List<VideoContent> videos, bool available = true, bool onAndroid = true) => new()
    {
        GameName = name,
        BundleID = bundleId,
        Index = index,
        Available = available,
        AvailableOnAndroid = onAndroid,
        VideoContent = videos,
        ClickTrackerURL = TrackerUrl(baseUrl, AdEndpoints.ClickPath, bundleId),
        ImpressionTrackerURL = TrackerUrl(baseUrl, AdEndpoints.ImpressionPath, bundleId),
    };

    /// <summary>A tracker address with the app and the creatives left as {0} and {1} for the SDK to fill.</summary>
    private static string TrackerUrl(string baseUrl, string path, string bundleId) =>
        $"{baseUrl}{path}?app={{0}}&placement=crosspromo&creatives={{1}}&game={Uri.EscapeDataString(bundleId)}";
}
