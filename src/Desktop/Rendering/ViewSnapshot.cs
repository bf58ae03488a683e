using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Particles;
using RectangleF = System.Drawing.RectangleF;

namespace Desktop.Rendering;

/// <summary>
/// Everything the main camera's picture is made of, kept from one frame to the next: the view, the camera,
/// the sun and each mesh renderer with its mesh, place, surface and bulge. When none of it changed, the last
/// picture is still right and the scene need not be drawn again. Live particles, aiming aids and cameras
/// drawing into textures count as change every frame.
/// </summary>
public sealed class ViewSnapshot
{
    private readonly record struct Stage(RectangleF View, Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip,
        Engine.Color Background, float ShadowDistance, Vector3 SunDirection, Engine.Color SunColor, float SunIntensity,
        Engine.Color AmbientSky, Engine.Color AmbientGround, bool SunCastsShadows);

    private readonly record struct Part(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Mesh CoarseMesh, Matrix4x4 Model, Engine.Material Material,
        int PixelVersion, bool CastShadows, MeshDeformer? Deformer, Vector4 Bulge, Vector3 BulgeCenter, Matrix4x4 DeformerModel);

    private Stage _stage;
    private List<Part> _parts = [];
    private List<Part> _lastParts = [];
    private bool _taken;

    /// <summary>Takes this frame's snapshot and tells whether it is the same as the last one taken.</summary>
    public bool Unchanged(Runtime runtime, RenderScene scene, Engine.Camera camera, RectangleF view)
    {
        var stage = StageOf(scene, camera, view);
        var live = Live(runtime, scene);
        _parts.Clear();
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count && !live; i++)
        {
            var renderer = renderers[i];
            if (renderer.Material.PaintTexture is { Changed.IsEmpty: false }) live = true;
            else _parts.Add(PartOf(renderer));
        }
        var same = _taken && !live && stage == _stage && CollectionsMarshal.AsSpan(_parts).SequenceEqual(CollectionsMarshal.AsSpan(_lastParts));
        _stage = stage;
        (_parts, _lastParts) = (_lastParts, _parts);
        _taken = !live;
        return same;
    }

    private static Stage StageOf(RenderScene scene, Engine.Camera camera, RectangleF view)
    {
        var light = scene.Light;
        var transform = camera.Transform;
        return new Stage(view, transform.Position, transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor,
            camera.ShadowDistance, light?.Direction ?? Vector3.Zero, light?.Color ?? default, light?.Intensity ?? 0, light?.AmbientSky ?? default,
            light?.AmbientGround ?? default, light?.CastShadows ?? true);
    }

    private static Part PartOf(MeshRenderer renderer)
    {
        var mesh = renderer.SharedMesh;
        var material = renderer.Material;
        var deformer = renderer.Deformer;
        return new Part(renderer, mesh, mesh.Version, renderer.CoarseMesh, renderer.Transform.LocalToWorld, material,
            material.RenderTexture?.PixelVersion ?? 0, renderer.CastShadows, deformer,
            deformer is null ? default : new Vector4(deformer.Factor, deformer.Gain, deformer.HalfLength, 0),
            deformer?.Center ?? default, deformer?.Transform.LocalToWorld ?? default);
    }

    /// <summary>Whether something on screen moves by itself, or is drawn where this snapshot does not look.</summary>
    private static bool Live(Runtime runtime, RenderScene scene)
    {
        for (var i = 0; i < scene.Cameras.Count; i++)
            if (scene.Cameras[i].TargetTexture is not null) return true;
        var effects = runtime.GetSystem<ParticleSimulation>().Effects;
        for (var i = 0; i < effects.Count; i++)
            if (effects[i].ParticleCount > 0) return true;
        var overlays = runtime.GetSystem<AimingOverlays>();
        for (var i = 0; i < overlays.Trajectories.Count; i++)
            if (overlays.Trajectories[i].Visible) return true;
        for (var i = 0; i < overlays.Outlines.Count; i++)
            if (overlays.Outlines[i].Shown) return true;
        return false;
    }
}
