namespace Tolvo.Contracts;

/// <summary>One ad-revenue report as the backend reads it; fields in wire order.</summary>
public sealed class AWSRevenueEventDto
{
    public string? AppVersion;
    public string? BundleId;
    public string? EventTime;
    public string? NetworkName;
    public string? Placement;
    public string? Revenue;
    public string? TrackerUserIDFA;
    public string? TrackerUserIDFV;
    public string? TrackerUserPlatform;
    public string? Location;
}
