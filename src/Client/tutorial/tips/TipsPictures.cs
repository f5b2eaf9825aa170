using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// Loads the pictures of tips pages for the tips dialog, which finds a page's picture by its row id: each row's
/// "tips_" + id once, from the tips bundles of the running language.
/// </summary>
public static class TipsPictures
{
    /// <summary>The row that stands for a page drawn without a picture.</summary>
    public const int NoPictureRow = 300;

    /// <summary>The bundle of each page that has a picture, once per row.</summary>
    public static List<(int id, string bundle)> BundlesOf(IEnumerable<Tips.Element> rows)
    {
        var bundles = new List<(int id, string bundle)>();
        foreach (var row in rows)
            if (row.id is not (0 or NoPictureRow) && row.tipId != 0 && bundles.All(b => b.id != row.id))
                bundles.Add(
                    (
                        row.id,
                        Pellimor.UIUtility.GetLocalizeTipsAssetBundlePath(
                            "tips_" + row.id.ToString(CultureInfo.InvariantCulture)
                        )
                    )
                );
        return bundles;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the pages' pictures by row id, then lets the bundles go: the sprites stay
    /// alive as long as the dialog holds them. A picture that does not load is logged and its page shows none.
    /// </summary>
    public static IEnumerator Load(IEnumerable<Tips.Element> rows, Dictionary<int, Sprite> into)
    {
        into.Clear();
        var bundles = BundlesOf(rows);
        if (bundles.Count == 0)
            yield break;
        AssetLoader.LoadAssets([.. bundles.Select(b => b.bundle)], AssetLoader.AssetType.None, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.ExistInstance)
            yield return null;
        foreach (var (id, bundle) in bundles)
        {
            var asset = Path.GetFileNameWithoutExtension(bundle);
            if (AssetLoader.GetLoadedSprite(bundle, asset) is not { } sprite)
            {
                Debug.LogError("Sprite: cannot load " + bundle + "/" + asset);
                continue;
            }
            into.TryAdd(id, sprite);
        }
        AssetLoader.UnloadAssets([.. bundles.Select(b => b.bundle)], false);
    }
}
