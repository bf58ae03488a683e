/*
 * Holds the fixed data of the kid rooms: designs, objects, prices, the object shop's looks and its
 * spots. The models are composed in code from coloured boxes, spheres and cylinders, through the
 * helpers B, S and C. The world builder places these models in the rooms, while the shop builders
 * draw pictures of the same models. Entries are matched by index with ItemNames and with the kid
 * room's lists, so adding, removing or moving one means changing the names in step.
 */
namespace Game.Scenes.KidRoom;

/// <summary>A kid-room object: its model, where it stands in its room, and its price.</summary>
public sealed record RoomObject(Model Model, Vector3 Position, float Price, float Yaw = 0);

/// <summary>A room's look and the objects it can hold, in shop order.</summary>
public sealed record RoomDesign(string Name, Color Wall, Color Floor, Color Trim, RoomObject[] Objects, int UnlockPrice);

/// <summary>The two kid rooms: a bedroom and a playroom, each with eight things a child would want.</summary>
public static class KidRoomCatalog
{
    /// <summary>
    /// The shared colours must stay above Rooms: static fields are initialised in the order they
    /// are written, and Rooms calls Bed() and the others, which read these colours at once.
    /// Declared lower down, they would still hold their default value at that moment.
    /// </summary>
    private static readonly Color Wood = Color.FromHex("#C98B55");
    private static readonly Color WoodDark = Color.FromHex("#9C6B3F");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>
    /// An object's index here is also its shop entry number and its place in ItemNames.Rooms.
    /// Positions are local to the room, with the floor at y = 0 and the back wall's face at z =
    /// 4.95, so the poster at z = 4.9 hangs just in front of the wall. An unlock price of 0 belongs
    /// to the room that is open from the start.
    /// </summary>
    public static readonly RoomDesign[] Rooms =
    [
        new("Bedroom", Color.FromHex("#FFE3EC"), Color.FromHex("#F6C48F"), Color.FromHex("#FF8FB1"),
        [
            new(Bed(), new Vector3(-2.3f, 0, 3.2f), 100),
            new(Rug(), new Vector3(0.2f, 0, 0.2f), 150),
            new(Lamp(), new Vector3(-3.7f, 0, 3.9f), 200),
            new(Desk(), new Vector3(2.6f, 0, 3.6f), 300),
            new(Shelf(), new Vector3(0.7f, 3.2f, 4.8f), 400),
            new(ToyChest(), new Vector3(-2.8f, 0, -0.6f), 500),
            new(RockingHorse(), new Vector3(2.6f, 0, -0.4f), 650, -25),
            new(Poster(), new Vector3(-2.3f, 3.6f, 4.9f), 800),
        ], 0),
        new("Playroom", Color.FromHex("#DDF3FF"), Color.FromHex("#A8E0C2"), Color.FromHex("#4FB3FF"),
        [
            new(Teddy(), new Vector3(-3.2f, 0, 3.6f), 1000),
            new(Tent(), new Vector3(2.4f, 0, 3.4f), 1200),
            new(Drum(), new Vector3(-1.2f, 0, 1.3f), 1400),
            new(BeanBag(), new Vector3(-2.8f, 0, 0.2f), 1600),
            new(Globe(), new Vector3(0.9f, 0, 4.2f), 1800),
            new(Easel(), new Vector3(3.4f, 0, 0.6f), 2100, -20),
            new(ToyCar(), new Vector3(0.4f, 0, -0.8f), 2400, 20),
            new(Rocket(), new Vector3(-0.9f, 0, 4.4f), 2800),
        ], 2000),
    ];

    /// <summary>The object shop's types: each a set of looks for a kind of spot.</summary>
    public static readonly (string Name, Model[] Looks, float[] Prices)[] ShopTypes =
    [
        ("Wall picture", [Picture("#FFC928", "#5EC8F2"), Picture("#34C77B", "#FFF4C2"), Picture("#FF5A8A", "#7C5CFF")], [120, 180, 260]),
        ("Plant", [Plant("#34C77B", "#FF9F1C"), Plant("#FF5A8A", "#7C5CFF"), Plant("#2FB36A", "#4FB3FF")], [90, 140, 210]),
    ];

    /// <summary>Where the object shop's spots are: room, type, position and yaw.</summary>
    public static readonly (int Room, int Type, Vector3 Position, float Yaw)[] Spots =
    [
        (0, 0, new Vector3(3.6f, 3.6f, 4.9f), 0),
        (0, 1, new Vector3(0.2f, 0, 4.0f), 0),
        (1, 0, new Vector3(3.4f, 3.7f, 4.9f), 0),
        (1, 1, new Vector3(-2.0f, 0, 2.6f), 0),
    ];

    /// <summary>
    /// Position is the box's centre and the scale its full size, so a box at y 0.45 with height 0.5
    /// spans 0.2 to 0.7. Roll is in degrees and tilts the part sideways; a negative roll leans its
    /// top towards +x.
    /// </summary>
    private static Part B(float x, float y, float z, float sx, float sy, float sz, Color color, float roll = 0) =>
        new(PrimitiveType.Box, new Vector3(x, y, z), new Vector3(sx, sy, sz), color, roll);

    /// <summary>
    /// Three separate diameters, so a small sz flattens the ball into a disc facing the front.
    /// There is no roll.
    /// </summary>
    private static Part S(float x, float y, float z, float sx, float sy, float sz, Color color) =>
        new(PrimitiveType.Sphere, new Vector3(x, y, z), new Vector3(sx, sy, sz), color);

    // A cylinder's scale y is half its height.
    private static Part C(float x, float y, float z, float diameter, float halfHeight, Color color, float roll = 0) =>
        new(PrimitiveType.Cylinder, new Vector3(x, y, z), new Vector3(diameter, halfHeight, diameter), color, roll);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The pillow and the taller headboard are at the -x end. Layers overlap slightly to leave no
    /// gaps: the frame ends at 0.7 and the mattress starts at 0.65.
    /// </summary>
    private static Model Bed() => new("Bed",
    [
        B(0, 0.45f, 0, 2.6f, 0.5f, 1.6f, WoodDark),
        B(0, 0.8f, 0, 2.5f, 0.3f, 1.5f, White),
        B(0.35f, 0.98f, -0.05f, 1.8f, 0.12f, 1.55f, Hex("#FF8FB1")),
        B(-0.9f, 1.05f, 0, 0.6f, 0.22f, 1.0f, White),
        B(-1.3f, 0.95f, 0, 0.16f, 1.3f, 1.6f, Wood),
        B(1.3f, 0.7f, 0, 0.16f, 0.9f, 1.6f, Wood),
    ]);

    /// <summary>
    /// The discs' tops lie at 0.06, 0.08 and 0.10, so each smaller ring shows above the larger one.
    /// Only 0.1 high, the rug would be a thin line from the front, hence the picture from above.
    /// </summary>
    private static Model Rug() => new("Rug", [C(0, 0.03f, 0, 3.4f, 0.03f, Hex("#B9A7FF")), C(0, 0.05f, 0, 2.3f, 0.03f, Hex("#FFD27A")), C(0, 0.07f, 0, 1.1f, 0.03f, Hex("#FF8FB1"))], PicturedFromAbove: true);

    /// <summary>
    /// The bulb reaches down to 1.9 and the shade to 2.0, so a little of the bulb shows below the
    /// shade.
    /// </summary>
    private static Model Lamp() => new("Lamp",
    [
        C(0, 0.06f, 0, 0.7f, 0.06f, WoodDark),
        C(0, 1.1f, 0, 0.1f, 1.05f, White),
        C(0, 2.3f, 0, 0.9f, 0.3f, Hex("#FFC928")),
        S(0, 2.05f, 0, 0.3f, 0.3f, 0.3f, Hex("#FFF4C2")),
    ]);

    // A drawer and a reading lamp say "desk" from the front; a chair before it would hide its top.
    private static Model Desk() => new("Desk",
    [
        B(0, 1.15f, 0, 2.0f, 0.14f, 1.0f, Hex("#4FB3FF")),
        B(-0.9f, 0.55f, 0, 0.14f, 1.1f, 0.9f, Hex("#2F9BE0")),
        B(0.9f, 0.55f, 0, 0.14f, 1.1f, 0.9f, Hex("#2F9BE0")),
        B(0.42f, 0.86f, 0, 0.8f, 0.44f, 0.85f, Hex("#2F9BE0")),
        S(0.42f, 0.86f, -0.45f, 0.14f, 0.14f, 0.06f, White),
        B(-0.5f, 1.3f, 0.1f, 0.6f, 0.16f, 0.45f, Hex("#FF5A5F")),
        B(-0.5f, 1.44f, 0.1f, 0.5f, 0.12f, 0.4f, Hex("#34C77B")),
        C(0.55f, 1.25f, 0.15f, 0.36f, 0.03f, White),
        B(0.62f, 1.58f, 0.15f, 0.08f, 0.66f, 0.08f, White, -18),
        S(0.78f, 1.92f, 0.15f, 0.46f, 0.3f, 0.36f, Hex("#FFC928")),
    ]);

    /// <summary>
    /// The origin is the middle of the board, not the floor, because the shelf hangs on the wall.
    /// The board's top is at 0.07, and the books and the ball are centred so that their undersides
    /// meet it: 0.38 - 0.31 = 0.07 for the first book.
    /// </summary>
    private static Model Shelf() => new("Shelf",
    [
        B(0, 0, 0, 2.4f, 0.14f, 0.5f, Wood),
        B(-0.8f, 0.38f, 0, 0.22f, 0.62f, 0.4f, Hex("#34C77B")),
        B(-0.52f, 0.33f, 0, 0.2f, 0.52f, 0.4f, Hex("#FF5A5F")),
        B(-0.27f, 0.36f, 0, 0.2f, 0.58f, 0.4f, Hex("#7C5CFF")),
        S(0.55f, 0.32f, 0, 0.5f, 0.5f, 0.5f, Hex("#FFC928")),
    ]);

    /// <summary>
    /// The latch is centred at z = -0.52 to stand out from the box, whose front is at -0.5. The
    /// ball is sunk 0.08 into the lid, which ends at 1.18.
    /// </summary>
    private static Model ToyChest() => new("Toy chest",
    [
        B(0, 0.5f, 0, 1.6f, 1.0f, 1.0f, Hex("#FF9F1C")),
        B(0, 1.08f, 0, 1.7f, 0.2f, 1.1f, Hex("#FF5A5F")),
        B(0, 0.55f, -0.52f, 0.3f, 0.3f, 0.06f, Hex("#FFC928")),
        S(0.5f, 1.3f, 0.1f, 0.4f, 0.4f, 0.4f, Hex("#4FB3FF")),
    ]);

    /// <summary>
    /// The horse faces +x: the neck's roll of -20 leans it forward to the head, and the tail's roll
    /// of 30 makes its outer end droop.
    /// </summary>
    private static Model RockingHorse() => new("Rocking horse",
    [
        B(0, 0.12f, 0, 2.0f, 0.14f, 0.5f, Hex("#FF5A5F"), 0),
        B(-0.6f, 0.45f, 0, 0.12f, 0.6f, 0.4f, WoodDark, 12),
        B(0.6f, 0.45f, 0, 0.12f, 0.6f, 0.4f, WoodDark, -12),
        B(0, 0.95f, 0, 1.3f, 0.5f, 0.45f, White),
        B(0.75f, 1.45f, 0, 0.4f, 0.8f, 0.4f, White, -20),
        B(1.0f, 1.75f, 0, 0.55f, 0.32f, 0.36f, White, -10),
        B(0.55f, 1.65f, 0, 0.15f, 0.5f, 0.42f, Hex("#FF9F1C"), -20),
        B(-0.7f, 1.05f, 0, 0.35f, 0.18f, 0.12f, Hex("#FF9F1C"), 30),
    ]);

    /// <summary>
    /// Centred on its origin for hanging. The front is -z, so each layer reaches further that way:
    /// the backing to -0.03, the sheet to -0.05, the shapes to -0.08 or beyond. Equal depths would
    /// make the surfaces flicker.
    /// </summary>
    private static Model Poster() => new("Poster",
    [
        B(0, 0, 0, 1.7f, 1.2f, 0.06f, White),
        B(0, 0, -0.03f, 1.5f, 1.0f, 0.04f, Hex("#5EC8F2")),
        S(-0.4f, 0.2f, -0.06f, 0.4f, 0.4f, 0.05f, Hex("#FFC928")),
        B(0.25f, -0.25f, -0.06f, 0.9f, 0.4f, 0.04f, Hex("#34C77B")),
    ]);

    /// <summary>
    /// Body and head overlap between 1.175 and 1.3, and the red box in front covers that join.
    /// </summary>
    private static Model Teddy() => new("Teddy bear",
    [
        S(0, 0.7f, 0, 1.1f, 1.2f, 0.9f, Hex("#C98B55")),
        S(0, 1.55f, 0, 0.8f, 0.75f, 0.7f, Hex("#C98B55")),
        S(-0.3f, 1.9f, 0, 0.3f, 0.3f, 0.2f, WoodDark),
        S(0.3f, 1.9f, 0, 0.3f, 0.3f, 0.2f, WoodDark),
        S(0, 1.48f, -0.32f, 0.3f, 0.22f, 0.2f, Hex("#F6D2A8")),
        S(-0.45f, 0.2f, -0.2f, 0.4f, 0.35f, 0.5f, WoodDark),
        S(0.45f, 0.2f, -0.2f, 0.4f, 0.35f, 0.5f, WoodDark),
        B(0, 1.15f, -0.4f, 0.5f, 0.15f, 0.1f, Hex("#FF5A5F")),
    ]);

    /// <summary>
    /// Each side is 2.3 long and leans 28 degrees, which moves its top inwards by 1.15 * sin 28,
    /// about 0.54. From x = -0.55 and 0.55 the tops therefore meet near 0, where the ball caps them
    /// at y 2.1.
    /// </summary>
    private static Model Tent() => new("Play tent",
    [
        B(-0.55f, 1.0f, 0, 0.2f, 2.3f, 1.8f, Hex("#FF5A8A"), -28),
        B(0.55f, 1.0f, 0, 0.2f, 2.3f, 1.8f, Hex("#FFC928"), 28),
        B(0, 0.6f, 0.3f, 0.6f, 1.0f, 0.1f, Hex("#7C5CFF")),
        S(0, 2.1f, 0, 0.22f, 0.22f, 0.22f, White),
    ]);

    /// <summary>
    /// The two white discs are 1.14 wide against the shell's 1.1, so they stand out as rims at its
    /// top and bottom.
    /// </summary>
    private static Model Drum() => new("Drum",
    [
        C(0, 0.45f, 0, 1.1f, 0.45f, Hex("#FF5A5F")),
        C(0, 0.92f, 0, 1.14f, 0.04f, White),
        C(0, 0.02f, 0, 1.14f, 0.04f, White),
        B(-0.2f, 1.1f, -0.2f, 0.08f, 0.08f, 0.9f, WoodDark, 0),
        B(0.2f, 1.1f, -0.2f, 0.08f, 0.08f, 0.9f, WoodDark, 0),
    ]);

    /// <summary>
    /// The upper ball is set 0.2 back and rises to 1.15, which gives the bag a raised back behind a
    /// lower front.
    /// </summary>
    private static Model BeanBag() => new("Bean bag", [S(0, 0.5f, 0, 1.6f, 1.0f, 1.5f, Hex("#7C5CFF")), S(0.1f, 0.85f, 0.2f, 1.1f, 0.6f, 1.0f, Hex("#9C84FF"))]);

    /// <summary>
    /// The green patches are centred at z = -0.3 and bulge through the front of the ball, so land
    /// shows only from that side.
    /// </summary>
    private static Model Globe() => new("Globe",
    [
        C(0, 0.05f, 0, 0.7f, 0.05f, WoodDark),
        C(0, 0.6f, 0, 0.1f, 0.55f, Wood),
        S(0, 1.5f, 0, 1.0f, 1.0f, 1.0f, Hex("#4FB3FF")),
        S(-0.15f, 1.65f, -0.3f, 0.45f, 0.35f, 0.45f, Hex("#34C77B")),
        S(0.25f, 1.3f, -0.3f, 0.3f, 0.25f, 0.35f, Hex("#34C77B")),
    ]);

    /// <summary>
    /// The legs lean towards each other at the top. Board, dabs of paint and ledge each reach
    /// further to the front than the part behind them.
    /// </summary>
    private static Model Easel() => new("Easel",
    [
        B(-0.45f, 1.1f, 0, 0.12f, 2.3f, 0.12f, Wood, -10),
        B(0.45f, 1.1f, 0, 0.12f, 2.3f, 0.12f, Wood, 10),
        B(0, 1.5f, -0.08f, 1.3f, 1.0f, 0.06f, White),
        S(-0.25f, 1.65f, -0.12f, 0.35f, 0.35f, 0.03f, Hex("#FF5A8A")),
        S(0.25f, 1.4f, -0.12f, 0.3f, 0.3f, 0.03f, Hex("#FFC928")),
        B(0, 0.9f, -0.12f, 1.2f, 0.1f, 0.2f, WoodDark),
    ]);

    // Wheels are flattened balls: round from the front in the room and in the picture alike.
    private static Model ToyCar() => new("Toy car",
    [
        S(-0.55f, 0.24f, 0.45f, 0.48f, 0.48f, 0.16f, Hex("#2D3047")),
        S(0.55f, 0.24f, 0.45f, 0.48f, 0.48f, 0.16f, Hex("#2D3047")),
        B(0, 0.5f, 0, 1.8f, 0.46f, 0.9f, Hex("#FF5A5F")),
        B(-0.1f, 0.9f, 0, 1.0f, 0.4f, 0.8f, Hex("#FF8A8E")),
        B(-0.1f, 0.92f, -0.41f, 0.8f, 0.26f, 0.02f, Hex("#BFE9FF")),
        S(0.86f, 0.55f, -0.42f, 0.14f, 0.14f, 0.04f, Hex("#FFE08A")),
        S(-0.55f, 0.24f, -0.45f, 0.48f, 0.48f, 0.16f, Hex("#2D3047")),
        S(0.55f, 0.24f, -0.45f, 0.48f, 0.48f, 0.16f, Hex("#2D3047")),
        S(-0.55f, 0.24f, -0.54f, 0.2f, 0.2f, 0.04f, Hex("#D9DDE8")),
        S(0.55f, 0.24f, -0.54f, 0.2f, 0.2f, 0.04f, Hex("#D9DDE8")),
    ]);

    /// <summary>
    /// The nose is a full ball as wide as the body, 0.9, centred near the body's top at 2.3; its
    /// lower half is hidden inside, leaving a dome.
    /// </summary>
    private static Model Rocket() => new("Rocket",
    [
        C(0, 1.3f, 0, 0.9f, 1.0f, White),
        S(0, 2.35f, 0, 0.9f, 0.9f, 0.9f, Hex("#FF5A5F")),
        S(0, 1.55f, -0.42f, 0.4f, 0.4f, 0.1f, Hex("#4FB3FF")),
        B(-0.5f, 0.45f, 0, 0.3f, 0.8f, 0.2f, Hex("#FF5A5F"), 15),
        B(0.5f, 0.45f, 0, 0.3f, 0.8f, 0.2f, Hex("#FF5A5F"), -15),
        C(0, 0.2f, 0, 0.6f, 0.15f, Hex("#FF9F1C")),
    ]);

    /// <summary>
    /// The frame's colour is used again for the shapes on the canvas, so two colours make a whole
    /// look. It is centred on its origin, which is why wall spots give the height of the picture's
    /// middle.
    /// </summary>
    private static Model Picture(string frame, string canvas) => new("Picture",
    [
        B(0, 0, 0, 1.3f, 1.0f, 0.06f, Hex(frame)),
        B(0, 0, -0.03f, 1.1f, 0.8f, 0.04f, Hex(canvas)),
        S(0.25f, 0.12f, -0.06f, 0.3f, 0.3f, 0.03f, Hex(frame)),
        B(-0.15f, -0.2f, -0.06f, 0.6f, 0.22f, 0.03f, Hex(frame)),
    ]);

    /// <summary>
    /// It stands on its origin, so plant spots lie at y = 0. The foliage starts at 0.55, inside the
    /// pot that ends at 0.6.
    /// </summary>
    private static Model Plant(string leaves, string pot) => new("Plant",
    [
        C(0, 0.3f, 0, 0.6f, 0.3f, Hex(pot)),
        S(0, 0.95f, 0, 0.8f, 0.8f, 0.8f, Hex(leaves)),
        S(-0.25f, 1.3f, 0, 0.5f, 0.5f, 0.5f, Hex(leaves)),
        S(0.25f, 1.35f, 0, 0.45f, 0.45f, 0.45f, Hex(leaves)),
    ]);
}
