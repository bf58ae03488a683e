using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.MiniGames.Shared;

/// <summary>The white cartoon hand of the tutorials, pointing up with a glowing fingertip.</summary>
public static class HandArt
{
    public static RectTransform Add(Transform parent, Vector2 position)
    {
        var mover = UiKit.Node(parent, "Hand", UiKit.Center, position, new Vector2(120, 150));
        var art = UiKit.Node(mover.Transform, "Hand art", UiKit.Center, Vector2.Zero, new Vector2(120, 150));
        UiKit.Box(art.Transform, "Finger", UiKit.Center, new Vector2(-8, 40), new Vector2(42, 100), Color.White, 21, shadow: 6);
        UiKit.Box(art.Transform, "Palm", UiKit.Center, new Vector2(8, -25), new Vector2(96, 88), Color.White, 36, shadow: 6);
        UiKit.Circle(art.Transform, "Touch", UiKit.Center, new Vector2(-8, 92), 34, Palette.Coin.WithAlpha(0.85f));
        return mover;
    }
}
