namespace Engine.Desktop.Rendering;

/// <summary>
/// The shaders. Lit (one object a call, or many copies of a mesh instanced): vertex colour × material colour × texture,
/// one directional light with soft Lambert shading and a faint highlight, a sky-tinted ambient, and
/// exponential-squared fog by view depth. Both come in variants (<see cref="LitVariant"/>) that leave out
/// what a group does not need: the texture read for an untextured mesh, the fog when there is none, and for a mesh of
/// flat faces the per-pixel normal and light, worked out at its corners instead; each variant draws what the full
/// shader would. Effects (particles, lines, discs): vertex colour × texture with the same fog, no lighting.
/// </summary>
internal static class Shaders
{
    /// <summary>What the per-object vertex shader reads from the mesh and hands to the lit fragment shader.</summary>
    private const string LIT_VERTEX_IO = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;

        """;

    /// <summary>Per-object meshes: positions and normals go through the model and normal matrices.</summary>
    public const string LIT_VERTEX = "#version 330\n" + LIT_VERTEX_IO + """
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>What a variant's vertex shader hands on; for flat faces, the light worked out at a corner.</summary>
    private const string VARIANT_VERTEX_OUT = """
        out vec2 fragTexCoord;
        out float fragDepth;
        #ifdef FLAT_FACES
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        flat out vec4 fragLit;
        vec4 cornerLit(vec3 normal, vec4 color)
        {
            vec3 light = ambient * (0.8 + 0.2 * normal.y) + lightColor * max(dot(normal, -lightDir), 0.0);
            return vec4(color.rgb * light, color.a);
        }
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        #endif

        """;

    /// <summary>
    /// Per-object meshes in a variant (the blended ones, drawn one by one): as <see cref="LIT_VERTEX"/>, and for a mesh of
    /// flat faces the light worked out at the corners, as the instanced flat variant does.
    /// </summary>
    private const string LIT_VERTEX_VARIANT_BODY = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        """ + VARIANT_VERTEX_OUT + """
        void main()
        {
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef FLAT_FACES
            fragLit = cornerLit(normal, vertexColor);
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normal;
            fragColor = vertexColor;
        #endif
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>Where instanced drawing reads the per-copy colour (the per-copy matrix takes slots 8 to 11, found by name).</summary>
    public const int INSTANCE_COLOR_LOCATION = 12;

    /// <summary>
    /// Many copies of one mesh in one call: each copy brings its model matrix and colour as per-copy attributes
    /// (mvp holds view and projection only). The normal goes through the model matrix divided by each axis's squared
    /// scale, which is the inverse transpose for any rotation and scale without shear. flipV turns texture rows
    /// upside down for render textures. A flat face has one normal at all its corners, so its light is worked out
    /// there, once; it is drawn without the highlight, which on a flat face is at most a few levels of one pixel colour.
    /// </summary>
    private const string INSTANCED_VERTEX_BODY = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 mvp;
        uniform float flipV;

        """ + VARIANT_VERTEX_OUT + """
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            vec3 squared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = normalize(m * (vertexNormal / max(squared, vec3(1e-12))));
        #ifdef FLAT_FACES
            fragLit = cornerLit(normal, instanceColor);
        #else
            fragPosition = world.xyz;
            fragNormal = normal;
            fragColor = instanceColor;
        #endif
            fragTexCoord = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, flipV));
            gl_Position = mvp * world;
            fragDepth = gl_Position.w;
        }
        """;

    private const string LIT_FRAGMENT_BODY = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef FOG
        in float fragDepth;
        uniform vec3 fogColor;
        uniform float fogDensity;
        #endif
        #ifdef FLAT_FACES
        flat in vec4 fragLit;
        #else
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        #endif
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
        #ifdef FLAT_FACES
            // Lit at the corners (the colour already holds the light).
            vec4 base = colDiffuse * fragLit;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 lit = base.rgb;
        #else
            vec4 base = colDiffuse * fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 n = normalize(fragNormal);
            vec3 l = -lightDir;
            vec3 v = normalize(viewPos - fragPosition);
            // The highlight's 24th power by squaring: a pow costs a logarithm and an exponential at every pixel.
            float s1 = max(dot(n, normalize(l + v)), 0.0);
            float s2 = s1 * s1;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            float specular = s8 * s8 * s8 * step(0.0, dot(n, l));
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            vec3 lit = base.rgb * (sky + lightColor * max(dot(n, l), 0.0)) + lightColor * specular * 0.12;
        #endif
        #ifdef FOG
            float f = fogDensity * fragDepth;
            lit = mix(fogColor, lit, exp(-f * f));
        #endif
            finalColor = vec4(lit, base.a);
        }
        """;

    /// <summary>The per-object vertex shader of a variant.</summary>
    public static string LitVertex(LitVariant variant) => Header(variant) + LIT_VERTEX_VARIANT_BODY;

    /// <summary>The instanced vertex shader of a variant.</summary>
    public static string InstancedVertex(LitVariant variant) => Header(variant) + INSTANCED_VERTEX_BODY;

    /// <summary>The lit fragment shader of a variant, instanced or per-object.</summary>
    public static string LitFragment(LitVariant variant) => Header(variant) + LIT_FRAGMENT_BODY;

    /// <summary>The instanced vertex shader with every feature (textured, fogged, smooth normals).</summary>
    public static readonly string INSTANCED_VERTEX = InstancedVertex(LitVariant.Textured | LitVariant.Fog);

    public static readonly string LIT_FRAGMENT = LitFragment(LitVariant.Textured | LitVariant.Fog);

    private static string Header(LitVariant variant) => "#version 330\n" +
        ((variant & LitVariant.FlatFaces) != 0 ? "#define FLAT_FACES\n" : "") +
        ((variant & LitVariant.Textured) != 0 ? "#define TEXTURED\n" : "") +
        ((variant & LitVariant.Fog) != 0 ? "#define FOG\n" : "");

    public const string EFFECT_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    public const string EFFECT_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * colDiffuse * texture(texture0, fragTexCoord);
            float f = fogDensity * fragDepth;
            finalColor = vec4(mix(fogColor, c.rgb, exp(-f * f)), c.a);
        }
        """;
}
