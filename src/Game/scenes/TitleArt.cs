/*
 * Draws the title picture from plain UiKit shapes and text. Build makes one layer and adds the
 * sun, two clouds, the town, the title and the tagline, each placed relative to the title's
 * height, so changing that one number moves the whole picture. Town and Cloud build their groups
 * from small tables of sizes and colours. The sun, the clouds and the title sway on tweens that
 * loop without end.
 */
using Game.Core.Text;

namespace Game.Scenes;

/// <summary>
/// The game's name and its cover picture, a row of bright little houses under a sun with drifting
/// clouds, shared by the two loading covers so the game greets the player the same way each time.
/// </summary>
public static class TitleArt
{
    public const string GameName = "Mini Town";
    public const string Tagline = "Nine little games, one big town";

    /// <summary>
    /// X is squeezed by 0.92 when the house is placed; the other sizes are used as given. A Height
    /// above 280 also earns a second row of windows.
    /// </summary>
    private static readonly (float X, float Width, float Height, Color Wall, Color Roof)[] Houses =
    [
        (-380, 200, 230, Color.FromHex("#FFD166"), Color.FromHex("#EF476F")),
        (-170, 190, 310, Color.FromHex("#7BDFF2"), Color.FromHex("#7C5CFF")),
        (30, 210, 250, Color.FromHex("#FF9F1C"), Color.FromHex("#2EC4B6")),
        (235, 180, 340, Color.FromHex("#B8F2A1"), Color.FromHex("#FF5A8A")),
        (410, 170, 220, Color.FromHex("#FFB4C8"), Color.FromHex("#3EA6FF")),
    ];

    /// <summary>Builds the picture and the title on a full-size layer of <paramref name="parent"/>, the title centred at <paramref name="titleY"/>.</summary>
    public static void Build(Transform parent, float titleY)
    {
        // With a titleY of 300 the sun sits at 630, the tagline at 160 and the town at -180.
        var art = UiKit.Layer(parent, "Title art");
        var sun = UiKit.Circle(art.Transform, "Sun", UiKit.Center, new Vector2(250, titleY + 330), 260, Palette.Coin);
        sun.OutlineWidth = 18;
        sun.OutlineColor = Color.FromHex("#FFE08A");
        Tweens.Scale(sun.Transform, new Vector3(1.06f, 1.06f, 1), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Cloud(art.Transform, new Vector2(-300, titleY + 380), 1f, 46);
        Cloud(art.Transform, new Vector2(330, titleY + 120), 0.75f, -38);
        Town(art.Transform, titleY - 480);

        var title = UiKit.Text(art.Transform, "Title", GameName, UiKit.Center, new Vector2(0, titleY), new Vector2(980, 230), 170, Color.White);
        title.OutlineWidth = 10;
        title.OutlineColor = Palette.Purple;
        Tweens.Scale(title.Transform, new Vector3(1.04f, 1.04f, 1), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var tagline = UiKit.Text(art.Transform, "Tagline", Texts.Get(Tagline), UiKit.Center, new Vector2(0, titleY - 140), new Vector2(900, 80), 50, Color.White);
        tagline.OutlineWidth = 4;
        tagline.OutlineColor = Palette.Ink.WithAlpha(0.35f);
    }

    private static void Town(Transform parent, float groundY)
    {
        var town = UiKit.Node(parent, "Town", UiKit.Center, new Vector2(0, groundY), new Vector2(1080, 360));
        foreach (var (x, width, height, wall, roof) in Houses)
        {
            // The 0.92 draws the row together without narrowing the houses: the first one's X of
            // -380 becomes -349.6.
            var body = UiKit.Box(town.Transform, "House", UiKit.Bottom, new Vector2(x * 0.92f, 0), new Vector2(width, height), wall, 18, shadow: 8);
            body.RaycastTarget = false;
            // The roof is a square slightly wider than the wall, 210 for a house 200 wide, holding
            // a play-button triangle. The quarter turn below makes that triangle serve as a gable.
            var top = UiKit.Box(body.Transform, "Roof", UiKit.Top, new Vector2(0, width * 0.26f), new Vector2(width * 1.05f), roof, width * 0.05f);
            top.Shape = ImageShape.Play;
            top.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            top.RaycastTarget = false;
            top.Transform.SetSiblingIndex(0);
            UiKit.Box(body.Transform, "Door", UiKit.Bottom, new Vector2(0, 0), new Vector2(width * 0.3f, height * 0.32f), Palette.Ink.WithAlpha(0.75f), 14).RaycastTarget = false;
            // Houses 310 and 340 high get two rows, the others one. Rows sit at 0.5 and 0.75 of
            // the height, so 155 and 232.5 for the 310 house, with one window on either side of
            // the middle.
            for (var row = 0; row < (height > 280 ? 2 : 1); row++)
                for (var side = -1; side <= 1; side += 2)
                    UiKit.Box(body.Transform, "Window", UiKit.Bottom, new Vector2(side * width * 0.24f, height * (0.5f + row * 0.25f)), new Vector2(width * 0.22f, width * 0.22f), Color.White.WithAlpha(0.9f), 10).RaycastTarget = false;
        }
        UiKit.Box(town.Transform, "Ground", UiKit.Bottom, new Vector2(0, -40), new Vector2(1200, 80), Color.FromHex("#8EDB8A"), 0).RaycastTarget = false;
    }

    private static void Cloud(Transform parent, Vector2 at, float scale, float drift)
    {
        // Scale shrinks the box, the puff offsets and the puff sizes together, so the shape holds:
        // at 0.75 the middle puff goes from 160 to 120. Drift is not scaled.
        var cloud = UiKit.Node(parent, "Cloud", UiKit.Center, at, new Vector2(300, 140) * scale);
        foreach (var (offset, size) in new[] { (new Vector2(-80, -10), 120f), (new Vector2(0, 15), 160f), (new Vector2(85, -15), 110f) })
            UiKit.Circle(cloud.Transform, "Puff", UiKit.Center, offset * scale, size * scale, Color.White.WithAlpha(0.92f)).RaycastTarget = false;
        // The target is a position, not a distance, hence the added start point. The first cloud
        // swings between x -300 and -254, the second between 330 and 292.
        Tweens.Anchored(cloud, at + new Vector2(drift, 0), 3.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
