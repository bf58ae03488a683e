
/*
 * Describes how one throwable ring is put together, and hands the result to the launcher as the
 * object it launches. The root holds the PaperToss component and the rigid body; the coloured
 * looks, solid boxes and numbered trigger spheres hang below it and are tied to that same
 * component. The torus mesh is built on first use and shared by all the colours and rings, while
 * each look gets a material of its own.
 */
namespace Game.MiniGames.PaperToss;

/// <summary>
/// The ring template: a soft torus in one of three colours, eight solid pieces round it and
/// four numbered parts that a figure's rescue space must hold all at once.
/// </summary>
public static class PaperTossRing
{
    public const float Radius = 0.45f;
    private const float Thickness = 0.07f;
    /// <summary>
    /// Must equal the length of the array in ThrowCharacter that records which parts are inside:
    /// with three parts its fourth entry would stay false and no figure could be rescued, and a
    /// fifth part would be refused by ActivateBuoy.
    /// </summary>
    private const int Parts = 4;
    private const int Pieces = 8;

    private static readonly Color[] Colors = [Color.FromHex("#FF8A3D"), Color.FromHex("#A06CF5"), Color.FromHex("#FF4D5E")];
    private static readonly Lazy<Mesh> Torus = new(() => BuildTorus(Radius, Thickness, 28, 10));

    public static Template Template() => new("Ring", parent =>
    {
        var root = new SceneObject("Ball", parent) { Layer = PaperTossLauncher.PaperLayer };
        var paper = root.AddComponent<PaperToss>();
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.IsKinematic = true;
        body.Interpolate = true;
        body.AngularDamping = 0.5f;
        paper.Rigid = body;
        foreach (var color in Colors)
        {
            var variant = WorldKit.Node(root.Transform, "Ring", Vector3.Zero);
            variant.Layer = PaperTossLauncher.PaperLayer;
            WorldKit.Built(variant.Transform, "Torus", Torus.Value, Vector3.Zero, new Material(color) { Emission = color * new Color(0.12f, 0.12f, 0.12f) });
            paper.Papers.Add(variant);
        }
        for (var i = 0; i < Pieces; i++)
        {
            // The box is long on Z, so turning it by minus the angle lays it along the circle:
            // piece 2 is at 90 degrees, sits at (0, 0, 0.45) and has its long side along X. Its
            // length is an eighth of the circumference, about 0.35.
            var angle = 360f * i / Pieces;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
            var piece = WorldKit.Node(root.Transform, "Piece", new Vector3(cos * Radius, 0, sin * Radius), new Vector3(0, -angle, 0));
            piece.Layer = PaperTossLauncher.PaperLayer;
            var box = piece.AddComponent<BoxCollider>();
            box.Size = new Vector3(Thickness * 2, Thickness * 2, 2 * MathF.PI * Radius / Pieces);
            paper.Colliders.Add(box);
            piece.AddComponent<PaperTossCollider>().PaperToss = paper;
        }
        for (var number = 0; number < Parts; number++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * number / Parts);
            var part = WorldKit.Node(root.Transform, "Part " + number, new Vector3(cos * Radius, 0, sin * Radius));
            part.Layer = PaperTossLauncher.PaperLayer;
            // The sphere sits at the centre of the tube and is a little thinner than it, 0.06
            // against 0.07.
            WorldKit.TriggerSphere(part, 0.06f);
            var buoy = part.AddComponent<ThrowBuoy>();
            buoy.Paper = paper;
            buoy.Number = number;
        }
        return root;
    });

    private static Mesh BuildTorus(float radius, float tube, int around, int sides)
    {
        var builder = new MeshBuilder();
        // Both loops run one step past the last segment, so the seam has two sets of vertices and
        // the texture can end at 1 where it began at 0. With 28 by 10 segments that makes 29 × 11
        // = 319 vertices.
        for (var i = 0; i <= around; i++)
        {
            var (sa, ca) = MathF.SinCos(MathF.Tau * i / around);
            var center = new Vector3(ca * radius, 0, sa * radius);
            var outward = new Vector3(ca, 0, sa);
            for (var j = 0; j <= sides; j++)
            {
                var (sb, cb) = MathF.SinCos(MathF.Tau * j / sides);
                var normal = outward * cb + Vector3.UnitY * sb;
                builder.AddVertex(center + normal * tube, normal, new Vector2(i / (float)around, j / (float)sides));
            }
        }
        var stride = sides + 1;
        for (var i = 0; i < around; i++)
            for (var j = 0; j < sides; j++)
            {
                // Vertices lie in rows of sides + 1, so a + stride is the same point on the next
                // cross-section; each quad becomes two triangles.
                var a = i * stride + j;
                builder.AddTriangle(a, a + stride, a + stride + 1);
                builder.AddTriangle(a, a + stride + 1, a + 1);
            }
        return builder.Build("Ring");
    }
}
