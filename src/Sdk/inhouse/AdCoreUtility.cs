/*
 * Fetches an ad's description and media as coroutines that TolvoAds chains: LoadAd, then LoadIcon,
 * LoadCard and LoadVideo, each started after the one before has succeeded, while a failure sends
 * TolvoAds back to LoadAd with a longer delay. The media routines look in their cache folder first
 * and go to the network only on a miss. The class keeps no ad in memory between calls; what
 * carries over from one load to the next is the files on disk.
 */
using System.Text.Json;

namespace TolvoSdk;

/// <summary>
/// The loading side of the in-house ads: the ad request and the cached downloads of an ad's icon, end
/// card and video. Each routine ends in exactly one of its two callbacks.
/// </summary>
public static class AdCoreUtility
{
    public const string AdPath = WirePaths.GetAd;
    /// <summary>
    /// The leading slash matters in these three paths: CacheIn appends them to the data folder by
    /// plain concatenation, with no separator of its own.
    /// </summary>
    public const string IconsPath = "/TolvoAds/Icons";
    public const string CardsPath = "/TolvoAds/EndCards";
    public const string VideosPath = "/TolvoAds/Videos";
    public const string LogTag = "[TolvoAds] ";
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);
    private const int MaxDownloadBytes = 32 * 1024 * 1024;

    /// <summary>The ad request's address, or none while no ad service is set.</summary>
    public static string? Uri => SdkAddresses.For(AdPath);

    public static void ConsoleLog(string message) => Log.Info(LogTag + message);

    /// <summary>
    /// Each read builds a new AdCache over the same folder, as the files hold the state. Separate
    /// folders also keep evictions apart: a new icon can push out another icon, but not a video.
    /// </summary>
    public static AdCache Icons => CacheIn(IconsPath);
    public static AdCache Cards => CacheIn(CardsPath);
    public static AdCache Videos => CacheIn(VideosPath);

    private static Runtime Engine => Runtime.Require();

    public static IEnumerator LoadAd(float delay, Action<AdData> successCallback, Action failCallback)
    {
        yield return new WaitRealSeconds(delay);
        // Checked after the wait, so a connection that returns during the delay is used. A missing
        // service address takes the same failure path as being offline.
        if (!Engine.Platform.IsNetworkReachable || Uri is not { } address)
        {
            ConsoleLog("No internet connection to load ad.");
            failCallback();
            yield break;
        }
        var request = Engine.Web.PostForm(address,
        [
            new("BundleId", TrackerAppInfo.BundleId),
            new("Language", SystemLanguageNames.Of(Engine.Platform.SystemLanguage)),
        ], RequestTimeout);
        yield return request;
        if (!request.Succeeded)
        {
            ConsoleLog("Error: " + request.Error);
            failCallback();
            yield break;
        }
        if (ParseAd(request.Text) is { } ad) successCallback(ad);
        else failCallback();
    }

    public static IEnumerator LoadIcon(string url, Action<RenderTexture> successCallback, Action failCallback)
    {
        var cache = Icons;
        var path = cache.PathFor(url);
        if (File.Exists(path))
        {
            // A read error arrives as an empty array instead of ending the routine with neither
            // callback called. The result is read only once Until has let the routine go on.
            var cached = ImageDecoder.DecodeAsync(ReadOrEmpty(path));
            yield return Engine.Threaded.Until(cached);
            if (cached.Result is { } sprite)
            {
                successCallback(sprite);
                yield break;
            }
            // A cached icon that no longer decodes is fetched again.
            AdCache.Discard(path);
        }
        if (!Engine.Platform.IsNetworkReachable)
        {
            ConsoleLog("No internet connection to load icon.");
            failCallback();
            yield break;
        }
        var request = Engine.Web.Get(url, DownloadTimeout, MaxDownloadBytes);
        yield return request;
        if (!request.Succeeded)
        {
            ConsoleLog("Failed to load ad's icon.");
            failCallback();
            yield break;
        }
        // Decoded before it is stored, so a download that gives no image does not enter the cache.
        var decoded = ImageDecoder.DecodeAsync(request.Bytes);
        yield return Engine.Threaded.Until(decoded);
        if (decoded.Result is not { } icon)
        {
            ConsoleLog("Error trying to parse icon.");
            failCallback();
            yield break;
        }
        // An icon that could not be cached is still shown; it is only fetched again next time.
        TryStore(cache, path, request.Bytes);
        successCallback(icon);
    }

    public static IEnumerator LoadCard(string url, Action<string> successCallback, Action failCallback) =>
        LoadFile(Cards, url, "No internet connection to retrieve endCard.", "Card not found.", successCallback, failCallback);

    public static IEnumerator LoadVideo(string url, Action<string> successCallback, Action failCallback) =>
        LoadFile(Videos, url, "No internet connection to ping video.", "Video not found.", successCallback, failCallback);

    /// <summary>
    /// A cached file counts as a hit by its existence alone. Whether it plays shows only when
    /// TolvoAds prepares a player with it, and a player error there deletes the file so that the
    /// next load downloads it.
    /// </summary>
    private static IEnumerator LoadFile(AdCache cache, string url, string offlineLine, string notFoundLine, Action<string> success, Action fail)
    {
        var path = cache.PathFor(url);
        if (File.Exists(path))
        {
            success(path);
            yield break;
        }
        if (!Engine.Platform.IsNetworkReachable)
        {
            ConsoleLog(offlineLine);
            fail();
            yield break;
        }
        var request = Engine.Web.Get(url, DownloadTimeout, MaxDownloadBytes);
        yield return request;
        if (!request.Succeeded)
        {
            ConsoleLog(notFoundLine);
            fail();
            yield break;
        }
        // Unlike an icon, which is already in memory, a card or video is handed on as a path, so a
        // failed store is a failed load.
        if (TryStore(cache, path, request.Bytes)) success(path);
        else fail();
    }

    /// <summary>The ad in a reply body; none for an empty body, "null" or anything that is not one ad object.</summary>
    internal static AdData? ParseAd(string body)
    {
        if (string.IsNullOrEmpty(body) || body == "null") return null;
        try { return JsonSerializer.Deserialize<AdData>(body, WireJson.Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            ConsoleLog("Error handling ad's json. Error: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Covers the eviction too: Store may fail while deleting an old file, creating the folder or
    /// writing, and such I/O and access errors come back as false. Exceptions of other types pass
    /// through.
    /// </summary>
    private static bool TryStore(AdCache cache, string path, byte[] bytes)
    {
        try
        {
            cache.Store(path, bytes, Engine.Randoms.For("ad-cache"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog($"Could not store {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }

    private static byte[] ReadOrEmpty(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    private static AdCache CacheIn(string folder) => new(Engine.DataFolder + folder);
}
