using System.Reflection;
using System.Runtime.InteropServices;
using Engine;
using Engine.UI;
using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>The app's identity: product, version, package, engine, device identifier and operating system.</summary>
public sealed class DebuggerGeneral : DebuggerElement
{
    public Label? gameName, appVersion, appBundle, engineVersion, idfa, os;

    protected override void Fill()
    {
        var config = DebuggerConfig.Current;
        Show(gameName, config.publishingApplicationName);
        Show(appVersion, TrackerAppInfo.AppVersion);
        Show(appBundle, TrackerAppInfo.BundleId);
        Show(engineVersion, typeof(Runtime).Assembly.GetName().Version?.ToString() ?? "");
        Show(idfa, SceneObject.Runtime.Platform.DeviceId);
        Show(os, RuntimeInformation.OSDescription);
    }
}

/// <summary>The attribution service as start-up runs it; its secret only as set or not, and its event table.</summary>
public sealed class DebuggerAttribution : DebuggerElement
{
    public const string Environment = "production";
    public const string LogLevel = "verbose";

    public DebuggerList? eventsPanel;
    public Label? token, secret, environment, logLevel;

    protected override void Fill()
    {
        var config = DebuggerConfig.Current;
        Show(token, config.attributionAppToken);
        Show(secret, string.IsNullOrEmpty(config.attributionAppSecret) ? "not set" : "set");
        Show(environment, Environment);
        Show(logLevel, LogLevel);
        eventsPanel?.Fill((config.attributionEvents ?? []).Where(e => e is not null).Select(e => (e.Key ?? "", e.Value ?? "")));
    }

    public void OpenEvents() => eventsPanel?.Open();
    public void CloseEvents() => eventsPanel?.Close();
}

/// <summary>The analytics service's project and every remote-configuration value in force.</summary>
public sealed class DebuggerAnalytics : DebuggerElement
{
    public DebuggerList? remotePanel;
    public Label? bundleId;

    protected override void Fill()
    {
        Show(bundleId, TrackerAppInfo.BundleId);
        var service = TolvoCore.Current?.Services.MobileAnalytics;
        var keys = service?.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList() ?? [];
        remotePanel?.Fill(keys.Select(key => (key, service!.GetValue(key).StringValue)));
    }

    public void OpenRemote() => remotePanel?.Open();
    public void CloseRemote() => remotePanel?.Close();
}

/// <summary>The game-analytics game key of each platform, "NaN" where it is not configured.</summary>
public sealed class DebuggerGameStats : DebuggerElement
{
    public const string NotConfigured = "NaN";

    public Label? iOS, android;

    protected override void Fill()
    {
        var config = DebuggerConfig.Current;
        Show(iOS, Or(config.ios_game_analytics_key));
        Show(android, Or(config.android_game_analytics_key));
    }

    private static string Or(string key) => string.IsNullOrEmpty(key) ? NotConfigured : key;
}

/// <summary>The social service's version and application id.</summary>
public sealed class DebuggerSocial : DebuggerElement
{
    public Label? sdkVersion, appId;

    protected override void Fill()
    {
        Show(sdkVersion, TolvoCore.Current?.Services.Social?.GetType().Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "none");
        Show(appId, DebuggerConfig.Current.socialAppId);
    }
}

/// <summary>A switch of the configuration shown as "True" in green or "False" in red.</summary>
public abstract class DebuggerSwitch : DebuggerElement
{
    public static readonly Color On = Color.FromHex("#3CC46A");
    public static readonly Color Off = Color.FromHex("#FF5C5C");

    public Label? status;

    protected abstract bool Value(ConfigData config);

    protected override void Fill()
    {
        var value = Value(DebuggerConfig.Current);
        Show(status, value ? "True" : "False");
        if (status is not null) status.Color = value ? On : Off;
    }
}

public sealed class DebuggerTolvoAds : DebuggerSwitch
{
    protected override bool Value(ConfigData config) => config.useTolvoAds;
}

public sealed class DebuggerTolvoTracker : DebuggerSwitch
{
    protected override bool Value(ConfigData config) => config.useTolvoTracker;
}

/// <summary>The tools: a frame-rate counter to switch on and off, and the mediation service's own test screen.</summary>
public sealed class DebuggerTools : DebuggerElement
{
    public Button? frameRateButton, mediationButton;
    public Image? frameEnableImage;
    public Label? fpsText, mediationKey;
    public Sprite? enableSprite, disableSprite;
    public float frameRateTimer;
    public bool enableFrameRate;

    protected override void Fill()
    {
        frameRateButton?.AddListener(EnableFrameRate);
        fpsText?.SceneObject.SetActive(false);
        ShowSwitch(false);
        enableFrameRate = false;
        mediationButton?.AddListener(OpenMediationDebugger);
        // The key is a secret: masked, never in the clear.
        Show(mediationKey, Secrets.Mask(DebuggerConfig.Current.mediationSdkKey));
    }

    public void EnableFrameRate()
    {
        enableFrameRate = !enableFrameRate;
        fpsText?.SceneObject.SetActive(enableFrameRate);
        ShowSwitch(enableFrameRate);
    }

    protected override void Update()
    {
        if (enableFrameRate) FrameRate();
    }

    public void FrameRate()
    {
        if (Time.RealTime <= frameRateTimer) return;
        var seconds = Time.UnscaledDeltaTime;
        Show(fpsText, seconds > 0 ? ((int)(1 / seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "0");
        frameRateTimer = Time.RealTime + 1;
    }

    public void OpenMediationDebugger() => Advertisements.Current?.ShowMediationDebugger();

    private void ShowSwitch(bool on)
    {
        if (frameEnableImage is null) return;
        frameEnableImage.Sprite = on ? enableSprite : disableSprite;
        frameEnableImage.Color = on ? DebuggerSwitch.On : DebuggerSwitch.Off;
    }
}

internal static class DebuggerConfig
{
    public static ConfigData Current => TolvoCore.Current?.Config ?? new ConfigData();
}
