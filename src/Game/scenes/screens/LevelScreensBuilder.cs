using Game.Core.Text;
using TolvoSdk;

namespace Game.Scenes.Screens;

/// <summary>The waiting-to-play and playing screens, with their part for each mini-game.</summary>
public static class LevelScreensBuilder
{
    public static RectTransform BuildWaiting(Transform canvas, Menus menus)
    {
        var screen = UiKit.Layer(canvas, "Waiting to play", active: false);
        menus.Waiting.Root = screen;
        var panel = UiKit.Node(screen.Transform, "Tap to play", UiKit.Center, Vector2.Zero, new Vector2(760, 250));
        var hint = panel.SceneObject.AddComponent<TapToPlayHint>();
        // Over the track, clear of the cab's wheel and lever; below the sort-it shelves, clear of the balls.
        hint.DefaultPlace = new Vector2(0, -60);
        hint.PlaceByGame[MiniGameIds.SortIt] = new Vector2(0, -665);
        // Clear of the knots and paper-toss hints, which sit mid-screen; paper toss's under the title, over the fence.
        hint.PlaceByGame[MiniGameIds.Knots] = new Vector2(0, -330);
        hint.PlaceByGame[MiniGameIds.PaperToss] = new Vector2(0, 390);
        menus.Waiting.Hint = hint;
        TappingHand(panel.Transform);
        var caption = UiKit.Text(panel.Transform, "Hint", Texts.Get("TAP TO PLAY"), UiKit.Bottom, new Vector2(0, 0), new Vector2(760, 100), 78, Color.White);
        caption.OutlineWidth = 6;
        caption.OutlineColor = Palette.Ink.WithAlpha(0.7f);

        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            var chip = UiKit.Box(canvas, "Waiting " + MiniGameIds.Title(id), UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 150)), new Vector2(520, 90), Palette.PillDark, 45);
            UiKit.Text(chip.Transform, "Name", Texts.Get(MiniGameIds.Title(id)), UiKit.Center, Vector2.Zero, new Vector2(480, 76), 52, Color.White);
            chip.SceneObject.SetActive(false);
            menus.Waiting.Parts[id] = chip.SceneObject;
        }
        return panel;
    }

    public static void BuildPlaying(Transform canvas, Menus menus, MiniGamesManager games)
    {
        var screen = UiKit.Layer(canvas, "Playing", active: false);
        menus.Playing.Root = screen;
        // The holder follows the remote switch and the button inside it the video's readiness; it sits
        // under the top bar, clear of the games' own controls at the bottom and of the ad banner.
        var holder = UiKit.Node(screen.Transform, "Skip level holder", UiKit.TopRight, new Vector2(-40, -(UiKit.TopBarHeight + 40)), new Vector2(260, 120));
        var (skip, badge) = VideoButton.Large(holder.Transform, "Skip level", Texts.Get("Skip"), UiKit.Center, Vector2.Zero, new Vector2(260, 120), Palette.Purple, RewardPlacement.SkipLevel, 56);
        menus.Playing.SkipLevelButton = holder.SceneObject;
        menus.Playing.SkipLevelVideoBadge = badge;
        var offered = holder.SceneObject.AddComponent<OfferedWithVideo>();
        offered.Offer = skip.SceneObject;
        offered.Games = games;

        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            var tip = UiKit.Text(canvas, "Playing " + MiniGameIds.Title(id), Texts.Get(MiniGameIds.Title(id)), UiKit.Top,
                new Vector2(0, -(UiKit.TopBarHeight + 40)), new Vector2(700, 70), 46, Color.White);
            // The world under it can be any colour: an outline keeps the name readable.
            tip.OutlineWidth = 5;
            tip.OutlineColor = Palette.Ink.WithAlpha(0.7f);
            tip.SceneObject.SetActive(false);
            menus.Playing.Parts[id] = tip.SceneObject;
        }
    }

    /// <summary>A white pointing hand that taps, with a ring spreading from its fingertip.</summary>
    private static void TappingHand(Transform panel)
    {
        var hand = UiKit.Hand(panel, "Hand", UiKit.Top, new Vector2(0, -75));
        var ring = UiKit.Circle(hand.Transform, "Tap ring", UiKit.Top, new Vector2(-8, 10), 90, Color.White);
        ring.Thickness = 8;
        ring.RaycastTarget = false;
        var ringGroup = ring.SceneObject.AddComponent<CanvasGroup>();
        Tweens.Scale(ring.Transform, new Vector3(1.6f, 1.6f, 1), 0.9f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart);
        Tweens.Fade(ringGroup, 0f, 0.9f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart);
        ring.Transform.SetSiblingIndex(0);
        Tweens.Scale(hand.Transform, new Vector3(0.88f, 0.88f, 1), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
