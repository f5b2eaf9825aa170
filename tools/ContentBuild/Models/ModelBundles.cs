using System.Text.Json;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;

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

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, Suffix).Order(StringComparer.Ordinal))
        {
            var asset = Path.GetFileName(file)[..^Suffix.Length];
            var folder = BaseModel.IsStrongEnemyAssetName(asset)
                ? "strongenemies/"
                : CharacterModel.PREFIX_ASSET_BUNDLE_PATH;
            yield return new DeliveryBundles.Planned(
                folder + asset + ".pack3d",
                file,
                [DeliveryBundles.ShaderBundle],
                () => CharacterEntries(context, file, asset)
            );
        }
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
        context.Find(Folder, Suffix).Concat(context.Find("art/portraits", ".portrait.json"));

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
        return
        [
            new BundleEntry(asset, "", ModelTemplate.HumanoidKind, body),
            new BundleEntry(
                asset + CharacterModel.PARAMETER_PREFIX,
                "",
                CharacterModelParameter.Kind,
                new CharacterModelParameter().ToBytes()
            ),
        ];
    }

    private static List<BundleEntry> WeaponEntries((string Asset, int Category, int Element, int Rarity) weapon)
    {
        var model = WeaponStep.Make(weapon.Asset, weapon.Category, weapon.Element, weapon.Rarity).WriteGLB().ToArray();
        return [new BundleEntry(weapon.Asset, "", ModelTemplate.WeaponKind, model)];
    }

    private static List<(string Asset, int Category, int Element, int Rarity)> ReadWeapons(ContentContext context)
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

    private static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), SoundRecipe.Json)
        ?? throw new JsonException("the recipe is empty");
}
