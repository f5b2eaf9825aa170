using System.Runtime.CompilerServices;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Reads a cut-scene's template and parameter from its loaded bundle, where they lie as text; each text is parsed
/// once.
/// </summary>
public static class PerformanceAssets
{
    private static readonly ConditionalWeakTable<TextAsset, Template> templates = new();
    private static readonly ConditionalWeakTable<TextAsset, BattlePerformanceParameter> parameters = new();

    public static Template? LoadTemplate(string baseName)
    {
        var bundle = BattlePerformance.GetBundleName(baseName);
        var asset = AssetLoader.GetLoadedAsset<object>(bundle, baseName);
        if (asset is Template template)
            return template;
        if (asset is not TextAsset text)
            return null;
        if (templates.TryGetValue(text, out var parsed))
            return parsed;
        try
        {
            parsed = Template.Parse(text.Text, bundle + "/" + baseName);
        }
        catch (TemplateException exception)
        {
            Log.Error("Performance template " + baseName + " cannot be read: " + exception.Message);
            return null;
        }
        templates.AddOrUpdate(text, parsed);
        return parsed;
    }

    public static BattlePerformanceParameter? LoadParameter(string baseName)
    {
        var bundle = BattlePerformance.GetBundleName(baseName);
        var asset = AssetLoader.GetLoadedAsset<object>(bundle, BattlePerformance.GetParamName(baseName));
        if (asset is BattlePerformanceParameter parameter)
            return parameter;
        if (asset is not TextAsset text)
            return null;
        if (parameters.TryGetValue(text, out var parsed))
            return parsed;
        try
        {
            parsed = BattlePerformanceParameter.FromJson(text.Bytes);
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Error("Performance parameter " + baseName + " cannot be read: " + exception.Message);
            return null;
        }
        parameters.AddOrUpdate(text, parsed);
        return parsed;
    }

    /// <summary>An effect template of the cut-scene, named by its parameter's prefix and the anchor's number.</summary>
    public static Template? LoadEffect(string baseName, string effectName) =>
        EffectAssets.LoadTemplate(BattlePerformance.GetBundleName(baseName), effectName);
}
