namespace TolvoSdk;

// Placeholder with the static surface the game calls; the analytics work replaces it.
public static class Analytics
{
    public static void LogAnalyticsEvent(string name) { }
    public static void LogAttributionEvent(string key) { }
    public static void LogAttributionEvent(TolvoAttributionKeys key) { }
    public static void LogEvent(string name) { }
    public static void LogLevelStartWithIndex(int level) { }
    public static void LogLevelFailedEventWithIndex(int level) { }
    public static void LogLevelCompletedWithIndex(int level) { }
    public static string GetRemoteStringValue(string key, string notFound_return) => notFound_return;
    public static int GetRemoteIntValue(string key, int notFound_return) => notFound_return;
    public static float GetRemoteFloatValue(string key, float notFound_return) => notFound_return;
    public static bool GetRemoteBoolValue(string key, bool notFound_return) => notFound_return;
}
