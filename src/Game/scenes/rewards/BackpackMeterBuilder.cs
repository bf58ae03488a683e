/*
 * Assembles the meter from UI kit nodes and hands the pieces to two owners. Build puts the objects
 * to be shown or hidden into the lists of menus.Completed, and the fill, the percentage text and
 * the bag's animator into the lists of the BackpackMeter. It sets the starting look and leaves
 * later updates to those owners. Because the pieces are appended to lists, a second call with the
 * same owners would register a second set.
 */
using Engine.Animation;
using Key = Engine.Animation.Key;
using Game.Economy;
using Game.Scenes.Screens;
using Game.Core.Text;
using TolvoSdk;

namespace Game.Scenes.Rewards;

/// <summary>
/// The backpack meter on the completed screen: a backpack, a bar that fills one step per won level with
/// its percentage, and the watch-and-get video box that takes the bar's place when it is full.
/// </summary>
public static class BackpackMeterBuilder
{
    public static void Build(Transform card, Vector2 position, Menus menus, BackpackMeter box)
    {
        var meter = UiKit.Node(card, "Backpack meter", UiKit.Center, position, new Vector2(680, 120));
        menus.Completed.BackpackMeter = meter.SceneObject;
        box.BackpackAnimator.Add(Backpack(meter.Transform));

        var track = UiKit.Box(meter.Transform, "Track", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(520, 64), Palette.CardTint, 32);
        track.OutlineWidth = 4;
        track.OutlineColor = Palette.Grey;
        // The fill is as large as the track and is revealed by FillAmount instead of being
        // resized, so its rounded ends keep their shape. At 0.4 it would show 208 of the 520
        // units.
        var fill = UiKit.Box(track.Transform, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 64), Palette.Purple, 32);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        box.FillImages.Add(fill);
        var percent = UiKit.Text(track.Transform, "Percent", "0%", UiKit.Center, Vector2.Zero, new Vector2(300, 56), 46, Color.White);
        percent.OutlineWidth = 4;
        percent.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        box.PercentageFilledText.Add(percent);
        menus.Completed.MeterObjects.Add(track.SceneObject);

        var (video, _) = VideoButton.Large(meter.Transform, "Watch and get", Texts.Get("Get prize"), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(520, 88), Palette.Purple, RewardPlacement.WatchAndGet, 52);
        // The video box takes the same anchor, offset and 520 width as the track, so it starts
        // hidden to keep the two from overlapping.
        video.SceneObject.SetActive(false);
        menus.Completed.VideoPrizeObjects.Add(video.SceneObject);
    }

    private static Animator Backpack(Transform meter)
    {
        var bag = UiKit.Node(meter, "Backpack", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 130));
        bag.Pivot = UiKit.Center;
        var strap = UiKit.Box(bag.Transform, "Strap", UiKit.Top, new Vector2(0, 6), new Vector2(60, 50), Color.Clear, 25);
        strap.OutlineWidth = 10;
        strap.OutlineColor = Color.FromHex("#5B3FB8");
        UiKit.Box(bag.Transform, "Body", UiKit.Bottom, Vector2.Zero, new Vector2(110, 110), Palette.Purple, 34, shadow: 6);
        UiKit.Box(bag.Transform, "Pocket", UiKit.Bottom, new Vector2(0, 12), new Vector2(74, 46), Color.FromHex("#9C84FF"), 16);
        UiKit.Circle(bag.Transform, "Button", UiKit.Bottom, new Vector2(0, 42), 16, Palette.Coin);
        // The empty path animates the bag itself, so strap, pocket and button move with it. Both
        // tracks end at 0.6 on their starting values, which leaves no tilt or extra size after a
        // play.
        var wiggle = new AnimationClip("wiggle")
            .Scale("", Key.At(0, Vector3.One), Key.At(0.15f, new Vector3(1.3f, 1.3f, 1), Ease.OutQuad), Key.At(0.6f, Vector3.One, Ease.OutBack))
            .Rotation("", Key.At(0, Vector3.Zero), Key.At(0.15f, new Vector3(0, 0, 12)), Key.At(0.3f, new Vector3(0, 0, -10)), Key.At(0.45f, new Vector3(0, 0, 6)), Key.At(0.6f, Vector3.Zero));
        return OneShotAnimation.Add(bag.SceneObject, wiggle);
    }
}
