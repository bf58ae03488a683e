/*
 * Builds a GLSL program from two shared sources and feeds its uniforms, with preprocessor defines
 * choosing between plain, bulging and instanced variants. The constructor compiles the program and
 * looks up the uniform locations that the setters later write to. For a camera pass, SceneRenderer
 * calls SetScene and SetShadows on its variants first. Single draws then go through SetSurface,
 * while instanced ones need colours packed by PackInstance and a call to BeginInstanced just
 * before the batches are drawn. Uniform values stay in the program until overwritten, so a value
 * left unset carries over from the previous draw or pass.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The surface shader: wrapped diffuse light from the sun, a sky/ground ambient, a faint rim, emission,
/// and the sun's shadow map, looked up off the surface along its normal and through four filtered depth
/// compares, so there is no acne and edges stay soft.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// A texture unit, written to the sampler uniform and used for the binding in SetShadows, so
    /// both must use this constant. It is unrelated to the equal number in InstancedDraw.Location,
    /// which is a vertex attribute location.
    /// </summary>
    public const int ShadowMapSlot = 10;

    /// <summary>
    /// Without INSTANCED, one object per draw with raylib's model and normal matrices. With it, one draw per
    /// mesh (see <see cref="InstancedDraw"/>): each copy's matrix carries its colour in the otherwise
    /// constant last row.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec4 uvTransform;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        // Where the sun's picture sees the surface; its projection is orthographic, so this interpolates exactly.
        out vec3 fragShadowPosition;
        #ifdef BULGE
        // The bulge of MeshDeformer, in the deformer's own space (its summary gives the shape).
        uniform mat4 meshToBulge;
        uniform mat4 bulgeToMesh;
        uniform vec4 bulgeShape; // centre xyz, half length
        uniform float bulgeSwell;
        vec3 bulge(vec3 p)
        {
            vec3 d = (meshToBulge * vec4(p, 1.0)).xyz - bulgeShape.xyz;
            float along = d.z / bulgeShape.w;
            float swell = bulgeSwell * max(0.0, 1.0 - along * along);
            vec3 bent = bulgeShape.xyz + d + vec3(d.x, max(d.y, 0.0), 0.0) * swell;
            return (bulgeToMesh * vec4(bent, 1.0)).xyz;
        }
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // The inverse transpose of rotation times scale, without a general inverse.
            mat3 normalMatrix = mat3(model[0].xyz / dot(model[0].xyz, model[0].xyz),
                                     model[1].xyz / dot(model[1].xyz, model[1].xyz),
                                     model[2].xyz / dot(model[2].xyz, model[2].xyz));
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vec4 tint = vec4(1.0);
            mat3 normalMatrix = mat3(matNormal);
            vec3 position = vertexPosition;
        #ifdef BULGE
            position = bulge(position);
        #endif
            vec4 world = matModel * vec4(position, 1.0);
            gl_Position = mvp * vec4(position, 1.0);
        #endif
            fragPosition = world.xyz;
            fragShadowPosition = (lightViewProjection * world).xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor * tint;
            fragNormal = normalize(normalMatrix * vertexNormal);
        }
        """;

    /// <summary>
    /// Wrapping lets light reach past the edge: a facing of 1 gives 1, 0 gives 0.45 / 1.45 = 0.31,
    /// and -0.45 or less gives 0. The shadow offset shrinks from 2.5 texels at facing 0 to 1 texel
    /// at facing 1. Points outside the map count as lit. With a strength of 0.6, a fully covered
    /// point keeps 0.4 of its direct light, and ambient, rim and emission are not shadowed at all.
    /// </summary>
    private const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragShadowPosition;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform mat4 lightViewProjection;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform float shadowTexelWorld;
        out vec4 finalColor;

        // n faces the viewer; facing is its cosine to the sun, clamped to 0..1.
        float sunVisibility(vec3 n, float facing)
        {
            if (shadowStrength <= 0.0) return 1.0;
            // Off the surface by about two texels, more where the sun grazes it: the surface then never
            // shadows itself, yet a shadow stays attached to the object that casts it.
            // The projection being orthographic, the offset moves the sun's view of the surface by its linear part.
            vec3 offset = n * shadowTexelWorld * (2.5 - 1.5 * facing);
            vec3 p = (fragShadowPosition + mat3(lightViewProjection) * offset) * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float lit = texture(shadowMap, vec3(p.xy + vec2(-0.6, -0.2) * shadowTexel, p.z))
                      + texture(shadowMap, vec3(p.xy + vec2( 0.2, -0.6) * shadowTexel, p.z))
                      + texture(shadowMap, vec3(p.xy + vec2(-0.2,  0.6) * shadowTexel, p.z))
                      + texture(shadowMap, vec3(p.xy + vec2( 0.6,  0.2) * shadowTexel, p.z));
            return mix(1.0, lit * 0.25, shadowStrength);
        }

        void main()
        {
        #ifdef INSTANCED
            // Instanced surfaces are untextured: their colour is all there is.
            vec4 base = fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -lightDirection;
            float facing = dot(n, toLight);
            float wrapped = clamp((facing + 0.45) / 1.45, 0.0, 1.0);
            float direct = wrapped * sunVisibility(n, clamp(facing, 0.0, 1.0));
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.22;
            vec3 lit = base.rgb * (ambient + lightColor * direct) + rim * ambientSky + emission;
            finalColor = vec4(lit, base.a);
        }
        """;

    /// <summary>
    /// Locations belong to one linked program, so they are kept per instance. A uniform that a
    /// variant does not use can have location -1, which OpenGL ignores on writing.
    /// </summary>
    private readonly int _emission, _lightDirection, _lightColor, _ambientSky, _ambientGround, _viewPosition;
    private readonly int _shadowStrength, _shadowTexel, _shadowTexelWorld, _shadowMap, _lightViewProjection, _uvTransform, _viewProjection;

    /// <param name="bulge">A variant that bends vertices as <see cref="Engine.MeshDeformer"/> says (not with instancing).</param>
    public LitShader(bool instanced, bool bulge = false)
    {
        // GLSL wants the version line first, so the defines go between it and the source. Both
        // stages get the same defines and so agree on the variant. If both flags are set, the
        // instanced branch of main wins and never calls bulge.
        var defines = (instanced ? "#define INSTANCED\n" : "") + (bulge ? "#define BULGE\n" : "");
        Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + Vertex, "#version 330\n" + defines + Fragment);
        // The name covers two meanings. For single draws raylib fills mvp with model, view and
        // projection combined; the instanced shader has already applied the model matrix, so
        // BeginInstanced writes only view times projection here.
        _viewProjection = Location("mvp");
        _emission = Location("emission");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _viewPosition = Location("viewPosition");
        _shadowStrength = Location("shadowStrength");
        _shadowTexel = Location("shadowTexel");
        _shadowTexelWorld = Location("shadowTexelWorld");
        _shadowMap = Location("shadowMap");
        _lightViewProjection = Location("lightViewProjection");
        _uvTransform = Location("uvTransform");
    }

    /// <summary>
    /// SceneRenderer puts this same handle into its material, but the program is still owned and
    /// unloaded here.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>A model matrix for the instanced variant with the object's colour packed in.</summary>
    public static Matrix4x4 PackInstance(in Matrix4x4 instanceMatrix, Engine.Color color)
    {
        // Needs the untransposed layout of Handedness.InstanceMatrix, where M14, M24 and M34 are 0
        // and M44 is 1 for an affine transform. Colour can overwrite them because the vertex
        // shader reads them as the tint and then restores 0, 0, 0, 1. In the transposed
        // ModelMatrix layout, M14 to M34 hold the translation, which would be lost.
        var packed = instanceMatrix;
        packed.M14 = color.R;
        packed.M24 = color.G;
        packed.M34 = color.B;
        packed.M44 = color.A;
        return packed;
    }

    /// <summary>Readies the instanced variant for a pass: its camera and no emission.</summary>
    public void BeginInstanced(Matrix4x4 viewProjectionMatrix)
    {
        // Rlgl writes uniforms to the program currently bound, so this one must be bound before
        // the matrix is set.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjectionMatrix);
        // Instances carry only a colour; SceneRenderer draws emissive surfaces one by one instead.
        Set(_emission, Vector3.Zero);
        // InstanceBatches and InstancedDraw bind no program themselves, so this one has to be
        // current when the method returns.
        Rlgl.EnableShader(Shader.Id);
    }

    /// <summary>Light and eye for the whole pass; directions and positions in OpenGL space.</summary>
    public void SetScene(Vector3 toward, Vector3 color, Vector3 sky, Vector3 ground, Vector3 eye)
    {
        // The way the light travels; the fragment shader negates it to point at the sun. It must
        // have unit length, since the shader does not normalise it and uses the dot product as a
        // cosine.
        Set(_lightDirection, toward);
        Set(_lightColor, color);
        // Normals pointing straight up get the full sky colour, those pointing down the ground
        // colour, and horizontal ones half of each. The sky colour also tints the rim.
        Set(_ambientSky, sky);
        Set(_ambientGround, ground);
        Set(_viewPosition, eye);
    }

    /// <summary>The shadow map for the pass (raylib's matrix layout), or none with a strength of 0.</summary>
    public void SetShadows(uint depthTexture, Matrix4x4 viewProjection, float strength, int size, float texelWorldSize)
    {
        // Turns the shader's normal offset from texels into world units.
        Raylib.SetShaderValue(Shader, _shadowTexelWorld, texelWorldSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, viewProjection);
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        // The step between neighbouring texels in 0..1 map coordinates: a size of 1000 gives
        // 0.001. The lower bound of 1 avoids dividing by zero.
        Raylib.SetShaderValue(Shader, _shadowTexel, 1f / Math.Max(1, size), ShaderUniformDataType.Float);
        // A sampler uniform holds the number of a texture unit, not a texture id.
        Raylib.SetShaderValue(Shader, _shadowMap, ShadowMapSlot, ShaderUniformDataType.Int);
        // EnableTexture binds to whichever slot is active, so the slot is chosen first. Going back
        // to slot 0 afterwards keeps later texture binds from replacing the shadow map.
        Rlgl.ActiveTextureSlot(ShadowMapSlot);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Call before each single draw, or the previous surface's values remain. Emission is added
    /// after lighting, so it shows in full shadow too. Texture coordinates are multiplied by xy,
    /// then shifted by zw: a scale of 2 and an offset of 0.5 take 1 to 2.5.
    /// </summary>
    public void SetSurface(Vector3 emissive, Vector4 uvScaleOffset)
    {
        Set(_emission, emissive);
        Raylib.SetShaderValue(Shader, _uvTransform, uvScaleOffset, ShaderUniformDataType.Vec4);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
