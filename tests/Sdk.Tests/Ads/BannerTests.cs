/*
 * Checks when a requested banner really appears. ShowBanner only starts a wait that ends when the
 * banner has loaded, so the tests raise the load event by hand and step a few frames before they
 * count shows. HideBanner must end both a visible banner and a wait still in progress.
 */
using Sdk.Tests.Support;
using TolvoSdk;

namespace Sdk.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void The_banner_waits_for_its_load_shows_once_for_repeated_calls_and_again_after_a_hide()
    {
        using var ads = new AdsBed();
        // The background colour is set during set-up, before any banner is asked for.
        Assert.Contains("banner colour Color { R = 1, G = 1, B = 1, A = 1 }", ads.Mediation.Calls);
        Advertisements.Current!.ShowBanner();
        Advertisements.Current!.ShowBanner();
        ads.Host.Step(5);
        Assert.Equal(0, ads.Mediation.BannerShows);

        // Two requests are already waiting here and a third follows, yet only one show may come of
        // them.
        ads.Mediation.BannerEvents.RaiseLoaded(FakeMediation.Ad("banner-unit"));
        ads.Host.Step(2);
        Advertisements.Current!.ShowBanner();
        ads.Host.Step(2);
        Assert.Equal(1, ads.Mediation.BannerShows);
        Assert.True(Advertisements.Current!.IsBannerActive);

        Advertisements.Current!.HideBanner();
        Assert.False(ads.Mediation.BannerVisible);
        Assert.False(Advertisements.Current!.IsBannerActive);
        Advertisements.Current!.ShowBanner();
        ads.Host.Step(2);
        // The count is cumulative: one show from before the hide and one new. No second load event
        // is needed, as the banner stays loaded while hidden.
        Assert.Equal(2, ads.Mediation.BannerShows);
        Assert.True(ads.Mediation.BannerVisible);
    }

    [Fact]
    public void A_hide_ends_the_wait_of_a_banner_that_never_loads()
    {
        using var ads = new AdsBed();
        Advertisements.Current!.ShowBanner();
        Advertisements.Current!.HideBanner();
        // The load arrives after the hide; a wait still running would now show the banner.
        ads.Mediation.BannerEvents.RaiseLoaded(FakeMediation.Ad("banner-unit"));
        ads.Host.Step(3);
        Assert.Equal(0, ads.Mediation.BannerShows);
    }
}
