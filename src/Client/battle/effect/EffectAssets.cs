using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Effect bundles carry each template as its XML text and each parameter record as JSON beside it. These are read
/// once per loaded asset and kept with it, so every later play of the name reuses the parsed form.
/// </summary>
public static class EffectAssets
{
    /// <summary>Materials the templates name: glowing sparks that add light, and soft smoke that covers.</summary>
    public const string ADDITIVE_MATERIAL = "Effects/Materials/Additive";
    public const string ALPHA_MATERIAL = "Effects/Materials/Alpha";

    /// <summary>Glowing light laid down before the characters, so that a body standing in it keeps its colours.</summary>
    public const string ADDITIVE_BEHIND_MATERIAL = "Effects/Materials/AdditiveBehind";

    /// <summary>A soft round glow that particles are drawn with, so sparks and smoke have no hard corners.</summary>
    public const string SOFT_DOT_TEXTURE = "Effects/Textures/SoftDot";

    /// <summary>A soft-edged five-pointed star, so that a stunned figure's circling stars read as stars.</summary>
    public const string STAR_TEXTURE = "Effects/Textures/Star";

    /// <summary>A thin soft-edged circle, for rings that open out from a point.</summary>
    public const string RING_TEXTURE = "Effects/Textures/Ring";

    private const int SoftDotSize = 64;
    private const float RingRadius = 0.8f;
    private const float RingHalfWidth = 0.12f;
    private const int StarPoints = 5;
    private const float StarInnerRadius = 0.45f;

    private static readonly ParsedAssets<Template> templates = new(
        "Effect template",
        (text, source) => Template.Parse(text.Text, source)
    );
    private static readonly ParsedAssets<EffectParameter> parameters = new(
        "Effect parameter",
        (text, _) => EffectParameter.FromJson(text.Bytes)
    );
    private static int materialsRegistered;

    public static Template? LoadTemplate(string bundle, string name)
    {
        RegisterMaterials();
        return templates.Get(bundle, name);
    }

    public static EffectParameter? LoadParameter(string bundle, string assetName) => parameters.Get(bundle, assetName);

    /// <summary>Makes the effect materials known by resource path, once.</summary>
    public static void RegisterMaterials()
    {
        if (Interlocked.Exchange(ref materialsRegistered, 1) != 0)
            return;
        var dot = SoftDot();
        Resources.Register(SOFT_DOT_TEXTURE, dot);
        Resources.Register(STAR_TEXTURE, Star());
        Resources.Register(RING_TEXTURE, Ring());
        Resources.Register(
            ADDITIVE_MATERIAL,
            new Material(ShaderNames.ParticleAdditive, "effect additive")
            {
                RenderQueue = RenderQueues.Effects,
                Blend = BlendMode.Additive,
                MainTexture = dot,
            }
        );
        Resources.Register(
            ADDITIVE_BEHIND_MATERIAL,
            new Material(ShaderNames.ParticleAdditive, "effect additive behind")
            {
                RenderQueue = RenderQueues.BehindCharacters,
                Blend = BlendMode.Additive,
                MainTexture = dot,
            }
        );
        Resources.Register(
            ALPHA_MATERIAL,
            new Material(ShaderNames.ParticleAlpha, "effect alpha")
            {
                RenderQueue = RenderQueues.Effects,
                MainTexture = dot,
            }
        );
    }

    // White, with a coverage that falls off smoothly from the centre to nothing at the rim.
    private static Texture SoftDot() => WhiteMask("soft dot", p => Falloff(MathF.Min(p.Length(), 1f)));

    // White, opaque on a circle at 0.8 of the half-size and fading smoothly to nothing a little inside and outside it.
    private static Texture Ring() =>
        WhiteMask("ring", p => Falloff(MathF.Min(MathF.Abs(p.Length() - RingRadius) / RingHalfWidth, 1f)));

    // White, a point upward, its edge soft over about a pixel. Each point is folded onto the first half-point,
    // whose rim is the straight line from the tip to the notch beside it.
    private static Texture Star()
    {
        const float outer = 0.95f;
        var edge = 1.5f / (SoftDotSize / 2f);
        var halfSector = MathF.PI / StarPoints;
        var tip = new Vector2(outer, 0f);
        var notch = new Vector2(StarInnerRadius * MathF.Cos(halfSector), StarInnerRadius * MathF.Sin(halfSector));
        var along = Vector2.Normalize(notch - tip);
        var inward = new Vector2(-along.Y, along.X);
        if (Vector2.Dot(inward, -tip) < 0f)
            inward = -inward;
        return WhiteMask(
            "star",
            p =>
            {
                var angle = MathF.Atan2(p.X, p.Y);
                var folded = MathF.Abs(angle - MathF.Round(angle / (2f * halfSector)) * 2f * halfSector);
                var q = p.Length() * new Vector2(MathF.Cos(folded), MathF.Sin(folded));
                return Math.Clamp(Vector2.Dot(q - tip, inward) / edge + 0.5f, 0f, 1f);
            }
        );
    }

    // 1 at d = 0, easing to 0 at d = 1 with a flat start and end.
    private static float Falloff(float d) => (1f - d) * (1f - d) * (1f + 2f * d);

    // A white square picture whose alpha is the coverage at each pixel's centre, given as a point from (-1, -1) at
    // the lower left to (1, 1) at the upper right.
    private static Texture WhiteMask(string name, Func<Vector2, float> coverage)
    {
        var pixels = new byte[SoftDotSize * SoftDotSize * 4];
        var half = SoftDotSize / 2f;
        for (var y = 0; y < SoftDotSize; y++)
        for (var x = 0; x < SoftDotSize; x++)
        {
            var p = new Vector2((x + 0.5f - half) / half, (half - y - 0.5f) / half);
            var i = (y * SoftDotSize + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(coverage(p) * 255f);
        }
        return new Texture(SoftDotSize, SoftDotSize, pixels, name);
    }
}
