namespace TolvoSdk;

/// <summary>One row of the attribution table: the game's key and the attribution service's token for it.</summary>
public sealed class TolvoAttributionEvent
{
    public string Key = "";
    public string Value = "";
}

/// <summary>
/// The SDK's configuration of this deployment (asset "Tolvo/ConfigData"). Ids, keys, secrets and tokens
/// are the deployment's values; keys and secrets never go to the log unmasked.
/// </summary>
public sealed class ConfigData
{
    public const string AssetPath = "Tolvo/ConfigData";

    public string tolvoGamesAppID = "";
    public string publishingApplicationName = "";
    public string bundleId = "";
    public string mediationSdkKey = "";
    public string ios_adsApplication_id = "";
    public string ios_inter_id = "";
    public string ios_rw_id = "";
    public string ios_banner_id = "";
    public string ios_game_analytics_key = "";
    public string ios_game_analytics_secret = "";
    public string socialAppId = "";
    public string android_adsApplication_id = "";
    public string android_inter_id = "";
    public string android_rw_id = "";
    public string android_banner_id = "";
    public string android_game_analytics_key = "";
    public string android_game_analytics_secret = "";
    public string attributionAppToken = "";
    public string attributionAppSecret = "";
    public TolvoAttributionEvent[] attributionEvents = [];
    public string[] skAdNetworkIds = [];
    public string servicesConfigUrl = "";
    public string servicesInfoConfigUrl = "";
    public int reviewStartLevel = 5;
    public int reviewLoopCount = 5;
    public bool manualDisableLoading;
    public bool useTolvoTracker;
    public bool useTolvoAds;

    /// <summary>The attribution token of <paramref name="key"/>: the first exact match in the table, else empty.</summary>
    public string AttributionToken(string key)
    {
        foreach (var entry in attributionEvents ?? [])
            if (entry is not null && entry.Key == key) return entry.Value ?? "";
        return "";
    }
}
