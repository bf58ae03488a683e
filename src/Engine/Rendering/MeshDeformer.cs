using System.Numerics;

namespace Engine;

/// <summary>
/// A bulge of the meshes drawn under this object: around its local Z axis through <see cref="Center"/>,
/// points swell away from the axis (sideways and upward, never down into the ground), most at the middle
/// and not at all <see cref="HalfLength"/> either way along it. A point d from the centre moves by
/// (d.x, max(d.y, 0), 0) × Factor × Gain × max(0, 1 − (d.z / HalfLength)²).
/// <see cref="Factor"/> drives it, 0 being no bulge; the host bends the vertices as it draws, so the meshes
/// themselves never change.
/// </summary>
public sealed class MeshDeformer : Component
{
    private readonly List<MeshRenderer> _bent = [];

    public float Factor { get; set; }
    /// <summary>How much wider the middle gets per unit of <see cref="Factor"/>.</summary>
    public float Gain { get; set; } = 1f;
    public Vector3 Center { get; set; }
    public float HalfLength { get; set; } = 1f;

    protected override void OnEnable()
    {
        SceneObject.CollectInChildren(_bent);
        foreach (var renderer in _bent) renderer.Deformer = this;
    }

    protected override void OnDisable()
    {
        foreach (var renderer in _bent)
            if (renderer.Deformer == this) renderer.Deformer = null;
        _bent.Clear();
    }
}
