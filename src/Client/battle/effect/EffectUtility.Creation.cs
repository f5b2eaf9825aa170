using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public static partial class EffectUtility
{
    /// <summary>The loaded template of an effect, or none when its bundle or the asset is not loaded.</summary>
    public static void CreateTemplate(string templateName, string? elementId, out Template? template) =>
        template = EffectAssets.LoadTemplate(GetAssetBundlePath(templateName, elementId), templateName);

    public static void CreateEffect(string templateName, out Effect? effect, ref EffectParameter? param) =>
        CreateEffect(templateName, "0", out effect, ref param);

    /// <summary>
    /// Copies an effect's template, named as the effect so players and the pool find it, and adds its component.
    /// The parameter is looked up first: an effect without one makes no copy at all, rather than leaving an unused
    /// copy in the scene on every attempt.
    /// </summary>
    public static void CreateEffect(
        string templateName,
        string? elementId,
        out Effect? effect,
        ref EffectParameter? param
    )
    {
        effect = null;
        CreateTemplate(templateName, elementId, out var template);
        if (template is null)
            return;
        if (param is null)
        {
            LoadEffectParameter(templateName, elementId, out param);
            if (param is null)
                return;
        }
        var copy = template.Instantiate();
        copy.Name = templateName;
        effect = copy.AddComponent<Effect>();
    }

    public static void LoadEffectParameter(string templateName, string? elementId, out EffectParameter? param)
    {
        var bundle = GetAssetBundlePath(templateName, elementId);
        var assetName = templateName + PARAMETER_PREFIX;
        param = EffectAssets.LoadParameter(bundle, assetName);
        if (param is null)
            Debug.LogError("Not found parameter file. " + bundle + " " + assetName);
    }
}
