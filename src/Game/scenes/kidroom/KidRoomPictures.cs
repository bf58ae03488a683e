using Game.Economy;

namespace Game.Scenes.KidRoom;

/// <summary>
/// Builds the pictures a <see cref="KidRoomRewardObject"/> chooses from: one per object of each room,
/// each with its name underneath when <c>nameWidth</c> is given.
/// </summary>
public static class KidRoomPictures
{
    public static KidRoomRewardObject Build(Transform parent, string name, Vector2 position, float size, float? nameWidth = null)
    {
        var holder = UiKit.Node(parent, name, UiKit.Center, position, new Vector2(size));
        var preview = holder.SceneObject.AddComponent<KidRoomRewardObject>();
        Fill(preview.KidStuffObjects, holder.Transform, 0, size, nameWidth);
        Fill(preview.KidStuffObjects2, holder.Transform, 1, size, nameWidth);
        return preview;
    }

    private static void Fill(List<SceneObject> pictures, Transform holder, int room, float size, float? nameWidth)
    {
        var objects = KidRoomCatalog.Rooms[room].Objects;
        for (var i = 0; i < objects.Length; i++)
        {
            var picture = objects[i].Model.Picture(holder, size);
            if (nameWidth is { } width) ShopBadges.Name(picture.Transform, ItemNames.Rooms[room][i], size, width);
            picture.SetActive(false);
            pictures.Add(picture);
        }
    }
}
