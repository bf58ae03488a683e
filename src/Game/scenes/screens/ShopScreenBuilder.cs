/*
 * Builds the room and the shop strip on two different canvases, both hidden, and registers them
 * with Menus. The room's scenery goes on the world canvas and is stored as kidRoomObject; the
 * strip goes on the menus canvas and is added to the shopMenu list. Since they share no parent,
 * both have to be switched for the shop to show fully.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scenes.Screens;

/// <summary>The kid room (shop) screen: the room's backdrop and the shop strip; the game's menus hide while it shows.</summary>
public static class ShopScreenBuilder
{
    public static void Build(Transform worldCanvas, Transform menusCanvas, Menus menus)
    {
        var room = UiKit.Layer(worldCanvas, "Kid room", active: false);
        // Drawn first because it fills the whole layer and the rest must lie over it. The index
        // needs at least two entries in Palette.Backdrops.
        UiKit.Fill(room.Transform, "Wall", Palette.Backdrops[1]);
        // The floor is partly transparent, so its final shade also depends on the wall colour
        // behind it.
        UiKit.Box(room.Transform, "Floor", UiKit.Bottom, Vector2.Zero, new Vector2(1080, 700), Palette.Orange.WithAlpha(0.55f));
        var window = UiKit.Box(room.Transform, "Window", UiKit.Center, new Vector2(-250, 330), new Vector2(300, 300), Palette.Sky, 30);
        window.OutlineWidth = 16;
        window.OutlineColor = Color.White;
        // Two thin bars cross at the centre and divide the window into four panes; their length of
        // 300 matches the window's side.
        UiKit.Box(window.Transform, "Bar", UiKit.Center, Vector2.Zero, new Vector2(12, 300), Color.White);
        UiKit.Box(window.Transform, "Bar", UiKit.Center, Vector2.Zero, new Vector2(300, 12), Color.White);
        var shelf = UiKit.Box(room.Transform, "Shelf", UiKit.Center, new Vector2(260, 260), new Vector2(340, 26), Palette.Purple, 13, shadow: 6);
        // The books and the ball are children of the shelf and raised by 26, its thickness, so
        // they stand on it and move with it. A thicker shelf needs the same change here.
        UiKit.Box(shelf.Transform, "Book", UiKit.Bottom, new Vector2(-110, 26), new Vector2(46, 110), Palette.Green, 8);
        UiKit.Box(shelf.Transform, "Book", UiKit.Bottom, new Vector2(-56, 26), new Vector2(40, 90), Palette.Red, 8);
        UiKit.Circle(shelf.Transform, "Ball", UiKit.Bottom, new Vector2(90, 26), 80, Palette.Coin);
        UiKit.Box(room.Transform, "Rug", UiKit.Bottom, new Vector2(0, 380), new Vector2(640, 150), Palette.Purple.WithAlpha(0.35f), 75);
        var bed = UiKit.Box(room.Transform, "Bed", UiKit.Bottom, new Vector2(230, 560), new Vector2(440, 170), Palette.Pink, 40, shadow: 10);
        UiKit.Box(bed.Transform, "Pillow", UiKit.TopLeft, new Vector2(30, -24), new Vector2(130, 60), Color.White, 28);
        UiKit.Box(room.Transform, "Toy box", UiKit.Bottom, new Vector2(-300, 560), new Vector2(200, 150), Palette.SkyDeep, 24, shadow: 8);
        menus.kidRoomObject = room;

        var strip = UiKit.Box(menusCanvas, "Shop strip", UiKit.Bottom, new Vector2(0, 40), new Vector2(1000, 260), Palette.Card, 50, shadow: 14);
        UiKit.Text(strip.Transform, "Title", "SHOP", UiKit.Top, new Vector2(0, -20), new Vector2(400, 70), 56, Palette.Ink);
        // The slots sit at x of -300, 0 and 300; a width of 260 leaves gaps of 40 and a row of 860
        // inside the 1000 wide strip.
        for (var i = -1; i <= 1; i++)
        {
            var slot = UiKit.Box(strip.Transform, "Slot", UiKit.Bottom, new Vector2(i * 300, 30), new Vector2(260, 140), Palette.CardTint, 30);
            UiKit.Text(slot.Transform, "Soon", "Soon", UiKit.Center, Vector2.Zero, new Vector2(220, 70), 44, Palette.InkSoft);
        }
        strip.SceneObject.SetActive(false);
        menus.shopMenu.Add(strip.SceneObject);
    }
}
