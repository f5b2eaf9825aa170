/*
 * Registers each shader name with the property names a material on it can be asked about, by
 * handing ShaderCatalog one string array per shader. The arrays build on each other: Textured is
 * spread into Body and BuildingBody, and Body into BossBody, so a name added to a shared list
 * reaches every shader built from it. Declare is a module initializer, so the runtime calls it
 * once, before other code in this assembly runs, and needs no caller.
 */
using System.Runtime.CompilerServices;
using static Velk.Engine.ShaderNames;

namespace Velk.Engine;

/// <summary>Declares every shader of the game and the properties it reads.</summary>
public static class BuiltInShaders
{
    /// <summary>
    /// Must stay above the lists that spread it: static fields initialise in textual order, and
    /// spreading one that is still null would throw while the type initialises.
    /// </summary>
    private static readonly string[] Textured = ["_MainTex", "_MainTex_ST", "_Color"];

    // The body of a character: colours that fades, flashes and buffs change.
    private static readonly string[] Body =
    [
        .. Textured,
        "_BaseColor",
        "_AddColor",
        "_MultiplyColor",
        "_Transparency",
        "_OutlineTransparency",
        "_OutlineColor",
        "_OutlineWidth",
        "_SubBlendRate",
        "_SubTex",
        "_StencilMask",
        "_HitLift",
    ];

    /// <summary>
    /// Spreading copies the names into a new flat array, here the 14 of Body plus 11 more, 25 in
    /// all.
    /// </summary>
    private static readonly string[] BossBody =
    [
        .. Body,
        "_ShadeColor",
        "_ShadeThreshold",
        "_ShadeSoftness",
        "_Switch",
        "_RimSwitch",
        "_RimAlpha",
        "_RimColor",
        "_WaveColor",
        "_WaveColorSelector",
        "_WaveStrength",
        "_WaveSpeed",
    ];

    /// <summary>
    /// Starts from Textured rather than Body, so buildings have no _MultiplyColor,
    /// _OutlineTransparency, _StencilMask or _HitLift; a name added to Body does not reach them.
    /// </summary>
    private static readonly string[] BuildingBody =
    [
        .. Textured,
        "_BaseColor",
        "_AddColor",
        "_Transparency",
        "_Flashing",
        "_PlayAnimation",
        "_GrowBaseColor",
        "_OutlineColor",
        "_OutlineWidth",
    ];

    /// <summary>Runs when the engine loads, so that materials answer HasProperty the same in every host and test.</summary>
#pragma warning disable CA2255 // The catalogue must be filled before the first material is made, whoever makes it.
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Declare()
    {
        ShaderCatalog.Declare(Sprite, Textured);
        ShaderCatalog.Declare(Unlit, Textured);
        ShaderCatalog.Declare(VertexColor, Textured);
        // The 14 names of Body and three for shading make 17. The outline variant below repeats
        // this list by hand, so a change here needs the same change there.
        ShaderCatalog.Declare(Toon, [.. Body, "_ShadeColor", "_ShadeThreshold", "_ShadeSoftness"]);
        ShaderCatalog.Declare(ToonOutline, [.. Body, "_ShadeColor", "_ShadeThreshold", "_ShadeSoftness"]);
        ShaderCatalog.Declare(SilhouetteOnHide, Body);
        // Spelled out from Textured because it takes only part of Body: it has both transparencies
        // but no _AddColor, _MultiplyColor or _StencilMask.
        ShaderCatalog.Declare(
            SeeThrough,
            [
                .. Textured,
                "_BaseColor",
                "_TintShare",
                "_ShadeColor",
                "_ShadeThreshold",
                "_ShadeSoftness",
                "_OutlineColor",
                "_OutlineWidth",
                "_Transparency",
                "_OutlineTransparency",
                "_ThroughPartnersOnly",
            ]
        );
        ShaderCatalog.Declare(BehindHeroMark, ["_MainTex"]);
        // Lists neither a texture nor _Color, only outline and transparency names.
        ShaderCatalog.Declare(
            BehindHeroRing,
            ["_OutlineColor", "_OutlineWidth", "_Transparency", "_OutlineTransparency"]
        );
        // Takes three of the wave names in BossBody, without _WaveColorSelector.
        ShaderCatalog.Declare(WeaponPulseWave, [.. Body, "_WaveColor", "_WaveSpeed", "_WaveStrength"]);
        ShaderCatalog.Declare(Afterimage, [.. Textured, "_AddColor", "_Transparency"]);
        ShaderCatalog.Declare(Building, BuildingBody);
        ShaderCatalog.Declare(BuildingOutline, BuildingBody);
        ShaderCatalog.Declare(BuildingOutlineLod, BuildingBody);
        ShaderCatalog.Declare(VertexColorAlpha, [.. Textured, "_WaveColor", "_ShadowColor"]);
        ShaderCatalog.Declare(SpawnPoint, [.. Textured, "_WaveColor", "_ShadowColor"]);
        ShaderCatalog.Declare(Boss, BossBody);
        ShaderCatalog.Declare(BossOutline, BossBody);
        // Written out instead of spreading Textured, which would also declare _MainTex_ST.
        ShaderCatalog.Declare(ShaderNames.BlobShadow, ["_Color", "_MainTex"]);
        ShaderCatalog.Declare(ShaderNames.GroundMarker, ["_Color", "_MainTex"]);
        ShaderCatalog.Declare(ParticleAdditive, [.. Textured, "_TintColor"]);
        ShaderCatalog.Declare(ParticleAlpha, [.. Textured, "_TintColor"]);
        ShaderCatalog.Declare(FlatColor, ["_Color", "_Alpha"]);
        ShaderCatalog.Declare(Capture, ["_GrabTexPrePostEffect", "_Curvature", "_Color"]);
        ShaderCatalog.Declare(LineMesh, [.. Textured, "_Color1", "_Color2"]);
        ShaderCatalog.Declare(AdditiveScale, [.. Textured, "_Scale"]);
        ShaderCatalog.Declare(FadeImage, [.. Textured, "_MaskTex", "_Range"]);
        ShaderCatalog.Declare(FrameMesh, ["_MainTex", "_Tex1", "_Tex2", "_Tex3", "_Color"]);

        // From here on the lists leave out _Color and _MainTex_ST; each names _MainTex and then
        // its own settings.
        ShaderCatalog.Declare(Blur, ["_MainTex", "_Size", "_Direction"]);
        ShaderCatalog.Declare(Bloom, ["_MainTex", "_Threshold", "_Intensity", "_Softness"]);
        ShaderCatalog.Declare(
            DepthOfField,
            ["_MainTex", "_DepthTex", "_FocalDistance", "_FocalLengthMultiplier", "_DepthCompression", "_BlurSize"]
        );
        ShaderCatalog.Declare(RadialBlur, ["_MainTex", "_Center", "_Strength", "_Width"]);
        ShaderCatalog.Declare(AntiAliasing, ["_MainTex", "_TexelSize"]);
        ShaderCatalog.Declare(Feedback, ["_MainTex", "_FeedbackTex", "_MaskTex", "_Matrix", "_Alpha"]);
    }
}
