using Engine;

namespace Game.Economy;

/// <summary>The one-time offer and its meter; until they are built no offer opens.</summary>
public sealed class OneTimeOffer : Component
{
    public static OneTimeOffer instance => Single<OneTimeOffer>.Instance!;

    public void winFill() { }
}
