namespace Engine.Desktop.Rendering;

/// <summary>
/// The shaders. Lit (one object a call, or many copies of a mesh instanced): vertex colour × material colour × texture, one directional light with soft Lambert
/// shading and a faint highlight, a sky-tinted ambient, and exponential-squared fog by view depth. Effects
/// (particles, lines, discs): vertex colour × texture with the same fog, no lighting.
/// </summary>
internal static class Shaders
{
    /// <summary>What both lit vertex shaders read from the mesh and hand to the lit fragment shader.</summary>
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

    /// <summary>Where instanced drawing reads the per-copy colour (the per-copy matrix takes slots 8 to 11, found by name).</summary>
    public const int INSTANCE_COLOR_LOCATION = 12;

    /// <summary>
    /// Many copies of one mesh in one call: each copy brings its model matrix and colour as per-copy attributes
    /// (mvp holds view and projection only). The normal goes through the model matrix divided by each axis's squared
    /// scale, which is the inverse transpose for any rotation and scale without shear. flipV turns texture rows
    /// upside down for render textures.
    /// </summary>
    public const string INSTANCED_VERTEX = "#version 330\n" + LIT_VERTEX_IO + """
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        uniform float flipV;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            vec3 squared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragPosition = world.xyz;
            fragNormal = normalize(m * (vertexNormal / max(squared, vec3(1e-12))));
            fragTexCoord = vec2(vertexTexCoord.x, mix(vertexTexCoord.y, 1.0 - vertexTexCoord.y, flipV));
            fragColor = instanceColor;
            gl_Position = mvp * world;
            fragDepth = gl_Position.w;
        }
        """;

    public const string LIT_FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            vec3 n = normalize(fragNormal);
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - fragPosition);
            float specular = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * step(0.0, dot(n, l));
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            vec3 lit = base.rgb * (sky + lightColor * diffuse) + lightColor * specular * 0.12;
            float f = fogDensity * fragDepth;
            float keep = exp(-f * f);
            finalColor = vec4(mix(fogColor, lit, keep), base.a);
        }
        """;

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
