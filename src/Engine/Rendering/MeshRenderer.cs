namespace Engine;

public enum PrimitiveType { Box, Sphere, Capsule, Cylinder, Plane, Cone }

/// <summary>
/// Draws a mesh at its object's transform: a primitive of unit size (box 1×1×1, sphere of diameter 1,
/// capsule and cylinder 2 high and 1 wide, cone 1 high and 1 wide, plane 10×10 facing up) or a built mesh.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Box;

    /// <summary>A built mesh; when set it is drawn in place of the primitive.</summary>
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = Material.Default;
    /// <summary>Turn it off for grounds and floors: they shadow nothing and only add to the shadow pass.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The bulge that bends this renderer's mesh as it is drawn, set by a <see cref="MeshDeformer"/> above it.</summary>
    public MeshDeformer? Deformer { get; internal set; }

    /// <summary>The mesh this renderer draws, built meshes first.</summary>
    public Mesh SharedMesh => Mesh ?? PrimitiveMeshes.Get(Primitive);

    /// <summary>The mesh for a small or distant view of this renderer: a coarser primitive, or the built mesh.</summary>
    public Mesh CoarseMesh => Mesh ?? PrimitiveMeshes.Get(Primitive, coarse: true);

    protected override void OnEnable() => RenderScene.Of(this).Add(this);
    protected override void OnDisable() => RenderScene.Of(this).Remove(this);
}
