/*
 * Makes a reward object whose two lists hold one flat picture per object of catalog rooms 0 and 1,
 * stacked in one holder. A picture's index in its list equals the object's index in room.Objects.
 */
using System.Numerics;
using Engine;
using Game.Economy;

namespace Game.Scenes.KidRoom;

/// <summary>Builds the pictures a <see cref="KidRoomRewardObject"/> chooses from: one per object of each room.</summary>
public static class KidRoomPictures
{
    public static KidRoomRewardObject Build(Transform parent, string name, Vector2 position, float size)
    {
        var holder = UiKit.Node(parent, name, UiKit.Center, position, new Vector2(size));
        var preview = holder.SceneObject.AddComponent<KidRoomRewardObject>();
        Fill(preview.kidStuffObjects, holder.Transform, KidRoomCatalog.Rooms[0], size);
        Fill(preview.kidStuffObjects2, holder.Transform, KidRoomCatalog.Rooms[1], size);
        return preview;
    }

    private static void Fill(List<SceneObject> pictures, Transform holder, RoomDesign room, float size)
    {
        foreach (var item in room.Objects)
        {
            var picture = item.Model.Picture(holder, size);
            // Pictures share the holder's centre and size, so active ones would overlap.
            picture.SetActive(false);
            pictures.Add(picture);
        }
    }
}
