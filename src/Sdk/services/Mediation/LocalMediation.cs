namespace TolvoSdk.Services;

/// <summary>
/// The desktop build's mediation layer: a simulated ad network inside the window. It initialises on the
/// next frame with the consent dialog state of its settings, loads with the settings' delay and fill
/// rate, shows full-screen ads with a countdown and a close control, grants rewards at the countdown's
/// end, reports revenue and shows a banner strip and a test screen.
/// </summary>
public sealed class LocalMediation : IMediation
{
    private readonly ServiceJournal _journal = new("Mediation", "mediation");
    private readonly LocalMediationBehaviour _behaviour;
    private readonly SimulatedFullScreenUnit<FullScreenAdEvents> _interstitial;
    private readonly SimulatedFullScreenUnit<RewardedAdEvents> _rewarded;
    private readonly SimulatedBannerUnit _banner;
    private string _sdkKey = "";
    private bool _initialized;
    private bool? _userConsent;
    private MediationDebuggerScreen? _debugger;

    public LocalMediation(LocalMediationSettings? settings = null, Random? random = null)
    {
        _behaviour = (settings ?? new LocalMediationSettings()).Checked();
        random ??= Engine.Runtime.Current?.Randoms.For("mediation") ?? new Random();
        _interstitial = new("interstitial", rewarded: false, new FullScreenAdEvents(), _behaviour, random, _journal);
        _rewarded = new("rewarded", rewarded: true, new RewardedAdEvents(), _behaviour, random, _journal);
        _banner = new SimulatedBannerUnit(BannerEvents, _behaviour, random, _journal);
    }

    public event Action<ConsentDialogState>? Initialized;

    public IFullScreenAds<FullScreenAdEvents> Interstitials => _interstitial;
    public IFullScreenAds<RewardedAdEvents> RewardedAds => _rewarded;
    public AdUnitEvents BannerEvents { get; } = new();

    /// <summary>The full-screen ad on screen, if any (the autoplay bot closes it like a player).</summary>
    public SimulatedAdScreen? ShowingAd => _interstitial.Screen ?? _rewarded.Screen;

    public bool IsBannerVisible => _banner.IsVisible;

    public void SetSdkKey(string key)
    {
        _sdkKey = key ?? "";
        _journal.Write("set sdk key", ("key", Secrets.Mask(key)));
    }

    public void Initialize()
    {
        _journal.Write("initialize", ("consentDialog", _behaviour.Consent.ToString()));
        Runtime.Require().Post(() =>
        {
            _initialized = true;
            Initialized?.Invoke(_behaviour.Consent);
        });
    }

    public void SetHasUserConsent(bool consent)
    {
        _userConsent = consent;
        _journal.Write("has user consent", ("consent", consent));
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => _banner.Create(adUnitId, position);
    public void SetBannerBackgroundColor(string adUnitId, Color color) => _banner.SetBackground(color);
    public void ShowBanner(string adUnitId) => _banner.Show();
    public void HideBanner(string adUnitId) => _banner.Hide();

    public void ShowMediationDebugger()
    {
        _journal.Write("show mediation debugger");
        if (_debugger is { IsDestroyed: false }) return;
        _debugger = MediationDebuggerScreen.Open(DescribeState);
    }

    private string DescribeState() => MediationDebuggerScreen.Describe(
    [
        ("SDK key", Secrets.Mask(_sdkKey)),
        ("Initialised", _initialized ? "yes" : "no"),
        ("Consent dialog", _behaviour.Consent.ToString()),
        ("User consent", _userConsent is { } given ? (given ? "given" : "refused") : "not set"),
        ("Load delay", $"{_behaviour.LoadDelay:0.##} s, fill rate {_behaviour.FillRate:0.##}"),
    ], [_interstitial, _rewarded, _banner]);
}
