using System.Text.Json.Serialization;

namespace Tolvo.Contracts;

/// <summary>One in-house ad as the ad service describes it; the JSON keys are these field names.</summary>
public sealed class AdData
{
    [JsonPropertyName("gameName")]
    public string GameName { get; set; } = "";
    [JsonPropertyName("campaignName")]
    public string CampaignName { get; set; } = "";
    [JsonPropertyName("icon")]
    public string Icon { get; set; } = "";
    [JsonPropertyName("videoName")]
    public string VideoName { get; set; } = "";
    [JsonPropertyName("videoLink")]
    public string VideoLink { get; set; } = "";
    [JsonPropertyName("endCardName")]
    public string EndCardName { get; set; } = "";
    [JsonPropertyName("endCardLink")]
    public string EndCardLink { get; set; } = "";
    [JsonPropertyName("clickTrackerURL")]
    public string ClickTrackerURL { get; set; } = "";
    [JsonPropertyName("impressionTrackerURL")]
    public string ImpressionTrackerURL { get; set; } = "";
}
