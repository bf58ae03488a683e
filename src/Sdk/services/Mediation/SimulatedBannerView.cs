/*
 * Draws the banner strip on its own overlay canvas and switches it on and off as a whole. Create
 * builds the tree and leaves it inactive, so nothing shows until SetVisible(true). Visibility is
 * read back from the root object instead of being kept in a flag.
 */
using Tolvo.UI;

namespace TolvoSdk.Services;

/// <summary>The simulated banner: a strip at the bottom (or top) of the window, above the game's screens.</summary>
internal sealed class SimulatedBannerView
{
    /// <summary>
    /// Below SimulatedAdScreen's 1000, so a full-screen ad covers the banner.
    /// </summary>
    public const int SortOrder = 900;
    private const float Height = 160;

    private readonly SceneObject _root;
    private readonly Image _strip;

    private SimulatedBannerView(SceneObject root, Image strip)
    {
        _root = root;
        _strip = strip;
    }

    public bool IsVisible => _root is { IsDestroyed: false, ActiveSelf: true };

    public static SimulatedBannerView Create(BannerPosition position)
    {
        using (Runtime.Require().Objects.Construct())
        {
            var root = UiBuilder.OverlayCanvas("MediationBanner", SortOrder);
            // Any position other than TopCenter puts the strip at the bottom.
            var anchorY = position == BannerPosition.TopCenter ? 1 : 0;
            var strip = UiBuilder.Panel(root.Transform, "Strip", Color.White, 0, r =>
            {
                // The anchors span the window's width on one edge, so a width delta of 0 means
                // full width; the pivot on that same edge keeps the 160 units of height inside the
                // window.
                r.AnchorMin = new Vector2(0, anchorY);
                r.AnchorMax = new Vector2(1, anchorY);
                r.Pivot = new Vector2(0.5f, anchorY);
                r.SizeDelta = new Vector2(0, Height);
            });
            var badge = UiBuilder.Panel(strip.Transform, "Badge", SdkColors.Sun, 12,
                r => r.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(80, 56), new Vector2(0, 0.5f)));
            UiBuilder.Text(badge.Transform, "Ad", "Ad", 36, Color.White, r => r.Stretch());
            // The inset of 140 clears the badge, which runs from 30 to 110.
            UiBuilder.Text(strip.Transform, "Text", "Test banner · " + SimulatedAdUnit.NetworkName, 46, Color.FromHex("#333A56"),
                r => r.Stretch(140, 20, 30, 20));
            root.SetActive(false);
            return new SimulatedBannerView(root, strip);
        }
    }

    public void SetBackground(Color color) => _strip.Color = color;

    public void SetVisible(bool visible) => _root.SetActive(visible);
}
