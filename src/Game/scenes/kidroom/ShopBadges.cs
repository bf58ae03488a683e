namespace Game.Scenes.KidRoom;

/// <summary>The small marks of the shop entries: an object's name, the "owned" tick and the veil that dims a price out of reach.</summary>
public static class ShopBadges
{
    private static readonly Color Veil = Color.White.WithAlpha(0.5f);

    /// <summary>The object's name just under its picture, so it shows and hides with the picture.</summary>
    public static void Name(Transform picture, string text, float pictureSize, float width)
    {
        var height = pictureSize * 0.26f;
        UiKit.Text(picture, "Name", text, UiKit.Center, new Vector2(0, -pictureSize / 2 - height * 0.65f), new Vector2(width, height), height * 0.8f, Palette.Ink);
    }

    /// <summary>A green disc with a white tick, drawn as two rounded strokes.</summary>
    public static SceneObject Tick(Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var disc = UiKit.Circle(parent, "Owned tick", anchor, position, diameter, Palette.Green, shadow: 4);
        disc.OutlineWidth = diameter * 0.07f;
        disc.OutlineColor = Color.White;
        var stroke = diameter * 0.13f;
        Stroke(disc.Transform, new Vector2(-0.27f, 0.02f) * diameter, new Vector2(-0.08f, -0.18f) * diameter, stroke);
        Stroke(disc.Transform, new Vector2(-0.08f, -0.18f) * diameter, new Vector2(0.28f, 0.2f) * diameter, stroke);
        return disc.SceneObject;
    }

    /// <summary>Pales a price pill so a price the player cannot pay yet reads as out of reach.</summary>
    public static void Dim(SceneObject pill, Vector2 size) =>
        UiKit.Box(pill.Transform, "Veil", UiKit.Center, Vector2.Zero, size, Veil, size.Y / 2);

    private static void Stroke(Transform parent, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        // Overlapping by half a width at each end joins the two strokes without a notch.
        var bar = UiKit.Box(parent, "Stroke", UiKit.Center, (from + to) / 2, new Vector2(along.Length() + width, width), Color.White, width / 2);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(along.Y, along.X) * 180 / MathF.PI);
    }
}
