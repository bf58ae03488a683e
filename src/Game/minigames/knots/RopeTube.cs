namespace Game.MiniGames.Knots;

/// <summary>
/// Draws a rope as a soft round tube through its joints, smoothed between them, with a twisted strand pattern
/// in two shades of its colour. The mesh is built once and its vertices are moved in place every frame.
/// </summary>
public sealed class RopeTube : Component
{
    private const int Sides = 10;
    private const int Smoothing = 3;

    public Rope? rope;
    public Color color = Color.White;
    public float radius = 0.09f;

    private Mesh? mesh;
    private Vector3[] samples = [];
    private Vector3[] vertices = [];
    private Vector3[] normals = [];

    protected override void LateUpdate()
    {
        if (rope is null || rope.PointCount < 2) return;
        if (mesh is null || samples.Length != (rope.PointCount - 1) * Smoothing + 1) Build(rope.PointCount);
        Sample(rope);
        Wrap();
        mesh!.Vertices = vertices;
        mesh.Normals = normals;
    }

    private void Build(int points)
    {
        samples = new Vector3[(points - 1) * Smoothing + 1];
        var rings = samples.Length;
        vertices = new Vector3[rings * (Sides + 1)];
        normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var shade = Color.Lerp(color, Color.White, 0.35f) with { A = 1 };
        for (var r = 0; r < rings; r++)
        for (var k = 0; k <= Sides; k++)
        {
            var index = r * (Sides + 1) + k;
            // Three strands twisting along the rope.
            var strand = ((k * 3 / Sides) + r / 2) % 3;
            colors[index] = strand == 0 ? shade : color;
            uvs[index] = new Vector2(k / (float)Sides, r / (float)(rings - 1));
        }
        var indices = new int[(rings - 1) * Sides * 6];
        var i = 0;
        for (var r = 0; r + 1 < rings; r++)
        for (var k = 0; k < Sides; k++)
        {
            var a = r * (Sides + 1) + k;
            var b = a + Sides + 1;
            indices[i++] = a;
            indices[i++] = a + 1;
            indices[i++] = b;
            indices[i++] = a + 1;
            indices[i++] = b + 1;
            indices[i++] = b;
        }
        mesh = new Mesh("Rope") { Vertices = vertices, Normals = normals, Uvs = uvs, Colors = colors, Indices = indices };
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White);
        // The ropes hang close to the board: their shadows would draw a second, offset tangle behind them
        // and blur which rope lies over which.
        renderer.CastShadows = false;
    }

    /// <summary>Catmull-Rom through the joints, in this object's space.</summary>
    private void Sample(Rope source)
    {
        var count = source.PointCount;
        var s = 0;
        for (var p = 0; p + 1 < count; p++)
        {
            var p0 = Local(source.GetPoint(Math.Max(0, p - 1)));
            var p1 = Local(source.GetPoint(p));
            var p2 = Local(source.GetPoint(p + 1));
            var p3 = Local(source.GetPoint(Math.Min(count - 1, p + 2)));
            for (var j = 0; j < Smoothing; j++)
            {
                var t = j / (float)Smoothing;
                var t2 = t * t;
                samples[s++] = 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t2 * t);
            }
        }
        samples[s] = Local(source.GetPoint(count - 1));
    }

    private Vector3 Local(Vector3 world) => Transform.InverseTransformPoint(world);

    /// <summary>Rings round the samples, turned along the rope without twisting (parallel transport).</summary>
    private void Wrap()
    {
        var tangent = Direction(0);
        var side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        for (var r = 0; r < samples.Length; r++)
        {
            var next = Direction(r);
            side = Vector3.Normalize(side - next * Vector3.Dot(side, next));
            tangent = next;
            var up = Vector3.Cross(tangent, side);
            for (var k = 0; k <= Sides; k++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * k / Sides);
                var normal = side * cos + up * sin;
                var index = r * (Sides + 1) + k;
                normals[index] = normal;
                vertices[index] = samples[r] + normal * radius;
            }
        }
    }

    private Vector3 Direction(int r)
    {
        var a = samples[Math.Max(0, r - 1)];
        var b = samples[Math.Min(samples.Length - 1, r + 1)];
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(d);
    }
}
