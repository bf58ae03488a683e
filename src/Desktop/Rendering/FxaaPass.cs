using System.Numerics;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;

namespace Desktop.Rendering;

/// <summary>
/// Post-process anti-aliasing of the 3D view: the view is drawn into a texture, then smoothed by a shader
/// that finds edges by contrast and blends along them. A view drawn smaller than the window is smoothed at
/// its own size and only then stretched, so the shader runs once per drawn pixel; a smoothed picture shown
/// again is copied, not smoothed again. On a software renderer it costs a fraction of what multisampling does.
/// </summary>
public sealed class FxaaPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset * texel).rgb; }
        // Each pixel of the pass sits on one texel, so the neighbours are read whole, without filtering.
        vec3 texelAt(ivec2 pixel, ivec2 offset, ivec2 last) { return texelFetch(texture0, clamp(pixel + offset, ivec2(0), last), 0).rgb; }

        void main()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 pixel = ivec2(fragTexCoord / texel);
            vec3 centre = texelAt(pixel, ivec2(0), last);
            float m = luma(centre);
            float nw = luma(texelAt(pixel, ivec2(-1, 1), last)), ne = luma(texelAt(pixel, ivec2(1, 1), last));
            float sw = luma(texelAt(pixel, ivec2(-1, -1), last)), se = luma(texelAt(pixel, ivec2(1, -1), last));
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            // Flat areas, most of the picture, keep their colour.
            if (highest - lowest < max(0.04, highest * 0.125)) { finalColor = vec4(centre, 1.0); return; }

            // Across the contrast is the edge's normal; blend along the edge itself.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damping = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damping), vec2(-8.0), vec2(8.0));
            vec3 near = 0.5 * (at(along * (-1.0 / 6.0)) + at(along * (1.0 / 6.0)));
            vec3 wide = 0.5 * near + 0.25 * (at(along * -0.5) + at(along * 0.5));
            float wideLuma = luma(wide);
            // A wide blend that crossed into another edge goes back to the near one.
            finalColor = vec4(wideLuma < lowest || wideLuma > highest ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private RenderTexture2D _smoothed;
    private bool _smoothedIsCurrent;

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing into a texture of the given size; the viewport is (0, 0, width, height).</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            Resize(ref _target, width, height);
            if (_smoothed.Id != 0) Raylib.UnloadRenderTexture(_smoothed);
            _smoothed = default;
        }
        Raylib.BeginTextureMode(_target);
    }

    private static void Resize(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Ends the drawing and copies the view, smoothed, into <paramref name="view"/> of the window.</summary>
    public void End(RectangleF view)
    {
        Raylib.EndTextureMode();
        _smoothedIsCurrent = false;
        // A picture of the window's own size is smoothed straight into it; it is kept only if it is shown again.
        if (Math.Abs(_target.Texture.Width - view.Width) < 0.5f && Math.Abs(_target.Texture.Height - view.Height) < 0.5f) Smooth(view);
        else Show(view);
    }

    /// <summary>Whether a picture of this size was drawn, to be shown again.</summary>
    public bool Holds(int width, int height) => _target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Copies the last picture, smoothed, into <paramref name="view"/> of the window without drawing it again.</summary>
    public void Show(RectangleF view)
    {
        if (!_smoothedIsCurrent)
        {
            int width = _target.Texture.Width, height = _target.Texture.Height;
            if (_smoothed.Id == 0) Resize(ref _smoothed, width, height);
            Raylib.BeginTextureMode(_smoothed);
            Smooth(new RectangleF(0, 0, width, height));
            Raylib.EndTextureMode();
            _smoothedIsCurrent = true;
        }
        DrawOpaque(_smoothed.Texture, view);
    }

    private void Smooth(RectangleF into)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLocation, Vector2.One / new Vector2(_target.Texture.Width, _target.Texture.Height), ShaderUniformDataType.Vec2);
        DrawOpaque(_target.Texture, into);
        Raylib.EndShaderMode();
    }

    /// <summary>The view is opaque: drawn without blending, what lies below it is neither read nor mixed in.</summary>
    private static void DrawOpaque(Texture2D texture, RectangleF into)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawUpright(texture, into);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Render textures are stored bottom row first.
    private static void DrawUpright(Texture2D texture, RectangleF into) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(into.X, into.Y, into.Width, into.Height),
            Vector2.Zero, 0, Raylib_cs.Color.White);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_smoothed.Id != 0) Raylib.UnloadRenderTexture(_smoothed);
        Raylib.UnloadShader(_shader);
    }
}
