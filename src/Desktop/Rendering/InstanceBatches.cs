using System.Numerics;

namespace Desktop.Rendering;

/// <summary>Collects model matrices per mesh during a pass, then draws each mesh once for all of them.</summary>
public sealed class InstanceBatches : IDisposable
{
    private readonly Dictionary<GpuMeshes.Entry, List<Matrix4x4>> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMeshes.Entry> _queued = [];
    private readonly InstancedDraw _draw = new();

    public void Add(GpuMeshes.Entry entry, in Matrix4x4 instanceMatrix)
    {
        if (!_batches.TryGetValue(entry, out var models)) _batches.Add(entry, models = []);
        if (models.Count == 0) _queued.Add(entry);
        models.Add(instanceMatrix);
    }

    /// <summary>
    /// Draws what was queued with the shader that is enabled, and empties the batches. Small meshes go first
    /// so a ground drawn last loses its hidden pixels to the depth test before they are shaded.
    /// </summary>
    public void Draw()
    {
        _queued.Sort(SmallestFirst);
        foreach (var entry in _queued)
        {
            var models = _batches[entry];
            if (entry.Drawable) _draw.Draw(entry.Mesh, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(models));
            models.Clear();
        }
        _queued.Clear();
        if (_batches.Count > 256) _batches.Clear();
    }

    public void Dispose() => _draw.Dispose();

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<GpuMeshes.Entry> SmallestFirst = static (a, b) => a.Radius.CompareTo(b.Radius);
}
