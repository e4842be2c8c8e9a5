/*
 * Holds fragment shader text for full-picture passes; the caller compiles it and sets the
 * uniforms. Blur covers one direction, so a full blur takes two passes, the second reading the
 * first's result; its weights add up to about 1 (0.227 + 2 × 0.386), which keeps brightness.
 * DepthOfField turns stored depth into view distance through depthParams, and weights each tap by
 * that tap's own blur, so sharp pixels bleed little into blurred ones. ComicFlash seeds its hash
 * with the line's slot and floor(time * speed), so the lines hold still within a beat; at
 * intensity 0 the picture passes through unchanged.
 */
namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>GLSL 330 sources of the screen filters; each reads the previous picture as texture0.</summary>
internal static class FilterShaders
{
    /// <summary>
    /// Mixes each pixel towards its brightness: amount 0 keeps the colour, 1 gives full grey, and
    /// the clamp stops values outside that range from overshooting. The three weights add up to 1,
    /// so white stays white and greys don't shift. Pure red (1, 0, 0) has brightness 0.299, so
    /// amount 0.5 gives (0.6495, 0.1495, 0.1495). Alpha is written as 1 whatever the source holds.
    /// The raw string drops the line break after its opening quotes and the indentation of its
    /// closing quotes, so the text starts with #version, which GLSL requires before any other
    /// statement; keep it first when editing.
    /// </summary>
    public const string Greyscale = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform float amount;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, uv).rgb;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c, vec3(grey), clamp(amount, 0.0, 1.0)), 1.0);
        }
        """;

    // One direction of a separable Gaussian; radius in target pixels.
    public const string Blur = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 direction;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = direction / vec2(textureSize(texture0, 0));
            float step = radius / 4.0;
            vec3 sum = texture(texture0, uv).rgb * 0.2270270;
            float w[4] = float[](0.1945946, 0.1216216, 0.0540540, 0.0162162);
            for (int i = 0; i < 4; i++)
            {
                vec2 o = texel * step * float(i + 1);
                sum += (texture(texture0, uv + o).rgb + texture(texture0, uv - o).rgb) * w[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    // Blur by circle of confusion from the depth texture; taps on a golden-angle spiral.
    public const string DepthOfField = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 depthParams;
        uniform float focusDistance;
        uniform float focalSize;
        uniform float aperture;
        uniform float maxRadius;
        out vec4 finalColor;
        float viewDepth(vec2 p)
        {
            float ndc = texture(depthTexture, p).r * 2.0 - 1.0;
            return depthParams.y / (ndc - depthParams.x);
        }
        float coc(vec2 p)
        {
            return clamp((abs(viewDepth(p) - focusDistance) - focalSize) * aperture, 0.0, 1.0);
        }
        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            float own = coc(uv) * maxRadius;
            vec3 sum = texture(texture0, uv).rgb;
            float total = 1.0;
            if (own > 0.5)
            {
                for (int i = 1; i <= 16; i++)
                {
                    float r = sqrt(float(i) / 16.0) * own;
                    float a = float(i) * 2.39996;
                    vec2 p = uv + vec2(cos(a), sin(a)) * r * texel;
                    float w = clamp(coc(p) * maxRadius / max(r, 1.0), 0.0, 1.0);
                    sum += texture(texture0, p).rgb * w;
                    total += w;
                }
            }
            finalColor = vec4(sum / total, 1.0);
        }
        """;

    // Speed lines from the centre that change every 1/speed s, inked tones and halftone dots in the shade.
    public const string ComicFlash = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform float time;
        uniform float speed;
        uniform float lineCount;
        uniform float intensity;
        uniform vec3 lineColor;
        out vec4 finalColor;
        float hash(float n) { return fract(sin(n) * 43758.5453); }
        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec3 c = texture(texture0, uv).rgb;
            float lum = dot(c, vec3(0.299, 0.587, 0.114));
            vec3 inked = c * (lum > 0.62 ? 1.18 : lum > 0.32 ? 0.9 : 0.55);
            vec2 cell = mod(uv * size, 6.0) - 3.0;
            float dots = lum < 0.45 && dot(cell, cell) < (0.45 - lum) * 22.0 ? 0.6 : 1.0;
            inked *= dots;
            vec2 d = (uv - 0.5) * vec2(size.x / size.y, 1.0);
            float turn = atan(d.y, d.x) / 6.2831853 + 0.5;
            float slot = floor(turn * lineCount);
            float beat = floor(time * speed);
            float on = step(0.45, hash(slot * 12.9898 + beat * 78.233));
            float across = abs(fract(turn * lineCount) - 0.5) * 2.0;
            float start = 0.22 + 0.2 * hash(slot * 3.7 + beat);
            float r = length(d);
            float line = on * smoothstep(start, start + 0.25, r) * step(across, 0.35 * smoothstep(start, 0.9, r));
            vec3 outColor = mix(c, inked, 0.7 * intensity);
            outColor = mix(outColor, lineColor, clamp(line * intensity, 0.0, 1.0));
            finalColor = vec4(outColor, 1.0);
        }
        """;
}
