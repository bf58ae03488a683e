namespace Tolvo.Contracts;

/// <summary>One ad-revenue report as the backend reads it; fields in wire order.</summary>
public sealed class AWSRevenueEventDto : ITrackerRecord
{
    public string? AppVersion { get; set; }
    public string? BundleId { get; set; }
    public string? EventTime { get; set; }
    public string? NetworkName { get; set; }
    public string? Placement { get; set; }
    public string? Revenue { get; set; }
    public string? TrackerUserIDFA { get; set; }
    public string? TrackerUserIDFV { get; set; }
    public string? TrackerUserPlatform { get; set; }
    public string? Location { get; set; }
}
