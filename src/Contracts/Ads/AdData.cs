namespace Tolvo.Contracts;

/// <summary>One in-house ad as the ad service describes it; the JSON keys are these names in camel case.</summary>
public sealed class AdData
{
    public string GameName { get; set; } = "";
    public string CampaignName { get; set; } = "";
    public string Icon { get; set; } = "";
    public string VideoName { get; set; } = "";
    public string VideoLink { get; set; } = "";
    public string EndCardName { get; set; } = "";
    public string EndCardLink { get; set; } = "";
    public string ClickTrackerURL { get; set; } = "";
    public string ImpressionTrackerURL { get; set; } = "";
}
