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
        UiKit.Fill(room.Transform, "Wall", Palette.Backdrops[1]);
        UiKit.Box(room.Transform, "Floor", UiKit.Bottom, Vector2.Zero, new Vector2(1080, 700), Palette.Orange.WithAlpha(0.55f));
        UiKit.Box(room.Transform, "Window", UiKit.Center, new Vector2(-220, 260), new Vector2(300, 300), Palette.Sky, 30).OutlineWidth = 16;
        UiKit.Box(room.Transform, "Bed", UiKit.Bottom, new Vector2(180, 560), new Vector2(420, 180), Palette.Pink, 40, shadow: 10);
        menus.kidRoomObject = room;

        var strip = UiKit.Box(menusCanvas, "Shop strip", UiKit.Bottom, new Vector2(0, 40), new Vector2(1000, 260), Palette.Card, 50, shadow: 14);
        UiKit.Text(strip.Transform, "Title", "SHOP", UiKit.Top, new Vector2(0, -20), new Vector2(400, 70), 56, Palette.Ink);
        for (var i = -1; i <= 1; i++)
        {
            var slot = UiKit.Box(strip.Transform, "Slot", UiKit.Bottom, new Vector2(i * 300, 30), new Vector2(260, 140), Palette.CardTint, 30);
            UiKit.Text(slot.Transform, "Soon", "Soon", UiKit.Center, Vector2.Zero, new Vector2(220, 70), 44, Palette.InkSoft);
        }
        strip.SceneObject.SetActive(false);
        menus.shopMenu.Add(strip.SceneObject);
    }
}
