using System.Text.Json.Serialization;

namespace TolvoSdk;

/// <summary>One row of the attribution table: the game's key and the attribution service's token for it.</summary>
public sealed class TolvoAttributionEvent
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}

/// <summary>
/// The SDK's configuration of this deployment (asset "Tolvo/ConfigData"). Ids, keys, secrets and tokens
/// are the deployment's values; keys and secrets never go to the log unmasked.
/// </summary>
public sealed class ConfigData
{
    public const string AssetPath = "Tolvo/ConfigData";

    [JsonPropertyName("tolvoGamesAppID")]
    public string TolvoGamesAppID { get; set; } = "";
    [JsonPropertyName("publishingApplicationName")]
    public string PublishingApplicationName { get; set; } = "";
    [JsonPropertyName("bundleId")]
    public string BundleId { get; set; } = "";
    [JsonPropertyName("mediationSdkKey")]
    public string MediationSdkKey { get; set; } = "";
    [JsonPropertyName("ios_adsApplication_id")]
    public string IosAdsApplicationId { get; set; } = "";
    [JsonPropertyName("ios_inter_id")]
    public string IosInterId { get; set; } = "";
    [JsonPropertyName("ios_rw_id")]
    public string IosRwId { get; set; } = "";
    [JsonPropertyName("ios_banner_id")]
    public string IosBannerId { get; set; } = "";
    [JsonPropertyName("ios_game_analytics_key")]
    public string IosGameAnalyticsKey { get; set; } = "";
    [JsonPropertyName("ios_game_analytics_secret")]
    public string IosGameAnalyticsSecret { get; set; } = "";
    [JsonPropertyName("socialAppId")]
    public string SocialAppId { get; set; } = "";
    [JsonPropertyName("android_adsApplication_id")]
    public string AndroidAdsApplicationId { get; set; } = "";
    [JsonPropertyName("android_inter_id")]
    public string AndroidInterId { get; set; } = "";
    [JsonPropertyName("android_rw_id")]
    public string AndroidRwId { get; set; } = "";
    [JsonPropertyName("android_banner_id")]
    public string AndroidBannerId { get; set; } = "";
    [JsonPropertyName("android_game_analytics_key")]
    public string AndroidGameAnalyticsKey { get; set; } = "";
    [JsonPropertyName("android_game_analytics_secret")]
    public string AndroidGameAnalyticsSecret { get; set; } = "";
    [JsonPropertyName("attributionAppToken")]
    public string AttributionAppToken { get; set; } = "";
    [JsonPropertyName("attributionAppSecret")]
    public string AttributionAppSecret { get; set; } = "";
    [JsonPropertyName("attributionEvents")]
    public TolvoAttributionEvent[] AttributionEvents { get; set; } = [];
    [JsonPropertyName("skAdNetworkIds")]
    public string[] SkAdNetworkIds { get; set; } = [];
    [JsonPropertyName("servicesConfigUrl")]
    public string ServicesConfigUrl { get; set; } = "";
    [JsonPropertyName("servicesInfoConfigUrl")]
    public string ServicesInfoConfigUrl { get; set; } = "";
    [JsonPropertyName("reviewStartLevel")]
    public int ReviewStartLevel { get; set; } = 5;
    [JsonPropertyName("reviewLoopCount")]
    public int ReviewLoopCount { get; set; } = 5;
    [JsonPropertyName("manualDisableLoading")]
    public bool ManualDisableLoading { get; set; }
    [JsonPropertyName("useTolvoTracker")]
    public bool UseTolvoTracker { get; set; }
    [JsonPropertyName("useTolvoAds")]
    public bool UseTolvoAds { get; set; }

    /// <summary>The attribution token of <paramref name="key"/>: the first exact match in the table, else empty.</summary>
    public string AttributionToken(string key)
    {
        foreach (var entry in AttributionEvents ?? [])
            if (entry is not null && entry.Key == key) return entry.Value ?? "";
        return "";
    }
}
