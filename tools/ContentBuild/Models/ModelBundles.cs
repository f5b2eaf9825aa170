using System.Text.Json;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// The battle's model bundles: "characters/&lt;asset&gt;" (strong enemies under "strongenemies/") with the humanoid
/// template and its parameter asset "&lt;asset&gt;_param", and "weapons/&lt;asset&gt;" with each weapon of the master
/// data. Bodies come without a weapon in the hand: the game equips the weapon model it is given.
/// </summary>
public static class ModelBundles
{
    public const string Folder = "models";
    private const string Suffix = ".model.json";
    private const string Weapons = "master/Weapon.json";
    private const string BeastSuffix = ".beast.json";

    /// <summary>Humanoid recipes whose names start so are huge bosses' riders, in their own folder.</summary>
    public const string RiderPrefix = "rid_";

    public static bool IsRider(string asset) => asset.StartsWith(RiderPrefix, StringComparison.Ordinal);

    /// <summary>The fighting styles of the riders' recipes, each of which needs a rider's controller.</summary>
    public static IEnumerable<string> RiderStyles(ContentContext context)
    {
        var styles = StylesByAsset(context);
        return context
            .Find(Folder, Suffix)
            .Select(file => (file, asset: Path.GetFileName(file)[..^Suffix.Length]))
            .Where(r => IsRider(r.asset))
            .Select(r =>
                MotionLibrary.StyleOf(
                    styles.GetValueOrDefault(r.asset) ?? Read<ModelRecipe>(context.InputPath(r.file)).Weapon
                )
            )
            .Distinct()
            .Order(StringComparer.Ordinal);
    }

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, Suffix).Order(StringComparer.Ordinal))
        {
            var asset = Path.GetFileName(file)[..^Suffix.Length];
            var folder =
                BaseModel.IsStrongEnemyAssetName(asset) ? "strongenemies/"
                : IsRider(asset) ? HugeBossRiderModel.PREFIX_ASSET_BUNDLE_PATH
                : CharacterModel.PREFIX_ASSET_BUNDLE_PATH;
            yield return new DeliveryBundles.Planned(
                folder + asset + ".pack3d",
                file,
                [DeliveryBundles.ShaderBundle],
                () => CharacterEntries(context, file, asset)
            );
        }
        // Every drop of the battle in one bundle, a template per item asset name, beside the models it belongs with.
        if (context.Find(Folder, Suffix).Any())
            yield return new DeliveryBundles.Planned(
                ItemModel.ASSET_BUNDLE_PATH,
                Folder,
                [DeliveryBundles.ShaderBundle],
                ItemEntries
            );
        foreach (var file in context.Find(Folder, BeastSuffix).Order(StringComparer.Ordinal))
        {
            var asset = Path.GetFileName(file)[..^BeastSuffix.Length];
            yield return new DeliveryBundles.Planned(
                HugeBossModel.GetAssetBundlePath(asset),
                file,
                [DeliveryBundles.ShaderBundle],
                () => BeastEntries(context, file, asset)
            );
        }
        // The buildings are made in code; like the drops, they come with a content tree that has models.
        var hasModels = context.Find(Folder, Suffix).Any();
        foreach (var building in hasModels ? BuildingLibrary.All : [])
            yield return new DeliveryBundles.Planned(
                BuildingModel.GetAssetBundlePath(building.Name),
                Folder,
                [DeliveryBundles.ShaderBundle],
                () => BuildingEntries(building)
            );
        foreach (var weapon in ReadWeapons(context))
            yield return new DeliveryBundles.Planned(
                WeaponModel.GetAssetBundlePath(weapon.Asset),
                Weapons,
                [DeliveryBundles.ShaderBundle],
                () => WeaponEntries(weapon)
            );
    }

    /// <summary>The inputs the bundles are made from, for the delivery step's staleness check.</summary>
    public static IEnumerable<string> Inputs(ContentContext context) =>
        context
            .Find(Folder, Suffix)
            .Concat(context.Find(Folder, BeastSuffix))
            .Concat(context.Find("art/portraits", ".portrait.json"));

    private static List<BundleEntry> BeastEntries(ContentContext context, string file, string asset)
    {
        BeastRecipe recipe;
        try
        {
            recipe = Read<BeastRecipe>(context.InputPath(file));
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
        var glb = BeastStep.Make(asset, recipe).WriteGLB().ToArray();
        return
        [
            new BundleEntry(
                asset,
                "",
                ModelTemplate.DressedKind,
                ModelTemplate.PackDressed(BeastMotions.ResourcePath, ShaderNames.BossOutline, glb)
            ),
        ];
    }

    private static List<BundleEntry> BuildingEntries(BuildingLibrary.Building building)
    {
        var glb = building.Write().WriteGLB().ToArray();
        return
        [
            new BundleEntry(
                building.Name,
                "",
                ModelTemplate.DressedKind,
                ModelTemplate.PackDressed(BuildingStep.ControllerPath(building.Name), ShaderNames.BuildingOutline, glb)
            ),
        ];
    }

    private static List<BundleEntry> CharacterEntries(ContentContext context, string file, string asset)
    {
        ModelRecipe recipe;
        PortraitRecipe portrait;
        try
        {
            recipe = Read<ModelRecipe>(context.InputPath(file));
            var look = $"art/portraits/{recipe.Look}.portrait.json";
            portrait =
                recipe.Look.Length > 0 && File.Exists(context.InputPath(look))
                    ? Read<PortraitRecipe>(context.InputPath(look))
                    : new PortraitRecipe();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
        var body = ModelStep.Make(asset, recipe with { Weapon = "none" }, portrait).WriteGLB().ToArray();
        var style = StylesByAsset(context).GetValueOrDefault(asset, recipe.Weapon);
        var controller = IsRider(asset)
            ? HumanoidController.RiderPathOf(style)
            : HumanoidController.ResourcePathOf(style);
        var packed = ModelTemplate.PackHumanoid(controller, body);
        return
        [
            new BundleEntry(asset, "", ModelTemplate.HumanoidKind, packed),
            new BundleEntry(
                asset + CharacterModel.PARAMETER_PREFIX,
                "",
                CharacterModelParameter.Kind,
                new CharacterModelParameter().ToBytes()
            ),
        ];
    }

    private static List<BundleEntry> ItemEntries() =>
        [
            .. PropLibrary.Items.Select(drop => new BundleEntry(
                drop.Name,
                "",
                ModelTemplate.WeaponKind,
                GltfModelWriter.WriteRigid(drop.Name, drop.Mesh, drop.ColourOf).WriteGLB().ToArray()
            )),
        ];

    private static List<BundleEntry> WeaponEntries(
        (string Asset, int Category, int Element, int Rarity, int Motif) weapon
    )
    {
        var model = WeaponStep
            .Make(weapon.Asset, weapon.Category, weapon.Element, weapon.Rarity, weapon.Motif)
            .WriteGLB()
            .ToArray();
        // A weapon whose name says it comes in two parts is looked up as a right and a left part of one shape.
        if (WeaponModel.IsExistAssetOfBothHands(weapon.Asset))
            return
            [
                new BundleEntry(weapon.Asset + WeaponModel.RIGHT_SUFFIX, "", ModelTemplate.WeaponKind, model),
                new BundleEntry(weapon.Asset + WeaponModel.LEFT_SUFFIX, "", ModelTemplate.WeaponKind, model),
            ];
        return [new BundleEntry(weapon.Asset, "", ModelTemplate.WeaponKind, model)];
    }

    private static List<(string Asset, int Category, int Element, int Rarity, int Motif)> ReadWeapons(
        ContentContext context
    )
    {
        if (!File.Exists(context.InputPath(Weapons)))
            return [];
        try
        {
            return [.. WeaponStep.Read(context).DistinctBy(w => w.Asset)];
        }
        catch (JsonException)
        {
            // The weapon step reports the broken table.
            return [];
        }
    }

    /// <summary>
    /// The fighting style of each character, from the weapon the battle gives it: rings cast, claws stab, the rest
    /// fight as the shape of their category.
    /// </summary>
    public static Dictionary<string, string> StylesByAsset(ContentContext context)
    {
        var styles = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] tables = ["master/Object.json", "master/Asset.json", Weapons];
        if (!tables.All(t => File.Exists(context.InputPath(t))))
            return styles;
        try
        {
            using var objects = JsonDocument.Parse(File.ReadAllText(context.InputPath(tables[0])));
            using var assets = JsonDocument.Parse(File.ReadAllText(context.InputPath(tables[1])));
            using var weapons = JsonDocument.Parse(File.ReadAllText(context.InputPath(tables[2])));
            var names = new Dictionary<int, string>();
            foreach (var a in assets.RootElement.EnumerateArray())
                if (Int(a, "id") is { } id && a.TryGetProperty("assetName", out var n) && n.GetString() is { } name)
                    names[id] = name;
            var kinds = new Dictionary<int, string>();
            foreach (var w in weapons.RootElement.EnumerateArray())
                if (Int(w, "id") is { } id && Int(w, "category") is { } category)
                    kinds[id] = StyleOf(category, Int(w, "motifCategory") ?? 0);
            foreach (var o in objects.RootElement.EnumerateArray())
                if (
                    Int(o, "masterAssetId") is { } assetId
                    && names.TryGetValue(assetId, out var asset)
                    && Int(o, "masterWeaponId") is { } weaponId
                    && kinds.TryGetValue(weaponId, out var kind)
                )
                    styles.TryAdd(asset, kind);
        }
        catch (JsonException)
        {
            // The master check reports broken tables; the recipe's own weapon stands in.
        }
        return styles;
    }

    public static string StyleOf(int category, int motif) =>
        motif switch
        {
            3 => "rings",
            4 => "daggers",
            // A baton is shaped as a short staff but fought with as a commander's, in a style of its own.
            _ when category == BatonCategory => "baton",
            _ => MotionLibrary.StyleOf(WeaponStep.KindOf(category)),
        };

    private const int BatonCategory = 11;

    private static int? Int(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var n)
            ? n
            : null;

    private static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), SoundRecipe.Json)
        ?? throw new JsonException("the recipe is empty");
}
