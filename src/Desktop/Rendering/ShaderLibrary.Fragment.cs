namespace Velk.Desktop;

internal static partial class ShaderLibrary
{
    private const string FragmentHeader = """
        #version 330 core
        in vec2 v_Uv;
        in vec2 v_Uv1;
        in vec4 v_Color;
        in vec3 v_Normal;
        in vec3 v_WorldPos;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 u_Tint;
        uniform vec4 u_AddColor;
        out vec4 o_Color;

        vec4 finish(vec4 c)
        {
            c *= u_Tint;
            c.rgb += u_AddColor.rgb * u_AddColor.a;
            return c;
        }

        """;

    private const string UiFragment =
        FragmentHeader
        + """
            void main()
            {
                o_Color = finish(texture(_MainTex, v_Uv) * v_Color * _Color);
            }
            """;

    // Glyph atlases keep coverage in alpha (white glyphs) or in red (single channel packed into RGBA); the smaller
    // of the two is the coverage either way.
    private const string TextFragment =
        FragmentHeader
        + """
            void main()
            {
                vec4 t = texture(_MainTex, v_Uv);
                float coverage = min(t.r, t.a);
                o_Color = finish(vec4(v_Color.rgb * _Color.rgb, v_Color.a * _Color.a * coverage));
            }
            """;

    // Also the program of effect meshes (after-images, vertex-coloured markers), hence the fade and wave colours.
    private const string UnlitFragment =
        FragmentHeader
        + """
            uniform vec4 _AddColor;
            uniform vec4 _WaveColor;
            uniform float _Transparency;
            void main()
            {
                vec4 c = texture(_MainTex, v_Uv) * v_Color * _Color;
                c.rgb += _AddColor.rgb + _WaveColor.rgb * _WaveColor.a;
                c.a *= _Transparency;
                o_Color = finish(c);
            }
            """;

    private const string ParticleFragment =
        FragmentHeader
        + """
            void main()
            {
                o_Color = finish(texture(_MainTex, v_Uv) * v_Color * _Color);
            }
            """;

    private const string BodyUniforms = """
        uniform vec4 _BaseColor;
        uniform vec4 _AddColor;
        uniform vec4 _MultiplyColor;
        uniform float _Transparency;
        uniform float _SubBlendRate;
        uniform float _Flashing;
        uniform float _PlayAnimation;
        uniform float _UseVertexColor;
        uniform vec4 _GrowBaseColor;
        uniform vec4 _WaveColor;
        uniform float _WaveColorSelector;
        uniform float _WaveStrength;
        uniform float _Switch;
        uniform float _RimSwitch;
        uniform float _RimAlpha;
        uniform vec4 u_LightDir;
        uniform vec4 u_CameraPos;
        uniform float u_Time;

        """;

    // Two bands of light: the look of a painted figure rather than a lit one. Buildings add their glow colour and,
    // when asked, their vertex red as a tint; bosses add a rim and a pulsing wave of one of three colours.
    private const string ToonFragment =
        FragmentHeader
        + BodyUniforms
        + """
            const vec3 waveColors[3] = vec3[3](vec3(1.0, 0.25, 0.2), vec3(0.3, 0.6, 1.0), vec3(0.4, 1.0, 0.5));
            void main()
            {
                vec4 albedo = texture(_MainTex, v_Uv) * _Color * _BaseColor;
                vec3 n = normalize(v_Normal + vec3(0.0, 0.0, 1e-5));
                vec3 l = normalize(u_LightDir.xyz + vec3(0.0, 1e-5, 0.0));
                float lit = dot(n, l) > 0.1 ? 1.0 : 0.62;
                vec4 c = vec4(albedo.rgb * lit, albedo.a);
                c = mix(c, c * _MultiplyColor, clamp(1.0 - _SubBlendRate, 0.0, 1.0));
                float pulse = 0.5 + 0.5 * sin(u_Time * 6.0);
                c.rgb += _AddColor.rgb + _WaveColor.rgb * _WaveColor.a + _GrowBaseColor.rgb;
                c.rgb += vec3(_Flashing * pulse) + _PlayAnimation * _AddColor.rgb * pulse;
                c.rgb += vec3(v_Color.r * _UseVertexColor);
                vec3 toEye = normalize(u_CameraPos.xyz - v_WorldPos + vec3(0.0, 1e-5, 0.0));
                float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
                c.rgb += vec3(rim * _RimSwitch * _RimAlpha);
                int selector = clamp(int(_WaveColorSelector + 0.5), 0, 2);
                c.rgb += waveColors[selector] * (_WaveStrength / 6.0) * pulse * _Switch;
                c.a *= _Transparency;
                o_Color = finish(c);
            }
            """;

    private const string OutlineFragment =
        FragmentHeader
        + """
            uniform vec4 _OutlineColor;
            uniform float _Transparency;
            uniform float _OutlineTransparency;
            void main()
            {
                o_Color = finish(vec4(_OutlineColor.rgb, _OutlineColor.a * _Transparency * _OutlineTransparency));
            }
            """;

    // Drawn where the body is hidden behind something: a flat colour with the colour's own alpha.
    private const string SilhouetteFragment =
        FragmentHeader
        + """
            uniform vec4 _BaseColor;
            void main()
            {
                o_Color = finish(_BaseColor);
            }
            """;

    private const string BlobShadowFragment =
        FragmentHeader
        + """
            void main()
            {
                float d = length(v_Uv - vec2(0.5)) * 2.0;
                float a = 1.0 - smoothstep(0.35, 1.0, d);
                o_Color = finish(vec4(_Color.rgb * v_Color.rgb, a * _Color.a * v_Color.a));
            }
            """;

    private const string FtMeshFragment =
        FragmentHeader
        + """
            uniform sampler2D _Tex1;
            uniform int k_MULTI_TEXTURE;
            uniform int k_PREMULTIPLIED_ALPHA;
            void main()
            {
                vec4 c = texture(_MainTex, v_Uv) * v_Color * _Color;
                if (k_MULTI_TEXTURE != 0)
                    c *= texture(_Tex1, v_Uv1);
                c = finish(c);
                if (k_PREMULTIPLIED_ALPHA != 0)
                    c.rgb *= c.a;
                o_Color = c;
            }
            """;

    // The wipe shows the colour where the mask reaches past the range: range 0 covers all, range 1 nothing.
    private const string FadeWipeFragment =
        FragmentHeader
        + """
            uniform sampler2D _MaskTex;
            uniform float _Range;
            void main()
            {
                float m = texture(_MaskTex, v_Uv).r;
                float a = clamp((m - _Range * 1.05 + 0.05) * 20.0, 0.0, 1.0);
                o_Color = finish(vec4(_Color.rgb, _Color.a * a));
            }
            """;

    private const string PostHeader = """
        #version 330 core
        in vec2 v_Uv;
        uniform sampler2D _MainTex;
        uniform vec2 u_TexelSize;
        out vec4 o_Color;

        """;

    private const string CopyFragment =
        PostHeader
        + """
            void main()
            {
                o_Color = texture(_MainTex, v_Uv);
            }
            """;

    // Separable Gaussian: a float direction picks horizontal (0) or vertical (1), a vector gives the axis itself.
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

    private const string BloomFragment =
        PostHeader
        + """
            uniform float _Threshold;
            uniform float _Intensity;
            vec3 bright(vec2 uv)
            {
                vec3 c = texture(_MainTex, uv).rgb;
                return max(c - vec3(_Threshold), vec3(0.0));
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

    private const string RadialBlurFragment =
        PostHeader
        + """
            uniform vec4 _Center;
            uniform float _Strength;
            void main()
            {
                vec2 toCenter = _Center.xy - v_Uv;
                vec4 c = vec4(0.0);
                for (int i = 0; i < 10; i++)
                    c += texture(_MainTex, v_Uv + toCenter * (_Strength * float(i) / 10.0));
                o_Color = c / 10.0;
            }
            """;
}
