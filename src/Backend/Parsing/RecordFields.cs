using Tolvo.Contracts;

namespace Backend.Parsing;

/// <summary>The text fields of each record, in wire order, with their wire keys.</summary>
public static class RecordFields
{
    public static readonly string[] EventKeys =
        ["AppVersion", "BundleId", "EventTime", "GameEventName", "GameEventValue", "TrackerUserIDFA", "TrackerUserIDFV", "TrackerUserPlatform", "Location"];

    public static readonly string[] RevenueKeys =
        ["AppVersion", "BundleId", "EventTime", "NetworkName", "Placement", "Revenue", "TrackerUserIDFA", "TrackerUserIDFV", "TrackerUserPlatform", "Location"];

    public static string?[] Of(AWSEventDto e) =>
        [e.AppVersion, e.BundleId, e.EventTime, e.GameEventName, e.GameEventValue, e.TrackerUserIDFA, e.TrackerUserIDFV, e.TrackerUserPlatform, e.Location];

    public static string?[] Of(AWSRevenueEventDto e) =>
        [e.AppVersion, e.BundleId, e.EventTime, e.NetworkName, e.Placement, e.Revenue, e.TrackerUserIDFA, e.TrackerUserIDFV, e.TrackerUserPlatform, e.Location];
}
