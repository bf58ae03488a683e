/*
 * Assembles a key from flat shapes under one node, each measured as a fraction of size, so the
 * icon keeps its proportions at any size.
 */
namespace Game.Scenes.Rewards;

/// <summary>A golden key drawn with the UI kit: a ring, a shaft and two teeth.</summary>
public static class KeyIcon
{
    public static RectTransform Build(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var key = UiKit.Node(parent, name, anchor, position, new Vector2(size));
        key.Pivot = UiKit.Center;
        // The fill is clear, so only the outline shows as the bow; at size 62 the circle is 31
        // wide.
        var ring = UiKit.Circle(key.Transform, "Ring", UiKit.Center, new Vector2(-size * 0.22f, 0), size * 0.5f, Color.Clear);
        ring.OutlineWidth = size * 0.13f;
        ring.OutlineColor = Palette.Coin;
        UiKit.Box(key.Transform, "Shaft", UiKit.Center, new Vector2(size * 0.2f, 0), new Vector2(size * 0.5f, size * 0.13f), Palette.Coin, size * 0.05f);
        UiKit.Box(key.Transform, "Tooth", UiKit.Center, new Vector2(size * 0.38f, -size * 0.1f), new Vector2(size * 0.1f, size * 0.16f), Palette.Coin);
        UiKit.Box(key.Transform, "Tooth", UiKit.Center, new Vector2(size * 0.24f, -size * 0.08f), new Vector2(size * 0.08f, size * 0.12f), Palette.Coin);
        // Turning the parent tilts the finished key as one piece; the parts are laid out
        // unrotated.
        key.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        return key;
    }
}
