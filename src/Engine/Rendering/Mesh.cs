using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh built by game code (rails, tubes, waves): positions, normals, texture coordinates, optional
/// vertex colours and triangle indices. Triangles are front-facing when their corners run clockwise as
/// seen from the front. Assigning any array marks the mesh changed, so the host uploads it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }

    /// <summary>Rises with every change; the host compares it with the version it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Rises when an array is replaced, not when contents change in place: while it stands, the host may
    /// refresh its copy's vertex data where it is instead of building it again.
    /// </summary>
    public int ArraysVersion { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; Replaced(); } }
    /// <summary>One per vertex; when missing or of the wrong length the host calls <see cref="RecalculateNormals"/>.</summary>
    public Vector3[] Normals { get => normals; set { normals = value ?? []; Replaced(); } }
    public Vector2[] Uvs { get => uvs; set { uvs = value ?? []; Replaced(); } }
    /// <summary>Optional, one per vertex; multiplied with the material colour.</summary>
    public Color[] Colors { get => colors; set { colors = value ?? []; Replaced(); } }
    /// <summary>Three per triangle.</summary>
    public int[] Indices { get => indices; set { indices = value ?? []; Replaced(); } }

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
        var result = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(result);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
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
        if (indices.Length % 3 != 0) return $"{indices.Length} indices is not a whole number of triangles";
        foreach (var index in indices)
            if ((uint)index >= vertices.Length) return $"index {index} is outside its {vertices.Length} vertices";
        if (uvs.Length != 0 && uvs.Length != vertices.Length) return $"{uvs.Length} uvs for {vertices.Length} vertices";
        if (colors.Length != 0 && colors.Length != vertices.Length) return $"{colors.Length} colours for {vertices.Length} vertices";
        return null;
    }
}
