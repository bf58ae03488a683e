namespace Game.MiniGames.Knots;

/// <summary>
/// Draws a rope as a soft round tube through its joints, smoothed between them, with a twisted strand pattern
/// in two shades of its colour. The mesh is built once and its vertices are moved in place every frame.
/// </summary>
public sealed class RopeTube : Component
{
    private const int Sides = 10;
    private const int Smoothing = 3;

    public Rope? Rope { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 0.09f;

    private Mesh? _mesh;
    private Vector3[] _samples = [];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];

    protected override void LateUpdate()
    {
        if (Rope is null || Rope.PointCount < 2) return;
        if (_mesh is null || _samples.Length != (Rope.PointCount - 1) * Smoothing + 1) Build(Rope.PointCount);
        Sample(Rope);
        Wrap();
        _mesh!.Vertices = _vertices;
        _mesh.Normals = _normals;
    }

    private void Build(int points)
    {
        _samples = new Vector3[(points - 1) * Smoothing + 1];
        var rings = _samples.Length;
        _vertices = new Vector3[rings * (Sides + 1)];
        _normals = new Vector3[_vertices.Length];
        var colors = new Color[_vertices.Length];
        var uvs = new Vector2[_vertices.Length];
        var shade = Color.Lerp(Color, Color.White, 0.35f) with { A = 1 };
        for (var r = 0; r < rings; r++)
            for (var k = 0; k <= Sides; k++)
            {
                var index = r * (Sides + 1) + k;
                // Three strands twisting along the rope.
                var strand = ((k * 3 / Sides) + r / 2) % 3;
                colors[index] = strand == 0 ? shade : Color;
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
        _mesh = new Mesh("Rope") { Vertices = _vertices, Normals = _normals, Uvs = uvs, Colors = colors, Indices = indices };
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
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
                _samples[s++] = 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t2 * t);
            }
        }
        _samples[s] = Local(source.GetPoint(count - 1));
    }

    private Vector3 Local(Vector3 world) => Transform.InverseTransformPoint(world);

    /// <summary>Rings round the samples, turned along the rope without twisting (parallel transport).</summary>
    private void Wrap()
    {
        var tangent = Direction(0);
        var side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        for (var r = 0; r < _samples.Length; r++)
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
                _normals[index] = normal;
                _vertices[index] = _samples[r] + normal * Radius;
            }
        }
    }

    private Vector3 Direction(int r)
    {
        var a = _samples[Math.Max(0, r - 1)];
        var b = _samples[Math.Min(_samples.Length - 1, r + 1)];
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(d);
    }
}
