using System.Text.Json;
using Engine;
using Engine.UI;
using Tolvo.Contracts;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests.Support;

/// <summary>What a test bed's resources folder holds; a null text leaves that asset out.</summary>
public sealed record BedAssets
{
    public string? ConfigData { get; init; } = Json(DefaultConfig());
    public string? RemoteData { get; init; } = Json(DefaultRemote());
    public string? SdkSettings { get; init; }

    public static ConfigData DefaultConfig() => new()
    {
        MediationSdkKey = "mediation-secret-key-123456",
        AndroidInterId = "inter-unit",
        AndroidRwId = "rewarded-unit",
        AndroidBannerId = "banner-unit",
        AttributionAppToken = "app-token-987654",
        AttributionEvents =
        [
            new() { Key = "lvl_completed", Value = "lc0001" },
            new() { Key = "rw_keys", Value = "rk0001" },
            new() { Key = "rw_keys", Value = "rk0002" },
        ],
    };

    public static RemoteData DefaultRemote() => new()
    {
        RemoteElements =
        [
            new() { Key = "ads_interval", Value = "30" },
            new() { Key = "flagOne", Value = "1" },
            new() { Key = "flagTrue", Value = "true" },
            new() { Key = "ratio", Value = "1,234.5" },
            new() { Key = "spaced", Value = " -12 " },
            new() { Key = "broken", Value = "twelve" },
            new() { Key = "keysOn", Value = "1" },
        ],
    };

    public static string Json<T>(T value) => JsonSerializer.Serialize(value, WireJson.Options);
}

/// <summary>
/// A headless engine with the SDK's two scenes, scripted outside services and captured log lines.
/// Scene 0 holds the SDK object with a loading screen; scene 1 is an empty game scene.
/// </summary>
public sealed class SdkTestBed : IDisposable
{
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "tolvo-sdk-res-" + Guid.NewGuid().ToString("N"));

    public SdkTestBed(BedAssets? assets = null, bool localServices = false)
    {
        SdkState.Reset();
        assets ??= new BedAssets();
        Directory.CreateDirectory(Path.Combine(_resources, "Tolvo"));
        WriteAsset("ConfigData", assets.ConfigData);
        WriteAsset("RemoteData", assets.RemoteData);
        WriteAsset("SdkSettings", assets.SdkSettings);
        Log = new LogCapture();
        Host = new HeadlessHost(platform: Platform, resourcesFolder: _resources);
        Host.Runtime.Scenes.Register(0, "Loading", BuildLoadingScene);
        Host.Runtime.Scenes.Register(TolvoCore.GameSceneIndex, "Game", () => _ = new SceneObject("GameMarker"));
        if (localServices) return;
        Services = new SdkServices
        {
            Mediation = Mediation,
            MobileAnalytics = Analytics,
            Attribution = Attribution,
            GameAnalytics = GameAnalytics,
            Social = Social,
            StoreReview = Review,
        };
    }

    /// <summary>What the SDK object is handed when it is built; empty slots get the local layers.</summary>
    public SdkServices Services { get; set; } = new();

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public TestPlatform Platform { get; } = new();
    public FakeMediation Mediation { get; } = new();
    public FakeMobileAnalytics Analytics { get; } = new();
    public RecordingAttribution Attribution { get; } = new();
    public RecordingGameAnalytics GameAnalytics { get; } = new();
    public FakeSocial Social { get; } = new();
    public FakeStoreReview Review { get; } = new();
    public List<StartupState> States { get; } = [];
    public TolvoCore Core => TolvoCore.Current ?? throw new InvalidOperationException("no TolvoCore");
    public bool InGameScene => Host.Runtime.Scenes.ActiveIndex == TolvoCore.GameSceneIndex;
    public double GameTime => Host.Runtime.Clock.Time;

    /// <summary>Loads the loading scene and runs up to the start of start-up.</summary>
    public TolvoCore Start()
    {
        Host.Runtime.Scenes.Load(0);
        Host.Step();
        Core.StateChanged += States.Add;
        Host.Step();
        return Core;
    }

    /// <summary>
    /// Steps frames until the condition holds, for at most <paramref name="seconds"/> on the host's clock, which
    /// keeps to wall time while a request is out. Each frame also leaves the outside services' worker threads
    /// a moment to finish their part, so a busy machine gets as many frames as an idle one.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10) =>
        Host.RunUntil(() =>
        {
            if (condition()) return true;
            Thread.Sleep(1);
            return false;
        }, seconds);

    /// <summary>The loading screen: the parent of the loading label.</summary>
    public SceneObject LoadingScreen => Core.LoadingLabel!.Transform.Parent!.SceneObject;

    private void BuildLoadingScene()
    {
        var sdk = new SceneObject("TolvoSdk");
        var core = sdk.AddComponent<TolvoCore>();
        core.Services = Services;
        sdk.AddComponent<Advertisements>();
        var canvas = new SceneObject("SdkCanvas", sdk.Transform);
        canvas.AddComponent<Canvas>();
        var screen = new SceneObject("LoadingScreen", canvas.Transform);
        screen.AddComponent<RectTransform>().Stretch();
        var label = new SceneObject("Loading", screen.Transform);
        core.LoadingLabel = label.AddComponent<Label>();
        SdkAdPanels.Build(sdk, canvas.Transform);
    }

    private void WriteAsset(string name, string? text)
    {
        if (text is not null) File.WriteAllText(Path.Combine(_resources, "Tolvo", name + ".json"), text);
    }

    public void Dispose()
    {
        SdkState.Reset();
        Host.Dispose();
        Log.Dispose();
        try { Directory.Delete(_resources, recursive: true); }
        catch (IOException) { }
    }
}
