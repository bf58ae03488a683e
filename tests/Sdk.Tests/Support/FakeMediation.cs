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
    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; }
    public bool BannerVisible { get; private set; }
    public int BannerShows { get; private set; }
    private int _debuggerOpenings;

    public event Action<ConsentDialogState>? Initialized;
    public string SdkKey { get; private set; } = "";
    public FullScreenAdEvents InterstitialEvents { get; } = new();
    public RewardedAdEvents RewardedEvents { get; } = new();
    public AdUnitEvents BannerEvents { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        Initializations++;
        Initialized?.Invoke(State);
    }

    public void SetHasUserConsent(bool consent) => ConsentsGiven.Add(consent);

    public void LoadInterstitial(string adUnitId) => Calls.Add("load interstitial " + adUnitId);
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    public void ShowInterstitial(string adUnitId)
    {
        Calls.Add("show interstitial " + adUnitId);
        InterstitialReady = false;
    }

    public void LoadRewardedAd(string adUnitId) => Calls.Add("load rewarded " + adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    public void ShowRewardedAd(string adUnitId)
    {
        Calls.Add("show rewarded " + adUnitId);
        RewardedReady = false;
    }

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
