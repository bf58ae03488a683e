using Engine;

namespace Game.Economy;

/// <summary>The one-time offer and its meter; until they are built no offer opens.</summary>
public sealed class OneTimeOffer : Component
{
    public static OneTimeOffer instance => Single<OneTimeOffer>.Instance!;

    public void winFill() { }

    /// <summary>The offer video's payout; with no offer built yet there is no item to give.</summary>
    public void giveRewardVideo() { }
}
