using Engine;
using TolvoSdk.Services;

namespace Sdk.Tests.Support;

/// <summary>
/// A mediation service that does only what the test tells it: it initialises at once with the consent
/// state the test picks, records loads and shows, and raises callbacks when the test plays an ad.
/// </summary>
public sealed class FakeMediation : IMediation
{
    public const string Network = "FakeNetwork";

    public ConsentDialogState State { get; set; } = ConsentDialogState.DoesNotApply;
    public int Initializations { get; private set; }
    public List<bool> ConsentsGiven { get; } = [];
    public List<string> Calls { get; } = [];
    public bool BannerVisible { get; private set; }
    public int BannerShows { get; private set; }
    private int _debuggerOpenings;

    public event Action<ConsentDialogState>? Initialized;
    public string SdkKey { get; private set; } = "";
    public FakeFullScreenAds<FullScreenAdEvents> Interstitials { get; }
    public FakeFullScreenAds<RewardedAdEvents> RewardedAds { get; }
    public AdUnitEvents BannerEvents { get; } = new();

    public FakeMediation()
    {
        Interstitials = new("interstitial", Calls, new FullScreenAdEvents());
        RewardedAds = new("rewarded", Calls, new RewardedAdEvents());
    }

    IFullScreenAds<FullScreenAdEvents> IMediation.Interstitials => Interstitials;
    IFullScreenAds<RewardedAdEvents> IMediation.RewardedAds => RewardedAds;

    /// <summary>
    /// Matches the whole recorded text, including the ad unit, such as "load interstitial
    /// inter-unit"; the verb alone counts nothing.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        Initializations++;
        // Raised within the call itself, so a handler has to be subscribed beforehand, and
        // whatever it does has finished when Initialize returns.
        Initialized?.Invoke(State);
    }

    public void SetHasUserConsent(bool consent) => ConsentsGiven.Add(consent);

    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add($"create banner {adUnitId} {position}");
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add($"banner colour {color}");

    public void ShowBanner(string adUnitId)
    {
        BannerVisible = true;
        BannerShows++;
    }

    public void HideBanner(string adUnitId) => BannerVisible = false;

    public void ShowMediationDebugger() => _debuggerOpenings++;

    public static AdInfo Ad(string unit, double revenue = 0.01) => new(unit, Network, revenue);
}

/// <summary>A full-screen format that records its loads and shows in the service's calls and is ready when the test says.</summary>
public sealed class FakeFullScreenAds<TEvents>(string format, List<string> calls, TEvents events) : IFullScreenAds<TEvents>
    where TEvents : FullScreenAdEvents
{
    public TEvents Events => events;
    public bool Ready { get; set; }

    public void Load(string adUnitId) => calls.Add($"load {format} {adUnitId}");
    public bool IsReady(string adUnitId) => Ready;

    public void Show(string adUnitId)
    {
        calls.Add($"show {format} {adUnitId}");
        Ready = false;
    }
}
