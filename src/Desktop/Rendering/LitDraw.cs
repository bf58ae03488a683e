using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One mesh renderer drawn on its own with a lit shader: its colour, texture, emission and texture placement.</summary>
public static class LitDraw
{
    public static unsafe void Draw(LitShader shader, Raylib_cs.Material material, MeshRenderer renderer, GpuMeshes.Entry entry, in Matrix4x4 model, Texture2D texture)
    {
        var surface = renderer.Material;
        var map = material.Maps;
        map->Color = surface.Color.ToRaylib();
        map->Texture = texture;
        shader.SetSurface(surface.Emission.ToVector3(),
            new Vector4(surface.TextureScale.X, surface.TextureScale.Y, surface.TextureOffset.X, surface.TextureOffset.Y));
        Raylib.DrawMesh(entry.Mesh, material, Handedness.ModelMatrix(model));
    }
}
