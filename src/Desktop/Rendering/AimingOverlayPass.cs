/*
 * Draws aiming aids in two separate steps of a frame. QueueDots only adds sphere instances to the
 * caller's opaque batch, which draws them later with the lit shader. DrawOutlines draws at once
 * with this class's own shader and one material, whose colour and width are rewritten for each
 * outline. It changes the global cull face while it works and puts it back before returning.
 */
using System.Numerics;
using Engine;
using Raylib_cs;
using EngineColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws the aiming aids: trajectory dots as small lit spheres in the opaque batch, and outline highlights as
/// a flat-coloured shell pushed out along the normals with its front faces culled, so only a rim shows round
/// the mesh drawn over it.
/// </summary>
public sealed class AimingOverlayPass : IDisposable
{
    /// <summary>
    /// The push happens after matModel, so outlineWidth is in world units, and the normal is
    /// normalized first, so a scaled mesh gets the same width as an unscaled one.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float outlineWidth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xyz += normalize(mat3(matNormal) * vertexNormal) * outlineWidth;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// Raylib fills colDiffuse from the material's first map, which is how the colour set in
    /// DrawOutlines gets here.
    /// </summary>
    private const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    private readonly Shader _shell;
    private readonly int _widthLocation;
    private Raylib_cs.Material _material;

    public AimingOverlayPass()
    {
        _shell = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _widthLocation = Raylib.GetShaderLocation(_shell, "outlineWidth");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shell;
    }

    /// <summary>Adds the visible trajectories' dots to the pass's opaque batch.</summary>
    public static void QueueDots(AimingOverlays overlays, GpuMeshes meshes, InstanceBatches opaque)
    {
        var trajectories = overlays.Trajectories;
        if (trajectories.Count == 0) return;
        var sphere = meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Sphere));
        if (!sphere.Drawable) return;
        for (var i = 0; i < trajectories.Count; i++)
        {
            var trajectory = trajectories[i];
            if (!trajectory.Visible) continue;
            var count = trajectory.DotCount;
            for (var d = 0; d < count; d++)
            {
                // Dots shrink evenly to half size along the path: with five dots of size 0.2, the
                // first is 0.2, the third 0.15 and the last 0.1. Max keeps a single dot from
                // dividing by zero, leaving it full size.
                var size = trajectory.DotSize * (1 - 0.5f * d / Math.Max(1, count - 1));
                // Scale comes first, so it shrinks the sphere about its own centre and not the
                // dot's position.
                var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(trajectory.GetDot(d));
                opaque.Add(sphere, LitShader.PackInstance(Handedness.InstanceMatrix(model), trajectory.Color));
            }
        }
    }

    /// <summary>Draws the shown outlines; call inside the camera's view pass, after the opaque meshes.</summary>
    public unsafe void DrawOutlines(AimingOverlays overlays, GpuMeshes meshes)
    {
        var outlines = overlays.Outlines;
        var culling = false;
        for (var i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            if (!outline.Shown) continue;
            // The cull state is switched at the first shown outline only, so a frame without any
            // touches no GL state. Flushing first lets geometry already batched draw under the old
            // state.
            if (!culling)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(0);
                culling = true;
            }
            _material.Maps->Color = outline.Color.ToRaylib();
            Raylib.SetShaderValue(_shell, _widthLocation, outline.Width, ShaderUniformDataType.Float);
            var renderers = outline.Renderers;
            for (var r = 0; r < renderers.Count; r++)
            {
                var renderer = renderers[r];
                // An outline can still list renderers that were switched off or destroyed, so they
                // are skipped before their mesh or transform is read.
                if (!renderer.IsActiveAndEnabled || renderer.IsDestroyed) continue;
                var entry = meshes.Get(renderer.SharedMesh);
                if (entry.Drawable) Raylib.DrawMesh(entry.Mesh, _material, Handedness.ModelMatrix(renderer.Transform.LocalToWorld));
            }
        }
        if (!culling) return;
        // Flushes again before back-face culling (1) returns, so nothing batched meanwhile is
        // drawn under the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    public void Dispose() => Raylib.UnloadShader(_shell);
}
