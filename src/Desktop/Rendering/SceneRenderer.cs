using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Particles;
using Raylib_cs;
using EngineCamera = Engine.Camera;

namespace Desktop.Rendering;

/// <summary>
/// Draws what the engine describes: each camera that renders into a texture, then the main camera into
/// the game view, with every enabled mesh renderer lit by the sun (opaque first, then see-through ones
/// back to front) and the particle effects on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Engine.Color NoCameraColor = new(0.53f, 0.81f, 0.98f);
    /// <summary>Objects whose radius is under this share of half the view's height use their coarse mesh.</summary>
    private const float CoarseBelowScreenRadius = 0.08f;
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly LitShader _lit = new(instanced: false);
    private readonly LitShader _litInstanced = new(instanced: true);
    private readonly DeformedDraw _deformed = new();
    private readonly InstanceBatches _opaque = new();
    private readonly ShadowMap _shadows = new();
    private readonly FxaaPass _fxaa = new();
    private readonly ViewSnapshot _snapshot = new();
    private readonly ParticleRenderer _particles = new();
    private readonly AimingOverlayPass _aiming = new();
    private readonly GpuMeshes _meshes = new();
    private readonly Textures _textures;
    private readonly Texture2D _white;
    private readonly List<(MeshRenderer Renderer, float Distance)> _seeThrough = [];
    private Raylib_cs.Material _material;

    public SceneRenderer(string resourcesFolder)
    {
        _textures = new Textures(resourcesFolder);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Number of meshes drawn by the last frame's main camera.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Most pixels the smoothed 3D view is drawn with: those of 720 × 1280.</summary>
    public const float SmoothedPixels = 720 * 1280;

    /// <summary>Smooths the edges of the main camera's view with <see cref="FxaaPass"/>.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>Draws the frame; <paramref name="view"/> is the game view in window pixels.</summary>
    public void Draw(Runtime runtime, RectangleF view)
    {
        var scene = runtime.GetSystem<RenderScene>();
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is { } texture) DrawIntoTexture(runtime, scene, cameras[i], texture);

        if (scene.MainCamera is not { } main)
        {
            ClearView(view, NoCameraColor);
            DrawnLastFrame = 0;
        }
        else if (AntiAliasing && ShowAgain(runtime, scene, main, view)) return;
        else DrawnLastFrame = DrawMain(runtime, scene, main, view);
        _meshes.EndFrame();
    }

    /// <summary>
    /// Shows the last smoothed picture when nothing in the view changed. Frames drawn this way do not count
    /// towards freeing unused meshes, so a still screen keeps what it will draw next.
    /// </summary>
    private bool ShowAgain(Runtime runtime, RenderScene scene, EngineCamera camera, RectangleF view)
    {
        var (width, height) = SmoothedSize(view);
        if (!_snapshot.Unchanged(runtime, scene, camera, view) || !_fxaa.Holds(width, height)) return false;
        _fxaa.Show(view);
        return true;
    }

    private int DrawMain(Runtime runtime, RenderScene scene, EngineCamera camera, RectangleF view)
    {
        var castsShadows = RenderShadows(scene, camera);
        if (AntiAliasing)
        {
            var (width, height) = SmoothedSize(view);
            _fxaa.Begin(width, height);
            Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
            var drawn = DrawCamera(runtime, scene, camera, castsShadows, (0, 0, width, height), width, height);
            _fxaa.End(view);
            return drawn;
        }
        ClearView(view, camera.BackgroundColor);
        var windowHeight = Raylib.GetRenderHeight();
        var viewport = ((int)view.X, windowHeight - (int)view.Bottom, (int)view.Width, (int)view.Height);
        return DrawCamera(runtime, scene, camera, castsShadows, viewport, Raylib.GetRenderWidth(), windowHeight);
    }

    /// <summary>
    /// The size the smoothed view is drawn at: the view's own up to <see cref="SmoothedPixels"/>, else scaled
    /// down to that many pixels and stretched back, so a phone-sized window costs the software renderer no
    /// more than a smaller one.
    /// </summary>
    private static (int Width, int Height) SmoothedSize(RectangleF view)
    {
        var scale = MathF.Min(1f, MathF.Sqrt(SmoothedPixels / MathF.Max(1f, view.Width * view.Height)));
        return (Math.Max(1, (int)MathF.Round(view.Width * scale)), Math.Max(1, (int)MathF.Round(view.Height * scale)));
    }

    private static void ClearView(RectangleF view, Engine.Color color)
    {
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        Raylib.ClearBackground(color.ToRaylib());
        Raylib.EndScissorMode();
    }

    // The shadow picture is drawn before the camera's target is bound: raylib does not nest texture targets.
    private void DrawIntoTexture(Runtime runtime, RenderScene scene, EngineCamera camera, Engine.RenderTexture texture)
    {
        var castsShadows = RenderShadows(scene, camera);
        var target = _textures.Target(texture);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        DrawCamera(runtime, scene, camera, castsShadows, (0, 0, texture.Width, texture.Height), texture.Width, texture.Height);
        Raylib.EndTextureMode();
    }

    private bool RenderShadows(RenderScene scene, EngineCamera camera)
    {
        var castsShadows = _shadows.Ready && (scene.Light?.CastShadows ?? true) && camera.ShadowDistance > 0;
        if (castsShadows) _shadows.Render(scene.Renderers, _meshes, camera, LightDirection(scene));
        return castsShadows;
    }

    private static Vector3 LightDirection(RenderScene scene) =>
        scene.Light is { } light ? Vector3.Normalize(light.Direction) : DefaultLightDirection;

    private int DrawCamera(Runtime runtime, RenderScene scene, EngineCamera camera, bool castsShadows,
        (int X, int Y, int Width, int Height) viewport, int targetWidth, int targetHeight)
    {
        var light = scene.Light;
        var lightDirection = LightDirection(scene);
        var eye = Handedness.Camera(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        var aspect = viewport.Width / (float)Math.Max(1, viewport.Height);
        var projection = ViewPass.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var frustum = new ViewFrustum(camera, aspect);

        var sunColor = (light?.Color ?? DirectionalLight.DefaultColor).ToVector3() * (light?.Intensity ?? 0.8f);
        var sky = (light?.AmbientSky ?? DirectionalLight.DefaultAmbientSky).ToVector3();
        var ground = (light?.AmbientGround ?? DirectionalLight.DefaultAmbientGround).ToVector3();
        foreach (var shader in (ReadOnlySpan<LitShader>)[_lit, _litInstanced, _deformed.Lit])
        {
            shader.SetScene(Handedness.ToGl(lightDirection), sunColor, sky, ground, eye.Position);
            shader.SetShadows(_shadows.DepthTexture, _shadows.ViewProjection, castsShadows ? 0.6f : 0f, ShadowMap.Size, _shadows.TexelSize);
        }
        var view = ViewPass.LookAt(eye);

        var drawn = 0;
        using (new ViewPass(projection, view, viewport, targetWidth, targetHeight))
        {
            _seeThrough.Clear();
            var renderers = scene.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                var entry = _meshes.Get(renderer.SharedMesh);
                if (!entry.Drawable) continue;
                var model = renderer.Transform.LocalToWorld;
                if (!frustum.Sees(model, entry.Radius, out var screenRadius)) continue;
                if (screenRadius < CoarseBelowScreenRadius) entry = _meshes.Get(renderer.CoarseMesh);
                if (renderer.Material.IsTransparent)
                {
                    _seeThrough.Add((renderer, Vector3.DistanceSquared(model.Translation, camera.Transform.Position)));
                    continue;
                }
                var surface = renderer.Material;
                if (surface.HasTexture || surface.Emission != Engine.Color.Black || renderer.Deformer is not null) DrawMesh(renderer, entry, model);
                else _opaque.Add(entry, LitShader.PackInstance(Handedness.InstanceMatrix(model), surface.Color));
                drawn++;
            }
            var overlays = runtime.GetSystem<AimingOverlays>();
            AimingOverlayPass.QueueDots(overlays, _meshes, _opaque);
            _litInstanced.BeginInstanced(Raylib_cs.Raymath.MatrixMultiply(view, projection));
            _opaque.Draw();
            Rlgl.DisableShader();
            _aiming.DrawOutlines(overlays, _meshes);
            drawn += DrawSeeThrough();
            _particles.Draw(runtime.GetSystem<ParticleSimulation>().Effects, eye);
        }
        return drawn;
    }

    private int DrawSeeThrough()
    {
        if (_seeThrough.Count == 0) return 0;
        _seeThrough.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var (renderer, _) in _seeThrough)
            DrawMesh(renderer, _meshes.Get(renderer.SharedMesh), renderer.Transform.LocalToWorld);
        Rlgl.EnableDepthMask();
        return _seeThrough.Count;
    }

    private void DrawMesh(MeshRenderer renderer, GpuMeshes.Entry entry, in Matrix4x4 model)
    {
        var texture = _textures.For(renderer.Material) ?? _white;
        if (renderer.Deformer is { } deformer) _deformed.Draw(renderer, deformer, entry, model, texture);
        else LitDraw.Draw(_lit, _material, renderer, entry, model, texture);
    }

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _particles.Dispose();
        _aiming.Dispose();
        _shadows.Dispose();
        _fxaa.Dispose();
        _opaque.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _deformed.Dispose();
    }
}
