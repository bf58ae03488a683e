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

/// <summary>Goes to the SDK's ad facade.</summary>
public sealed class SdkGameAds : IGameAds
{
    public bool ShowInterstitial() => TolvoSdk.Advertisements.ShowInterstitial();
    public bool ShowRewardedAd() => TolvoSdk.Advertisements.ShowRewardedAd();
    public bool IsRewardedAdReady() => TolvoSdk.Advertisements.IsRewardedAdReady();
    public void LoadRewardedAd() => TolvoSdk.Advertisements.LoadRewardedAd();
    public void ShowBanner() => TolvoSdk.Advertisements.ShowBanner();
}
