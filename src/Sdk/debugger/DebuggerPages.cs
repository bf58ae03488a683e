using System.Reflection;
using System.Runtime.InteropServices;
using Engine;
using Engine.UI;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>The app's identity: product, version, package, engine, device identifier and operating system.</summary>
public sealed class DebuggerGeneral : DebuggerElement
{
    public Label? GameName { get; set; }
    public Label? AppVersion { get; set; }
    public Label? AppBundle { get; set; }
    public Label? EngineVersion { get; set; }
    public Label? Idfa { get; set; }
    public Label? Os { get; set; }

    protected override void Fill()
    {
        var config = DebuggerConfig.Current;
        Show(GameName, config.PublishingApplicationName);
        Show(AppVersion, TrackerAppInfo.AppVersion);
        Show(AppBundle, TrackerAppInfo.BundleId);
        Show(EngineVersion, typeof(Runtime).Assembly.GetName().Version?.ToString() ?? "");
        Show(Idfa, SceneObject.Runtime.Platform.DeviceId);
        Show(Os, RuntimeInformation.OSDescription);
    }
}

/// <summary>The attribution service as start-up runs it; its secret only as set or not, and its event table.</summary>
public sealed class DebuggerAttribution : DebuggerElement
{
    public const string Environment = "production";
    public const string LogLevel = "verbose";

    public DebuggerList? EventsPanel { get; set; }
    public Label? Token { get; set; }
    public Label? Secret { get; set; }
    public Label? EnvironmentLabel { get; set; }
    public Label? LogLevelLabel { get; set; }

    protected override void Fill()
    {
        var config = DebuggerConfig.Current;
        Show(Token, config.AttributionAppToken);
        Show(Secret, string.IsNullOrEmpty(config.AttributionAppSecret) ? "not set" : "set");
        Show(EnvironmentLabel, Environment);
        Show(LogLevelLabel, LogLevel);
        EventsPanel?.Fill((config.AttributionEvents ?? []).Where(e => e is not null).Select(e => (e.Key ?? "", e.Value ?? "")));
    }
}

/// <summary>The analytics service's project and every remote-configuration value in force.</summary>
public sealed class DebuggerAnalytics : DebuggerElement
{
    public DebuggerList? RemotePanel { get; set; }
    public Label? BundleId { get; set; }

    protected override void Fill()
    {
        Show(BundleId, TrackerAppInfo.BundleId);
        var service = TolvoCore.Current?.Services.MobileAnalytics;
        var keys = service?.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList() ?? [];
        RemotePanel?.Fill(keys.Select(key => (key, service!.GetValue(key).StringValue)));
    }
}

/// <summary>The game-analytics game key of each platform, "NaN" where it is not configured.</summary>
public sealed class DebuggerGameStats : DebuggerElement
{
    public const string NotConfigured = "NaN";

    public Label? IOS { get; set; }
    public Label? Android { get; set; }

    protected override void Fill()
    {
        var config = DebuggerConfig.Current;
        Show(IOS, Or(config.IosGameAnalyticsKey));
        Show(Android, Or(config.AndroidGameAnalyticsKey));
    }

    private static string Or(string key) => string.IsNullOrEmpty(key) ? NotConfigured : key;
}

/// <summary>The social service's version and application id.</summary>
public sealed class DebuggerSocial : DebuggerElement
{
    public Label? SdkVersion { get; set; }
    public Label? AppId { get; set; }

    protected override void Fill()
    {
        Show(SdkVersion, TolvoCore.Current?.Services.Social?.GetType().Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "none");
        Show(AppId, DebuggerConfig.Current.SocialAppId);
    }
}

/// <summary>A switch of the configuration shown as "True" in green or "False" in red.</summary>
public abstract class DebuggerSwitch : DebuggerElement
{
    public static readonly Color On = Color.FromHex("#3CC46A");
    public static readonly Color Off = Color.FromHex("#FF5C5C");

    public Label? Status { get; set; }

    protected abstract bool Value(ConfigData config);

    protected override void Fill()
    {
        var value = Value(DebuggerConfig.Current);
        Show(Status, value ? "True" : "False");
        if (Status is not null) Status.Color = value ? On : Off;
    }
}

public sealed class DebuggerTolvoAds : DebuggerSwitch
{
    protected override bool Value(ConfigData config) => config.UseTolvoAds;
}

public sealed class DebuggerTolvoTracker : DebuggerSwitch
{
    protected override bool Value(ConfigData config) => config.UseTolvoTracker;
}

/// <summary>The tools: a frame-rate counter to switch on and off, and the mediation service's own test screen.</summary>
public sealed class DebuggerTools : DebuggerElement
{
    public Button? FrameRateButton { get; set; }
    public Button? MediationButton { get; set; }
    public Image? FrameEnableImage { get; set; }
    public Label? FpsText { get; set; }
    public Label? MediationKey { get; set; }
    private float _frameRateTimer;
    private bool _enableFrameRate;

    protected override void Fill()
    {
        FrameRateButton?.AddListener(EnableFrameRate);
        FpsText?.SceneObject.SetActive(false);
        ShowSwitch(false);
        _enableFrameRate = false;
        MediationButton?.AddListener(OpenMediationDebugger);
        // The key is a secret: masked, never in the clear.
        Show(MediationKey, Secrets.Mask(DebuggerConfig.Current.MediationSdkKey));
    }

    public void EnableFrameRate()
    {
        _enableFrameRate = !_enableFrameRate;
        FpsText?.SceneObject.SetActive(_enableFrameRate);
        ShowSwitch(_enableFrameRate);
    }

    protected override void Update()
    {
        if (_enableFrameRate) FrameRate();
    }

    public void FrameRate()
    {
        if (Time.RealTime <= _frameRateTimer) return;
        var seconds = Time.UnscaledDeltaTime;
        Show(FpsText, seconds > 0 ? ((int)(1 / seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "0");
        _frameRateTimer = Time.RealTime + 1;
    }

    public void OpenMediationDebugger() => Advertisements.Current?.ShowMediationDebugger();

    private void ShowSwitch(bool on)
    {
        if (FrameEnableImage is null) return;
        FrameEnableImage.Color = on ? DebuggerSwitch.On : DebuggerSwitch.Off;
    }
}

internal static class DebuggerConfig
{
    public static ConfigData Current => TolvoCore.Current?.Config ?? new ConfigData();
}
