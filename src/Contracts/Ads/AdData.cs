namespace Tolvo.Contracts;

/// <summary>One in-house ad as the ad service describes it; the JSON keys are these field names.</summary>
public sealed class AdData
{
    public string gameName = "";
    public string campaignName = "";
    public string icon = "";
    public string videoName = "";
    public string videoLink = "";
    public string endCardName = "";
    public string endCardLink = "";
    public string clickTrackerURL = "";
    public string impressionTrackerURL = "";
}
