using System.Numerics;
using Engine;
using Engine.Animation;
using Key = Engine.Animation.Key;
using Engine.Particles;
using Engine.Tweening;
using Game.Core.Effects;
using Game.Economy;
using Game.MiniGames.Shared;

namespace Game.Scenes.KidRoom;

/// <summary>
/// The kid rooms in 3D: two rooms side by side in front of the kid-room camera, their objects (hidden
/// until owned, each popping on "anim"), the object shop's spots, a soft light and the unlock burst.
/// </summary>
public static class KidRoomWorldBuilder
{
    public static readonly Vector3 Origin = new(0, 0, -289);
    private const float Width = 10f, Depth = 12f, Height = 6.5f;

    public static readonly Color[] Backgrounds =
        [Color.FromHex("#BDE7FF"), Color.FromHex("#FFE9B8"), Color.FromHex("#E3DAFF"), Color.FromHex("#C9F2DC")];

    /// <summary>Builds the rooms under a hidden root and wires them into the kid room; returns the root and the spots.</summary>
    public static (SceneObject Root, List<ShopObject> Spots) Build(KidRoomManager kidRoom, Camera camera)
    {
        var root = WorldKit.Node(null, "Kid rooms", Origin);
        root.SetActive(false);
        var sun = WorldKit.Node(root.Transform, "Room light", new Vector3(0, 10, -6), new Vector3(50, -30, 0));
        sun.AddComponent<DirectionalLight>().Intensity = 0.8f;

        var spots = new List<ShopObject>();
        for (var r = 0; r < KidRoomCatalog.Rooms.Length; r++)
        {
            var design = KidRoomCatalog.Rooms[r];
            var room = WorldKit.Node(root.Transform, design.Name, Vector3.Zero);
            Shell(room.Transform, design);
            kidRoom.kidRooms.Add(room);
            var owned = r == 0 ? kidRoom.kidStuffUnlocked : kidRoom.kidStuffUnlocked2;
            var prices = r == 0 ? kidRoom.kidStuffPrice : kidRoom.kidStuffPrice2;
            var objects = r == 0 ? kidRoom.kidStuffObjects : kidRoom.kidStuffObjects2;
            foreach (var item in design.Objects)
            {
                var obj = item.Model.Build(room.Transform, item.Position, item.Yaw);
                AddPop(obj);
                obj.SetActive(false);
                objects.Add(obj);
                owned.Add(0);
                prices.Add(item.Price);
            }
            kidRoom.roomUnlockPrice[r] = design.UnlockPrice;
            spots.AddRange(BuildSpots(room.Transform, r));
        }
        kidRoom.unlockExplosion = UnlockBurst(root.Transform);
        kidRoom.Backdrop.Camera = camera;
        kidRoom.Backdrop.Colors.AddRange(Backgrounds);
        return (root, spots);
    }

    private static void Shell(Transform room, RoomDesign design)
    {
        var half = Width / 2;
        WorldKit.Solid(room, "Floor", PrimitiveType.Box, new Vector3(0, -0.25f, 0), new Vector3(Width, 0.5f, Depth), design.Floor);
        for (var i = -4; i <= 4; i += 2)
            WorldKit.Solid(room, "Board", PrimitiveType.Box, new Vector3(i, 0.005f, 0), new Vector3(0.06f, 0.01f, Depth), design.Floor * new Color(0.92f, 0.92f, 0.92f), shadows: false);
        WorldKit.Solid(room, "Back wall", PrimitiveType.Box, new Vector3(0, Height / 2, Depth / 2 - 0.9f), new Vector3(Width, Height, 0.3f), design.Wall);
        WorldKit.Solid(room, "Left wall", PrimitiveType.Box, new Vector3(-half - 0.15f, Height / 2, 0), new Vector3(0.3f, Height, Depth), design.Wall * new Color(0.93f, 0.93f, 0.93f));
        WorldKit.Solid(room, "Right wall", PrimitiveType.Box, new Vector3(half + 0.15f, Height / 2, 0), new Vector3(0.3f, Height, Depth), design.Wall * new Color(0.93f, 0.93f, 0.93f));
        WorldKit.Solid(room, "Skirting", PrimitiveType.Box, new Vector3(0, 0.2f, Depth / 2 - 1.08f), new Vector3(Width, 0.4f, 0.1f), design.Trim);
        WorldKit.Solid(room, "Stripe", PrimitiveType.Box, new Vector3(0, 2.2f, Depth / 2 - 1.08f), new Vector3(Width, 0.12f, 0.06f), design.Trim);
        var window = WorldKit.Node(room, "Window", new Vector3(0, 4.2f, Depth / 2 - 1.06f));
        WorldKit.Solid(window.Transform, "Frame", PrimitiveType.Box, Vector3.Zero, new Vector3(2.0f, 1.7f, 0.08f), Color.White);
        WorldKit.Solid(window.Transform, "Sky", PrimitiveType.Box, new Vector3(0, 0, -0.03f), new Vector3(1.7f, 1.4f, 0.06f), Color.FromHex("#8FDBFF"));
        WorldKit.Solid(window.Transform, "Cloud", PrimitiveType.Sphere, new Vector3(0.35f, 0.25f, -0.07f), new Vector3(0.6f, 0.3f, 0.05f), Color.White, shadows: false);
        WorldKit.Solid(window.Transform, "Bar", PrimitiveType.Box, new Vector3(0, 0, -0.08f), new Vector3(0.08f, 1.4f, 0.04f), Color.White);
        WorldKit.Solid(window.Transform, "Bar", PrimitiveType.Box, new Vector3(0, 0, -0.08f), new Vector3(1.7f, 0.08f, 0.04f), Color.White);
    }

    /// <summary>The spots of the object shop in this room; each look is built at the spot and hidden until placed.</summary>
    private static IEnumerable<ShopObject> BuildSpots(Transform room, int roomIndex)
    {
        var numberInType = new int[KidRoomCatalog.ShopTypes.Length];
        for (var s = 0; s < KidRoomCatalog.Spots.Length; s++)
        {
            var (spotRoom, type, position, yaw) = KidRoomCatalog.Spots[s];
            if (spotRoom < roomIndex) numberInType[type]++;
            if (spotRoom != roomIndex) continue;
            var node = WorldKit.Node(room, "Spot " + KidRoomCatalog.ShopTypes[type].Name, position, new Vector3(0, yaw, 0));
            var spot = node.AddComponent<ShopObject>();
            spot.objectType = type;
            spot.objectTypeNumber = numberInType[type]++;
            var (_, looks, prices) = KidRoomCatalog.ShopTypes[type];
            foreach (var look in looks)
            {
                var shown = look.Build(node.Transform, Vector3.Zero);
                shown.SetActive(false);
                spot.theObject.Add(shown);
            }
            spot.price.AddRange(prices);
            yield return spot;
        }
    }

    private static void AddPop(SceneObject obj)
    {
        var pop = new AnimationClip("pop").Scale("",
            Key.At(0, new Vector3(0.2f)), Key.At(0.25f, new Vector3(1.15f), Ease.OutQuad), Key.At(0.45f, Vector3.One, Ease.OutBack));
        OneShotAnimation.Add(obj, pop);
    }

    private static ParticleEffect UnlockBurst(Transform root)
    {
        var burst = OneShotBurst.Add(root, "Unlock burst", 60, new FloatRange(0.8f, 1.4f), new FloatRange(3f, 6f), new FloatRange(0.12f, 0.24f));
        burst.StartColorPalette = Confetti.Colors;
        burst.GravityModifier = 0.5f;
        burst.Drag = 1.2f;
        burst.Shape = ParticleShape.Cone(40f, 0.5f);
        burst.AngularVelocity = new FloatRange(-360f, 360f);
        burst.SizeOverLife = new Vector2(1f, 0.3f);
        return burst;
    }
}
