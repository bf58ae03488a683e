using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.MiniGames.Shared;

/// <summary>The pointing hand of the tutorials: a white finger and palm with a golden touch spot at the fingertip.</summary>
public static class TutorialHandArt
{
    public static readonly Vector2 Size = new(120, 150);

    /// <summary>A hand whose fingertip is <see cref="FingertipOffset"/> above its centre.</summary>
    public static Engine.UI.RectTransform Build(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var mover = UiKit.Node(parent, name, anchor, position, Size);
        var art = UiKit.Node(mover.Transform, "Hand art", UiKit.Center, Vector2.Zero, Size);
        UiKit.Box(art.Transform, "Finger", UiKit.Center, new Vector2(-8, 40), new Vector2(42, 100), Color.White, 21, shadow: 6);
        UiKit.Box(art.Transform, "Palm", UiKit.Center, new Vector2(8, -25), new Vector2(96, 88), Color.White, 36, shadow: 6);
        UiKit.Circle(art.Transform, "Touch", UiKit.Center, FingertipOffset, 34, Palette.Coin.WithAlpha(0.85f));
        return mover;
    }

    public static readonly Vector2 FingertipOffset = new(-8, 92);
}
