namespace Tolvo.Contracts;

/// <summary>What every tracker record carries beside its own fields: the app, the time, who sent it and from where.</summary>
public interface ITrackerRecord
{
    string? AppVersion { get; set; }
    string? BundleId { get; set; }
    string? EventTime { get; set; }
    string? TrackerUserIDFA { get; set; }
    string? TrackerUserIDFV { get; set; }
    string? TrackerUserPlatform { get; set; }
    string? Location { get; set; }
}
