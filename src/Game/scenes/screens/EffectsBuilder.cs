/*
 * Creates the confetti and flying-coin layers and registers them with the objects that use them.
 * One confetti component goes to the mini-games, while a second layer, inactive at first, goes to
 * the new-room menu. CoinSet then makes three groups of coins for the animator, all sharing one
 * counter and differing only in their start delays.
 */
using Game.Core.Effects;

namespace Game.Scenes.Screens;

/// <summary>The effects over every screen: confetti bursts and the three sets of flying coins.</summary>
public static class EffectsBuilder
{
    private const int CoinsPerSet = 8;

    public static void Build(Transform canvas, MiniGamesManager games, Menus menus, MenusAnimator animator, RectTransform coinCounter)
    {
        var confetti = UiKit.Layer(canvas, "Confetti").AddComponent<Confetti>();
        games.ConffettiExplosion.Add(confetti);
        var roomConfetti = UiKit.Layer(canvas, "New room confetti", active: false);
        // PlayOnShow ties this burst to its layer being activated, which is why the menu gets the
        // layer and not the component.
        roomConfetti.AddComponent<Confetti>().PlayOnShow = true;
        menus.NewRoom.Confetti.Add(roomConfetti);

        var coins = UiKit.Layer(canvas, "Flying coins");
        // The delay ranges overlap and shift by 0.1 a set, so the groups start staggered but blend
        // together.
        animator.CoinSets =
        [
            CoinSet(coins.Transform, coinCounter, 0f, 0.3f),
            CoinSet(coins.Transform, coinCounter, 0.1f, 0.4f),
            CoinSet(coins.Transform, coinCounter, 0.2f, 0.5f),
        ];
    }

    private static List<FlyingCoin> CoinSet(Transform layer, RectTransform counter, float minWait, float maxWait)
    {
        var set = new List<FlyingCoin>(CoinsPerSet);
        for (var i = 0; i < CoinsPerSet; i++)
        {
            var holder = UiKit.Node(layer, "Flying coin", UiKit.Center, Vector2.Zero, new Vector2(90, 90));
            var group = holder.SceneObject.AddComponent<CanvasGroup>();
            // Coins lie over the screens' buttons, so neither the group nor the image below may
            // catch taps.
            group.BlocksRaycasts = false;
            var coin = holder.SceneObject.AddComponent<FlyingCoin>();
            var image = holder.SceneObject.AddComponent<Image>();
            image.Color = Palette.Coin;
            image.CornerRadius = 45;
            image.OutlineWidth = 8;
            image.OutlineColor = Palette.CoinEdge;
            image.RaycastTarget = false;
            coin.Image = image;
            coin.Fade = group;
            coin.Counter = counter;
            coin.MinStartWaitTime = minWait;
            coin.MaxStartWaitTime = maxWait;
            set.Add(coin);
        }
        return set;
    }
}
