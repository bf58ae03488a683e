namespace TolvoSdk;

/// <summary>The game features that a rewarded video can pay, in the order the reward handler tests them.</summary>
public enum RewardPlacement
{
    TripleCoins,
    SecondChance,
    WatchAndGet,
    OneTimeOffer,
    MoreKeys,
    SkipLevel,
    SmallChest,
    Jackpot,
}

/// <summary>
/// The game's side of a rewarded video: which feature asked for the video that is showing, and the
/// payout of that feature. The SDK asks in the order of <see cref="RewardPlacement"/> and pays the first.
/// </summary>
public interface IRewardPayout
{
    bool IsRequested(RewardPlacement placement);
    void Pay(RewardPlacement placement);
}

/// <summary>What the SDK reports for each placement's reward, beside the game's payout.</summary>
internal readonly record struct PlacementEvents(RewardPlacement Placement, TolvoAttributionKeys AttributionKey, string? AnalyticsEvent)
{
    public static readonly PlacementEvents[] InOrder =
    [
        new(RewardPlacement.TripleCoins, TolvoAttributionKeys.rw_double_money, null),
        new(RewardPlacement.SecondChance, TolvoAttributionKeys.rw_second_chance, null),
        new(RewardPlacement.WatchAndGet, TolvoAttributionKeys.rw_watch_and_get, null),
        new(RewardPlacement.OneTimeOffer, TolvoAttributionKeys.rw_offer, null),
        new(RewardPlacement.MoreKeys, TolvoAttributionKeys.rw_keys, null),
        new(RewardPlacement.SkipLevel, TolvoAttributionKeys.rw_skip_level, "rw_skip_level"),
        new(RewardPlacement.SmallChest, TolvoAttributionKeys.rw_small_chest, "rw_small_chest_room"),
        new(RewardPlacement.Jackpot, TolvoAttributionKeys.rw_daily_jackpot, "rw_jackpot"),
    ];
}
