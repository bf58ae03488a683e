/*
 * Swaps the ad and analytics services held by GameSdk for inert ones: ad calls answer false or do
 * nothing, and analytics calls discard their arguments. The swap is static and outlasts the
 * caller, so a bench that calls Use ends with GameSdk.UseSdk().
 */
using Game.Core.Services;

namespace Bench;

/// <summary>Ads that never show and analytics that record nothing, so a bench measures the game alone.</summary>
public static class SilentServices
{
    public static void Use()
    {
        GameSdk.Ads = new SilentAds();
        GameSdk.Analytics = new SilentAnalytics();
    }

    private sealed class SilentAds : IGameAds
    {
        public bool ShowInterstitial() => false;
        public bool ShowRewardedAd() => false;
        public bool IsRewardedAdReady() => false;
        public void LoadRewardedAd() { }
        public void ShowBanner() { }
    }

    private sealed class SilentAnalytics : IGameAnalytics
    {
        public void LevelStarted(int level) { }
        public void LevelCompleted(int level) { }
        public void LevelFailed(int level) { }
        public void Attribution(TolvoSdk.TolvoAttributionKeys key) { }
        public void NamedEvent(string name) { }
    }
}
