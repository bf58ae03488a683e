namespace TolvoSdk;

// Placeholder with the static surface that the rest of the SDK calls; the tracker work replaces it.
public sealed class EventTracker : Engine.Component
{
    public static void Initialize() { }
    public static void LogEvent(string key, string value) { }
    public static void LogRevenueEvent(string networkName, string placement, string revenue) { }
}
