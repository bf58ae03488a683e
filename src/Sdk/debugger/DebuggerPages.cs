/*
 * Supplies the content of the debug panel's sections. Each section declares its lines as a title
 * and a delegate; the template reads Lines to build the rows and bind their labels, and the base
 * class calls the delegates once, in Start, before it calls Fill. Fill then adds what a line
 * cannot carry: sub-panel rows, status colours or button handlers. Configuration is read through
 * DebuggerConfig, so sections also work while no core exists.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Tolvo.UI;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>The app's identity: product, version, package, engine, device identifier and operating system.</summary>
public sealed class DebuggerGeneral : DebuggerElement
{
    public override IReadOnlyList<DebuggerLine> Lines =>
    [
        new("Product", () => DebuggerConfig.Current.PublishingApplicationName),
        new("Version", () => TrackerAppInfo.AppVersion),
        new("Package", () => TrackerAppInfo.BundleId),
        new("Engine", () => typeof(Runtime).Assembly.GetName().Version?.ToString() ?? ""),
        new("Device id", () => SceneObject.Runtime.Platform.DeviceId),
        new("System", () => RuntimeInformation.OSDescription),
    ];
}

/// <summary>The attribution service as start-up runs it; its secret only as set or not, and its event table.</summary>
public sealed class DebuggerAttribution : DebuggerElement
{
    public const string Environment = "production";
    public const string LogLevel = "verbose";

    public DebuggerList? EventsPanel { get; set; }

    public override IReadOnlyList<DebuggerLine> Lines =>
    [
        new("App token", () => DebuggerConfig.Current.AttributionAppToken),
        new("App secret", () => string.IsNullOrEmpty(DebuggerConfig.Current.AttributionAppSecret) ? "not set" : "set"),
        new("Environment", () => Environment),
        new("Log level", () => LogLevel),
    ];

    /// <summary>
    /// Null entries are dropped, and a null key or value becomes an empty string, so a gap in the
    /// configured table still gives a row the list can show.
    /// </summary>
    protected override void Fill() =>
        EventsPanel?.Fill((DebuggerConfig.Current.AttributionEvents ?? []).Where(e => e is not null).Select(e => (e.Key ?? "", e.Value ?? "")));
}

/// <summary>The analytics service's project and every remote-configuration value in force.</summary>
public sealed class DebuggerAnalytics : DebuggerElement
{
    public DebuggerList? RemotePanel { get; set; }

    public override IReadOnlyList<DebuggerLine> Lines => [new("Project", () => TrackerAppInfo.BundleId)];

    protected override void Fill()
    {
        var service = TolvoCore.Current?.Services.MobileAnalytics;
        // Without a core or an analytics service the list is empty and the sub-panel gets no rows.
        // Ordinal sorting keeps the order the same whatever the device's language.
        var keys = service?.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList() ?? [];
        // The null-forgiving access holds because this delegate runs only for a key, and keys
        // exist only when the service does.
        RemotePanel?.Fill(keys.Select(key => (key, service!.GetValue(key).StringValue)));
    }
}

/// <summary>The game-analytics game key of each platform, "NaN" where it is not configured.</summary>
public sealed class DebuggerGameStats : DebuggerElement
{
    public const string NotConfigured = "NaN";

    public override IReadOnlyList<DebuggerLine> Lines =>
    [
        new("iOS key", () => Or(DebuggerConfig.Current.IosGameAnalyticsKey)),
        new("Android key", () => Or(DebuggerConfig.Current.AndroidGameAnalyticsKey)),
    ];

    /// <summary>
    /// Covers null as well as empty, so an unset key never leaves a blank row.
    /// </summary>
    private static string Or(string key) => string.IsNullOrEmpty(key) ? NotConfigured : key;
}

/// <summary>The social service's version and application id.</summary>
public sealed class DebuggerSocial : DebuggerElement
{
    public override IReadOnlyList<DebuggerLine> Lines =>
    [
        new("Version", () => TolvoCore.Current?.Services.Social?.GetType().Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "none"),
        new("App id", () => DebuggerConfig.Current.SocialAppId),
    ];
}

/// <summary>A switch of the configuration, under its key, shown as "True" in green or "False" in red.</summary>
public abstract class DebuggerSwitch : DebuggerElement
{
    public static readonly Color On = SdkColors.Go;
    public static readonly Color Off = Color.FromHex("#FF5C5C");

    /// <summary>
    /// Serves as the row's title and also as the key by which Fill finds the label again, so both
    /// must come from this one property.
    /// </summary>
    protected abstract string Key { get; }

    protected abstract bool Value(ConfigData config);

    public override IReadOnlyList<DebuggerLine> Lines => [new(Key, () => Value(DebuggerConfig.Current) ? "True" : "False")];

    protected override void Fill()
    {
        // The base class has already written the text when this runs; only the colour is set here.
        // ValueLabel gives null if no row was bound under the key, and the colour is then skipped.
        if (ValueLabel(Key) is { } status) status.Color = Value(DebuggerConfig.Current) ? On : Off;
    }
}

public sealed class DebuggerTolvoAds : DebuggerSwitch
{
    protected override string Key => "useTolvoAds";

    protected override bool Value(ConfigData config) => config.UseTolvoAds;
}

public sealed class DebuggerTolvoTracker : DebuggerSwitch
{
    protected override string Key => "useTolvoTracker";

    protected override bool Value(ConfigData config) => config.UseTolvoTracker;
}

/// <summary>The tools: a frame-rate counter to switch on and off, and the mediation service's own test screen.</summary>
public sealed class DebuggerTools : DebuggerElement
{
    public Button? FrameRateButton { get; set; }
    public Button? MediationButton { get; set; }
    public Image? FrameEnableImage { get; set; }
    public Label? FpsText { get; set; }
    private float _frameRateTimer;
    private bool _enableFrameRate;

    // The key is a secret: masked, never in the clear.
    public override IReadOnlyList<DebuggerLine> Lines => [new("Mediation key", () => Secrets.Mask(DebuggerConfig.Current.MediationSdkKey))];

    /// <summary>
    /// Puts the counter, the switch colour and the flag into the same "off" state, so that the
    /// first tap on the switch turns all three on together.
    /// </summary>
    protected override void Fill()
    {
        FrameRateButton?.AddListener(EnableFrameRate);
        FpsText?.SceneObject.SetActive(false);
        ShowSwitch(false);
        _enableFrameRate = false;
        MediationButton?.AddListener(OpenMediationDebugger);
    }

    public void EnableFrameRate()
    {
        _enableFrameRate = !_enableFrameRate;
        FpsText?.SceneObject.SetActive(_enableFrameRate);
        ShowSwitch(_enableFrameRate);
    }

    protected override void Update()
    {
        // Runs in Update because the base class uses LateUpdate to fold the section.
        if (_enableFrameRate) FrameRate();
    }

    /// <summary>
    /// Refreshes the figure at most about once a second, so that it stays readable. It is taken
    /// from the latest frame alone, not averaged, and truncated: a frame of 0.03 s gives 33.3 and
    /// shows "33". A frame time of zero shows "0" instead of dividing by it.
    /// </summary>
    public void FrameRate()
    {
        if (Time.RealTime <= _frameRateTimer) return;
        var seconds = Time.UnscaledDeltaTime;
        Show(FpsText, seconds > 0 ? ((int)(1 / seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "0");
        _frameRateTimer = Time.RealTime + 1;
    }

    private static void OpenMediationDebugger() => Advertisements.Current?.ShowMediationDebugger();

    private void ShowSwitch(bool on)
    {
        if (FrameEnableImage is null) return;
        FrameEnableImage.Color = on ? DebuggerSwitch.On : DebuggerSwitch.Off;
    }
}

internal static class DebuggerConfig
{
    /// <summary>
    /// Never null, so callers need no check. Without a core every read makes a new ConfigData, so
    /// the sections show its defaults and anything written to that object is lost.
    /// </summary>
    public static ConfigData Current => TolvoCore.Current?.Config ?? new ConfigData();
}
