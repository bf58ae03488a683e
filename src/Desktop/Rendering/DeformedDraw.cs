using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws mesh renderers under a <see cref="MeshDeformer"/>: the lit shader's bulge variant bends the vertices
/// on the GPU, so the mesh stays as it was uploaded however the bulge changes.
/// </summary>
public sealed class DeformedDraw : IDisposable
{
    private readonly int _meshToBulge, _bulgeToMesh, _bulgeShape, _bulgeSwell;
    private Raylib_cs.Material _material;

    public DeformedDraw()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Lit.Shader;
        _meshToBulge = Raylib.GetShaderLocation(Lit.Shader, "meshToBulge");
        _bulgeToMesh = Raylib.GetShaderLocation(Lit.Shader, "bulgeToMesh");
        _bulgeShape = Raylib.GetShaderLocation(Lit.Shader, "bulgeShape");
        _bulgeSwell = Raylib.GetShaderLocation(Lit.Shader, "bulgeSwell");
    }

    public LitShader Lit { get; } = new(instanced: false, bulge: true);

    public void Draw(MeshRenderer renderer, MeshDeformer deformer, GpuMeshes.Entry entry, in Matrix4x4 model, Texture2D texture)
    {
        // From the mesh's own space into the deformer's and back: the bulge is shaped in the deformer's space.
        if (!Matrix4x4.Invert(deformer.Transform.LocalToWorld, out var worldToBulge)) return;
        var toBulge = model * worldToBulge;
        if (!Matrix4x4.Invert(toBulge, out var fromBulge)) return;
        Raylib.SetShaderValueMatrix(Lit.Shader, _meshToBulge, Matrix4x4.Transpose(toBulge));
        Raylib.SetShaderValueMatrix(Lit.Shader, _bulgeToMesh, Matrix4x4.Transpose(fromBulge));
        var center = deformer.Center;
        Raylib.SetShaderValue(Lit.Shader, _bulgeShape, new Vector4(center.X, center.Y, center.Z, MathF.Max(deformer.HalfLength, 1e-4f)), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Lit.Shader, _bulgeSwell, deformer.Factor * deformer.Gain, ShaderUniformDataType.Float);
        LitDraw.Draw(Lit, _material, renderer, entry, model, texture);
    }

    public void Dispose() => Lit.Dispose();
}
