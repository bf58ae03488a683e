using Game.MiniGames;

namespace Game.Scenes.KidRoom;

/// <summary>One primitive of a model, in the model's own space (y up, the front faces -z).</summary>
public readonly record struct Part(PrimitiveType Shape, Vector3 Position, Vector3 Scale, Color Color, float Roll = 0);

/// <summary>
/// An object made of primitives. The same description builds it in 3D for the room and as a flat
/// picture for the shop entries and prize previews, so the two always match. Flat things (rugs) are
/// pictured from above, everything else from the front.
/// </summary>
public sealed record Model(string Name, Part[] Parts, bool PicturedFromAbove = false)
{
    private const float OutlineWidth = 3;
    private static readonly Color RimShade = new(0.72f, 0.72f, 0.72f);

    public SceneObject Build(Transform parent, Vector3 position, float yaw = 0)
    {
        var root = WorldKit.Node(parent, Name, position, new Vector3(0, yaw, 0));
        foreach (var part in Parts)
            WorldKit.Solid(root.Transform, "Part", part.Shape, part.Position, part.Scale, part.Color, new Vector3(0, 0, part.Roll));
        return root;
    }

    /// <summary>A picture of the model's front, fitted into a square of <paramref name="size"/> canvas units.</summary>
    public SceneObject Picture(Transform parent, float size)
    {
        var picture = UiKit.Node(parent, Name, UiKit.Center, Vector2.Zero, new Vector2(size));
        var (min, max) = FrontBounds();
        var extent = max - min;
        var scale = size / MathF.Max(extent.X, extent.Y);
        var middle = (min + max) / 2;
        // Far parts first, so nearer ones cover them.
        foreach (var part in Parts.OrderBy(Depth))
        {
            var extentOf = PictureSize(part) * scale;
            var at = (PicturePosition(part) - middle) * scale;
            var round = LooksRound(part) ? MathF.Min(extentOf.X, extentOf.Y) / 2 : MathF.Min(extentOf.X, extentOf.Y) * 0.12f;
            var image = UiKit.Box(picture.Transform, "Part", UiKit.Center, at, extentOf, part.Color, round);
            image.Transform.LocalEulerAngles = new Vector3(0, 0, part.Roll);
            // A darker rim of its own colour keeps each part apart from the ones it overlaps, like a drawn line.
            image.OutlineWidth = OutlineWidth;
            image.OutlineColor = part.Color * RimShade;
        }
        return picture.SceneObject;
    }

    private (Vector2 Min, Vector2 Max) FrontBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in Parts)
        {
            var half = PictureSize(part) / 2;
            var center = PicturePosition(part);
            min = Vector2.Min(min, center - half);
            max = Vector2.Max(max, center + half);
        }
        return (min, max);
    }

    // A cylinder stands upright, so from the front it is a rectangle (a pot, a drum) and only from above a disc.
    private bool LooksRound(in Part part) =>
        part.Shape == PrimitiveType.Sphere || (part.Shape == PrimitiveType.Cylinder && PicturedFromAbove);

    private float Depth(Part part) => PicturedFromAbove ? part.Position.Y : -part.Position.Z;

    private Vector2 PicturePosition(in Part part) =>
        PicturedFromAbove ? new Vector2(part.Position.X, -part.Position.Z) : new Vector2(part.Position.X, part.Position.Y);

    // The unit cylinder is two units tall.
    private Vector2 PictureSize(in Part part)
    {
        if (PicturedFromAbove) return new Vector2(part.Scale.X, part.Scale.Z);
        return part.Shape == PrimitiveType.Cylinder ? new Vector2(part.Scale.X, part.Scale.Y * 2) : new Vector2(part.Scale.X, part.Scale.Y);
    }
}
