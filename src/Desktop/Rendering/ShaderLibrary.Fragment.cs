namespace Velk.Desktop;

internal static partial class ShaderLibrary
{
    private const string FragmentHeader = """
        #version 330 core
        in vec2 v_Uv;
        in vec2 v_RawUv;
        in vec2 v_Uv1;
        in vec2 v_Uv2;
        flat in vec4 v_Tint;
        flat in vec3 v_AddColor;
        in vec4 v_Color;
        in vec3 v_Normal;
        in vec3 v_WorldPos;
        in vec3 v_LocalPos;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 u_Tint;
        uniform vec4 u_AddColor;
        uniform float u_Time;
        out vec4 o_Color;

        // A draw's colours come either from the draw or, for a merged crowd, from each member's vertices; the other
        // is white and nothing added, so either way the colour is what the member drawn alone would show.
        vec4 finish(vec4 c)
        {
            c *= u_Tint * v_Tint;
            c.rgb += u_AddColor.rgb + v_AddColor;
            return c;
        }

        """;

    // The two-tone light the bodies are drawn in, shared by the body set and the steered hero's look through the crowd
    // so that both shade a part alike. n is the surface's normal, already normalised.
    private const string TwoToneLight = """
        uniform vec4 _ShadeColor;
        uniform float _ShadeThreshold;
        uniform float _ShadeSoftness;
        uniform vec4 _LightDirection;
        uniform vec4 u_KeyLight;

        vec3 twoToneLight(vec3 albedo, vec3 n)
        {
            // A camera that brings its own light (a hero shown in a screen) shades by it.
            vec3 lightDirection = u_KeyLight.w > 0.5 ? u_KeyLight.xyz : _LightDirection.xyz;
            vec3 toLight = -normalize(lightDirection + vec3(0.0, 1e-5, 0.0));
            float light = dot(n, toLight) * 0.5 + 0.5;
            // Cloth and armour take the hard two-tone cut; a face blends across a band round the line.
            float soft = max(_ShadeSoftness, 0.0);
            float lit = soft > 0.0
                ? smoothstep(_ShadeThreshold - soft, _ShadeThreshold + soft, light)
                : step(_ShadeThreshold, light);
            return mix(albedo * _ShadeColor.rgb, albedo, lit);
        }

        """;

    // Clip rectangles are in canvas units, the space the canvas lays its vertices out in.
    private const string UiFragment =
        FragmentHeader
        + """
            uniform float _UseClipRect;
            uniform vec4 _ClipRect;
            void main()
            {
                if (_UseClipRect > 0.5 && (v_LocalPos.x < _ClipRect.x || v_LocalPos.y < _ClipRect.y
                                           || v_LocalPos.x > _ClipRect.z || v_LocalPos.y > _ClipRect.w))
                    discard;
                o_Color = finish(texture(_MainTex, v_Uv) * v_Color * _Color);
            }
            """;

    // An interface picture softened by _BlurSize texels: three rings of eight taps round the centre, weighted by
    // alpha so that a cut-out picture keeps its colour at the edge instead of greying into the clear texels round it.
    private const string UiBlurFragment =
        FragmentHeader
        + """
            uniform float _UseClipRect;
            uniform vec4 _ClipRect;
            uniform float _BlurSize;
            void main()
            {
                if (_UseClipRect > 0.5 && (v_LocalPos.x < _ClipRect.x || v_LocalPos.y < _ClipRect.y
                                           || v_LocalPos.x > _ClipRect.z || v_LocalPos.y > _ClipRect.w))
                    discard;
                vec4 centre = texture(_MainTex, v_Uv);
                float radius = max(_BlurSize, 0.0);
                vec4 c = centre;
                if (radius > 0.01)
                {
                    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
                    vec3 colour = centre.rgb * centre.a;
                    float alpha = centre.a;
                    float weight = 1.0;
                    for (int ring = 1; ring <= 3; ring++)
                    {
                        float r = radius * float(ring) / 3.0;
                        float w = 1.0 - float(ring) * 0.22;
                        for (int i = 0; i < 8; i++)
                        {
                            float angle = float(i) * 0.7854 + float(ring) * 0.3927;
                            vec4 t = texture(_MainTex, v_Uv + vec2(cos(angle), sin(angle)) * r * texel);
                            colour += t.rgb * t.a * w;
                            alpha += t.a * w;
                            weight += w;
                        }
                    }
                    c = vec4(alpha > 1e-4 ? colour / alpha : vec3(0.0), alpha / weight);
                }
                o_Color = finish(c * v_Color * _Color);
            }
            """;

    // Glyph atlases keep coverage in alpha (white glyphs) or in red (one channel packed into RGBA); the smaller of the
    // two is the coverage either way.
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

    private const string UnlitFragment =
        FragmentHeader
        + """
            void main()
            {
                o_Color = finish(texture(_MainTex, v_Uv) * _Color);
            }
            """;

    private const string VertexColorFragment =
        FragmentHeader
        + """
            void main()
            {
                o_Color = finish(texture(_MainTex, v_Uv) * v_Color * _Color);
            }
            """;

    private const string FlatFragment =
        FragmentHeader
        + """
            uniform float _Alpha;
            void main()
            {
                o_Color = finish(vec4(_Color.rgb, _Color.a * _Alpha));
            }
            """;

    private const string LineFragment =
        FragmentHeader
        + """
            uniform vec4 _Color1;
            uniform vec4 _Color2;
            void main()
            {
                o_Color = finish(texture(_MainTex, v_Uv) * v_Color * mix(_Color1, _Color2, clamp(v_RawUv.x, 0.0, 1.0)));
            }
            """;

    private const string AdditiveScaleFragment =
        FragmentHeader
        + """
            uniform float _Scale;
            void main()
            {
                if (_Scale <= 0.0)
                    discard;
                vec2 uv = (v_Uv - vec2(0.5)) / _Scale + vec2(0.5);
                if (uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0)
                    discard;
                o_Color = finish(texture(_MainTex, uv) * v_Color * _Color);
            }
            """;

    // Heat haze: the picture captured before post effects, its uv bent outwards from the quad's centre. Where on the
    // screen a fragment lies comes from its own position through the view, not from gl_FragCoord: drawn into a
    // texture and then onto the window in one frame (the still a win takes), the software renderer kept the texture's
    // upward rows for the window's draw and showed the battle upside down for that frame.
    private const string CaptureFragment =
        FragmentHeader
        + """
            uniform sampler2D _GrabTexPrePostEffect;
            uniform float _Curvature;
            uniform mat4 u_ViewProj;
            void main()
            {
                vec4 clip = u_ViewProj * vec4(v_WorldPos, 1.0);
                vec2 screen = clip.xy / clip.w * 0.5 + vec2(0.5);
                vec2 fromCentre = v_RawUv - vec2(0.5);
                vec2 bent = screen + fromCentre * dot(fromCentre, fromCentre) * _Curvature;
                o_Color = finish(texture(_GrabTexPrePostEffect, bent) * _Color);
            }
            """;

    // Shows where the mask's red is below the range, with a soft edge: range 0 shows nothing, 1 everything.
    private const string FadeWipeFragment =
        FragmentHeader
        + """
            uniform sampler2D _MaskTex;
            uniform float _Range;
            void main()
            {
                float m = texture(_MaskTex, v_RawUv).r;
                float a = smoothstep(m, m + 0.05, _Range * 1.05);
                vec4 c = texture(_MainTex, v_Uv) * _Color;
                o_Color = finish(vec4(c.rgb, c.a * a));
            }
            """;

    // Frame meshes of a battle share one material holding every archive's textures; the y of a vertex's second
    // texture coordinate says which of them it reads (the archive's first slot plus the page within the archive).
    private const string FrameMeshFragment =
        FragmentHeader
        + """
            uniform sampler2D _Tex1;
            uniform sampler2D _Tex2;
            uniform sampler2D _Tex3;
            uniform sampler2D _Tex4;
            uniform sampler2D _Tex5;
            uniform sampler2D _Tex6;
            uniform sampler2D _Tex7;
            uniform int k_MULTI_TEXTURE;
            void main()
            {
                vec4 t;
                int which = k_MULTI_TEXTURE != 0 ? int(floor(v_Uv1.y + 0.5)) : 0;

            """
        + FrameMeshPageRead
        + """
                o_Color = finish(t * v_Color * _Color);
                // The clear parts of a figure's quads leave nothing, and so mark no crowd in the stencil.
                if (o_Color.a < 0.02)
                    discard;
            }
            """;

    // Which of the pages a fragment reads; variants keep the pages their draw holds (ShaderLibrary.Variants).
    private const string FrameMeshPageRead = """
        if (which == 1) t = texture(_Tex1, v_Uv);
        else if (which == 2) t = texture(_Tex2, v_Uv);
        else if (which == 3) t = texture(_Tex3, v_Uv);
        else if (which == 4) t = texture(_Tex4, v_Uv);
        else if (which == 5) t = texture(_Tex5, v_Uv);
        else if (which == 6) t = texture(_Tex6, v_Uv);
        else if (which == 7) t = texture(_Tex7, v_Uv);
        else t = texture(_MainTex, v_Uv);

        """;

    private const string AfterimageFragment =
        FragmentHeader
        + """
            uniform vec4 _AddColor;
            uniform float _Transparency;
            void main()
            {
                o_Color = finish(vec4(_AddColor.rgb, _AddColor.a * _Transparency));
            }
            """;

    // Drawn where the body is hidden behind something: a flat colour with the colour's own alpha, at the strength the
    // body asks for (none unless it says so).
    private const string SilhouetteFragment =
        FragmentHeader
        + """
            uniform vec4 _BaseColor;
            uniform float _SilhouetteStrength;
            void main()
            {
                o_Color = finish(vec4(_BaseColor.rgb, _BaseColor.a * _SilhouetteStrength));
            }
            """;

    // The steered hero's second look where the crowd stands in front of it: the body's own colours in the body's own
    // two-tone light, leaning by _TintShare toward the marker's colour in _BaseColor, at that colour's alpha (the wall
    // silhouette's strength is a different matter). A flat fill would turn the hero into a cut-out of its element's
    // colour, face and all; the body's own light keeps a robe in shadow as dark through the crowd as in the open,
    // so the covered part matches the hero's uncovered rest rather than a pale ghost of it. Where a partner or a foe's
    // figure stands in front (u_Flat), the body is its silhouette instead: the marker's colour laid thinly over that
    // figure, as behind a wall, so the one in front keeps its own colours and reads as standing in front.
    private const string SeeThroughFragment =
        FragmentHeader
        + TwoToneLight
        + """
            uniform vec4 _BaseColor;
            uniform float _TintShare;
            uniform float _SilhouetteStrength;
            uniform int u_Flat;
            void main()
            {
                if (u_Flat != 0)
                {
                    o_Color = finish(vec4(_BaseColor.rgb, _BaseColor.a * _SilhouetteStrength));
                    return;
                }
                vec3 own = (texture(_MainTex, v_Uv) * _Color).rgb;
                own = twoToneLight(own, normalize(v_Normal + vec3(0.0, 0.0, 1e-5)));
                o_Color = finish(vec4(mix(own, _BaseColor.rgb, clamp(_TintShare, 0.0, 1.0)), _BaseColor.a));
            }
            """;

    // Pushes the depth back to the far plane wherever it is drawn, and draws no colour: the steered hero's body seen
    // through the crowd then finds its own nearest surface again, free of its outline hull's depth.
    private const string FarDepthFragment =
        FragmentHeader
        + """
            void main()
            {
                o_Color = vec4(0.0);
                gl_FragDepth = 1.0;
            }
            """;

    // A disc drawn as a quad over its square keeps to the disc's rim: 24 straight edges between corners on the circle,
    // the first where the texture's u is largest, as the disc's own fan of triangles has them.
    private const string BlobShadowFragment =
        FragmentHeader
        + """
            uniform int u_HasMainTex;
            void main()
            {
            #ifdef AS_QUADS
                const float sector = 6.28318530718 / 24.0;
                vec2 fromMiddle = v_RawUv - vec2(0.5);
                float middle = (floor(atan(fromMiddle.y, fromMiddle.x) / sector) + 0.5) * sector;
                if (dot(fromMiddle, vec2(cos(middle), sin(middle))) > 0.5 * cos(0.5 * sector))
                    discard;
            #endif
            #if defined(TEXTURE_ONLY)
                float a = texture(_MainTex, v_Uv).a;
            #elif defined(DISC_ONLY)
                float a = 1.0 - smoothstep(0.35, 1.0, length(v_RawUv - vec2(0.5)) * 2.0);
            #else
                float d = length(v_RawUv - vec2(0.5)) * 2.0;
                float a = u_HasMainTex != 0 ? texture(_MainTex, v_Uv).a : 1.0 - smoothstep(0.35, 1.0, d);
            #endif
                o_Color = finish(vec4(_Color.rgb, a * _Color.a));
            }
            """;

    // Markers and spawn points: vertex colour with alpha, a ring of the wave colour running outwards.
    private const string VertexColorAlphaFragment =
        FragmentHeader
        + """
            uniform vec4 _WaveColor;
            void main()
            {
            #ifdef NO_TEXTURE
                vec4 c = v_Color * _Color;
            #else
                vec4 c = texture(_MainTex, v_Uv) * v_Color * _Color;
            #endif
            #ifndef NO_RING
                float d = length(v_RawUv - vec2(0.5)) * 2.0;
                float ring = 1.0 - smoothstep(0.0, 0.12, abs(d - fract(u_Time * 0.5)));
                c.rgb = mix(c.rgb, _WaveColor.rgb, ring * _WaveColor.a);
            #endif
                o_Color = finish(c);
            }
            """;

    private const string ParticleFragment =
        FragmentHeader
        + """
            uniform vec4 _TintColor;
            uniform int u_AddsOneToOne;
            uniform int u_FadesNearHero;
            uniform vec4 u_CameraPos;
            uniform vec4 u_HeroGlare[4];
            uniform vec4 u_HeroGlareShape;

            // The share of its light kept near one hero: the point carried along its line of sight onto the plane
            // through the hero's middle facing the camera, and measured there in the body's half sizes
            // (HeroGlare.ShareAt).
            float shareNear(vec4 hero)
            {
                if (hero.w <= 0.0)
                    return 1.0;
                vec3 toHero = hero.xyz - u_CameraPos.xyz;
                float distance = length(toHero);
                vec3 toPoint = v_WorldPos - u_CameraPos.xyz;
                float along = dot(toPoint, toHero / distance);
                if (along <= 0.0)
                    return 1.0;
                vec3 offset = u_CameraPos.xyz + toPoint * (distance / along) - hero.xyz;
                float size = length(vec2(length(offset.xz) / u_HeroGlareShape.x, offset.y / u_HeroGlareShape.y));
                float t = clamp((size - 1.0) / (u_HeroGlareShape.z - 1.0), 0.0, 1.0);
                return u_HeroGlareShape.w + (1.0 - u_HeroGlareShape.w) * t * t * (3.0 - 2.0 * t);
            }

            // The least share among the party's heroes: the light over any of them is capped.
            float heroGlareShare()
            {
                if (u_FadesNearHero == 0)
                    return 1.0;
                return min(min(shareNear(u_HeroGlare[0]), shareNear(u_HeroGlare[1])),
                    min(shareNear(u_HeroGlare[2]), shareNear(u_HeroGlare[3])));
            }

            void main()
            {
                vec4 c = finish(texture(_MainTex, v_Uv) * v_Color * _Color * _TintColor);
                // Added outright, a straight-alpha texel must carry its coverage in its colour.
                if (u_AddsOneToOne != 0)
                    c.rgb *= c.a * heroGlareShare();
                o_Color = c;
            }
            """;
}
