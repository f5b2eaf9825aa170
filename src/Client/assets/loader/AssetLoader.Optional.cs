namespace Velk.Service.Pellimor;

// Pictures the game draws a stand-in for until the delivery holds them: quest headers, chapter titles, the story
// map's backdrop, skit and scene backgrounds. A bundle of these that the delivery does not list is simply not published yet,
// so asking for it logs nothing and the stand-in stays; any other missing bundle is still reported as a fault.
public sealed partial class AssetLoader
{
    /// <summary>Whether the delivery lists the bundle, under the archive this device reads.</summary>
    public static bool Lists(string assetBundleName) =>
        Instance?.assetBundleInfoDictionary.ContainsKey(ResolveArchiveType(assetBundleName)) == true;

    /// <summary>Preloads those of the bundles the delivery lists, and passes over the others.</summary>
    public static void LoadOptionalAssets(IEnumerable<string> assetBundleNames, AssetType type) =>
        LoadAssets([.. assetBundleNames.Where(Lists)], type, false, 0);

    /// <summary>Gets a sprite that has a stand-in: nothing is asked, and no answer comes, while the bundle is not listed.</summary>
    public static void GetOptionalSprite(string bundleName, string assetName, Action<Velk.Engine.UI.Sprite?> loaded)
    {
        if (Lists(bundleName))
            GetSprite(bundleName, assetName, loaded);
    }
}
