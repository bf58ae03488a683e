using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>
/// Settings of this deployment's SDK object beside <see cref="ConfigData"/> (asset "Tolvo/SdkSettings"):
/// the tester devices, the time limits of start-up's network calls and of its wait for mobile analytics,
/// the privacy-policy page and the local mediation layer. Absent, there are no testers, the network
/// limits are 5 s, the analytics wait 10 s, and there is no privacy page.
/// </summary>
public sealed class SdkSettings
{
    public const string AssetPath = "Tolvo/SdkSettings";
    private const float DefaultLimitSeconds = 5f;
    private const float DefaultTrackerLimitSeconds = 10f;
    private const float DefaultAnalyticsWaitSeconds = 10f;

    /// <summary>Advertising identifiers of tester devices, compared exactly (case-sensitive).</summary>
    public List<string> testersList = [];
    public float locationTimeoutSeconds = DefaultLimitSeconds;
    public float remoteFetchTimeoutSeconds = DefaultLimitSeconds;
    /// <summary>How long the event tracker's post may take before the cycle counts as failed.</summary>
    public float trackerRequestTimeoutSeconds = DefaultTrackerLimitSeconds;
    /// <summary>How long start-up waits for mobile analytics to be ready before it goes on with local defaults.</summary>
    public float analyticsWaitSeconds = DefaultAnalyticsWaitSeconds;
    /// <summary>The maker's privacy-policy page, opened from the consent panel (http or https only).</summary>
    public string privacyPolicyUrl = "";
    public LocalMediationSettings mediation = new();

    public TimeSpan LocationTimeout => Limit(locationTimeoutSeconds, DefaultLimitSeconds);
    public TimeSpan RemoteFetchTimeout => Limit(remoteFetchTimeoutSeconds, DefaultLimitSeconds);
    public TimeSpan TrackerRequestTimeout => Limit(trackerRequestTimeoutSeconds, DefaultTrackerLimitSeconds);
    public TimeSpan AnalyticsWait => Limit(analyticsWaitSeconds, DefaultAnalyticsWaitSeconds);

    public static SdkSettings Load() => Assets.Load<SdkSettings>(AssetPath) ?? new SdkSettings();

    private static TimeSpan Limit(float seconds, float fallback) =>
        TimeSpan.FromSeconds(float.IsFinite(seconds) && seconds > 0 ? Math.Min(seconds, 60f) : fallback);
}
