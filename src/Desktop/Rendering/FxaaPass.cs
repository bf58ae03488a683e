using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Post-process anti-aliasing of the 3D view: the view is drawn into a texture of its size, then copied
/// into the window through a shader that finds edges by contrast and blends along them. On a software
/// renderer it costs a fraction of what multisampling does, since most pixels leave after five taps.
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

        void main()
        {
            vec3 centre = at(vec2(0.0));
            float m = luma(centre);
            float nw = luma(at(vec2(-1.0, 1.0))), ne = luma(at(vec2(1.0, 1.0)));
            float sw = luma(at(vec2(-1.0, -1.0))), se = luma(at(vec2(1.0, -1.0)));
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            // Flat areas, most of the picture, are left as they are.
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

    public FxaaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing into the view-sized texture; the viewport is (0, 0, width, height).</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the drawing and copies the view, smoothed, into <paramref name="view"/> of the window.</summary>
    public void End(RectangleF view)
    {
        Raylib.EndTextureMode();
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLocation, Vector2.One / size, ShaderUniformDataType.Vec2);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(view.X, view.Y, view.Width, view.Height),
            Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
