using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.MiniGames.Shared;

/// <summary>The white pointing hand of the tutorials, with a yellow touch dot at the fingertip.</summary>
public static class TutorialHandArt
{
    public static readonly Vector2 Size = new(120, 150);

    public static RectTransform Build(Transform parent)
    {
        var art = UiKit.Node(parent, "Hand art", UiKit.Center, Vector2.Zero, Size);
        UiKit.Box(art.Transform, "Finger", UiKit.Center, new Vector2(-8, 40), new Vector2(42, 100), Color.White, 21, shadow: 6);
        UiKit.Box(art.Transform, "Palm", UiKit.Center, new Vector2(8, -25), new Vector2(96, 88), Color.White, 36, shadow: 6);
        UiKit.Circle(art.Transform, "Touch", UiKit.Center, new Vector2(-8, 92), 34, Palette.Coin.WithAlpha(0.85f));
        return art;
    }
}
