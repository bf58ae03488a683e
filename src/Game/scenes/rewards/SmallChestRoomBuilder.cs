using Game.Economy;
using Game.Scenes.Screens;
using Game.Core.Text;

namespace Game.Scenes.Rewards;

/// <summary>
/// The small chest room: six chests, each with its control below it that reads "Open" while the free
/// chest waits and carries the video badge after; the continue control comes after a moment.
/// </summary>
public static class SmallChestRoomBuilder
{
    public const int ChestCount = 6;
    /// <summary>Base coin prizes; each chest pays 30 % to 130 % of its base. One chest is left for the kid-room object.</summary>
    public static readonly int[] BaseAmounts = [40, 60, 80, 100, 150];

    public static void Build(Transform screens, SmallChestManager room)
    {
        var layer = RoomBackdrop.Build(screens, "Small chest room", Color.FromHex("#1F8FD6"), Color.FromHex("#4FB3FF"), Texts.Get("LUCKY CHESTS"), Palette.Green,
            Texts.Get("One chest is free, pick well!"));
        room.ChestMenu = layer;
        room.PrizesAmount.AddRange(BaseAmounts);

        for (var n = 0; n < ChestCount; n++)
        {
            var number = n;
            var at = new Vector2((n % 3 - 1) * 310, 200 - n / 3 * 440);
            room.Chests.Add(ChestBuilder.Build(layer.Transform, "Small chest", n, at, () => room.ClickChest(number)));
            var control = UiKit.Node(layer.Transform, "Chest control", UiKit.Center, at + new Vector2(0, -175), new Vector2(240, 100));
            control.Pivot = UiKit.Center;
            room.ChestButtons.Add(control.SceneObject);
            room.OpenChestButtons.Add(UiKit.Button(control.Transform, "Open chest", Texts.Get("Open"), UiKit.Center, Vector2.Zero, new Vector2(230, 96), Palette.Green, () => room.ClickChest(number), 50).SceneObject);
            room.VideoChestButtons.Add(VideoButton.Small(control.Transform, "Video chest", Texts.Get("Open"), UiKit.Center, Vector2.Zero, new Vector2(230, 96), Palette.Orange, () => room.ClickChest(number)).SceneObject);
        }
        var done = UiKit.Button(layer.Transform, "Done", Texts.Get("Continue"), UiKit.Bottom, new Vector2(0, 190), new Vector2(520, 140), Palette.Purple, room.CloseChestMenu, 66);
        done.SceneObject.SetActive(false);
        room.ContinueButton = done.SceneObject;
    }
}
