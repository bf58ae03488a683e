using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Effects;
using Game.Economy;

namespace Game.Scenes.Screens;

/// <summary>The effects over every screen: confetti bursts and the three sets of flying coins.</summary>
public static class EffectsBuilder
{
    private const int CoinsPerSet = 8;

    public static void Build(Transform canvas, MiniGamesManager games, Menus menus, MenusAnimator animator)
    {
        var confetti = UiKit.Layer(canvas, "Confetti").AddComponent<Confetti>();
        games.ConffettiExplosion.Add(confetti);
        var roomConfetti = UiKit.Layer(canvas, "New room confetti", active: false);
        roomConfetti.AddComponent<Confetti>().PlayOnShow = true;
        menus.NewRoom.Confetti.Add(roomConfetti);

        var coins = UiKit.Layer(canvas, "Flying coins");
        animator.CoinObject = CoinSet(coins.Transform, 0f, 0.3f);
        animator.CoinObject2 = CoinSet(coins.Transform, 0.1f, 0.4f);
        animator.CoinObject3 = CoinSet(coins.Transform, 0.2f, 0.5f);
    }

    private static List<CoinAnim> CoinSet(Transform layer, float minWait, float maxWait)
    {
        var set = new List<CoinAnim>(CoinsPerSet);
        for (var i = 0; i < CoinsPerSet; i++)
        {
            var holder = UiKit.Node(layer, "Flying coin", UiKit.Center, Vector2.Zero, new Vector2(90, 90));
            var group = holder.SceneObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var coin = holder.SceneObject.AddComponent<CoinAnim>();
            var image = holder.SceneObject.AddComponent<Image>();
            image.Color = Palette.Coin;
            image.CornerRadius = 45;
            image.OutlineWidth = 8;
            image.OutlineColor = Palette.CoinEdge;
            image.RaycastTarget = false;
            coin.Image = image;
            coin.Fade = group;
            coin.MinStartWaitTime = minWait;
            coin.MaxStartWaitTime = maxWait;
            set.Add(coin);
        }
        return set;
    }
}
