using System.Text.Json.Serialization;

namespace TolvoSdk;

/// <summary>One row of the attribution table: the game's key and the attribution service's token for it.</summary>
public sealed class TolvoAttributionEvent
{
    [JsonPropertyName("Key")]
    public string Key { get; set; } = "";
    [JsonPropertyName("Value")]
    public string Value { get; set; } = "";
}

/// <summary>
/// The SDK's configuration of this deployment (asset "Tolvo/ConfigData"). Ids, keys, secrets and tokens
/// are the deployment's values; keys and secrets never go to the log unmasked.
/// </summary>
public sealed class ConfigData
{
    public const string AssetPath = "Tolvo/ConfigData";

    public string TolvoGamesAppID { get; set; } = "";
    public string PublishingApplicationName { get; set; } = "";
    public string BundleId { get; set; } = "";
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
    public string AttributionAppToken { get; set; } = "";
    public string AttributionAppSecret { get; set; } = "";
    public TolvoAttributionEvent[] AttributionEvents { get; set; } = [];
    public string[] SkAdNetworkIds { get; set; } = [];
    public string ServicesConfigUrl { get; set; } = "";
    public string ServicesInfoConfigUrl { get; set; } = "";
    public int ReviewStartLevel { get; set; } = 5;
    public int ReviewLoopCount { get; set; } = 5;
    public bool ManualDisableLoading { get; set; }
    public bool UseTolvoTracker { get; set; }
    public bool UseTolvoAds { get; set; }

    /// <summary>The attribution token of <paramref name="key"/>: the first exact match in the table, else empty.</summary>
    public string AttributionToken(string key)
    {
        foreach (var entry in AttributionEvents ?? [])
            if (entry is not null && entry.Key == key) return entry.Value ?? "";
        return "";
    }
}
