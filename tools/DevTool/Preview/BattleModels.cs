using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>
/// Character and weapon models made the way the battle gets them: bundle entries decoded into templates, a
/// <see cref="CharacterModel"/> on each, and the master weapon equipped in its hands.
/// </summary>
internal static class BattleModels
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AnimatorController> Controllers =
        new();

    public sealed record Hero(string Asset, int WeaponCategory, int Motif, string WeaponAsset, int Element, int Rarity);

    /// <summary>The playable characters with the weapon each carries into battle, in the master's order.</summary>
    public static List<Hero> Heroes()
    {
        var master = Path.Combine(ContentPaths.SourceRoot, "master");
        using var objects = JsonDocument.Parse(File.ReadAllText(Path.Combine(master, "Object.json")));
        using var weapons = JsonDocument.Parse(File.ReadAllText(Path.Combine(master, "Weapon.json")));
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(master, "Asset.json")));
        var weaponRows = weapons.RootElement.EnumerateArray().ToDictionary(w => w.GetProperty("id").GetInt32());
        var names = assets
            .RootElement.EnumerateArray()
            .ToDictionary(a => a.GetProperty("id").GetInt32(), a => a.GetProperty("assetName").GetString()!);
        var heroes = new List<Hero>();
        foreach (var row in objects.RootElement.EnumerateArray())
        {
            if (
                !names.TryGetValue(row.GetProperty("masterAssetId").GetInt32(), out var asset)
                || !asset.StartsWith("chr_", StringComparison.Ordinal)
                || !asset.EndsWith("_a", StringComparison.Ordinal)
                || !weaponRows.TryGetValue(row.GetProperty("masterWeaponId").GetInt32(), out var w)
            )
                continue;
            heroes.Add(
                new Hero(
                    asset,
                    w.GetProperty("category").GetInt32(),
                    w.GetProperty("motifCategory").GetInt32(),
                    w.GetProperty("assetName").GetString()!,
                    w.GetProperty("element").GetInt32(),
                    w.GetProperty("rarity").GetInt32()
                )
            );
        }
        return heroes;
    }

    /// <summary>The hero's body as its character bundle holds it, decoded.</summary>
    public static ModelTemplate Template(Hero hero)
    {
        var style = ModelBundles.StyleOf(hero.WeaponCategory, hero.Motif);
        var packed = ModelTemplate.PackHumanoid(HumanoidController.ResourcePathOf(style), Body(hero.Asset));
        return (ModelTemplate)
            BundleDecoders.Decode(new BundleEntry(hero.Asset, "", ModelTemplate.HumanoidKind, packed))!;
    }

    /// <summary>
    /// The hero's weapon as its weapon bundle holds it, decoded: both parts of a weapon held in both hands, else the
    /// one part with no left.
    /// </summary>
    public static (ModelTemplate Right, ModelTemplate? Left) Weapons(Hero hero) =>
        Weapons(hero.WeaponAsset, hero.WeaponCategory, hero.Element, hero.Rarity, hero.Motif);

    /// <summary>A weapon's parts as its bundle holds them, decoded, from its row of the weapon table.</summary>
    public static (ModelTemplate Right, ModelTemplate? Left) Weapons(
        string asset,
        int category,
        int element,
        int rarity,
        int motif
    )
    {
        var model = WeaponStep.Make(asset, category, element, rarity, motif).WriteGLB().ToArray();
        ModelTemplate Part(string name) =>
            (ModelTemplate)BundleDecoders.Decode(new BundleEntry(name, "", ModelTemplate.WeaponKind, model))!;
        return WeaponModel.IsExistAssetOfBothHands(asset)
            ? (Part(asset + WeaponModel.RIGHT_SUFFIX), Part(asset + WeaponModel.LEFT_SUFFIX))
            : (Part(asset), null);
    }

    /// <summary>Puts the hero's weapon in the model's hands, a pair in both.</summary>
    public static void Arm(CharacterModel model, Hero hero)
    {
        var (rightTemplate, leftTemplate) = Weapons(hero);
        WeaponModel.CreateWeapons(rightTemplate, leftTemplate, out var right, out var left);
        model.EquipWeapons(right, left);
    }

    /// <summary>The controller of the hero's style, written from the code as the build writes it.</summary>
    public static AnimatorController ControllerOf(Hero hero)
    {
        var style = ModelBundles.StyleOf(hero.WeaponCategory, hero.Motif);
        return Controllers.GetOrAdd(
            HumanoidController.ResourcePathOf(style),
            path =>
                AnimationXml.ParseController(
                    HumanoidController.Write(MotionLibrary.For(style), Path.GetFileName(path)),
                    path
                )
        );
    }

    /// <summary>The hero's battle model, weapon in hand unless its motif is worn, held in one motion.</summary>
    public static CharacterModel Place(Hero hero, Vector3 position, float yawDegrees, string motion, float time)
    {
        var root = BaseModel.InitAsset(Template(hero), null, hero.Asset)!;
        var animator = root.GetComponent<Animator>()!;
        // The game reads the built controller; the preview writes the same one from the code.
        animator.Controller = ControllerOf(hero);
        var model = root.AddComponent<CharacterModel>();
        model.Init();
        if (!WeaponModel.IsHidingModel(hero.Motif))
            Arm(model, hero);
        model.SetShadow();
        model.HideSilhouette();
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = MathUtil.Euler(0, yawDegrees, 0);
        animator.FireEvents = false;
        animator.Play(motion, time);
        animator.Speed = 0f;
        return model;
    }

    private static byte[] Body(string asset)
    {
        var models = Path.Combine(ContentPaths.SourceRoot, "models");
        var portraits = Path.Combine(ContentPaths.SourceRoot, "art", "portraits");
        var recipe = JsonSerializer.Deserialize<ModelRecipe>(
            File.ReadAllText(Path.Combine(models, asset + ".model.json")),
            Json
        )!;
        var portraitFile = Path.Combine(portraits, recipe.Look + ".portrait.json");
        var portrait = File.Exists(portraitFile)
            ? JsonSerializer.Deserialize<PortraitRecipe>(File.ReadAllText(portraitFile), Json)!
            : new PortraitRecipe();
        return ModelStep.Make(asset, recipe with { Weapon = "none" }, portrait).WriteGLB().ToArray();
    }
}
