/*
 * Holds the GLSL source for two vertex and fragment pairs, one that shades solids and one that
 * only lays down their depth. In the lit pair the vertex stage unpacks the per-vertex flags and
 * projects each point into the light's space, and the fragment stage uses both for shadow, sun,
 * fog and flash. Outputs and inputs are joined by name, so renaming one means changing both
 * strings. LitFragmentFor turns the lit fragment text into a variant by inserting defines ahead of
 * its conditional blocks.
 */
namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the renderer. Solids arrive in batches already placed in the world, with their
/// colour per vertex and their flags in the texture coordinates (see BatchMesh).
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// One coordinate carries two flags: vertexTexCoord.y up to 1 is the flash of a lit solid,
    /// while 2 or more means unlit with the flash on top, so 2.4 gives unlit with flash 0.4. The x
    /// coordinate passes through as gloss. Only the shadow lookup point is pushed out along the
    /// normal, which keeps a surface from shadowing itself; gl_Position uses the unshifted point.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragLight;
        out vec4 fragColour;
        out vec3 fragFlags;
        void main()
        {
            // batches arrive placed in the world: the model matrix is the identity
            float flash = min(vertexTexCoord.y, 1.0);
            if (vertexTexCoord.y >= 2.0) flash = vertexTexCoord.y - 2.0;
            fragFlags = vec3(flash, vertexTexCoord.y >= 2.0 ? 1.0 : 0.0, vertexTexCoord.x);
            fragColour = vertexColor;
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragLight = lightVP * vec4(vertexPosition + normalize(vertexNormal) * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Points outside the shadow map count as lit. The bias grows from one to three times
    /// shadowParams.w as the surface turns edge-on to the sun. Shadow dims the sun's share and the
    /// highlight but not the ambient, and at strength 0.6 a shadowed point keeps 0.4 of its diffuse
    /// light. Unlit solids skip the lighting yet still take fog and flash. Fog is squared, so
    /// halfway through its range it mixes in a quarter, and flash comes last so that fog cannot
    /// dull it. sunDir must have unit length, because it is not normalised here.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragLight;
        in vec4 fragColour;
        in vec3 fragFlags;           // flash 0..1, unlit, gloss
        uniform vec3 flashColour;
        uniform vec3 sunDir;         // direction the light travels
        uniform vec3 sunColour;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColour;
        uniform vec2 fogRange;       // start, end
        uniform vec3 viewPos;
        uniform vec4 shadowParams;   // x: enabled, y: strength, z: texel size, w: bias
        uniform float rimStrength;
        #ifdef FILTERED_SHADOWS
        uniform sampler2DShadow shadowMap;
        // the texture unit compares and filters four texels in one read
        float litAt(vec2 uv, float depth) { return texture(shadowMap, vec3(uv, depth)); }
        #else
        uniform sampler2D shadowMap;
        float litAt(vec2 uv, float depth) { return step(depth, texture(shadowMap, uv).r); }
        #endif
        out vec4 finalColor;

        // percentage-closer filtering: four reads a texel apart, so shadow edges are soft instead of stepped;
        // a software renderer makes one read, which the texture unit's compare still blends over four texels
        float shadowAt(vec3 n, vec3 l)
        {
            if (shadowParams.x < 0.5) return 1.0;
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowParams.w * (1.0 + 2.0 * (1.0 - max(dot(n, l), 0.0)));
            float t = shadowParams.z;
            float d = p.z - bias;
        #ifdef ONE_READ_SHADOWS
            return litAt(p.xy, d);
        #else
            float lit = litAt(p.xy + vec2(-1.0, -1.0) * t, d) + litAt(p.xy + vec2(1.0, -1.0) * t, d)
                      + litAt(p.xy + vec2(-1.0, 1.0) * t, d) + litAt(p.xy + vec2(1.0, 1.0) * t, d);
            return lit * 0.25;
        #endif
        }

        void main()
        {
            vec3 base = fragColour.rgb;
            vec3 colour;
            vec3 v = normalize(viewPos - fragPosition);
            if (fragFlags.y > 0.5)
            {
                colour = base;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -sunDir;
                float ndl = dot(n, l);
                float diffuse = clamp(ndl * 0.85 + 0.15, 0.0, 1.0);
                float shadow = shadowAt(n, l);
                float lit = diffuse * mix(1.0 - shadowParams.y, 1.0, shadow);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                colour = base * (ambient + sunColour * lit);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), 24.0) * fragFlags.z * shadow;
                colour += sunColour * highlight * 0.5;
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength;
                colour += mix(skyAmbient, vec3(1.0), 0.5) * rim;
            }
            float dist = length(viewPos - fragPosition);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            colour = mix(colour, fogColour, fog * fog);
            colour = mix(colour, flashColour, fragFlags.x);
            finalColor = vec4(colour, fragColour.a);
        }
        """;

    /// <summary>
    /// The lit fragment program, reading the shadow map through depth comparison when <paramref name="filtered"/>,
    /// once per point instead of four times when <paramref name="oneRead"/>.
    /// </summary>
    public static string LitFragmentFor(bool filtered, bool oneRead = false)
    {
        // Each define ends in its own line feed because a preprocessor directive runs to the end
        // of its line. With both flags false the string is empty and the source stays as written:
        // a plain depth sampler, compared in the shader, read four times.
        var defines = (filtered ? "#define FILTERED_SHADOWS 1\n" : "") + (oneRead ? "#define ONE_READ_SHADOWS 1\n" : "");
        // GLSL wants #version ahead of everything but comments and blank space, so the defines go
        // right after it. Replace returns the text unchanged when nothing matches, so that line of
        // LitFragment must stay exactly as searched for here.
        return LitFragment.Replace("#version 330\n", "#version 330\n" + defines);
    }

    /// <summary>
    /// Positions are already in world space, so mvp needs only the view and projection. No normal
    /// offset is applied here, since LitVertex shifts the lookup point instead.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The depth comes from gl_Position through the rasteriser, as nothing here writes gl_FragDepth
    /// or discards; the colour is a constant.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
