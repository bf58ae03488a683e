namespace Backend.Parsing;

/// <summary>The wire keys of each record's text fields, in wire order: the order of the stores' columns too.</summary>
public static class RecordFields
{
    public static readonly string[] EventKeys =
        ["AppVersion", "BundleId", "EventTime", "GameEventName", "GameEventValue", "TrackerUserIDFA", "TrackerUserIDFV", "TrackerUserPlatform", "Location"];

    public static readonly string[] RevenueKeys =
        ["AppVersion", "BundleId", "EventTime", "NetworkName", "Placement", "Revenue", "TrackerUserIDFA", "TrackerUserIDFV", "TrackerUserPlatform", "Location"];
}
