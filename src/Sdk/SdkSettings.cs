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
    /// <summary>The cross-promotion catalogue's path on the maker's backend.</summary>
    public string crossPromotionPath = "/api/CrossPromotion/GameList";

    /// <summary>The catalogue's address, or none while no backend is set.</summary>
    public string? CrossPromotionUrl => string.IsNullOrEmpty(crossPromotionPath) ? null : SdkAddresses.For(crossPromotionPath);

    public TimeSpan LocationTimeout => Limit(locationTimeoutSeconds, DefaultLimitSeconds);
    public TimeSpan RemoteFetchTimeout => Limit(remoteFetchTimeoutSeconds, DefaultLimitSeconds);
    public TimeSpan TrackerRequestTimeout => Limit(trackerRequestTimeoutSeconds, DefaultTrackerLimitSeconds);
    public TimeSpan AnalyticsWait => Limit(analyticsWaitSeconds, DefaultAnalyticsWaitSeconds);

    /// <summary>This run's changes to the asset, from the program's command line.</summary>
    public static SdkSettingsOverrides Overrides { get; set; } = new();

    public static SdkSettings Load()
    {
        var settings = Assets.Load<SdkSettings>(AssetPath) ?? new SdkSettings();
        settings.mediation ??= new LocalMediationSettings();
        if (Overrides.FillRate is { } fillRate) settings.mediation.fillRate = fillRate;
        return settings;
    }

    private static TimeSpan Limit(float seconds, float fallback) =>
        TimeSpan.FromSeconds(float.IsFinite(seconds) && seconds > 0 ? Math.Min(seconds, 60f) : fallback);
}

/// <summary>
/// What a run may change of the SDK settings: the local ad network's fill rate (lowered, the maker's own
/// ads stand in), and whether this device counts as a tester's (its advertising identifier joins the list).
/// </summary>
public sealed record SdkSettingsOverrides
{
    public float? FillRate { get; init; }
    public bool ThisDeviceIsTester { get; init; }
}
