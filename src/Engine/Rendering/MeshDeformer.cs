using System.Numerics;

namespace Engine;

/// <summary>
/// A bulge of the meshes drawn under this object: around its local Z axis through <see cref="Center"/>,
/// points swell away from the axis (sideways and upward, never down into the ground), most at the middle
/// and not at all <see cref="HalfLength"/> either way along it. <see cref="Factor"/> drives it, 0 being
/// no bulge; the host bends the vertices as it draws, so the meshes themselves never change.
/// </summary>
public sealed class MeshDeformer : Component
{
    private readonly List<MeshRenderer> bent = [];

    public float Factor { get; set; }
    /// <summary>How much wider the middle gets per unit of <see cref="Factor"/>.</summary>
    public float Gain { get; set; } = 1f;
    public Vector3 Center { get; set; }
    public float HalfLength { get; set; } = 1f;

    /// <summary>Where a point given in this object's space ends up, in the same space.</summary>
    public Vector3 Bend(Vector3 local)
    {
        var d = local - Center;
        var along = HalfLength <= 0 ? 1 : d.Z / HalfLength;
        var swell = Factor * Gain * MathF.Max(0, 1 - along * along);
        return local + new Vector3(d.X, MathF.Max(d.Y, 0), 0) * swell;
    }

    protected override void OnEnable()
    {
        SceneObject.CollectInChildren(bent);
        foreach (var renderer in bent) renderer.Deformer = this;
    }

    protected override void OnDisable()
    {
        foreach (var renderer in bent)
            if (renderer.Deformer == this) renderer.Deformer = null;
        bent.Clear();
    }
}
