/*
 * Keeps one uploaded raylib mesh per engine mesh object, keyed by reference rather than by
 * content. Get stamps the entry with the current frame and uploads again when the mesh's version
 * differs from the one recorded. EndFrame advances the frame count those stamps are compared with
 * and periodically unloads entries left unused. A mesh that fails validation still gets an entry,
 * so Drawable must be checked before drawing.
 */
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
        public RlMesh Mesh;
        /// <summary>
        /// Also the ownership mark: true from a finished upload until Release, which does nothing
        /// when it is false.
        /// </summary>
        public bool Drawable;
        public int Version = -1;
        public int LastUsedFrame;
        /// <summary>Distance from the mesh origin to its farthest vertex, for view culling.</summary>
        public float Radius;
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private int frame;

    public Entry Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries.Add(mesh, entry);
        }
        entry.LastUsedFrame = frame;
        if (entry.Version != mesh.Version) Upload(mesh, entry);
        return entry;
    }

    /// <summary>Called once per frame: frees meshes nobody drew recently.</summary>
    public void EndFrame()
    {
        frame++;
        // Sweeps on every 120th frame, so a mesh last drawn in frame 0 goes at 720: at 600 the gap
        // is not yet above the limit.
        if (frame % 120 != 0) return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsedFrame > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    private static void Upload(EngineMesh mesh, Entry entry)
    {
        Release(entry);
        if (mesh.Normals.Length != mesh.Vertices.Length) mesh.RecalculateNormals();
        // Recorded before validation, so a bad mesh is reported once per version and not on each
        // Get. Read after the normals are recalculated, so a version change made there causes no
        // second upload.
        entry.Version = mesh.Version;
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
        Handedness.WriteGlIndices(mesh.Indices, gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);

        var radius = 0f;
        foreach (var v in mesh.Vertices) radius = MathF.Max(radius, v.LengthSquared());
        entry.Radius = MathF.Sqrt(radius);
        // UploadMesh writes the GL ids into gpu, a struct, so the copy kept for drawing and
        // unloading has to be taken after it.
        entry.Mesh = gpu;
        entry.Drawable = true;
    }

    private static void Release(Entry entry)
    {
        if (!entry.Drawable) return;
        Raylib.UnloadMesh(entry.Mesh);
        entry.Drawable = false;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }
}
