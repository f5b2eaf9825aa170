/*
 * Holds the fragment shaders for lit bodies and flat outlines, each joined to FragmentHeader,
 * which must come first because it opens with #version. The body shader builds an albedo from
 * textures and tints, shades it with twoToneLight, then applies hit lift, added colour, red vertex
 * tint and flash in that order. Rim, element pulse and band follow, so they still show over a full
 * flash. The lift stops where the brightest channel reaches 1: at 0.8, a _HitLift of 0.5 scales by
 * 1.25, not 1.5. _Switch trades the element pulse (at 1) for the band (at 0). Each NO_ define cuts
 * one effect out.
 */
namespace Velk.Desktop;

internal static partial class ShaderLibrary
{
    // The body set of characters, bosses and buildings in one program; properties a material lacks read as neutral,
    // so each shader name shows only its own effects.
    private const string ToonFragment =
        FragmentHeader
        + TwoToneLight
        + """
            uniform sampler2D _SubTex;
            uniform vec4 _BaseColor;
            uniform vec4 _AddColor;
            uniform vec4 _MultiplyColor;
            uniform float _Transparency;
            uniform float _SubBlendRate;
            uniform float _HitLift;
            uniform float _Flashing;
            uniform float _PlayAnimation;
            uniform vec4 _GrowBaseColor;
            uniform vec4 _WaveColor;
            uniform float _WaveSpeed;
            uniform float _WaveColorSelector;
            uniform float _WaveStrength;
            uniform float _Switch;
            uniform float _RimSwitch;
            uniform float _RimAlpha;
            uniform vec4 _RimColor;
            uniform vec4 u_CameraPos;
            uniform int u_VertexRedTint;
            uniform int u_SilhouetteBody;

            // Power red, intelligence blue, will green.
            const vec3 elementColors[3] = vec3[3](vec3(0.886, 0.341, 0.298), vec3(0.298, 0.608, 0.886), vec3(0.361, 0.761, 0.478));

            void main()
            {
            #ifdef NO_SUB_TEXTURE
                vec4 skin = texture(_MainTex, v_Uv);
            #else
                vec4 skin = mix(texture(_MainTex, v_Uv), texture(_SubTex, v_Uv), clamp(_SubBlendRate, 0.0, 1.0));
            #endif
                float pulse = 0.5 + 0.5 * sin(u_Time * 6.0);
                // A body that shows a silhouette keeps that colour in _BaseColor; its own colour is _Color.
                vec4 base = u_SilhouetteBody != 0 ? vec4(1.0) : _BaseColor;
            #ifndef NO_GROW_PULSE
                if (_PlayAnimation > 0.5)
                    base.rgb = mix(base.rgb, _GrowBaseColor.rgb, pulse);
            #endif
                vec4 albedo = skin * _Color * base * _MultiplyColor;

                vec3 n = normalize(v_Normal + vec3(0.0, 0.0, 1e-5));
                vec3 c = twoToneLight(albedo.rgb, n);

                // A hit on the steered hero lifts its own colours, each keeping its hue and none past white, so the
                // hero stays the colours the player knows it by (a warm tint added on blue would make it lavender).
                float top = max(max(c.r, c.g), max(c.b, 1e-4));
                c *= max(1.0, min(1.0 + max(_HitLift, 0.0), 1.0 / top));
                c += _AddColor.rgb;
                if (u_VertexRedTint != 0)
                    c += vec3(v_Color.r, 0.0, 0.0);
                c = mix(c, vec3(1.0), clamp(_Flashing, 0.0, 1.0));

                // A downed boss: its own light dims and a warm rim glows round its outline, brighter while the
                // colour pulse or a hit raises _RimAlpha.
            #ifndef NO_RIM
                vec3 toEye = normalize(u_CameraPos.xyz - v_WorldPos + vec3(0.0, 1e-5, 0.0));
                float rimSwitch = clamp(_RimSwitch, 0.0, 1.0);
                c *= 1.0 - 0.3 * rimSwitch;
                float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 2.5);
                float glow = 0.5 + 0.2 * pulse + 0.5 * clamp(_RimAlpha, 0.0, 1.0);
                c += _RimColor.rgb * rim * glow * rimSwitch;
            #endif

            #ifndef NO_ELEMENT_PULSE
                int selector = clamp(int(_WaveColorSelector + 0.5), 0, 2);
                c += elementColors[selector] * (clamp(_WaveStrength, 0.0, 6.0) / 6.0) * pulse * _Switch;
            #endif

                // A band of the wave colour climbing the mesh.
            #ifndef NO_BAND
                float band = fract(v_LocalPos.y - u_Time * _WaveSpeed);
                c += _WaveColor.rgb * _WaveColor.a * smoothstep(0.85, 1.0, band) * (1.0 - _Switch) * min(_WaveStrength, 1.0);
            #endif

                o_Color = finish(vec4(c, albedo.a * _Transparency));
            }
            """;

    /// <summary>
    /// Reads no texture and no light, so the shape comes wholly from the geometry drawn with it.
    /// The three alphas multiply: 0.8 in the colour, 0.5 and 0.5 give 0.2, and a zero in any of
    /// them leaves nothing for finish to scale. Such a fragment is not discarded, so it can still
    /// write depth or stencil if the draw has those on. BehindHeroRingFragment repeats the same
    /// formula, so a change here must be made there too for both to match. Its test drops 5 of
    /// every 12 diagonal steps and keeps 7, counted in target pixels, so the dashes keep their size
    /// however large the figure is.
    /// </summary>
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

    // The ring of a captain or a boss standing behind the steered hero, over the hero: broken into dashes across the
    // screen's diagonal. Drawn whole, where the foe's figure lay just inside the hero's it traced the hero's own edge
    // in red, and the hero read as the one outlined; a broken line reads as a figure behind.
    private const string BehindHeroRingFragment =
        FragmentHeader
        + """
            uniform vec4 _OutlineColor;
            uniform float _Transparency;
            uniform float _OutlineTransparency;
            void main()
            {
                if (mod(gl_FragCoord.x + gl_FragCoord.y, 12.0) < 5.0)
                    discard;
                o_Color = finish(vec4(_OutlineColor.rgb, _OutlineColor.a * _Transparency * _OutlineTransparency));
            }
            """;
}
