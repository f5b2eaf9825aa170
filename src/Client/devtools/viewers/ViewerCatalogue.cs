using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the model viewer can show and where it can stand, taken from the delivery: the heroes of the object table, the
/// buildings and huge bosses of the bundle list, the weapons of the hero kinds and the battle ground scenes.
/// </summary>
public static class ViewerCatalogue
{
    public enum AssetCategory
    {
        Character = 0,
        StrongEnemy = 1,
        Building = 2,
        Weapon = 3,
        Stage = 4,
        SuperBoss = 5,
    }

    /// <summary>One model of the list: a hero with its asset row, or a building or boss by its bundle's name.</summary>
    public sealed record Entry(AssetCategory Category, string Name, Asset.Element? Hero);

    public const int FirstHeroCategory = 10;
    public const int LastHeroCategory = 15;

    public const string BuildingFolder = "buildings/";
    public const string BossFolder = "bosses/";
    public const string SceneFolder = "scenes/";
    public const string GroundScenePrefix = "field_";
    private const string BundleSuffix = ".pack3d";

    /// <summary>The delivered bundle names, or none before the bundle list has arrived.</summary>
    public static Func<IEnumerable<string>> DeliveredBundles { get; set; } =
        () => AssetLoader.Instance?.bundleManager.manifest?.GetAllAssetBundles() ?? [];

    /// <summary>The names of the bundles in one folder of the delivery, sorted, without folder or suffix.</summary>
    public static List<string> NamesIn(string folder) =>
        [
            .. DeliveredBundles()
                .Where(b =>
                    b.StartsWith(folder, StringComparison.Ordinal) && b.EndsWith(BundleSuffix, StringComparison.Ordinal)
                )
                .Select(b => b[folder.Length..^BundleSuffix.Length])
                .Where(n => !n.Contains('/'))
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>The battle ground scenes, each with its time of day in its name.</summary>
    public static List<string> StageNames() =>
        [.. NamesIn(SceneFolder).Where(n => n.StartsWith(GroundScenePrefix, StringComparison.Ordinal))];

    /// <summary>The bundles the buildings and bosses come from, which the viewer loads before it starts.</summary>
    public static List<string> ModelBundles() =>
        [
            .. NamesIn(BuildingFolder).Select(n => BuildingModel.GetAssetBundlePath(n)),
            .. NamesIn(BossFolder).Select(n => HugeBossModel.GetAssetBundlePath(n)),
        ];

    /// <summary>The heroes, then the buildings, then the huge bosses; a building or boss not loaded is left out.</summary>
    public static List<Entry> Models(Func<string, string, bool> loaded)
    {
        var models = new List<Entry>();
        foreach (var row in MasterObject.Rows.Where(r => r.tag == "player"))
            if (MasterAsset.Get(row.masterAssetId) is { } asset && models.All(m => m.Name != asset.assetName))
                models.Add(new Entry(AssetCategory.Character, asset.assetName, asset));
        foreach (var name in NamesIn(BuildingFolder))
            if (loaded(BuildingModel.GetAssetBundlePath(name), name))
                models.Add(new Entry(AssetCategory.Building, name, null));
        foreach (var name in NamesIn(BossFolder))
            if (loaded(HugeBossModel.GetAssetBundlePath(name), name))
                models.Add(new Entry(AssetCategory.SuperBoss, name, null));
        return models;
    }

    /// <summary>
    /// The battle's common soldiers, one archive for each element from the element-less one up, by their asset rows
    /// in id order.
    /// </summary>
    public static List<Asset.Element> Soldiers() =>
        [.. MasterAsset.Rows.Where(a => Asset.IsCommonSoldier(a.id) && a.assetName.Length > 0).OrderBy(a => a.id)];

    /// <summary>The weapons of the hero kinds, kind by kind in id order: every delivered row of categories 10 to 15.</summary>
    public static List<Weapon.Element> Weapons() =>
        [
            .. MasterWeapon
                .Rows.Where(w => w.category is >= FirstHeroCategory and <= LastHeroCategory)
                .OrderBy(w => w.category)
                .ThenBy(w => w.id),
        ];
}
