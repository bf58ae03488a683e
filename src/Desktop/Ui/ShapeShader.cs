using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// One shader draws every UI shape from a signed distance to a rounded box: anti-aliased edges at any
/// scale or rotation, rings and frames, outlines, soft shadows, sprite fill and the bar and ring fills.
/// Quads carry the element's local coordinates in their texture coordinates.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        void main()
        {
            local = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 local;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 box;          // centre xy, half size zw
        uniform vec4 shape;        // corner radius, band thickness, outline width, shadow blur
        uniform vec4 outlineColor;
        uniform vec4 fill;         // method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, direction
        uniform float textured;
        uniform float kind;        // 0 rounded box, 1 star, 2 play triangle
        out vec4 finalColor;

        const float TAU = 6.28318530718;

        float roundedBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        float star(vec2 p, float r, float inner)
        {
            const vec2 k1 = vec2(0.809016994375, -0.587785252292);
            const vec2 k2 = vec2(-k1.x, k1.y);
            p.x = abs(p.x);
            p -= 2.0 * max(dot(k1, p), 0.0) * k1;
            p -= 2.0 * max(dot(k2, p), 0.0) * k2;
            p.x = abs(p.x);
            p.y -= r;
            vec2 ba = inner * vec2(-k1.y, k1.x) - vec2(0.0, 1.0);
            float h = clamp(dot(p, ba) / dot(ba, ba), 0.0, r);
            return length(p - ba * h) * sign(p.y * ba.x - p.x * ba.y);
        }

        float triangle(vec2 p, float r)
        {
            const float k = 1.73205080757;
            p.x = abs(p.x) - r;
            p.y = p.y + r / k;
            if (p.x + k * p.y > 0.0) p = vec2(p.x - k * p.y, -k * p.x - p.y) / 2.0;
            p.x -= clamp(p.x, -2.0 * r, 0.0);
            return -length(p) * sign(p.y);
        }

        float distanceTo(vec2 p, float radius)
        {
            float size = min(box.z, box.w);
            if (kind > 1.5) return triangle(vec2(p.y, p.x + size * 0.2), size * 0.95 - radius) - radius;
            if (kind > 0.5) return star(p - vec2(0.0, -size * 0.06), size * 1.05 - radius, 0.45) - radius;
            return roundedBox(p, box.zw, radius);
        }

        float edge(float distanceInside, float pixel) { return clamp(distanceInside / pixel + 0.5, 0.0, 1.0); }

        float fillMask(vec2 p, float pixel)
        {
            if (fill.x < 0.5 || fill.y >= 1.0) return 1.0;
            if (fill.y <= 0.0) return 0.0;
            if (fill.x < 1.5) return edge(fill.y * 2.0 * box.z - (p.x + box.z), pixel);
            if (fill.x < 2.5) return edge(fill.y * 2.0 * box.w - (p.y + box.w), pixel);
            float angle = atan(p.x * fill.z, p.y);
            if (angle < 0.0) angle += TAU;
            float radius = length(p);
            return min(edge((fill.y * TAU - angle) * radius, pixel), edge(angle * radius + pixel, pixel));
        }

        void main()
        {
            vec2 p = local - box.xy;
            float radius = min(shape.x, min(box.z, box.w));
            float d = distanceTo(p, radius);
            float pixel = max(fwidth(d), 1e-5);
            if (shape.w > 0.0)
            {
                float shadow = 1.0 - smoothstep(-shape.w, shape.w, d);
                finalColor = vec4(tint.rgb, tint.a * shadow * shadow);
                return;
            }
            float coverage = edge(-d, pixel) * fillMask(p, pixel);
            if (shape.y > 0.0) coverage *= edge(d + shape.y, pixel);
            vec4 color = tint;
            if (textured > 0.5) color *= texture(texture0, vec2(p.x / (2.0 * box.z) + 0.5, 0.5 - p.y / (2.0 * box.w)));
            if (shape.z > 0.0) color = mix(color, outlineColor, edge(d + shape.z, pixel));
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    private readonly Shader _shader;
    private readonly int _boxLocation, _shapeLocation, _outlineColorLocation, _fillLocation, _texturedLocation, _kindLocation;

    public ShapeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error("The UI shape shader did not compile; shapes are drawn as plain rectangles.");
        _boxLocation = Raylib.GetShaderLocation(_shader, "box");
        _shapeLocation = Raylib.GetShaderLocation(_shader, "shape");
        _outlineColorLocation = Raylib.GetShaderLocation(_shader, "outlineColor");
        _fillLocation = Raylib.GetShaderLocation(_shader, "fill");
        _texturedLocation = Raylib.GetShaderLocation(_shader, "textured");
        _kindLocation = Raylib.GetShaderLocation(_shader, "kind");
    }

    public void Begin() => Raylib.BeginShaderMode(_shader);
    public static void End() => Raylib.EndShaderMode();

    /// <summary>
    /// Draws one shape, leaving out <paramref name="hole"/>: the flat inside that <see cref="DrawPlain"/>
    /// fills, or under a shadow the part the opaque shape drawn next hides anyway. Under a large card that is
    /// most of the pixels. <paramref name="toWindow"/> maps the shape's local units to window pixels.
    /// </summary>
    public void Draw(in ShapeParameters shape, Matrix3x2 toWindow, Rect? hole = null)
    {
        // Uniforms apply to the whole pending batch, so the quads queued before must go out first.
        Rlgl.DrawRenderBatchActive();
        var halfSize = shape.Size / 2;
        var centre = shape.Min + halfSize;
        Raylib.SetShaderValue(_shader, _boxLocation, new Vector4(centre, halfSize.X, halfSize.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shapeLocation, new Vector4(shape.CornerRadius, shape.Thickness, shape.OutlineWidth, shape.ShadowBlur), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineColorLocation, ToVector(shape.OutlineColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _fillLocation, new Vector4((float)shape.Fill, shape.FillAmount, shape.FillClockwise ? 1 : -1, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _texturedLocation, shape.Texture is null ? 0f : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _kindLocation, (float)shape.Kind, ShaderUniformDataType.Float);

        // Room beyond the edge for the anti-aliased rim and the shadow's blur.
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(toWindow.GetDeterminant()));
        var margin = shape.ShadowBlur + 2f / MathF.Max(pixelsPerUnit, 1e-4f);
        var min = shape.Min - new Vector2(margin);
        var max = shape.Min + shape.Size + new Vector2(margin);

        Rlgl.SetTexture(shape.Texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        var c = shape.Color;
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        if (hole is { } inside && inside.Min.X > min.X && inside.Min.Y > min.Y && inside.Max.X < max.X && inside.Max.Y < max.Y)
        {
            // A frame of four quads round the hole.
            Quad(min, new Vector2(max.X, inside.Min.Y), toWindow);
            Quad(new Vector2(min.X, inside.Max.Y), max, toWindow);
            Quad(new Vector2(min.X, inside.Min.Y), new Vector2(inside.Min.X, inside.Max.Y), toWindow);
            Quad(new Vector2(inside.Max.X, inside.Min.Y), new Vector2(max.X, inside.Max.Y), toWindow);
        }
        else Quad(min, max, toWindow);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An upright rectangle of one colour: nothing for this shader to do.</summary>
    public static bool IsPlain(in ShapeParameters shape, Matrix3x2 toWindow) =>
        toWindow.M12 == 0 && toWindow.M21 == 0 && shape.Kind == ImageShape.Box && shape.CornerRadius <= 0 && shape.Thickness <= 0
        && shape.OutlineWidth <= 0 && shape.ShadowBlur <= 0 && shape.Texture is null && shape.Fill == FillMethod.None;

    /// <summary>
    /// The inside of a box that is one flat colour, clear of its corners, outline and anti-aliased rim: it
    /// can be drawn by <see cref="DrawPlain"/>, leaving this shader only a frame round it.
    /// </summary>
    public static Rect? FlatInterior(in ShapeParameters shape, Matrix3x2 toWindow)
    {
        if (shape.Kind != ImageShape.Box || shape.Thickness > 0 || shape.Texture is not null || shape.Fill != FillMethod.None) return null;
        var pixel = 1f / MathF.Max(MathF.Sqrt(MathF.Abs(toWindow.GetDeterminant())), 1e-4f);
        var inset = MathF.Max(MathF.Min(shape.CornerRadius, MathF.Min(shape.Size.X, shape.Size.Y) / 2), shape.OutlineWidth) + pixel;
        var size = shape.Size - new Vector2(2 * inset);
        return size.X > 0 && size.Y > 0 ? new Rect(shape.Min + new Vector2(inset), size) : null;
    }

    /// <summary>
    /// A rectangle of one colour with raylib's own shader, into its batch: far cheaper per pixel, as for a
    /// backdrop that dims the whole screen. Call it outside <see cref="Begin"/> and <see cref="End"/>.
    /// </summary>
    public static void DrawPlain(Rect rect, Engine.Color color, Matrix3x2 toWindow)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        Quad(rect.Min, rect.Max, toWindow);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(Vector2 min, Vector2 max, Matrix3x2 toWindow)
    {
        Vertex(min.X, max.Y, toWindow);
        Vertex(min.X, min.Y, toWindow);
        Vertex(max.X, min.Y, toWindow);
        Vertex(max.X, max.Y, toWindow);
    }

    private static void Vertex(float x, float y, Matrix3x2 toWindow)
    {
        var window = Vector2.Transform(new Vector2(x, y), toWindow);
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    private static Vector4 ToVector(Engine.Color color) => new(color.R, color.G, color.B, color.A);

    public void Dispose() => Raylib.UnloadShader(_shader);
}

/// <summary>What the shape shader needs for one quad, in the element's local units.</summary>
internal struct ShapeParameters
{
    public Vector2 Min;
    public Vector2 Size;
    public Engine.Color Color;
    public float CornerRadius;
    public float Thickness;
    public float OutlineWidth;
    public Engine.Color OutlineColor;
    public float ShadowBlur;
    public Engine.UI.FillMethod Fill;
    public float FillAmount;
    public bool FillClockwise;
    public Texture2D? Texture;
    public Engine.UI.ImageShape Kind;
}
