using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// What one shape asks of the shape program per pixel. A software renderer runs every side of every branch,
/// so each set of these is a program of its own that leaves the rest out.
/// </summary>
[Flags]
internal enum ShapeFeatures
{
    None = 0,
    Star = 1,
    Play = 2,
    LinearFill = 4,
    RadialFill = 8,
    Texture = 16,
    Outline = 32,
    Ring = 64,
    /// <summary>A soft shadow: only the distance to the shape is needed.</summary>
    Shadow = 128,
}

/// <summary>
/// The program that draws a run of quads: a shape program with its features, or the flat one, textured
/// (glyphs) or one colour (plain fills).
/// </summary>
internal readonly record struct UiProgram(bool IsShape, ShapeFeatures Features)
{
    public static readonly UiProgram Glyphs = new(false, ShapeFeatures.Texture);
    public static readonly UiProgram Solid = new(false, ShapeFeatures.None);

    public static UiProgram Shape(ShapeFeatures features) => new(true, features);
}

/// <summary>
/// The UI's programs over one vertex layout (<see cref="UiVertex"/>), each compiled on first use. The shape
/// programs draw every UI shape from a signed distance to a rounded box: anti-aliased edges at any scale or
/// rotation, rings and frames, outlines, soft shadows, sprite fill and the bar and ring fills. The flat
/// program is texture times colour, or the colour alone, for glyphs and flat fills.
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
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        flat out vec4 box;
        flat out vec4 shape;
        flat out vec4 outlineColor;
        flat out vec4 fill;
        void main()
        {
            local = vertexLocal;
            tint = vertexColor;
            box = vertexBox;
            shape = vertexShape;
            outlineColor = vertexOutlineColor;
            fill = vertexFill;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string ShapeFragmentSource = """
        in vec2 local;
        in vec4 tint;
        flat in vec4 box;          // centre xy, half size zw
        flat in vec4 shape;        // corner radius, band thickness, outline width, shadow blur
        flat in vec4 outlineColor;
        flat in vec4 fill;         // method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, direction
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
        #if defined(PLAY)
            float size = min(box.z, box.w);
            return triangle(vec2(p.y, p.x + size * 0.2), size * 0.95 - radius) - radius;
        #elif defined(STAR)
            float size = min(box.z, box.w);
            return star(p - vec2(0.0, -size * 0.06), size * 1.05 - radius, 0.45) - radius;
        #else
            return roundedBox(p, box.zw, radius);
        #endif
        }

        float edge(float distanceInside, float pixel) { return clamp(distanceInside / pixel + 0.5, 0.0, 1.0); }

        #if defined(LINEAR_FILL) || defined(RADIAL_FILL)
        float fillMask(vec2 p, float pixel)
        {
            if (fill.y >= 1.0) return 1.0;
            if (fill.y <= 0.0) return 0.0;
        #if defined(RADIAL_FILL)
            float angle = atan(p.x * fill.z, p.y);
            if (angle < 0.0) angle += TAU;
            float radius = length(p);
            return min(edge((fill.y * TAU - angle) * radius, pixel), edge(angle * radius + pixel, pixel));
        #else
            if (fill.x < 1.5) return edge(fill.y * 2.0 * box.z - (p.x + box.z), pixel);
            return edge(fill.y * 2.0 * box.w - (p.y + box.w), pixel);
        #endif
        }
        #endif

        void main()
        {
            vec2 p = local - box.xy;
            float radius = min(shape.x, min(box.z, box.w));
            float d = distanceTo(p, radius);
        #if defined(SHADOW)
            float shadow = 1.0 - smoothstep(-shape.w, shape.w, d);
            finalColor = vec4(tint.rgb, tint.a * shadow * shadow);
        #else
            float pixel = max(fwidth(d), 1e-5);
            float coverage = edge(-d, pixel);
        #if defined(LINEAR_FILL) || defined(RADIAL_FILL)
            coverage *= fillMask(p, pixel);
        #endif
        #if defined(RING)
            coverage *= edge(d + shape.y, pixel);
        #endif
            vec4 color = tint;
        #if defined(TEXTURE)
            color *= texture(texture0, vec2(p.x / (2.0 * box.z) + 0.5, 0.5 - p.y / (2.0 * box.w)));
        #endif
        #if defined(OUTLINE)
            color = mix(color, outlineColor, edge(d + shape.z, pixel));
        #endif
            finalColor = vec4(color.rgb, color.a * coverage);
        #endif
        }
        """;

    private const string FlatFragmentSource = """
        in vec2 local;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
        #if defined(TEXTURE)
            finalColor = texture(texture0, local) * tint;
        #else
            finalColor = tint;
        #endif
        }
        """;

    private static readonly (ShapeFeatures Feature, string Define)[] Defines =
    [
        (ShapeFeatures.Star, "STAR"), (ShapeFeatures.Play, "PLAY"), (ShapeFeatures.LinearFill, "LINEAR_FILL"),
        (ShapeFeatures.RadialFill, "RADIAL_FILL"), (ShapeFeatures.Texture, "TEXTURE"), (ShapeFeatures.Outline, "OUTLINE"),
        (ShapeFeatures.Ring, "RING"), (ShapeFeatures.Shadow, "SHADOW"),
    ];

    private readonly record struct Compiled(Shader Shader, int Mvp);

    private readonly Dictionary<UiProgram, Compiled> _programs = [];

    /// <summary>Makes <paramref name="program"/> the current one, drawing through <paramref name="mvp"/>.</summary>
    public void Use(UiProgram program, Matrix4x4 mvp)
    {
        if (!_programs.TryGetValue(program, out var compiled))
        {
            compiled = Compile(program);
            _programs[program] = compiled;
        }
        Rlgl.EnableShader(compiled.Shader.Id);
        Rlgl.SetUniformMatrix(compiled.Mvp, mvp);
    }

    private static Compiled Compile(UiProgram program)
    {
        var source = new System.Text.StringBuilder("#version 330\n");
        foreach (var (feature, define) in Defines)
            if (program.Features.HasFlag(feature)) source.Append("#define ").Append(define).Append('\n');
        source.Append(program.IsShape ? ShapeFragmentSource : FlatFragmentSource);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, source.ToString());
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"The UI {(program.IsShape ? "shape" : "flat")} shader ({program.Features}) did not compile; UI shapes and text may be drawn wrongly.");
        return new Compiled(shader, Raylib.GetShaderLocation(shader, "mvp"));
    }

    public void Dispose()
    {
        foreach (var compiled in _programs.Values) Raylib.UnloadShader(compiled.Shader);
        _programs.Clear();
    }
}
