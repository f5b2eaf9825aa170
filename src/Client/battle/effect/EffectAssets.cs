using System.Runtime.CompilerServices;
using System.Text.Json;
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

    private static readonly ConditionalWeakTable<TextAsset, Template> templates = new();
    private static readonly ConditionalWeakTable<TextAsset, EffectParameter> parameters = new();
    private static int materialsRegistered;

    public static Template? LoadTemplate(string bundle, string name)
    {
        var asset = AssetLoader.GetLoadedAsset<object>(bundle, name);
        if (asset is Template template)
            return template;
        if (asset is not TextAsset text)
            return null;
        RegisterMaterials();
        if (templates.TryGetValue(text, out var parsed))
            return parsed;
        try
        {
            parsed = Template.Parse(text.Text, bundle + "/" + name);
        }
        catch (TemplateException exception)
        {
            Debug.LogError("Effect template " + name + " cannot be read: " + exception.Message);
            return null;
        }
        templates.AddOrUpdate(text, parsed);
        return parsed;
    }

    public static EffectParameter? LoadParameter(string bundle, string assetName)
    {
        var asset = AssetLoader.GetLoadedAsset<object>(bundle, assetName);
        if (asset is EffectParameter parameter)
            return parameter;
        if (asset is not TextAsset text)
            return null;
        if (parameters.TryGetValue(text, out var parsed))
            return parsed;
        try
        {
            parsed = EffectParameter.FromJson(text.Bytes);
        }
        catch (JsonException exception)
        {
            Debug.LogError("Effect parameter " + assetName + " cannot be read: " + exception.Message);
            return null;
        }
        parameters.AddOrUpdate(text, parsed);
        return parsed;
    }

    /// <summary>Makes the effect materials known by resource path, once.</summary>
    public static void RegisterMaterials()
    {
        if (Interlocked.Exchange(ref materialsRegistered, 1) != 0)
            return;
        Resources.Register(
            ADDITIVE_MATERIAL,
            new Material(ShaderNames.ParticleAdditive, "effect additive")
            {
                RenderQueue = RenderQueues.Effects,
                Blend = BlendMode.Additive,
            }
        );
        Resources.Register(
            ALPHA_MATERIAL,
            new Material(ShaderNames.ParticleAlpha, "effect alpha") { RenderQueue = RenderQueues.Effects }
        );
    }
}
