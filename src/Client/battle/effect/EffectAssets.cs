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

    /// <summary>A soft round glow that particles are drawn with, so sparks and smoke have no hard corners.</summary>
    public const string SOFT_DOT_TEXTURE = "Effects/Textures/SoftDot";

    private const int SoftDotSize = 64;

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
            ALPHA_MATERIAL,
            new Material(ShaderNames.ParticleAlpha, "effect alpha")
            {
                RenderQueue = RenderQueues.Effects,
                MainTexture = dot,
            }
        );
    }

    // White, with a coverage that falls off smoothly from the centre to nothing at the rim.
    private static Texture SoftDot()
    {
        var pixels = new byte[SoftDotSize * SoftDotSize * 4];
        var half = SoftDotSize / 2f;
        for (var y = 0; y < SoftDotSize; y++)
        for (var x = 0; x < SoftDotSize; x++)
        {
            var dx = (x + 0.5f - half) / half;
            var dy = (y + 0.5f - half) / half;
            var r = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), 1f);
            var coverage = (1f - r) * (1f - r) * (1f + 2f * r);
            var i = (y * SoftDotSize + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
        }
        return new Texture(SoftDotSize, SoftDotSize, pixels, "soft dot");
    }
}
