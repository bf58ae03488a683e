/*
 * Assembles the visible scenery from coloured primitives, each group under a node of its own so
 * that it can be moved as one. The course builder calls it for the target line, the beach and the
 * obstacle boats, and adds its own colliders to the ground and the boats, so shapes here have to
 * agree with the sizes used there. Backdrop instead dresses a whole place with light, islands and
 * clouds. Scattered items come from random generators with fixed seeds, so the same inputs give
 * the same layout, and adding or removing a draw shifts what follows it.
 */
namespace Game.MiniGames.Waves;

/// <summary>The look of the waves world: the finish beach and its target line, obstacle boats, islands, clouds and sea.</summary>
public static class WavesScenery
{
    private static readonly Color Sand = Color.FromHex("#FFE09A"), SandDark = Color.FromHex("#F2C46B");
    private static readonly Color Wood = Color.FromHex("#B9794A");
    private static readonly Color Palm = Color.FromHex("#3FBF5A");
    /// <summary>
    /// Indexed modulo its length by ObstacleBoat, so colours may be added or removed freely as long
    /// as one remains.
    /// </summary>
    private static readonly Color[] HullColors = [Palette.Red, Palette.Purple, Palette.Orange, Palette.Green];

    /// <summary>A chequered line across the finish with a flag at each end; the manager moves it to the target.</summary>
    public static SceneObject TargetLine(Transform finish, float height)
    {
        // Parts are placed relative to this node, so moving it carries the checks, poles, flags
        // and banner along.
        var line = WorldKit.Node(finish, "Target marker", new Vector3(0, height, 0));
        // Eight tiles one unit wide, centred from -3.5 to 3.5, cover x from -4 to 4 without gaps.
        for (var i = 0; i < 8; i++)
            WorldKit.Solid(line.Transform, "Check", PrimitiveType.Box, new Vector3(-3.5f + i, 0.02f, 0), new Vector3(1f, 0.06f, 1.2f),
                i % 2 == 0 ? Color.White : Palette.Red, shadows: false);
        foreach (var side in new[] { -4.6f, 4.6f })
        {
            WorldKit.Solid(line.Transform, "Pole", PrimitiveType.Cylinder, new Vector3(side, 2.4f, 0), new Vector3(0.22f, 2.4f, 0.22f), Color.White);
            WorldKit.Solid(line.Transform, "Flag", PrimitiveType.Box, new Vector3(side, 4.2f, -0.9f), new Vector3(0.08f, 1.1f, 1.6f), Palette.Red);
        }
        // At 9.4 wide it reaches 4.7 to each side, just past the poles at 4.6.
        WorldKit.Solid(line.Transform, "Banner", PrimitiveType.Box, new Vector3(0, 4.75f, 0), new Vector3(9.4f, 0.9f, 0.15f), Palette.Coin);
        return line;
    }

    /// <summary>The finish ground: a sandy island with a wooden edge, palms and beach umbrellas.</summary>
    public static void Beach(Transform finish, Vector3 center, float length, float startZ)
    {
        // Same centre, height and length as the builder's ground box, so the sand's top is level
        // with what the boat lands on. The sand is 30 wide, far wider than that collider.
        WorldKit.Solid(finish, "Sand", PrimitiveType.Box, center, new Vector3(30, 2, length), Sand, shadows: false);
        // Its top lies 0.9 below the centre, 0.1 inside the sand box, which hides the seam; it
        // also sticks out half a unit all round.
        WorldKit.Solid(finish, "Sand bank", PrimitiveType.Box, center + new Vector3(0, -1.6f, 0), new Vector3(31, 1.4f, length + 1), SandDark, shadows: false);
        WorldKit.Solid(finish, "Jetty edge", PrimitiveType.Box, new Vector3(0, center.Y + 1.05f, startZ - 0.4f), new Vector3(30, 0.25f, 0.8f), Wood);
        var random = new Random(11);
        // Starts 8 past the ramp's top and stops 4 short of the far end. A length of 220 gives 24
        // palms; a length of 12 or less gives none.
        for (var z = startZ - 8; z > startZ - length + 4; z -= 9)
        {
            PalmTree(finish, new Vector3(8 + random.NextSingle() * 6, center.Y + 1, z), 0.9f + random.NextSingle() * 0.4f);
            // About half the palms get an umbrella on the opposite side, so the middle, where the
            // boat lands, stays clear.
            if (random.Next(2) == 0) Umbrella(finish, new Vector3(-7 - random.NextSingle() * 4, center.Y + 1, z - 3));
        }
    }

    private static void PalmTree(Transform parent, Vector3 at, float size)
    {
        var tree = WorldKit.Node(parent, "Palm", at);
        // Four overlapping segments, each thinner and a little further along x, form a leaning
        // trunk.
        for (var i = 0; i < 4; i++)
            WorldKit.Solid(tree.Transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0.12f * i, (0.6f + 1.1f * i) * size, 0), new Vector3(0.45f - 0.05f * i, 0.6f, 0.45f - 0.05f * i) * size, Wood);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
            // Turning the leaf by -angle points its long x axis outward along (cos, sin). The 0.4
            // offset centres the crown over the leaning trunk's top.
            WorldKit.Solid(tree.Transform, "Leaf", PrimitiveType.Sphere, new Vector3(0.4f + cos * 1.1f, 4.5f, sin * 1.1f) * size, new Vector3(2.2f, 0.3f, 0.9f) * size, Palm, new Vector3(0, -angle, -18));
        }
        WorldKit.Solid(tree.Transform, "Coconuts", PrimitiveType.Sphere, new Vector3(0.4f, 4.2f, 0) * size, new Vector3(0.6f) * size, Color.FromHex("#8A5A34"));
    }

    private static void Umbrella(Transform parent, Vector3 at)
    {
        var umbrella = WorldKit.Node(parent, "Umbrella", at);
        WorldKit.Solid(umbrella.Transform, "Stick", PrimitiveType.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.12f, 1.3f, 0.12f), Color.White);
        WorldKit.Solid(umbrella.Transform, "Shade", PrimitiveType.Cone, new Vector3(0, 2.7f, 0), new Vector3(3f, 0.8f, 3f), Color.FromHex("#FF5A8A"));
        WorldKit.Solid(umbrella.Transform, "Towel", PrimitiveType.Box, new Vector3(1.2f, 0.04f, 0), new Vector3(1.2f, 0.05f, 2.2f), Color.FromHex("#3EC1F3"), shadows: false);
    }

    /// <summary>A little tug lying across the course, bow toward +x where it will go.</summary>
    public static SceneObject ObstacleBoat(Transform parent, Vector3 at, int index)
    {
        // The node's origin is the water height the builder passes in, so the hull, from -0.3 to
        // 1.0, sits slightly sunk.
        var boat = WorldKit.Node(parent, "Obstacle boat", at);
        // The index must not be negative; with four colours, the fifth boat repeats the first
        // one's.
        var hull = HullColors[index % HullColors.Length];
        var t = boat.Transform;
        WorldKit.Solid(t, "Hull", PrimitiveType.Box, new Vector3(0, 0.35f, 0), new Vector3(4.6f, 1.3f, 2f), hull);
        WorldKit.Solid(t, "Bow", PrimitiveType.Cylinder, new Vector3(2.3f, 0.35f, 0), new Vector3(2f, 0.65f, 2f), hull);
        WorldKit.Solid(t, "Deck", PrimitiveType.Box, new Vector3(0, 1.03f, 0), new Vector3(4.8f, 0.12f, 2.1f), Color.White);
        WorldKit.Solid(t, "Cabin", PrimitiveType.Box, new Vector3(-0.5f, 1.7f, 0), new Vector3(1.8f, 1.2f, 1.5f), Color.White);
        // Stands 0.03 proud of the cabin's side at z = -0.75, so the two faces do not flicker
        // against each other.
        WorldKit.Solid(t, "Window", PrimitiveType.Box, new Vector3(-0.5f, 1.85f, -0.76f), new Vector3(1.2f, 0.45f, 0.04f), Color.FromHex("#BFE9FF"));
        WorldKit.Solid(t, "Funnel", PrimitiveType.Cylinder, new Vector3(-0.6f, 2.65f, 0), new Vector3(0.6f, 0.45f, 0.6f), Palette.Coin);
        // Slightly larger than the hull in x and z for the same reason: it shows as a band round
        // it.
        WorldKit.Solid(t, "Stripe", PrimitiveType.Box, new Vector3(0, 0.55f, 0), new Vector3(4.65f, 0.18f, 2.05f), Color.White, shadows: false);
        return boat;
    }

    /// <summary>Sunlight, islands and clouds along the whole length of the courses.</summary>
    public static void Backdrop(Transform place, float seaLevel, float length)
    {
        var sun = WorldKit.Node(place, "Sun", Vector3.Zero, new Vector3(48, 60, 0));
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;
        var random = new Random(5);
        // Steps of 70 to 110 run from z = 60 to 100 past the length, so a length of 500 gives 7 to
        // 10 islands, each with a cloud.
        for (var z = 60f; z > -length - 100; z -= 70 + random.NextSingle() * 40)
        {
            // The x range of 110 to 230 keeps islands on the +x side, far from the course. Island
            // also draws from this generator, which affects the clouds and steps after it.
            Island(place, new Vector3(110 + random.NextSingle() * 120, seaLevel, z), 8 + random.NextSingle() * 10, random);
            Cloud(place, new Vector3(80 + random.NextSingle() * 140, 28 + random.NextSingle() * 24, z - 30), 5 + random.NextSingle() * 6);
        }
    }

    private static void Island(Transform parent, Vector3 at, float size, Random random)
    {
        var island = WorldKit.Node(parent, "Island", at);
        // Centred on sea level, so the lower half of the flattened sphere is under water.
        WorldKit.Solid(island.Transform, "Beach", PrimitiveType.Sphere, Vector3.Zero, new Vector3(size * 2.2f, size * 0.5f, size * 1.6f), Sand, shadows: false);
        WorldKit.Solid(island.Transform, "Hill", PrimitiveType.Sphere, new Vector3(0, size * 0.2f, 0), new Vector3(size * 1.5f, size * 0.9f, size * 1.1f), Color.FromHex("#57C26B"), shadows: false);
        if (random.Next(2) == 0)
            WorldKit.Solid(island.Transform, "Peak", PrimitiveType.Cone, new Vector3(size * 0.2f, size * 0.55f, 0), new Vector3(size * 0.9f, size * 0.6f, size * 0.8f), Color.FromHex("#3FAE5A"), shadows: false);
    }

    private static void Cloud(Transform parent, Vector3 at, float size)
    {
        var cloud = WorldKit.Node(parent, "Cloud", at);
        // One material serves the whole cloud and replaces the one each puff was made with; its
        // emission keeps the shaded sides from going dark.
        var white = new Material(Color.White) { Emission = new Color(0.35f, 0.35f, 0.38f) };
        // Each entry is an offset and a scale; both grow with size, but s affects only the puff
        // itself. At size 5 the second puff sits at (5.5, 1.5) and is 6.4 wide.
        foreach (var (x, y, s) in new[] { (0f, 0f, 1f), (1.1f, 0.3f, 0.8f), (-1.0f, 0.2f, 0.75f), (0.3f, 0.6f, 0.7f) })
            WorldKit.Solid(cloud.Transform, "Puff", PrimitiveType.Sphere, new Vector3(x, y, 0) * size, new Vector3(1.6f, 1.1f, 1.2f) * size * s, Color.White, shadows: false).Material = white;
    }
}
