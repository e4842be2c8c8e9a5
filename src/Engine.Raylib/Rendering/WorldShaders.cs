/*
 * Pairs GLSL stages by the names of their in and out variables: LitVertex feeds LitFragment,
 * DepthVertex goes with DepthFragment, FullScreenVertex supplies the uv that SkyFragment reads,
 * and SpriteVertex feeds SpriteFragment. A renamed varying must change in both halves, and the C#
 * build checks none of this text, so a mistake shows when the driver compiles or links it. The lit
 * and sprite stages share one fog formula, and the lit, sky and sprite stages end with the same
 * grey mix, so an edit to either formula has to be repeated in the others to keep the picture
 * consistent.
 */
namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>GLSL 330 sources of the world passes. Attribute names follow raylib's bound locations.</summary>
internal static class WorldShaders
{
    /// <summary>
    /// The vertex goes to world space first, because the lighting, fog and shadow lookup in
    /// LitFragment work there. Normals use their own matrix so that uneven scaling in model does
    /// not tilt them. The shadow lookup point is pushed along the world normal by
    /// shadowNormalOffset, which keeps a surface from shadowing itself, while gl_Position stays
    /// unshifted. Scaling by 0.5 and adding 0.5 turns the light's -1 to 1 clip range into the 0 to
    /// 1 of a texture, so -0.5 becomes 0.25.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        uniform mat4 model;
        uniform mat4 normalMatrix;
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 shadowCoord;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            vec4 wp = model * vec4(vertexPosition, 1.0);
            worldPos = wp.xyz;
            worldNormal = normalize(mat3(normalMatrix) * vertexNormal);
            // The sun's projection is orthographic, so its coordinates interpolate exactly across a face.
            shadowCoord = (lightViewProj * vec4(worldPos + worldNormal * shadowNormalOffset, 1.0)).xyz * 0.5 + 0.5;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = viewProj * wp;
        }
        """;

    /// <summary>
    /// Order matters: light multiplies the albedo, fog blends over that, emission is added after
    /// fog so glow is not dimmed by distance, and grey comes last. Points outside the shadow map
    /// count as sunlit. pointCount must stay within the four array slots, and a counted light needs
    /// a nonzero range. At half its range a light gives (1 - 0.25) squared, about 0.56, and at full
    /// range 0. With fogRange (10, 50), a point 20 away gets a quarter of the fog colour. The 1e-6
    /// and 1e-3 floors prevent division by zero.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 shadowCoord;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 baseColor;
        uniform float textured;
        uniform vec3 emission;
        uniform float lit;
        uniform float fogged;
        uniform float receiveShadows;
        uniform float shadowsOn;
        uniform float shadowTexel;
        uniform float shadowBias;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColor[4];
        uniform int pointCount;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float greyAmount;
        out vec4 finalColor;

        float sunVisibility()
        {
            vec3 p = shadowCoord;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Four filtered comparisons half a texel off the centre cover the 3 x 3 texels around it
            // with tent weights: a 3 x 3 filter for four lookups.
            float ref = p.z - shadowBias;
            vec2 o = vec2(0.5 * shadowTexel);
            float sum = texture(shadowMap, vec3(p.xy + vec2(-o.x, -o.y), ref))
                + texture(shadowMap, vec3(p.xy + vec2(o.x, -o.y), ref))
                + texture(shadowMap, vec3(p.xy + vec2(-o.x, o.y), ref))
                + texture(shadowMap, vec3(p.xy + vec2(o.x, o.y), ref));
            return sum * 0.25;
        }

        void main()
        {
            vec4 albedo = baseColor * tint;
            if (textured > 0.5) albedo *= texture(texture0, uv);
            vec3 color = albedo.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(worldNormal);
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float ndl = max(dot(n, -sunDir), 0.0);
                if (ndl > 0.0)
                {
                    float visible = shadowsOn * receiveShadows > 0.5 ? sunVisibility() : 1.0;
                    light += sunColor * ndl * visible;
                }
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPosRange[i].xyz - worldPos;
                    float d2 = dot(toLight, toLight);
                    float r = pointPosRange[i].w;
                    float fall = clamp(1.0 - d2 / (r * r), 0.0, 1.0);
                    light += pointColor[i] * fall * fall * max(dot(n, toLight * inversesqrt(max(d2, 1e-6))), 0.0);
                }
                color *= light;
            }
            if (fogged > 0.5)
            {
                float f = clamp((distance(worldPos, cameraPos) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color + emission, albedo.a);
            // A grey screen filter drawn with the world instead of as a pass over its picture (greying is linear, so blending agrees).
            finalColor.rgb = mix(finalColor.rgb, vec3(dot(finalColor.rgb, vec3(0.299, 0.587, 0.114))), greyAmount);
        }
        """;

    /// <summary>
    /// Needs just positions, since depth comes from gl_Position. GLSL multiplies left to right, so
    /// the two matrices combine before the vertex, whereas LitVertex applies model first; the two
    /// depths can therefore differ in the last bits and should not be tested for exact equality.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewProj;
        uniform mat4 model;
        void main() { gl_Position = viewProj * model * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The colour is a constant because the depth is the interpolated one, written without
    /// gl_FragDepth.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>A triangle over the whole target from three vertex ids, no buffers needed.</summary>
    public const string FullScreenVertex = """
        #version 330
        out vec2 uv;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            uv = p;
            gl_Position = vec4(p * 2.0 - 1.0, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Rebuilds a view ray per pixel: uv becomes -1 to 1, and tanHalf stretches it to the camera's
    /// field of view along camRight and camUp. FullScreenVertex yields corners (-1,-1), (3,-1) and
    /// (-1,3), so uv runs 0 to 1 over the visible part, and its depth of 1 puts the sky on the far
    /// plane. Rays below the horizon clamp to skyHorizon. The 0.55 power leaves the horizon colour
    /// quickly: a height of 0.25 is already about 47 percent skyTop.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 uv;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float greyAmount;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = uv * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float t = clamp(dir.y, 0.0, 1.0);
            finalColor = vec4(mix(skyHorizon, skyTop, pow(t, 0.55)), 1.0);
            // A grey screen filter drawn with the world instead of as a pass over its picture (greying is linear, so blending agrees).
            finalColor.rgb = mix(finalColor.rgb, vec3(dot(finalColor.rgb, vec3(0.299, 0.587, 0.114))), greyAmount);
        }
        """;

    /// <summary>
    /// There is no model matrix, so the vertices must arrive in world space; worldPos is passed on
    /// for the fog distance. For round sprites uv has to span 0 to 1 over the quad, since
    /// SpriteFragment measures from its middle. The 1.6 factor there keeps the centre solid: at
    /// 0.375 of the way out the factor is exactly 1, at 0.5 it is 0.8, and at the edge it is 0,
    /// where the pixel is discarded.
    /// </summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        out vec3 worldPos;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = vertexPosition;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    // round: soft disc from the quad's corners; otherwise the picture (white when none) times the colour.
    public const string SpriteFragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform float round;
        uniform float fogged;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float greyAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = tint;
            if (round > 0.5)
            {
                float r = length(uv * 2.0 - 1.0);
                c.a *= clamp(1.0 - r, 0.0, 1.0) * 1.6;
            }
            else
            {
                c *= texture(texture0, uv);
            }
            if (fogged > 0.5)
            {
                float f = clamp((distance(worldPos, cameraPos) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
                c.rgb = mix(c.rgb, fogColor, f);
            }
            if (c.a <= 0.003) discard;
            finalColor = c;
            // A grey screen filter drawn with the world instead of as a pass over its picture (greying is linear, so blending agrees).
            finalColor.rgb = mix(finalColor.rgb, vec3(dot(finalColor.rgb, vec3(0.299, 0.587, 0.114))), greyAmount);
        }
        """;
}
