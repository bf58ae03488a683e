namespace Game.Scenes.KidRoom;

/// <summary>
/// The English names the shops show under each object, kept together so they can be translated in one
/// place. Each list follows its catalogue's shop order.
/// </summary>
public static class ItemNames
{
    /// <summary>The kid rooms' objects, one list per room.</summary>
    public static readonly string[][] Rooms =
    [
        ["Bed", "Rug", "Lamp", "Desk", "Shelf", "Toy chest", "Rocking horse", "Poster"],
        ["Teddy bear", "Play tent", "Drum", "Bean bag", "Globe", "Easel", "Toy car", "Rocket"],
    ];

    /// <summary>The object shop's looks, one list per type.</summary>
    public static readonly string[][] Decor =
    [
        ["Sunny picture", "Meadow picture", "Berry picture"],
        ["Orange pot plant", "Pink bush", "Blue pot plant"],
    ];

    public const string Owned = "Owned";
    public const string Placed = "Placed";
}
