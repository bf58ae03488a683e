using Engine;

namespace TolvoSdk.Services;

/// <summary>
/// The desktop build's mediation layer: a simulated ad network inside the window. It initialises on the
/// next frame with the consent dialog state of its settings, loads with the settings' delay and fill
/// rate, shows full-screen ads with a countdown and a close control, grants rewards at the countdown's
/// end, reports revenue and shows a banner strip and a test screen.
/// </summary>
public sealed class LocalMediation : IMediation
{
    private readonly ServiceJournal journal = new("Mediation", "mediation");
    private readonly LocalMediationBehaviour behaviour;
    private readonly SimulatedFullScreenUnit interstitial;
    private readonly SimulatedFullScreenUnit rewarded;
    private readonly SimulatedBannerUnit banner;
    private string sdkKey = "";
    private bool initialized;
    private bool? userConsent;
    private MediationDebuggerScreen? debugger;

    public LocalMediation(LocalMediationSettings? settings = null, Random? random = null)
    {
        behaviour = (settings ?? new LocalMediationSettings()).Checked();
        random ??= Engine.Runtime.Current?.Randoms.For("mediation") ?? new Random();
        interstitial = new SimulatedFullScreenUnit("interstitial", rewarded: false, InterstitialEvents, behaviour, random, journal);
        rewarded = new SimulatedFullScreenUnit("rewarded", rewarded: true, RewardedEvents, behaviour, random, journal);
        banner = new SimulatedBannerUnit(BannerEvents, behaviour, random, journal);
    }

    public event Action<ConsentDialogState>? Initialized;

    public FullScreenAdEvents InterstitialEvents { get; } = new();
    public RewardedAdEvents RewardedEvents { get; } = new();
    public AdUnitEvents BannerEvents { get; } = new();

    /// <summary>The full-screen ad on screen, if any (the autoplay bot closes it like a player).</summary>
    public SimulatedAdScreen? ShowingAd => interstitial.Screen ?? rewarded.Screen;

    public bool IsBannerVisible => banner.IsVisible;

    public void SetSdkKey(string key)
    {
        sdkKey = key ?? "";
        journal.Write("set sdk key", ("key", Secrets.Mask(key)));
    }

    public void Initialize()
    {
        journal.Write("initialize", ("consentDialog", behaviour.Consent.ToString()));
        Runtime.Require().Post(() =>
        {
            initialized = true;
            Initialized?.Invoke(behaviour.Consent);
        });
    }

    public void SetHasUserConsent(bool consent)
    {
        userConsent = consent;
        journal.Write("has user consent", ("consent", consent));
    }

    public void LoadInterstitial(string adUnitId) => interstitial.Load(adUnitId);
    public bool IsInterstitialReady(string adUnitId) => interstitial.IsReady(adUnitId);
    public void ShowInterstitial(string adUnitId) => interstitial.Show(adUnitId);

    public void LoadRewardedAd(string adUnitId) => rewarded.Load(adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => rewarded.IsReady(adUnitId);
    public void ShowRewardedAd(string adUnitId) => rewarded.Show(adUnitId);

    public void CreateBanner(string adUnitId, BannerPosition position) => banner.Create(adUnitId, position);
    public void SetBannerBackgroundColor(string adUnitId, Color color) => banner.SetBackground(color);
    public void ShowBanner(string adUnitId) => banner.Show();
    public void HideBanner(string adUnitId) => banner.Hide();

    public void ShowMediationDebugger()
    {
        journal.Write("show mediation debugger");
        if (debugger is { IsDestroyed: false }) return;
        debugger = MediationDebuggerScreen.Open(DescribeState);
    }

    private string DescribeState() => MediationDebuggerScreen.Describe(
    [
        ("SDK key", Secrets.Mask(sdkKey)),
        ("Initialised", initialized ? "yes" : "no"),
        ("Consent dialog", behaviour.Consent.ToString()),
        ("User consent", userConsent is { } given ? (given ? "given" : "refused") : "not set"),
        ("Load delay", $"{behaviour.LoadDelay:0.##} s, fill rate {behaviour.FillRate:0.##}"),
    ], [interstitial, rewarded, banner]);
}
