/*
 * Gives the ad tests a started SDK and short ways to reach its fakes, panels and clocks. The
 * constructor writes the configuration, sets consent and mediation, starts the SDK and then steps
 * until analytics is ready. Tests afterwards raise events on Mediation and read its recorded
 * calls, using Elapse for pacing and Host.Advance for anything timed by frames.
 */
using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests.Ads;

/// <summary>
/// The SDK started on a scripted mediation service, with analytics ready and the ads set up. The
/// device clock (pacing) and the host's real clock (retries, settling) are moved separately.
/// </summary>
internal sealed class AdsBed : IDisposable
{
    /// <summary>
    /// Keys must be unique, as Token looks them up with Single and throws on a duplicate or unknown
    /// key.
    /// </summary>
    public static readonly (string Key, string Token)[] Tokens =
    [
        ("inter_impression", "ii0001"), ("rw_impression", "ri0001"), ("rw_monetization", "rm0001"),
        ("rw_double_money", "rd0001"), ("rw_watch_and_get", "rw0001"), ("rw_skip_level", "rs0001"),
    ];

    public AdsBed(string? adsInterval = null, ConsentDialogState consent = ConsentDialogState.DoesNotApply,
        bool storedConsent = false, string? sdkSettings = null, IMediation? mediation = null, bool tracker = false)
    {
        var config = BedAssets.DefaultConfig();
        config.UseTolvoTracker = tracker;
        config.AttributionEvents = [.. Tokens.Select(t => new TolvoAttributionEvent { Key = t.Key, Value = t.Token })];
        // Null leaves the key out altogether, so the SDK's own interval applies; "0" is a real
        // value and switches the waiting off.
        RemoteElement[] remote = adsInterval is null ? [] : [new() { Key = "ads_interval", Value = adsInterval }];
        Bed = new SdkTestBed(new BedAssets
        {
            ConfigData = BedAssets.Json(config),
            RemoteData = BedAssets.Json(new RemoteData { RemoteElements = [.. remote] }),
            SdkSettings = sdkSettings,
        });
        Bed.Mediation.State = consent;
        // Stored consent and a replacement mediation have to be in place before Start, because
        // start-up acts on them.
        if (storedConsent) Settings.SetInt(Advertisements.GdprConsent, 1);
        if (mediation is not null) Bed.Services = Bed.Services with { Mediation = mediation };
        Bed.Start();
        Bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        // Reached even while the consent panel is open, so a finished constructor does not mean
        // that ads have been loaded.
        Assert.True(Bed.StepUntil(() => Analytics.AnalyticsReady));
        // Stepping frames does not move the device clock, so this is still the time at which the
        // ads were set up, from which pacing counts.
        SetUpAt = Bed.Platform.LocalNow;
    }

    public SdkTestBed Bed { get; }
    public HeadlessHost Host => Bed.Host;
    public FakeMediation Mediation => Bed.Mediation;
    public List<string> AnalyticsEvents => Bed.Analytics.Events;
    public List<string> AttributionTokens => Bed.Attribution.Tokens;
    public DateTime SetUpAt { get; }
    public DateTime DeviceNow => Bed.Platform.LocalNow;
    public OnAdPanel Overlay => Bed.Core.AdOverlay!;
    public GDPRPanel ConsentPanel => Bed.Core.ConsentPanel!;

    /// <summary>
    /// The unit names match those in the recorded calls, such as "load interstitial inter-unit".
    /// </summary>
    public static AdInfo Interstitial => FakeMediation.Ad("inter-unit");
    public static AdInfo Rewarded => FakeMediation.Ad("rewarded-unit");

    public static string Token(string key) => Tokens.Single(t => t.Key == key).Token;

    /// <summary>Moves the device's local clock only (what pacing reads).</summary>
    public void Elapse(double seconds) => Bed.Platform.LocalNow += TimeSpan.FromSeconds(seconds);

    /// <summary>Moves real time: the device clock and the host's clock together, frame by frame.</summary>
    public void AdvanceReal(double seconds)
    {
        // The device clock jumps the whole way before the first frame runs: in AdvanceReal(3) that
        // frame already reads a time 3 s later.
        Elapse(seconds);
        Host.Advance(seconds);
    }

    public void Tap(Component control) => Host.Tap(Tolvo.UI.UiBuilder.ScreenCenter(control));

    public void Dispose() => Bed.Dispose();
}
