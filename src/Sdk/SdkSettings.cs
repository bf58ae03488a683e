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
    public List<string> TestersList { get; set; } = [];
    public float LocationTimeoutSeconds { get; set; } = DefaultLimitSeconds;
    public float RemoteFetchTimeoutSeconds { get; set; } = DefaultLimitSeconds;
    /// <summary>How long the event tracker's post may take before the cycle counts as failed.</summary>
    public float TrackerRequestTimeoutSeconds { get; set; } = DefaultTrackerLimitSeconds;
    /// <summary>How long start-up waits for mobile analytics to be ready before it goes on with local defaults.</summary>
    public float AnalyticsWaitSeconds { get; set; } = DefaultAnalyticsWaitSeconds;
    /// <summary>The maker's privacy-policy page, opened from the consent panel (http or https only).</summary>
    public string PrivacyPolicyUrl { get; set; } = "";
    public LocalMediationSettings Mediation { get; set; } = new();
    /// <summary>The cross-promotion catalogue's path on the maker's backend.</summary>
    public string CrossPromotionPath { get; set; } = "/api/CrossPromotion/GameList";

    /// <summary>The catalogue's address, or none while no backend is set.</summary>
    public string? CrossPromotionUrl => string.IsNullOrEmpty(CrossPromotionPath) ? null : SdkAddresses.For(CrossPromotionPath);

    public TimeSpan LocationTimeout => Limit(LocationTimeoutSeconds, DefaultLimitSeconds);
    public TimeSpan RemoteFetchTimeout => Limit(RemoteFetchTimeoutSeconds, DefaultLimitSeconds);
    public TimeSpan TrackerRequestTimeout => Limit(TrackerRequestTimeoutSeconds, DefaultTrackerLimitSeconds);
    public TimeSpan AnalyticsWait => Limit(AnalyticsWaitSeconds, DefaultAnalyticsWaitSeconds);

    /// <summary>This run's changes to the asset, from the program's command line.</summary>
    public static SdkSettingsOverrides Overrides { get; set; } = new();

    public static SdkSettings Load()
    {
        var settings = Assets.Load<SdkSettings>(AssetPath, WireJson.Options) ?? new SdkSettings();
        settings.Mediation ??= new LocalMediationSettings();
        if (Overrides.FillRate is { } fillRate) settings.Mediation.FillRate = fillRate;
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
