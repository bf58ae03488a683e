using Engine;

namespace TolvoSdk;

/// <summary>
/// Settings of this deployment's SDK object beside <see cref="ConfigData"/> (asset "Tolvo/SdkSettings"):
/// the tester devices and the time limits of start-up's network calls. Absent, there are no testers
/// and both limits are 5 s.
/// </summary>
public sealed class SdkSettings
{
    public const string AssetPath = "Tolvo/SdkSettings";
    private const float DefaultLimitSeconds = 5f;

    /// <summary>Advertising identifiers of tester devices, compared exactly (case-sensitive).</summary>
    public List<string> testersList = [];
    public float locationTimeoutSeconds = DefaultLimitSeconds;
    public float remoteFetchTimeoutSeconds = DefaultLimitSeconds;

    public TimeSpan LocationTimeout => Limit(locationTimeoutSeconds);
    public TimeSpan RemoteFetchTimeout => Limit(remoteFetchTimeoutSeconds);

    public static SdkSettings Load() => Assets.Load<SdkSettings>(AssetPath) ?? new SdkSettings();

    private static TimeSpan Limit(float seconds) =>
        TimeSpan.FromSeconds(float.IsFinite(seconds) && seconds > 0 ? Math.Min(seconds, 60f) : DefaultLimitSeconds);
}
