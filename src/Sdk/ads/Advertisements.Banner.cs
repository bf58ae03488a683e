using TolvoSdk.Services;

namespace TolvoSdk;

// The banner at the bottom of the screen: created with consent, shown once it has loaded.
public sealed partial class Advertisements
{
    private Routine? _bannerRoutine;
    private bool _bannerSetUp;

    /// <summary>The mediation service has a banner (never cleared).</summary>
    public bool BannerLoaded { get; private set; }

    /// <summary>The banner is meant to be visible.</summary>
    public bool IsBannerActive { get; private set; }

    /// <summary>Shows the banner as soon as it has loaded; a second call before the next hide does nothing.</summary>
    public void ShowBanner()
    {
        if (_bannerRoutine is not null) return;
        _bannerRoutine = StartTimed(LoadBanner());
    }

    public void HideBanner()
    {
        if (_bannerRoutine is not null)
        {
            _bannerRoutine.Stop();
            _bannerRoutine = null;
        }
        IsBannerActive = false;
        if (_bannerSetUp) _mediation?.HideBanner(BannerAdUnitId);
    }

    private IEnumerator LoadBanner()
    {
        yield return new WaitUntil(() => BannerLoaded);
        IsBannerActive = true;
        _mediation?.ShowBanner(BannerAdUnitId);
    }

    private void SetUpBanner(IMediation service)
    {
        if (_bannerSetUp) return;
        _bannerSetUp = true;
        var events = service.BannerEvents;
        events.Loaded += OnBannerLoaded;
        events.RevenuePaid += OnBannerRevenuePaid;
        service.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        service.SetBannerBackgroundColor(BannerAdUnitId, Color.White);
    }

    private void StopListeningToBanner(IMediation service)
    {
        var events = service.BannerEvents;
        events.Loaded -= OnBannerLoaded;
        events.RevenuePaid -= OnBannerRevenuePaid;
    }

    private void OnBannerLoaded(AdInfo ad) => BannerLoaded = true;

    private static void OnBannerRevenuePaid(AdInfo ad) => LogRevenue(ad, "banner");
}
