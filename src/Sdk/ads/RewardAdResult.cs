namespace TolvoSdk;

/// <summary>How a rewarded video ended.</summary>
public enum RewardAdResult
{
    Skipped = 0,
    Reward = 1,
    Failed = 2,
}
