using Engine;

namespace Game.Economy;

/// <summary>The backpack (watch-and-get) meter and its prizes; until they are built nothing fills or is given.</summary>
public sealed class BoxManager : Component
{
    public static BoxManager instance => Single<BoxManager>.Instance!;

    public void winFill() { }
    public void watchAndGet() { }
    public void watchAndGetJackpot() { }
}
