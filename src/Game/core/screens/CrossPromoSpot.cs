using TolvoSdk;

namespace Game.Core.Screens;

/// <summary>
/// Where the game lets the cross-promotion strip show: only over a result card, never during play, in
/// the corner between the card's foot and the ad banner, where it hides no control and no text.
/// </summary>
public sealed class CrossPromoSpot
{
    private const float Scale = 0.6f;
    private static readonly Vector2 Corner = new(1, 0);
    // Clear of the banner's 160 units at the foot of the screen.
    private static readonly Vector2 Offset = new(-24, 172);

    private static CrossManager? Strip => TolvoCore.Current?.CrossPromotion;

    /// <summary>The game lets the strip show now; whether it does is up to the strip's catalogue.</summary>
    public bool IsAllowed { get; private set; }

    public void Show()
    {
        IsAllowed = true;
        if (Strip is not { } strip) return;
        if (strip.XPromoPanel is { } panel)
        {
            panel.AnchorMin = panel.AnchorMax = panel.Pivot = Corner;
            panel.AnchoredPosition = Offset;
            panel.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        }
        strip.ShowPromo();
    }

    public void Hide()
    {
        IsAllowed = false;
        Strip?.HidePromo();
    }
}
