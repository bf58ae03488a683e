/*
 * Builds the special-offer modal, hidden, and hands its pieces to the objects that run it. Each
 * pass of the loop makes one tile with a sunburst, a prize picture, a half-price tag, a buy
 * control and a bought mark. The pictures go to the kid room's prize list, while the controls,
 * marks and price texts go to OneTimeOffer. Taps come back through ClickButton with the item's
 * number, so the order in which the lists are filled matters.
 */
using Game.Economy;
using Game.Scenes.KidRoom;
using Key = Engine.Animation.Key;
using AnimationClip = Engine.Animation.AnimationClip;
using Game.Core.Text;
using Game.Scenes.Screens;

namespace Game.Scenes.Rewards;

/// <summary>The one-time offer: three kid-room objects at half price, two for coins and one for a video, each on a spinning sunburst.</summary>
public static class OneTimeOfferBuilder
{
    public static void Build(Transform canvas, Menus menus, OneTimeOffer offer, KidRoomManager kidRoom)
    {
        var (root, card) = UiKit.Modal(canvas, "One time offer", Texts.Get("SPECIAL OFFER"), new Vector2(960, 980), Palette.Purple);
        root.SetActive(false);
        offer.OneTimeOfferMenu = root;
        var close = UiKit.CloseButton(card.Transform, offer.CloseOneTimeOffer);
        close.SceneObject.Name = "Close offer";
        UiKit.Text(card.Transform, "Hint", Texts.Get("Today only: half price!"), UiKit.Top, new Vector2(0, -140), new Vector2(800, 70), 52, Palette.InkSoft);

        for (var i = 0; i < KidRoomPrizes.OfferItems; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy every
            // button would report the value i holds after the loop ends.
            var item = i;
            // Items 0, 1 and 2 land at x -300, 0 and 300, and 280-wide tiles leave gaps of 20. The
            // i - 1 centres a row of exactly three.
            var tile = UiKit.Box(card.Transform, "Offer item", UiKit.Center, new Vector2((i - 1) * 300, -70), new Vector2(280, 520), Palette.CardTint, 40, shadow: 6);
            Sunburst(tile.Transform, new Vector2(0, 90));
            var picture = KidRoomPictures.Build(tile.Transform, "Prize", new Vector2(0, 90), 200, nameWidth: 260);
            picture.OneTimeOfferItem = i;
            kidRoom.Prizes.OfferRewards.Add(picture);
            var tag = UiKit.Box(tile.Transform, "Half price", UiKit.TopRight, new Vector2(10, 14), new Vector2(130, 60), Palette.Red, 30, shadow: 4);
            UiKit.Text(tag.Transform, "Text", "-50%", UiKit.Center, Vector2.Zero, new Vector2(110, 50), 40, Color.White);

            SceneObject buy;
            if (i == OneTimeOffer.VideoItem)
            {
                buy = VideoButton.Small(tile.Transform, "Offer video", Texts.Get("Free"), UiKit.Bottom, new Vector2(0, 40), new Vector2(240, 100), Palette.Orange, () => offer.ClickButton(item)).SceneObject;
            }
            else
            {
                var (pill, price) = PriceTag.Build(tile.Transform, "Offer buy", UiKit.Bottom, new Vector2(0, 40), new Vector2(240, 100), Palette.Green);
                // The price pill is made a button by hand here, and its image must be a raycast
                // target to receive taps.
                pill.GetComponent<Image>()!.RaycastTarget = true;
                pill.AddComponent<Button>().AddListener(() => offer.ClickButton(item));
                // Only coin tiles add a price, so PriceText has no entry for the video item, and
                // its indexes match item numbers only before that item.
                offer.PriceText.Add(price);
                buy = pill;
            }
            offer.ButtonOffer.Add(buy);
            // Added once per tile, like the buy control, so both lists grow in step. The mark has
            // the control's place and size and covers it when shown.
            offer.PurchasedOffer.Add(BoughtMark(tile.Transform));
        }
    }

    private static void Sunburst(Transform tile, Vector2 position)
    {
        var burst = UiKit.Node(tile, "Sunburst", UiKit.Center, position, new Vector2(240));
        burst.Pivot = UiKit.Center;
        // Each beam crosses the centre, so four of them at 0, 45, 90 and 135 degrees read as eight
        // rays.
        for (var ray = 0; ray < 4; ray++)
        {
            var beam = UiKit.Box(burst.Transform, "Ray", UiKit.Center, Vector2.Zero, new Vector2(240, 40), Palette.Coin.WithAlpha(0.28f), 20);
            beam.Transform.LocalEulerAngles = new Vector3(0, 0, ray * 45);
        }
        var spin = burst.SceneObject.AddComponent<SpinObject>();
        spin.SpinZ = true;
        spin.RotZTime = 6f;
    }

    private static SceneObject BoughtMark(Transform tile)
    {
        var mark = UiKit.Box(tile, "Bought", UiKit.Bottom, new Vector2(0, 40), new Vector2(240, 100), Palette.SkyDeep, 50, shadow: 5);
        UiKit.Text(mark.Transform, "Text", Texts.Get("Yours!"), UiKit.Center, Vector2.Zero, new Vector2(210, 80), 54, Color.White);
        // Grows from 0.3 to 1.2 in 0.2 seconds, then settles at full size by 0.4.
        var pop = new AnimationClip("pop").Scale("", Key.At(0, new Vector3(0.3f)), Key.At(0.2f, new Vector3(1.2f)), Key.At(0.4f, Vector3.One, Ease.OutBack));
        OneShotAnimation.Add(mark.SceneObject, pop);
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }
}
