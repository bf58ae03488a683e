using Backend.Ads;
using Engine;
using Tolvo.UI;
using Microsoft.Extensions.DependencyInjection;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>A device whose network can be switched off and whose browser only records what it was asked to open.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public DateTime LocalNow { get; set; } = new(2026, 12, 24, 12, 0, 0);
    public string DeviceId => "device-inhouse";
    public string AdvertisingId => "ad-inhouse";
    public string SystemLanguage { get; set; } = "German";
    public bool IsNetworkReachable { get; set; } = true;
    public List<string> Opened { get; } = [];

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>
/// The in-house ads in a headless engine (with the event tracker) against the real backend on 127.0.0.1,
/// whose shipped clips the engine's player decodes.
/// </summary>
public sealed class InHouseRig : IDisposable
{
    public const string AppBundle = "com.tolvo.kidsroom";

    /// <summary>The default ads' clips, made by the first backend of the run and copied into the later ones.</summary>
    private static readonly Lazy<string> MadeClips = new(() =>
    {
        using var first = new BackendRig();
        first.Services.GetRequiredService<AdClipMaker>().Ready.Wait(TimeSpan.FromSeconds(120));
        var folder = Path.Combine(Path.GetTempPath(), "tolvo-ad-clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(first.Folder, "ads"))) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    /// <param name="adsJson">The ad service's own list of ads; none serves the default ones.</param>
    public InHouseRig(string? adsJson = null)
    {
        Backend = new BackendRig(adsJson: adsJson, adFiles: adsJson is null ? MadeClips.Value : null);
        // The service answers once its clips exist; waiting here keeps the simulated clock from running ahead meanwhile.
        Backend.Services.GetRequiredService<AdClipMaker>().Ready.Wait(TimeSpan.FromSeconds(120));
        Folder = Path.Combine(Path.GetTempPath(), "tolvo-inhouse-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Folder, Platform, randomSeed: 7);
        SdkAddresses.BackendBaseUrl = Backend.BaseUrl;
        TrackerAppInfo.BundleId = AppBundle;
        var sdk = new SceneObject("SDK");
        sdk.KeepAcrossSceneLoads();
        sdk.AddComponent<EventTracker>();
        EventTracker.Current!.Initialize();
    }

    public BackendRig Backend { get; }
    public RecordingPlatform Platform { get; } = new();
    public HeadlessHost Host { get; }
    public LogCapture Log { get; } = new();
    public string Folder { get; }
    public TolvoAds Ads => _ads ?? throw new InvalidOperationException("no TolvoAds");
    public AdTrackingLog Tracking => BackendServices.GetRequiredService<AdTrackingLog>();
    public AdCard? Card => Ads.CurrentAdCard;

    private IServiceProvider BackendServices => Backend.Services;
    private TolvoAds? _ads;

    public TolvoAds Start()
    {
        _ads = TolvoAds.Create();
        _ads.Initialize();
        return _ads;
    }

    /// <summary>
    /// Runs frames until the condition holds; downloads and decoding take wall time, so each frame yields a little
    /// of it. The default limit, for a wait on that work, is wide enough that it only ends a hang.
    /// </summary>
    public void RunUntil(Func<bool> condition, double maxSimulatedSeconds = 120)
    {
        var met = Host.RunUntil(() =>
        {
            if (condition()) return true;
            YieldToWorkers();
            return false;
        }, maxSimulatedSeconds);
        Assert.True(met, "condition not met; log:\n" + string.Join("\n", Log.Lines.TakeLast(30)));
    }

    public void RunUntilReady() => RunUntil(() => Ads.AdReady);

    /// <summary>Runs on for this many simulated seconds, giving the worker threads wall time as it goes.</summary>
    public void Run(double seconds) => Host.RunUntil(() =>
    {
        YieldToWorkers();
        return false;
    }, seconds);

    /// <summary>
    /// While a card shows its clip the frames keep to wall time, as on a device, so that a busy machine's
    /// decoder is not outrun by the clock; the rest of the time each frame only leaves the workers a moment.
    /// </summary>
    private void YieldToWorkers()
    {
        Host.KeepsToWallTime = TolvoCore.Current?.InHouseAds?.CurrentAdCard is not null;
        if (!Host.KeepsToWallTime) Thread.Sleep(1);
    }

    /// <summary>Every event the tracker recorded, whether still in its file or already posted to the backend.</summary>
    public List<string> TrackedEvents()
    {
        var file = Path.Combine(Folder, EventTracker.EventbundleFile);
        var local = File.Exists(file) ? TrackerTesting.TrackerRig.EventNames(file) : [];
        return [.. Backend.EventNames(), .. local];
    }

    public static bool Visible(Element? element) => element is { IsVisible: true };

    public void Click(ClickableElement? element)
    {
        Assert.NotNull(element?.Button);
        Host.Tap(UiBuilder.ScreenCenter(element.Button));
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        SdkAddresses.BackendBaseUrl = null;
        Backend.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
