using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh built by game code (rails, tubes, waves): positions, normals, texture coordinates, optional
/// vertex colours and triangle indices. Triangles are front-facing when their corners run clockwise as
/// seen from the front. Assigning any array marks the mesh changed, so the host uploads it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }

    /// <summary>Rises with every change; the host compares it with the version it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Rises when an array is replaced, not when contents change in place: while it stands, the host may
    /// refresh its copy's vertex data where it is instead of building it again.
    /// </summary>
    public int ArraysVersion { get; private set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value ?? []; Replaced(); } }
    /// <summary>One per vertex; when missing or of the wrong length the host calls <see cref="RecalculateNormals"/>.</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? []; Replaced(); } }
    public Vector2[] Uvs { get => _uvs; set { _uvs = value ?? []; Replaced(); } }
    /// <summary>Optional, one per vertex; multiplied with the material colour.</summary>
    public Color[] Colors { get => _colors; set { _colors = value ?? []; Replaced(); } }
    /// <summary>Three per triangle.</summary>
    public int[] Indices { get => _indices; set { _indices = value ?? []; Replaced(); } }

    /// <summary>Call after changing positions, normals or colours in place; uvs and triangles change by assigning new arrays.</summary>
    public void MarkChanged() => Version++;

    private void Replaced()
    {
        Version++;
        ArraysVersion++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var result = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(result);
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            if ((uint)a >= _vertices.Length || (uint)b >= _vertices.Length || (uint)c >= _vertices.Length) continue;
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }

    /// <summary>The mesh's problems that keep it from being drawn as it is, or none.</summary>
    public string? Validate()
    {
        if (_indices.Length % 3 != 0) return $"{_indices.Length} indices is not a whole number of triangles";
        foreach (var index in _indices)
            if ((uint)index >= _vertices.Length) return $"index {index} is outside its {_vertices.Length} vertices";
        if (_uvs.Length != 0 && _uvs.Length != _vertices.Length) return $"{_uvs.Length} uvs for {_vertices.Length} vertices";
        if (_colors.Length != 0 && _colors.Length != _vertices.Length) return $"{_colors.Length} colours for {_vertices.Length} vertices";
        return null;
    }
}
