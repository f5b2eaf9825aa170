/*
 * Fragment stages for image effects that read a finished picture from _MainTex and write one
 * colour for each pixel of the target. Each stage is PostHeader followed by its own uniforms and
 * main, so the text compiles as one unit with the version line first. The v_Uv input runs from 0
 * to 1 across the target, as the full-screen triangle behind PostVertex supplies it, and
 * u_TexelSize turns offsets in pixels into that space. The blur handles one axis a draw, so a full
 * blur takes two, the second reading the first's result. GL leaves sampling a texture that is also
 * being drawn to undefined, so source and target must differ.
 */
namespace Velk.Desktop;

internal static partial class ShaderLibrary
{
    /// <summary>
    /// viewDepth inverts ndc = x + y / distance, where x and y are u_DepthParams. With near 1 and
    /// far 3 these are 2 and -3, so a stored depth of 0.5 gives ndc 0 and a distance of 1.5.
    /// Parameters from a projection other than the one that filled _DepthTex give wrong distances.
    /// </summary>
    private const string PostHeader = """
        #version 330 core
        in vec2 v_Uv;
        uniform sampler2D _MainTex;
        uniform sampler2D _DepthTex;
        uniform vec2 u_TexelSize;
        // Turns a depth sample back into view distance: the projection's z scale and offset.
        uniform vec2 u_DepthParams;
        out vec4 o_Color;

        float viewDepth(vec2 uv)
        {
            float ndc = texture(_DepthTex, uv).r * 2.0 - 1.0;
            return u_DepthParams.y / (ndc - u_DepthParams.x);
        }

        """;

    /// <summary>
    /// Coordinates are normalised, so the source may differ in size from the target; the texture's
    /// own filter then does the resampling. Alpha is copied along with the colour.
    /// </summary>
    private const string CopyFragment =
        PostHeader
        + """
            void main()
            {
                o_Color = texture(_MainTex, v_Uv);
            }
            """;

    // Separable Gaussian over a radius of _Size pixels; a float direction 0 or 1 picks the axis as a vector would.
    private const string BlurFragment =
        PostHeader
        + """
            uniform float _Size;
            uniform vec4 _Direction;
            void main()
            {
                vec2 axis = _Direction.x == _Direction.y ? (_Direction.x > 0.5 ? vec2(0.0, 1.0) : vec2(1.0, 0.0))
                                                         : normalize(_Direction.xy);
                vec2 stepSize = axis * u_TexelSize * max(_Size, 0.0) / 3.0;
                const float w[4] = float[4](0.2270, 0.1945, 0.1216, 0.0540);
                vec4 c = texture(_MainTex, v_Uv) * w[0];
                for (int i = 1; i < 4; i++)
                {
                    c += texture(_MainTex, v_Uv + stepSize * float(i)) * w[i];
                    c += texture(_MainTex, v_Uv - stepSize * float(i)) * w[i];
                }
                o_Color = c / (w[0] + 2.0 * (w[1] + w[2] + w[3]));
            }
            """;

    /// <summary>
    /// The strongest channel sets the level, so a pure blue counts as much as white. With threshold
    /// 0.8 and softness 0.2, a level of 0.6 adds nothing, 0.8 gives 0.5 squared, a quarter, and 1.0
    /// passes whole. The floor on the knee keeps a softness of zero from dividing by zero. The 49
    /// reads sit two texels apart, reaching six each way, and are averaged before _Intensity scales
    /// them.
    /// </summary>
    private const string BloomFragment =
        PostHeader
        + """
            uniform float _Threshold;
            uniform float _Softness;
            uniform float _Intensity;
            vec3 bright(vec2 uv)
            {
                vec3 c = texture(_MainTex, uv).rgb;
                float level = max(c.r, max(c.g, c.b));
                float knee = max(_Softness, 1e-4);
                float over = clamp((level - _Threshold + knee) / (2.0 * knee), 0.0, 1.0);
                return c * over * over;
            }
            void main()
            {
                vec4 base = texture(_MainTex, v_Uv);
                vec3 glow = vec3(0.0);
                for (int x = -3; x <= 3; x++)
                    for (int y = -3; y <= 3; y++)
                        glow += bright(v_Uv + vec2(x, y) * u_TexelSize * 2.0);
                o_Color = vec4(base.rgb + glow / 49.0 * _Intensity, base.a);
            }
            """;

    /// <summary>
    /// The amount sets both the ring's radius and its share of the mix, so a pixel at the focal
    /// distance stays untouched. At distance 10 with focus 6, multiplier 0.5 and compression 1,
    /// away is 2 and the amount 2/3; a blur size of 6 then gives a radius of 4 pixels. Compression
    /// above 1 holds the amount below its reciprocal. The angle step is 30 degrees, so twelve reads
    /// close the circle.
    /// </summary>
    private const string DepthOfFieldFragment =
        PostHeader
        + """
            uniform float _FocalDistance;
            uniform float _FocalLengthMultiplier;
            uniform float _DepthCompression;
            uniform float _BlurSize;
            void main()
            {
                float away = abs(viewDepth(v_Uv) - _FocalDistance) * max(_FocalLengthMultiplier, 0.0);
                float amount = clamp(away / (1.0 + away * max(_DepthCompression, 0.0)), 0.0, 1.0);
                float radius = amount * max(_BlurSize, 0.0);
                vec4 c = vec4(0.0);
                for (int i = 0; i < 12; i++)
                {
                    float angle = float(i) * 0.5236;
                    c += texture(_MainTex, v_Uv + vec2(cos(angle), sin(angle)) * radius * u_TexelSize);
                }
                o_Color = mix(texture(_MainTex, v_Uv), c / 12.0, amount);
            }
            """;

    /// <summary>
    /// Pixels within _Width of the centre keep a reach of 0, so all ten reads land on the pixel
    /// itself. With width 0.2, a pixel 0.5 away has reach 0.375; at strength 0.4 its last read lies
    /// 0.135 of the way to the centre. Distances are in texture coordinates, so the clear area is
    /// an ellipse on a target that isn't square.
    /// </summary>
    private const string RadialBlurFragment =
        PostHeader
        + """
            uniform vec4 _Center;
            uniform float _Strength;
            uniform float _Width;
            void main()
            {
                vec2 toCenter = _Center.xy - v_Uv;
                float reach = clamp((length(toCenter) - _Width) / max(1.0 - _Width, 1e-4), 0.0, 1.0);
                vec4 c = vec4(0.0);
                for (int i = 0; i < 10; i++)
                    c += texture(_MainTex, v_Uv + toCenter * (_Strength * reach * float(i) / 10.0));
                o_Color = c / 10.0;
            }
            """;

    // The previous picture, moved by _Matrix about its pivot, laid over the new one at _Alpha where the mask is white.
    private const string FeedbackFragment =
        PostHeader
        + """
            uniform sampler2D _FeedbackTex;
            uniform sampler2D _MaskTex;
            uniform mat4 _Matrix;
            uniform float _Alpha;
            void main()
            {
                vec4 current = texture(_MainTex, v_Uv);
                vec2 moved = (_Matrix * vec4(v_Uv, 0.0, 1.0)).xy;
                vec4 previous = texture(_FeedbackTex, moved);
                float amount = clamp(_Alpha, 0.0, 1.0) * texture(_MaskTex, v_Uv).r;
                o_Color = vec4(mix(current.rgb, previous.rgb, amount), current.a);
            }
            """;

    // Blends across edges found from the brightness of the four neighbours.
    private const string AntiAliasingFragment =
        PostHeader
        + """
            uniform vec4 _TexelSize;
            float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
            void main()
            {
                vec2 texel = _TexelSize.x > 0.0 ? _TexelSize.xy : u_TexelSize;
                vec4 m = texture(_MainTex, v_Uv);
                float n = luma(texture(_MainTex, v_Uv + vec2(0.0, texel.y)).rgb);
                float s = luma(texture(_MainTex, v_Uv - vec2(0.0, texel.y)).rgb);
                float e = luma(texture(_MainTex, v_Uv + vec2(texel.x, 0.0)).rgb);
                float w = luma(texture(_MainTex, v_Uv - vec2(texel.x, 0.0)).rgb);
                vec2 dir = vec2(s - n, e - w);
                float edge = clamp(length(dir) * 4.0, 0.0, 1.0);
                vec2 along = normalize(dir + vec2(1e-5)) * texel;
                vec4 blurred = 0.5 * (texture(_MainTex, v_Uv + along) + texture(_MainTex, v_Uv - along));
                o_Color = mix(m, blurred, edge * 0.5);
            }
            """;
}
