namespace Tolvo.Contracts;

/// <summary>One game event as the backend reads it; fields in wire order.</summary>
public sealed class AWSEventDto : ITrackerRecord
{
    public string? AppVersion { get; set; }
    public string? BundleId { get; set; }
    public string? EventTime { get; set; }
    public string? GameEventName { get; set; }
    public string? GameEventValue { get; set; }
    public string? TrackerUserIDFA { get; set; }
    public string? TrackerUserIDFV { get; set; }
    public string? TrackerUserPlatform { get; set; }
    public string? Location { get; set; }
}
