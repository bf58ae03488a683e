/*
 * Builds the hidden second-chance dialog, in which a ring drains around a video button. Build
 * wires the taps to menus and leaves it the root, the ring's fill and the decline button; the
 * countdown itself is not run here, so whoever shows the dialog drives those through
 * menus.SecondChance.
 */
using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>The second-chance offer: a countdown ring around the video button and a late decline control.</summary>
public static class SecondChanceBuilder
{
    private const float RingSize = 420;

    public static void Build(Transform canvas, Menus menus, MiniGamesManager games)
    {
        var (root, card) = UiKit.Modal(canvas, "Second chance", Texts.Get("SECOND CHANCE?"), new Vector2(900, 1100), Palette.Purple, dim: false);
        root.SetActive(false);
        menus.SecondChance.Root = root;
        UiKit.Text(card.Transform, "Offer", Texts.Get("Watch a video and carry on where you stopped"), UiKit.Top, new Vector2(0, -150), new Vector2(760, 130), 50, Palette.InkSoft).Wrap = true;

        var ring = UiKit.Circle(card.Transform, "Ring track", UiKit.Center, new Vector2(0, 40), RingSize, Palette.CardTint);
        var fill = UiKit.Circle(ring.Transform, "Countdown", UiKit.Center, Vector2.Zero, RingSize, Palette.Orange);
        // The fill starts as a full circle over the track; lowering FillAmount uncovers the track
        // by angle.
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1;
        menus.SecondChance.Countdown = fill;
        // A disc of 420 - 70 = 350 in the card's colour hides the middle, leaving a band 35 wide.
        // It has to come after the fill and before the button to lie between them.
        UiKit.Circle(ring.Transform, "Ring hole", UiKit.Center, Vector2.Zero, RingSize - 70, Palette.Card);
        var play = UiKit.Button(ring.Transform, "Continue video", "", UiKit.Center, Vector2.Zero, new Vector2(260, 260), Palette.Green, menus.SecondChanceClickVideo);
        UiKit.PlayIcon(play.Transform, new Vector2(10, 0), 130, Color.White);
        games.MoviesNotAvailable.Add(VideoButton.NoVideoOverlay(play, menus.OpenNoInternetMenu));

        UiKit.Text(card.Transform, "Caption", Texts.Get("Continue"), UiKit.Bottom, new Vector2(0, 230), new Vector2(600, 90), 64, Palette.Ink);
        var decline = UiKit.DeclineButton(card.Transform, new Vector2(0, 70), menus.MiniGameFailedDidntChooseSecondChance);
        // Hidden separately from the root, so showing the dialog does not bring up the decline
        // button until it is activated itself.
        decline.SceneObject.SetActive(false);
        menus.SecondChance.DeclineButton = decline.SceneObject;
    }
}
