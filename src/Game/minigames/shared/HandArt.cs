namespace Game.MiniGames;

/// <summary>The white cartoon hand of the tutorials, pointing up with a glowing fingertip.</summary>
public static class HandArt
{
    public static RectTransform Add(Transform parent, Vector2 position)
    {
        var mover = UiKit.Node(parent, "Hand", UiKit.Center, position, new Vector2(120, 150));
        var art = UiKit.Hand(mover.Transform, "Hand art", UiKit.Center, Vector2.Zero);
        UiKit.Circle(art.Transform, "Touch", UiKit.Center, new Vector2(-8, 77), 34, Palette.Coin.WithAlpha(0.85f));
        return mover;
    }
}
