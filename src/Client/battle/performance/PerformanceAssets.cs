using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Reads a cut-scene's template and parameter from its loaded bundle, where they lie as text; each text is parsed
/// once.
/// </summary>
public static class PerformanceAssets
{
    private static readonly ParsedAssets<Template> templates = new(
        "Performance template",
        (text, source) => Template.Parse(text.Text, source)
    );
    private static readonly ParsedAssets<BattlePerformanceParameter> parameters = new(
        "Performance parameter",
        (text, _) => BattlePerformanceParameter.FromJson(text.Bytes)
    );

    public static Template? LoadTemplate(string baseName) =>
        templates.Get(BattlePerformance.GetBundleName(baseName), baseName);

    public static BattlePerformanceParameter? LoadParameter(string baseName) =>
        parameters.Get(
            BattlePerformance.GetBundleName(baseName),
            BattlePerformance.GetParamName(baseName),
            shownName: baseName
        );

    /// <summary>An effect template of the cut-scene, named by its parameter's prefix and the anchor's number.</summary>
    public static Template? LoadEffect(string baseName, string effectName) =>
        EffectAssets.LoadTemplate(BattlePerformance.GetBundleName(baseName), effectName);
}
