using Engine;

namespace Game.Core.Pending;

/// <summary>The cross-promotion strip as the menus call it; without promotions it shows nothing.</summary>
public sealed class CrossManager : Component
{
    public static CrossManager instance => Single<CrossManager>.Instance!;

    public void ShowPromo() { }
    public void HidePromo() { }
}
