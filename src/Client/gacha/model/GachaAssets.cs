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

    public static Template? LoadTemplate(string bundle, string name) => templates.Get(bundle, name);

    /// <summary>Whether the delivery lists the bundle, so that asking for it does not log a missing asset.</summary>
    public static bool Exists(string bundle) =>
        AssetLoader.TryGetAllAssetBundleInfos(out var infos) && infos is not null && infos.ContainsKey(bundle);
}
