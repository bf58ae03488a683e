/*
 * Builds the 3D side of the kid rooms under one hidden root and fills the KidRoomManager's lists
 * from KidRoomCatalog. For each room, Build makes the shell, then the buyable objects, then the
 * object shop's spots, and returns the spots for the screen and shop builders. Objects, ownership
 * and prices go into parallel lists, so the catalogue's order carries through to the shop. Build
 * adds to those lists without clearing them, so it should run once for a manager.
 */
using Engine.Animation;
using Key = Engine.Animation.Key;
using Game.Core.Effects;
using Game.Economy;
using Game.MiniGames;

namespace Game.Scenes.KidRoom;

/// <summary>
/// The kid rooms in 3D: two rooms side by side in front of the kid-room camera, their objects (hidden
/// until owned, each popping on "anim"), the object shop's spots, a soft light and the unlock burst.
/// </summary>
public static class KidRoomWorldBuilder
{
    /// <summary>
    /// Everything else is placed relative to this point. Build does not move the camera, so a
    /// change here needs the same shift there.
    /// </summary>
    public static readonly Vector3 Origin = new(0, 0, -289);
    /// <summary>
    /// The catalogue's positions are written for these sizes. Changing Depth moves the back wall,
    /// but not the posters, pictures and shelf meant to hang on it.
    /// </summary>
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
            // The room nodes share one position, so two active rooms would stand inside each
            // other; which room is seen depends on which node is active.
            var room = WorldKit.Node(root.Transform, design.Name, Vector3.Zero);
            Shell(room.Transform, design);
            kidRoom.KidRooms.Add(room);
            // The manager has one set of lists for the first room and one for the second. A third
            // room in the catalogue would be mixed into the second's.
            var owned = r == 0 ? kidRoom.KidStuffUnlocked : kidRoom.KidStuffUnlocked2;
            var prices = r == 0 ? kidRoom.KidStuffPrice : kidRoom.KidStuffPrice2;
            var objects = r == 0 ? kidRoom.KidStuffObjects : kidRoom.KidStuffObjects2;
            foreach (var item in design.Objects)
            {
                var obj = item.Model.Build(room.Transform, item.Position, item.Yaw);
                AddPop(obj);
                obj.SetActive(false);
                objects.Add(obj);
                // Zero means not yet owned. The three lists grow together, so one index finds an
                // object, its state and its price.
                owned.Add(0);
                prices.Add(item.Price);
            }
            // This assigns by index, unlike the lists above, so RoomUnlockPrice must already have
            // a place for each room.
            kidRoom.RoomUnlockPrice[r] = design.UnlockPrice;
            // BuildSpots is lazy: nothing is created until AddRange runs through it.
            spots.AddRange(BuildSpots(room.Transform, r));
        }
        kidRoom.UnlockExplosion = UnlockBurst(root.Transform);
        kidRoom.Backdrop.Camera = camera;
        kidRoom.Backdrop.Colors.AddRange(Backgrounds);
        return (root, spots);
    }

    /// <summary>
    /// The bunting cycles through these colours, but StarterToys uses fixed indices up to 4, so at
    /// least five are needed.
    /// </summary>
    private static readonly Color[] FlagColors =
        [Color.FromHex("#FF6B8B"), Color.FromHex("#FFC928"), Color.FromHex("#3EC1F3"), Color.FromHex("#34C77B"), Color.FromHex("#A06CF5")];

    /// <summary>
    /// The room itself, with a rug and bunting so that it looks lived in before anything is bought. None of
    /// it casts a shadow: a wall's shadow is a hard dark wedge across the room; the furniture's shadows stay.
    /// </summary>
    private static void Shell(Transform room, RoomDesign design)
    {
        var half = Width / 2;
        // The front face of the back wall: its centre is at 6 - 0.9 = 5.1 and it is 0.3 thick, so
        // the face is at 4.95. Bunting and stars are set slightly in front of it.
        var backFace = Depth / 2 - 1.05f;
        Part(room, "Floor", PrimitiveType.Box, new Vector3(0, -0.25f, 0), new Vector3(Width, 0.5f, Depth), design.Floor);
        // The seams at x = -4, -2, 0, 2 and 4 rise 0.01 above the floor, whose top is at 0, so
        // they are not lost in its surface.
        for (var i = -4; i <= 4; i += 2)
            Part(room, "Board", PrimitiveType.Box, new Vector3(i, 0.005f, 0), new Vector3(0.06f, 0.01f, Depth), design.Floor * new Color(0.92f, 0.92f, 0.92f));
        Part(room, "Back wall", PrimitiveType.Box, new Vector3(0, Height / 2, Depth / 2 - 0.9f), new Vector3(Width, Height, 0.3f), design.Wall);
        // The side walls are moved out by half their thickness, so their inner faces stand exactly
        // at the room's width. They are a little darker than the back wall, which makes the
        // corners readable without shadows.
        Part(room, "Left wall", PrimitiveType.Box, new Vector3(-half - 0.15f, Height / 2, 0), new Vector3(0.3f, Height, Depth), design.Wall * new Color(0.93f, 0.93f, 0.93f));
        Part(room, "Right wall", PrimitiveType.Box, new Vector3(half + 0.15f, Height / 2, 0), new Vector3(0.3f, Height, Depth), design.Wall * new Color(0.93f, 0.93f, 0.93f));
        Part(room, "Skirting", PrimitiveType.Box, new Vector3(0, 0.2f, Depth / 2 - 1.08f), new Vector3(Width, 0.4f, 0.1f), design.Trim);
        Part(room, "Stripe", PrimitiveType.Box, new Vector3(0, 2.2f, Depth / 2 - 1.08f), new Vector3(Width, 0.12f, 0.06f), design.Trim);
        var window = WorldKit.Node(room, "Window", new Vector3(0, 4.2f, Depth / 2 - 1.06f)).Transform;
        Part(window, "Frame", PrimitiveType.Box, Vector3.Zero, new Vector3(2.0f, 1.7f, 0.08f), Color.White);
        Part(window, "Sky", PrimitiveType.Box, new Vector3(0, 0, -0.03f), new Vector3(1.7f, 1.4f, 0.06f), Color.FromHex("#8FDBFF"));
        Part(window, "Cloud", PrimitiveType.Sphere, new Vector3(0.35f, 0.25f, -0.07f), new Vector3(0.6f, 0.3f, 0.05f), Color.White);
        Part(window, "Bar", PrimitiveType.Box, new Vector3(0, 0, -0.08f), new Vector3(0.08f, 1.4f, 0.04f), Color.White);
        Part(window, "Bar", PrimitiveType.Box, new Vector3(0, 0, -0.08f), new Vector3(1.7f, 0.08f, 0.04f), Color.White);

        Part(room, "Rug", PrimitiveType.Cylinder, new Vector3(0.3f, 0.012f, 1.2f), new Vector3(4.6f, 0.01f, 3.0f), design.Trim);
        // The middle ends at 0.03 and the rug below it at 0.022; without that difference the two
        // tops would flicker.
        Part(room, "Rug middle", PrimitiveType.Cylinder, new Vector3(0.3f, 0.02f, 1.2f), new Vector3(3.8f, 0.01f, 2.3f), Color.Lerp(design.Trim, Color.White, 0.4f));
        Part(room, "Bunting string", PrimitiveType.Box, new Vector3(0, 5.75f, backFace), new Vector3(Width - 0.4f, 0.03f, 0.03f), Color.White);
        // Eleven flags run from -4.3 to -4.3 + 10 * 0.86 = 4.3, symmetrical about the middle. The
        // turn of 45 degrees makes diamonds of the squares.
        for (var flag = 0; flag < 11; flag++)
            Part(room, "Flag", PrimitiveType.Box, new Vector3(-4.3f + flag * 0.86f, 5.6f, backFace - 0.02f), new Vector3(0.34f, 0.34f, 0.02f), FlagColors[flag % FlagColors.Length], new Vector3(0, 0, 45));
        StarterToys(room, backFace);
    }

    /// <summary>
    /// Toys every child's room starts with, by the side walls where no bought object goes: a stack of
    /// blocks, a striped ball and paper stars on the wall. They are part of the room, not of the shop.
    /// </summary>
    private static void StarterToys(Transform room, float backFace)
    {
        // The heights make a stack: the lower blocks are centred at 0.25, so they end at 0.5,
        // where the upper one, centred at 0.75, begins.
        var blocks = WorldKit.Node(room, "Toy blocks", new Vector3(-3.5f, 0, 1.5f), new Vector3(0, 20, 0)).Transform;
        Part(blocks, "Block", PrimitiveType.Box, new Vector3(-0.3f, 0.25f, 0), new Vector3(0.5f), FlagColors[0]);
        Part(blocks, "Block", PrimitiveType.Box, new Vector3(0.28f, 0.25f, 0.05f), new Vector3(0.5f), FlagColors[2], new Vector3(0, 15, 0));
        Part(blocks, "Block", PrimitiveType.Box, new Vector3(0, 0.75f, 0.02f), new Vector3(0.5f), FlagColors[1], new Vector3(0, -25, 0));
        Part(blocks, "Block", PrimitiveType.Box, new Vector3(0.75f, 0.2f, -0.45f), new Vector3(0.4f), FlagColors[3], new Vector3(0, 35, 0));

        var ball = WorldKit.Node(room, "Ball", new Vector3(3.5f, 0.4f, 1.8f), new Vector3(0, 0, 20)).Transform;
        Part(ball, "Ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.8f), Color.White);
        // The bands are 0.82 wide on a ball of 0.8, so they show just above its surface. The
        // second is turned 90 degrees to cross the first.
        Part(ball, "Stripe", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.82f, 0.09f, 0.82f), FlagColors[0]);
        Part(ball, "Stripe", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.82f, 0.09f, 0.82f), FlagColors[4], new Vector3(90, 0, 0));

        // Each tuple holds x, y, size and an index into FlagColors.
        foreach (var (x, y, size, color) in new[] { (-4.2f, 4.4f, 0.5f, 1), (-3.5f, 4.95f, 0.36f, 2), (4.2f, 4.6f, 0.45f, 4) })
        {
            // Two squares turned an eighth apart read as an eight-pointed star.
            Part(room, "Paper star", PrimitiveType.Box, new Vector3(x, y, backFace - 0.02f), new Vector3(size, size, 0.02f), FlagColors[color]);
            // The turned square is 0.01 nearer the front, so the two faces do not share a plane.
            Part(room, "Paper star", PrimitiveType.Box, new Vector3(x, y, backFace - 0.03f), new Vector3(size, size, 0.02f), FlagColors[color], new Vector3(0, 0, 45));
        }
    }

    private static void Part(Transform parent, string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color, Vector3? euler = null) =>
        WorldKit.Solid(parent, name, primitive, position, scale, color, euler, shadows: false);

    /// <summary>The spots of the object shop in this room; each look is built at the spot and hidden until placed.</summary>
    private static IEnumerable<ShopObject> BuildSpots(Transform room, int roomIndex)
    {
        // Numbers a spot among those of its type across the rooms. For room 1, the pass over room
        // 0's picture raises the count to 1, so the picture in room 1 gets number 1. This needs
        // Spots to list lower rooms first; otherwise two spots could get the same number.
        var numberInType = new int[KidRoomCatalog.ShopTypes.Length];
        for (var s = 0; s < KidRoomCatalog.Spots.Length; s++)
        {
            var (spotRoom, type, position, yaw) = KidRoomCatalog.Spots[s];
            if (spotRoom < roomIndex) numberInType[type]++;
            if (spotRoom != roomIndex) continue;
            var node = WorldKit.Node(room, "Spot " + KidRoomCatalog.ShopTypes[type].Name, position, new Vector3(0, yaw, 0));
            var spot = node.AddComponent<ShopObject>();
            spot.ObjectType = type;
            spot.ObjectTypeNumber = numberInType[type]++;
            var (_, looks, prices) = KidRoomCatalog.ShopTypes[type];
            foreach (var look in looks)
            {
                // Looks are added in catalogue order, so an index into TheObject also finds the
                // price in Price.
                var shown = look.Build(node.Transform, Vector3.Zero);
                shown.SetActive(false);
                spot.TheObject.Add(shown);
            }
            spot.Price.AddRange(prices);
            yield return spot;
        }
    }

    /// <summary>
    /// The object grows from 0.2 to 1.15 of its size in 0.25 seconds and settles at 1 by 0.45. The
    /// last key must stay at one, or the object would keep a wrong size.
    /// </summary>
    private static void AddPop(SceneObject obj)
    {
        var pop = new AnimationClip("pop").Scale("",
            Key.At(0, new Vector3(0.2f)), Key.At(0.25f, new Vector3(1.15f), Ease.OutQuad), Key.At(0.45f, Vector3.One, Ease.OutBack));
        OneShotAnimation.Add(obj, pop);
    }

    /// <summary>
    /// The burst hangs on the root and not on a room, so one effect serves both rooms and does not
    /// vanish when a room is switched off. Pieces spin either way and shrink to 0.3 of their size.
    /// </summary>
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
