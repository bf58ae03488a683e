namespace TolvoSdk;

// Remote configuration through the facade: the running SDK object's, else the defaults asset alone.
public static partial class Analytics
{
    public const string RemotePath = "Tolvo/RemoteData";

    private static RemoteConfig Remote => TolvoCore.Current?.RemoteConfig ?? RunningSdk.DefaultsOnly;

    /// <summary>The mobile analytics service can take events; its defaults have been handed over.</summary>
    public static bool AnalyticsReady => TolvoCore.Current?.RemoteConfig.AnalyticsReady == true;

    /// <summary>A fetch has succeeded; from now on the getters ask the service.</summary>
    public static bool IsRemoteDataReady => TolvoCore.Current?.RemoteConfig.IsRemoteDataReady == true;

    public static string GetRemoteStringValue(string key, string notFound) => Remote.GetString(key, notFound);

    public static int GetRemoteIntValue(string key, int notFound) => Remote.GetInt(key, notFound);

    public static float GetRemoteFloatValue(string key, float notFound) => Remote.GetFloat(key, notFound);

    public static bool GetRemoteBoolValue(string key, bool notFound) => Remote.GetBool(key, notFound);
}
