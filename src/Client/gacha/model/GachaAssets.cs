using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The templates the summon presentation takes from its bundles, and which bundles the delivery has.</summary>
public static class GachaAssets
{
    private static readonly ParsedAssets<Template> templates = new(
        "Gacha template",
        (text, source) => Template.Parse(text.Text, source)
    );

    /// <summary>A template of the presentation; its particles use the effects' materials, made before it is read.</summary>
    public static Template? LoadTemplate(string bundle, string name)
    {
        Map.EffectAssets.RegisterMaterials();
        return templates.Get(bundle, name);
    }

    /// <summary>Whether the delivery lists the bundle, so that asking for it does not log a missing asset.</summary>
    public static bool Exists(string bundle) =>
        AssetLoader.TryGetAllAssetBundleInfos(out var infos) && infos is not null && infos.ContainsKey(bundle);
}
