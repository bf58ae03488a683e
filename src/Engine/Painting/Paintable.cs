using System.Numerics;

namespace Engine.Painting;

/// <summary>
/// Makes the mesh of its object's renderer paintable: its material shows <see cref="Texture"/>, and paint
/// points handed to it are stamped at the surface their forward axis meets, after the frame's updates and
/// in priority order.
/// </summary>
public sealed class Paintable : Component
{
    private readonly List<(PaintPoint Point, PaintBrush Brush, float Reach, int Order)> _queued = [];
    private PaintTexture? _texture;
    private bool _previewShown;

    /// <summary>The texture painted into; assigning it puts it on the renderer's material.</summary>
    public PaintTexture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            if (GetComponent<MeshRenderer>() is { } renderer) renderer.Material = renderer.Material with { PaintTexture = value };
        }
    }

    /// <param name="reach">How far along the point's forward axis the surface may be.</param>
    public void Submit(in PaintPoint point, PaintBrush brush, float reach) => _queued.Add((point, brush, reach, _queued.Count));

    protected override void LateUpdate()
    {
        if (_texture is null || _queued.Count == 0)
        {
            if (_previewShown) _texture?.ClearPreview();
            _previewShown = false;
            _queued.Clear();
            return;
        }
        _queued.Sort(ByPriority);
        var mesh = GetComponent<MeshRenderer>()?.SharedMesh;
        var model = Transform.LocalToWorld;
        _previewShown = false;
        foreach (var (point, brush, reach, _) in _queued)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, point.Rotation);
            if (mesh is null || !MeshSurface.Raycast(mesh, model, point.Position, forward, reach, _texture.Width, _texture.Height, out var hit)) continue;
            _texture.Stamp(hit.Uv.X, hit.Uv.Y, brush.Radius * hit.TexelsPerUnit, brush, point.Pressure, point.Preview);
            _previewShown |= point.Preview;
        }
        _queued.Clear();
    }

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<(PaintPoint Point, PaintBrush Brush, float Reach, int Order)> ByPriority =
        static (a, b) => a.Point.Priority != b.Point.Priority ? a.Point.Priority.CompareTo(b.Point.Priority) : a.Order.CompareTo(b.Order);
}
