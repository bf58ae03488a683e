/*
 * Stands in for the game's ad and analytics services by counting or listing calls, with no SDK
 * behind them. GameHost installs both before the scene is built, and tests set RewardedReady and
 * read the records.
 */
using Game.Core.Services;
using TolvoSdk;

namespace Game.Tests.Support;

public sealed class FakeAds : IGameAds
{
    public bool RewardedReady { get; set; }
    public int Interstitials { get; private set; }
    public int RewardedShows { get; private set; }
    public int Banners { get; private set; }
    public int Reloads { get; private set; }

    public bool ShowInterstitial()
    {
        // The request is counted but reported as not shown.
        Interstitials++;
        return false;
    }

    public bool ShowRewardedAd()
    {
        RewardedShows++;
        return false;
    }

    public bool IsRewardedAdReady() => RewardedReady;
    public void LoadRewardedAd() => Reloads++;
    public void ShowBanner() => Banners++;
}

public sealed class FakeAnalytics : IGameAnalytics
{
    /// <summary>
    /// Entries keep call order, in forms such as "start 3" or "failed 3".
    /// </summary>
    public List<string> Sent { get; } = [];

    public void LevelStarted(int level) => Sent.Add($"start {level}");
    public void LevelCompleted(int level) => Sent.Add($"completed {level}");
    public void LevelFailed(int level) => Sent.Add($"failed {level}");
    public void Attribution(TolvoAttributionKeys key) => Sent.Add($"attribution {key}");
    public void NamedEvent(string name) => Sent.Add($"event {name}");

    /// <summary>
    /// Matches whole entries, so "start 1" does not count "start 10".
    /// </summary>
    public int Count(string entry) => Sent.Count(s => s == entry);
}
