namespace Game.Core.Services;

/// <summary>
/// The SDK facades as the game reaches them. Tests put controllable fakes here; the game never
/// changes them.
/// </summary>
public static class GameSdk
{
    public static IGameAds Ads { get; set; } = new SdkGameAds();
    public static IGameAnalytics Analytics { get; set; } = new SdkGameAnalytics();

    public static void UseSdk()
    {
        Ads = new SdkGameAds();
        Analytics = new SdkGameAnalytics();
    }
}
