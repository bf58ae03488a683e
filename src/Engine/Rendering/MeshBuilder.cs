using System.Numerics;

namespace Engine;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are wound so that they face along
/// their vertices' normals, which is what the games need when they build tubes, rails and waves.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        while (_colors.Count < _vertices.Count) _colors.Add(Color.White);
        _colors.Add(color);
        return AddVertex(position, normal, uv);
    }

    /// <summary>A triangle facing the mean of its normals; one with no area is left out.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var facing = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, facing) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from <paramref name="corner"/> along edges <paramref name="u"/> and <paramref name="v"/>.</summary>
    public void AddQuad(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal, Vector2 uvCorner = default, float uvSize = 1f)
    {
        var a = AddVertex(corner, normal, uvCorner);
        var b = AddVertex(corner + u, normal, uvCorner + new Vector2(uvSize, 0));
        var c = AddVertex(corner + u + v, normal, uvCorner + new Vector2(uvSize, uvSize));
        var d = AddVertex(corner + v, normal, uvCorner + new Vector2(0, uvSize));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A surface turned around the Y axis from a profile of rings, bottom to top: each ring's radius, height
    /// and outward normal in the (radial, up) plane.
    /// </summary>
    public void AddRevolution(ReadOnlySpan<(float Radius, float Y, Vector2 Normal)> profile, int segments)
    {
        var start = _vertices.Count;
        for (var i = 0; i < profile.Length; i++)
        {
            var (radius, y, normal) = profile[i];
            for (var j = 0; j <= segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var n = new Vector3(normal.X * cos, normal.Y, normal.X * sin);
                AddVertex(new Vector3(radius * cos, y, radius * sin), Vector3.Normalize(n),
                    new Vector2(j / (float)segments, i / (float)(profile.Length - 1)));
            }
        }
        var stride = segments + 1;
        for (var i = 0; i + 1 < profile.Length; i++)
            for (var j = 0; j < segments; j++)
            {
                var a = start + i * stride + j;
                var b = a + 1;
                var c = a + stride + 1;
                var d = a + stride;
                AddTriangle(a, b, c);
                AddTriangle(a, c, d);
            }
    }

    /// <summary>A flat round cap at height <paramref name="y"/> facing up or down.</summary>
    public void AddDisc(float y, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var j = 0; j < segments; j++) AddTriangle(center, center + 1 + j, center + 2 + j);
    }

    public Mesh Build(string name = "Mesh")
    {
        while (_colors.Count > 0 && _colors.Count < _vertices.Count) _colors.Add(Color.White);
        return new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Colors = [.. _colors],
            Indices = [.. _indices],
        };
    }
}
