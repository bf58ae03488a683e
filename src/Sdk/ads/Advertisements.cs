namespace TolvoSdk;

// Placeholder with the static surface the game calls; the ad facade work replaces it.
public sealed class Advertisements : Engine.Component
{
    public static DateTime lastAdShowTime = DateTime.MinValue;

    public static bool ShowInterstitial() => false;

    public static bool ShowInterstitialWithCallback(Action action)
    {
        action();
        return false;
    }

    public static bool ShowRewardedAd() => false;
    public static bool IsRewardedAdReady() => false;
    public static void LoadRewardedAd() { }
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void StopGame(bool stop) => Engine.Time.TimeScale = stop ? 0 : 1;
}
