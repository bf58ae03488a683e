using System.Collections;
using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

// The banner at the bottom of the screen: created with consent, shown once it has loaded.
public sealed partial class Advertisements
{
    private Routine? bannerRoutine;
    private bool bannerSetUp;

    /// <summary>The mediation service has a banner (never cleared).</summary>
    public bool BannerLoaded { get; private set; }

    /// <summary>The banner is meant to be visible.</summary>
    public bool IsBannerActive { get; private set; }

    /// <summary>Shows the banner as soon as it has loaded; a second call before the next hide does nothing.</summary>
    public void ShowBanner()
    {
        if (bannerRoutine is not null) return;
        bannerRoutine = StartTimed(LoadBanner());
    }

    public void HideBanner()
    {
        if (bannerRoutine is not null)
        {
            bannerRoutine.Stop();
            bannerRoutine = null;
        }
        IsBannerActive = false;
        if (bannerSetUp) mediation?.HideBanner(BannerAdUnitId);
    }

    private IEnumerator LoadBanner()
    {
        yield return new WaitUntil(() => BannerLoaded);
        IsBannerActive = true;
        mediation?.ShowBanner(BannerAdUnitId);
    }

    private void SetUpBanner(IMediation service)
    {
        if (bannerSetUp) return;
        bannerSetUp = true;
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
