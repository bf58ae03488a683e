using System.Numerics;
using Engine;
using Raylib_cs;
using EngineMesh = Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes: uploaded on first use, again when the mesh changes, and freed when no
/// renderer has drawn them for a while.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    /// <summary>
    /// Indices are uploaded as ushort, so 65536 vertices, numbered 0 to 65535, is the most they can
    /// address.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue + 1;
    private const int EvictAfterFrames = 600;

    public sealed class Entry
    {
        public RlMesh Mesh { get; set; }
        public bool Drawable { get; set; }
        public int Version { get; set; } = -1;
        public int ArraysVersion { get; set; } = -1;
        public int LastUsedFrame { get; set; }
        /// <summary>Distance from the mesh origin to its farthest vertex, for view culling.</summary>
        public float Radius { get; set; }
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    public Entry Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }
        entry.LastUsedFrame = _frame;
        if (entry.Version != mesh.Version) Upload(mesh, entry);
        return entry;
    }

    /// <summary>Called once per frame: frees meshes nobody drew recently.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsedFrame > EvictAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Release(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    private static void Upload(EngineMesh mesh, Entry entry)
    {
        if (entry.Drawable && entry.ArraysVersion == mesh.ArraysVersion)
        {
            Refresh(mesh, entry);
            return;
        }
        Release(entry);
        if (mesh.Normals.Length != mesh.Vertices.Length) mesh.RecalculateNormals();
        entry.Version = mesh.Version;
        entry.ArraysVersion = mesh.ArraysVersion;
        var problem = mesh.Validate() ?? (mesh.Vertices.Length > MaxVertices ? $"{mesh.Vertices.Length} vertices is more than {MaxVertices}" : null);
        if (problem is not null || mesh.Indices.Length == 0)
        {
            if (problem is not null) Log.Warning($"Mesh '{mesh.Name}' is not drawn: {problem}.");
            return;
        }

        var gpu = new RlMesh(mesh.Vertices.Length, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        var uvs = gpu.TexCoordsAs<Vector2>();
        if (mesh.Uvs.Length == mesh.Vertices.Length) mesh.Uvs.CopyTo(uvs);
        else uvs.Clear();
        if (mesh.Colors.Length == mesh.Vertices.Length)
        {
            gpu.AllocColors();
            CopyColors(mesh, gpu);
        }
        Handedness.WriteGlIndices(mesh.Indices, gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        entry.Radius = Radius(mesh);
        entry.Mesh = gpu;
        entry.Drawable = true;
    }

    /// <summary>
    /// A mesh whose arrays are the same ones, changed in place (rolling water): its positions, normals and
    /// colours go into the buffers it already has, and its triangles stay as they were.
    /// </summary>
    private static void Refresh(EngineMesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        var gpu = entry.Mesh;
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        Raylib.UpdateMeshBuffer(gpu, PositionBuffer, gpu.VerticesAs<Vector3>(), 0);
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        Raylib.UpdateMeshBuffer(gpu, NormalBuffer, gpu.NormalsAs<Vector3>(), 0);
        if (mesh.Colors.Length == mesh.Vertices.Length)
        {
            CopyColors(mesh, gpu);
            Raylib.UpdateMeshBuffer(gpu, ColorBuffer, gpu.ColorsAs<byte>(), 0);
        }
        entry.Radius = Radius(mesh);
    }

    // The vertex buffers raylib gives a mesh, by attribute.
    private const int PositionBuffer = 0, NormalBuffer = 2, ColorBuffer = 3;

    private static void CopyColors(EngineMesh mesh, RlMesh gpu)
    {
        var colors = gpu.ColorsAs<byte>();
        for (var i = 0; i < mesh.Colors.Length; i++)
        {
            var c = mesh.Colors[i].ToRaylib();
            colors[i * 4] = c.R;
            colors[i * 4 + 1] = c.G;
            colors[i * 4 + 2] = c.B;
            colors[i * 4 + 3] = c.A;
        }
    }

    /// <summary>Distance from the mesh origin to its farthest vertex.</summary>
    private static float Radius(EngineMesh mesh)
    {
        var radius = 0f;
        foreach (var v in mesh.Vertices) radius = MathF.Max(radius, v.LengthSquared());
        return MathF.Sqrt(radius);
    }

    private static void Release(Entry entry)
    {
        if (!entry.Drawable) return;
        Raylib.UnloadMesh(entry.Mesh);
        entry.Drawable = false;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
    }
}
