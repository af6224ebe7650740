namespace Platform.Desktop;

/// <summary>
/// The shaders of the 3D pass. Lit: one directional light, ambient, a Blinn-Phong highlight scaled
/// by the material's shininess, texture times colour, plus emission. Unlit: texture times colour
/// plus emission. Every mesh is drawn instanced, so the model matrix arrives per instance.
/// Software GL runs both sides of a branch for every pixel, so unlit surfaces get their own
/// program instead of a branch, and what is the same for a whole draw (the direction to the light,
/// the highlight's exponent) is worked out once on the CPU. The instance matrix sits at one fixed
/// place in both programs, past raylib's own attributes: drawing a mesh instanced points that
/// place of the mesh's vertex layout at the matrices, so a program that put it elsewhere (where
/// the other keeps its normals) would leave a mesh drawn by both without normals.
/// A surface without a texture samples raylib's white texel for nothing, which software GL pays for
/// at every pixel: the plain programs take the colour alone (the same result, times 1).
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 9) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float shininess;
        uniform float specularPower;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0);
            vec3 h = normalize(toLight + normalize(viewPos - fragPosition));
            // No highlight on the side turned away from the light.
            float specular = facing > 0.0 ? pow(max(dot(n, h), 0.0), specularPower) * shininess : 0.0;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * specular + emission;
            finalColor = vec4(lit, base.a);
        }
        """;

    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 9) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(base.rgb + emission, base.a);
        }
        """;

    /// <summary>
    /// The overlay's text. Glyph quads whose texture coordinates lie past 1 across (moved by
    /// <see cref="OutlineShift"/>) draw a text's four outline copies in one go from the font's baked
    /// rim, whose four channels are the four copies' coverage: they are laid over one another as
    /// four blended copies would be, in the vertex colour. Everything else draws as raylib's own
    /// program does (texture times vertex colour), so plain text, shadows and fills look as before.
    /// One texel read either way, and no branch, which software GL would run both sides of.
    /// </summary>
    public const string TextVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float rim = step(1.5, fragTexCoord.x);
            vec4 t = texture(texture0, fragTexCoord - vec2(2.0 * rim, 0.0));
            vec4 clear = 1.0 - t * fragColor.a;
            vec4 outline = vec4(fragColor.rgb, 1.0 - clear.x * clear.y * clear.z * clear.w);
            finalColor = mix(t * fragColor, outline, rim);
        }
        """;

    /// <summary>How far across the text program's outline quads' texture coordinates are moved.</summary>
    public const float OutlineShift = 2f;

    private const string kTextured = "vec4 base = texture(texture0, fragTexCoord) * colDiffuse;";

    /// <summary>The lit program for a surface without a texture.</summary>
    public static readonly string LitPlainFragment = LitFragment.Replace(kTextured, "vec4 base = colDiffuse;", StringComparison.Ordinal);

    /// <summary>The unlit program for a surface without a texture.</summary>
    public static readonly string UnlitPlainFragment = UnlitFragment.Replace(kTextured, "vec4 base = colDiffuse;", StringComparison.Ordinal);

    /// <summary>
    /// The unlit program for a textured surface without emission (painted backdrops, signs): its
    /// texture times its colour, which software GL fills measurably faster than with a zero added.
    /// </summary>
    public static readonly string UnlitBareFragment = UnlitFragment.Replace("finalColor = vec4(base.rgb + emission, base.a);", "finalColor = base;", StringComparison.Ordinal);

    /// <summary>The highlight's exponent for a shininess from 0 (broad) to 1 (tight).</summary>
    public static float SpecularPower(float shininess) => 4f + (160f - 4f) * shininess;
}
