using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the casters near the camera (within its shadow distance), drawn before the
/// camera's pass and sampled by <see cref="LitShader"/> through filtered depth compares. The picture moves
/// in whole texels, so shadow edges stand still while the camera glides. It is drawn again only when a
/// caster, its mesh or the sun's view changed: a still scene keeps the picture it has.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    public const int Size = 768;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        void main() { gl_Position = viewProjection * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private readonly int _viewProjectionLocation;
    private readonly InstanceBatches _batches = new();
    private List<Caster> _casters = [];
    private List<Caster> _drawnCasters = [];
    private bool _drawn;

    private readonly record struct Caster(GpuMeshes.Entry Entry, int Version, Matrix4x4 Model);

    public ShadowMap()
    {
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture.Width = _target.Texture.Height = Size;
        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_target.Id);
        GlTextureParameters.FilteredDepthCompare(_target.Depth.Id);
        if (!Ready) Log.Warning("The shadow map could not be created; drawing without shadows.");
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _viewProjectionLocation = Raylib.GetShaderLocation(_depthShader, "viewProjection");
    }

    public bool Ready { get; }
    public uint DepthTexture => _target.Depth.Id;

    /// <summary>Light view-projection of the last <see cref="Render"/>, in raylib's layout.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>World size of one texel of the last <see cref="Render"/>.</summary>
    public float TexelSize { get; private set; }

    public void Render(IReadOnlyList<MeshRenderer> renderers, GpuMeshes meshes, Engine.Camera camera, Vector3 lightDirection)
    {
        var distance = MathF.Max(1f, camera.ShadowDistance);
        var reach = distance * 0.5f;
        TexelSize = 2 * reach / Size;
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var center = SnapToTexels(camera.Transform.Position + camera.Transform.Forward * reach, lightDirection, up);
        var view = Raymath.MatrixLookAt(Handedness.ToGl(center - lightDirection * reach * 2f), Handedness.ToGl(center), Handedness.ToGl(up));
        // Orthographic: LitShader moves its lookups off the surface through the linear part alone.
        var projection = Raymath.MatrixOrtho(-reach, reach, -reach, reach, 0.05, reach * 4f);
        var viewProjection = Raymath.MatrixMultiply(view, projection);
        CollectCasters(renderers, meshes, center, distance + reach);
        if (_drawn && viewProjection == ViewProjection && SameCastersAsDrawn()) return;
        ViewProjection = viewProjection;
        Draw(view, projection);
    }

    private void CollectCasters(IReadOnlyList<MeshRenderer> renderers, GpuMeshes meshes, Vector3 center, float reach)
    {
        _casters.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Material.IsTransparent) continue;
            var model = renderer.Transform.LocalToWorld;
            if (Vector3.DistanceSquared(model.Translation, center) > reach * reach) continue;
            var entry = meshes.Get(renderer.CoarseMesh);
            if (entry.Drawable) _casters.Add(new Caster(entry, entry.Version, Handedness.InstanceMatrix(model)));
        }
    }

    private bool SameCastersAsDrawn() =>
        CollectionsMarshal.AsSpan(_casters).SequenceEqual(CollectionsMarshal.AsSpan(_drawnCasters));

    private void Draw(Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        using (new ViewPass(projection, view, (0, 0, Size, Size), Size, Size))
        {
            foreach (var caster in _casters) _batches.Add(caster.Entry, caster.Model);
            Rlgl.EnableShader(_depthShader.Id);
            Rlgl.SetUniformMatrix(_viewProjectionLocation, ViewProjection);
            _batches.Draw();
            Rlgl.DisableShader();
        }
        Raylib.EndTextureMode();
        (_casters, _drawnCasters) = (_drawnCasters, _casters);
        _drawn = true;
    }

    /// <summary>The centre moved across the sun's rays to a whole number of texels.</summary>
    private Vector3 SnapToTexels(Vector3 center, Vector3 lightDirection, Vector3 up)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, lightDirection));
        var across = Vector3.Cross(lightDirection, right);
        float Snap(float along) => MathF.Round(along / TexelSize) * TexelSize;
        var alongRight = Vector3.Dot(center, right);
        var alongAcross = Vector3.Dot(center, across);
        return center + right * (Snap(alongRight) - alongRight) + across * (Snap(alongAcross) - alongAcross);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Raylib.UnloadShader(_depthShader);
        _batches.Dispose();
    }
}
