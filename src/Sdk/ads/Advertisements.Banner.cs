using System.Collections;
using Engine;
using TolvoSdk.Services;

namespace TolvoSdk;

// The banner at the bottom of the screen: created with consent, shown once it has loaded.
public sealed partial class Advertisements
{
    /// <summary>The mediation service has a banner (never cleared).</summary>
    public static bool bannerLoaded;
    /// <summary>The banner is meant to be visible.</summary>
    public static bool isBannerActive;
    private static Routine? bannerRoutine;
    private static bool bannerSetUp;

    /// <summary>Shows the banner as soon as it has loaded; a second call before the next hide does nothing.</summary>
    public static void ShowBanner()
    {
        if (bannerRoutine is not null) return;
        if (instance is null)
        {
            Log.Warning("[TolvoAds] The banner needs the ad facade on the SDK object.");
            return;
        }
        bannerRoutine = instance.StartTimed(instance.LoadBanner());
    }

    public static void HideBanner()
    {
        if (bannerRoutine is not null)
        {
            bannerRoutine.Stop();
            bannerRoutine = null;
        }
        isBannerActive = false;
        if (bannerSetUp) mediation?.HideBanner(BannerAdUnitId);
    }

    private IEnumerator LoadBanner()
    {
        yield return new WaitUntil(static () => bannerLoaded);
        isBannerActive = true;
        mediation?.ShowBanner(BannerAdUnitId);
    }

    private static void SetUpBanner(IMediation service)
    {
        if (bannerSetUp) return;
        bannerSetUp = true;
        var events = service.BannerEvents;
        events.Loaded += OnBannerLoaded;
        events.RevenuePaid += OnBannerRevenuePaid;
        service.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        service.SetBannerBackgroundColor(BannerAdUnitId, Color.White);
    }

    private static void StopListeningToBanner(IMediation service)
    {
        var events = service.BannerEvents;
        events.Loaded -= OnBannerLoaded;
        events.RevenuePaid -= OnBannerRevenuePaid;
    }

    private static void OnBannerLoaded(AdInfo ad) => bannerLoaded = true;

    private static void OnBannerRevenuePaid(AdInfo ad) => LogRevenue(ad, "banner");

    private static void ResetBannerState()
    {
        bannerLoaded = false;
        isBannerActive = false;
        bannerRoutine = null;
        bannerSetUp = false;
    }
}
