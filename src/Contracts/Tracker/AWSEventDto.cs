namespace Tolvo.Contracts;

/// <summary>One game event as the backend reads it; fields in wire order.</summary>
public sealed class AWSEventDto
{
    public string? AppVersion;
    public string? BundleId;
    public string? EventTime;
    public string? GameEventName;
    public string? GameEventValue;
    public string? TrackerUserIDFA;
    public string? TrackerUserIDFV;
    public string? TrackerUserPlatform;
    public string? Location;
}
