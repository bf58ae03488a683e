using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The UI's two programs over one vertex layout (<see cref="UiVertex"/>). The shape program draws every UI
/// shape from a signed distance to a rounded box: anti-aliased edges at any scale or rotation, rings and
/// frames, outlines, soft shadows, sprite fill and the bar and ring fills. The flat program is texture
/// times colour, for glyphs and flat fills, which need none of that per pixel.
/// </summary>
internal sealed class UiShaders : IDisposable
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexLocal;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec4 vertexBox;
        layout(location = 4) in vec4 vertexShape;
        layout(location = 5) in vec4 vertexOutlineColor;
        layout(location = 6) in vec4 vertexFill;
        layout(location = 7) in float vertexKind;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        flat out vec4 box;
        flat out vec4 shape;
        flat out vec4 outlineColor;
        flat out vec4 fill;
        flat out float kind;
        void main()
        {
            local = vertexLocal;
            tint = vertexColor;
            box = vertexBox;
            shape = vertexShape;
            outlineColor = vertexOutlineColor;
            fill = vertexFill;
            kind = vertexKind;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string ShapeFragmentSource = """
        #version 330
        in vec2 local;
        in vec4 tint;
        flat in vec4 box;          // centre xy, half size zw
        flat in vec4 shape;        // corner radius, band thickness, outline width, shadow blur
        flat in vec4 outlineColor;
        flat in vec4 fill;         // method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, direction, textured
        flat in float kind;        // 0 rounded box, 1 star, 2 play triangle
        uniform sampler2D texture0;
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
            if (fill.w > 0.5) color *= texture(texture0, vec2(p.x / (2.0 * box.z) + 0.5, 0.5 - p.y / (2.0 * box.w)));
            if (shape.z > 0.0) color = mix(color, outlineColor, edge(d + shape.z, pixel));
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    private const string FlatFragmentSource = """
        #version 330
        in vec2 local;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, local) * tint; }
        """;

    private readonly Shader _shape;
    private readonly Shader _flat;
    private readonly int _shapeMvp, _flatMvp;

    public UiShaders()
    {
        _shape = Load(ShapeFragmentSource, "shape");
        _flat = Load(FlatFragmentSource, "flat");
        _shapeMvp = Raylib.GetShaderLocation(_shape, "mvp");
        _flatMvp = Raylib.GetShaderLocation(_flat, "mvp");
    }

    private static Shader Load(string fragmentSource, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, fragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error($"The UI {name} shader did not compile; UI shapes and text may be drawn wrongly.");
        return shader;
    }

    /// <summary>Makes <paramref name="program"/> the current one, drawing through <paramref name="mvp"/>.</summary>
    public void Use(UiProgram program, Matrix4x4 mvp)
    {
        var (shader, location) = program == UiProgram.Shape ? (_shape, _shapeMvp) : (_flat, _flatMvp);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(location, mvp);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shape);
        Raylib.UnloadShader(_flat);
    }
}
