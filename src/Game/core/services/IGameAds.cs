namespace Game.Core.Services;

/// <summary>The ad operations the level flow and the menus ask for.</summary>
public interface IGameAds
{
    bool ShowInterstitial();
    bool ShowRewardedAd();
    bool IsRewardedAdReady();
    void LoadRewardedAd();
    void ShowBanner();
}

/// <summary>Goes to the running SDK object's ad facade; without one no ad is ready or shown.</summary>
public sealed class SdkGameAds : IGameAds
{
    private static TolvoSdk.Advertisements? Facade => TolvoSdk.Advertisements.Current;

    public bool ShowInterstitial() => Facade?.ShowInterstitial() == true;
    public bool ShowRewardedAd() => Facade?.ShowRewardedAd() == true;
    public bool IsRewardedAdReady() => Facade?.IsRewardedAdReady() == true;
    public void LoadRewardedAd() => Facade?.LoadRewardedAd();
    public void ShowBanner() => Facade?.ShowBanner();
}
