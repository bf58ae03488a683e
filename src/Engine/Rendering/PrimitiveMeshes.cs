/*
 * Builds and hands out one mesh per primitive and level of detail. Get picks a level's table and
 * indexes it by the enum value; the Lazy there runs its builder on first use and returns the same
 * Mesh afterwards. Every renderer of that primitive and level shares that instance, so changing
 * its arrays would alter them all. Round shapes are profiles turned around the Y axis by
 * MeshBuilder, flat ones are quads, and MeshBuilder settles the winding from the normals.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The shared meshes of the primitives, built once in the engine's own conventions, in two levels of
/// detail: the fine one for what is large on screen, the coarse one for small, far objects and shadows.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh>[] Fine = Levels(segments: 24, rings: 14);
    private static readonly Lazy<Mesh>[] Coarse = Levels(segments: 10, rings: 6);

    public static Mesh Get(PrimitiveType primitive, bool coarse = false) => (coarse ? Coarse : Fine)[(int)primitive].Value;

    /// <summary>
    /// The order must match PrimitiveType, because Get uses the enum value as the index. Box and
    /// Plane ignore the level, so their fine and coarse meshes are separate but equal. A capsule
    /// spends half the rings on each cap: 7 for fine, 3 for coarse.
    /// </summary>
    private static Lazy<Mesh>[] Levels(int segments, int rings) =>
    [
        new(Box), new(() => Sphere(segments, rings)), new(() => Capsule(segments, rings / 2)),
        new(() => Cylinder(segments)), new(Plane), new(() => Cone(segments)),
    ];

    private static Mesh Box()
    {
        var builder = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Any axis not parallel to the normal will do for u, so faces along Y take X and the
            // others take Y. For normal +X, u is Y, v is Z and the quad starts at (0.5, -0.5,
            // -0.5).
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var center = normal * 0.5f;
            builder.AddQuad(center - u * 0.5f - v * 0.5f, u, v, normal);
        }
        return builder.Build("Box");
    }

    private static Mesh Plane()
    {
        var builder = new MeshBuilder();
        const int cells = 10;
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
                builder.AddQuad(new Vector3(x - 5f, 0, z - 5f), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, new Vector2(x, z) / cells, 1f / cells);
        return builder.Build("Plane");
    }

    private static Mesh Sphere(int segments, int rings)
    {
        var builder = new MeshBuilder();
        var profile = new (float Radius, float Y, Vector2 Normal)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            // Runs from -90 to +90 degrees, so the profile goes from the bottom pole to the top.
            // At the poles the ring shrinks to a point, and AddTriangle drops the triangles left
            // without area.
            var angle = MathF.PI * i / rings - MathF.PI / 2;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[i] = (0.5f * normal.X, 0.5f * normal.Y, normal);
        }
        builder.AddRevolution(profile, segments);
        return builder.Build("Sphere");
    }

    private static Mesh Capsule(int segments, int capRings)
    {
        var builder = new MeshBuilder();
        var profile = new List<(float, float, Vector2)>();
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2 * i / capRings - MathF.PI / 2;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile.Add((0.5f * normal.X, -0.5f + 0.5f * normal.Y, normal));
        }
        // The equator is added again at +0.5 after the lower cap ended at -0.5; the strip between
        // these two rings becomes the straight side.
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2 * i / capRings;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile.Add((0.5f * normal.X, 0.5f + 0.5f * normal.Y, normal));
        }
        builder.AddRevolution(profile.ToArray(), segments);
        return builder.Build("Capsule");
    }

    private static Mesh Cylinder(int segments)
    {
        var builder = new MeshBuilder();
        builder.AddRevolution([(0.5f, -1f, Vector2.UnitX), (0.5f, 1f, Vector2.UnitX)], segments);
        builder.AddDisc(1f, 0.5f, segments, up: true);
        builder.AddDisc(-1f, 0.5f, segments, up: false);
        return builder.Build("Cylinder");
    }

    private static Mesh Cone(int segments)
    {
        var builder = new MeshBuilder();
        // The side moves inward 0.5 while rising 1, and (1, 0.5) is perpendicular to that (-0.5,
        // 1) direction.
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        builder.AddRevolution([(0.5f, -0.5f, slope), (0f, 0.5f, slope)], segments);
        builder.AddDisc(-0.5f, 0.5f, segments, up: false);
        return builder.Build("Cone");
    }
}
