using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Orvin;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Soldiers;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Journeys.FieldObjects;

/// <summary>
/// A fixture stage on the real simulation on auto play: the party's characters appear with their models, run, attack
/// and are hit; a character whose model is missing is logged and play goes on; the fallen are taken off the field.
/// </summary>
public sealed class FieldObjectsJourney : Journey, IDisposable
{
    private static readonly JsonSerializerOptions RecipeJson = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private readonly List<IMasterWrapper> tables = [];
    private FieldBattle? battle;
    private Transform? eye;

    public override string Name => "field-objects";

    public override void Start(World world)
    {
        world.MakeCurrent();
        BuiltInResources.Install();
        Velk.Service.Brisal.GameFonts.Register();
        Load<MasterAsset>(FieldStage.ClientAssets);
        Load<MasterObject>(FieldStage.ClientObjects);
        Load<MasterQuest>(FieldStage.ClientQuests);
        Load<MasterCharacterSpecialAttack>(FieldStage.ClientSpecialAttacks);
        Load<MasterWeapon>(FieldStage.ClientWeapons);
        Load<MasterHitEffect>(FieldStage.ClientHitEffects);
        Load<MasterBattleParameter>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "BattleParameter.json"))
        );
        var templates = Templates();
        Character3D.TemplateSource = name => templates.GetValueOrDefault(name);
        StockWeapons();
        StageSoldiers();
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.NearClip = 0.3f;
        camera.FarClip = 1000f;
        camera.BackgroundColor = Color.Html("#22345C");
        Ground();
        // The gauges, numbers and cursors over the field, as the battle's set-up makes them.
        Velk.Engine.UI.UIRuntime.Install(world);
        FieldObjectUIContainer.CreateInstance();
        this.eye = eye.Transform;
        FieldBattle.Aim(eye.Transform, new Vector3(10, 0, 20));
    }

    private void Load<W>(string json)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
        tables.Add(wrapper);
    }

    /// <summary>
    /// The heroes and the officer built from their recipes as the battle's character bundles hold them (without a
    /// weapon in the hand), fighting with the sword's controller.
    /// </summary>
    internal static Dictionary<string, object?> Templates()
    {
        Resources.Register(
            HumanoidController.ResourcePath,
            AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.All), HumanoidController.ResourcePath)
        );
        var built = new Dictionary<string, object?>();
        foreach (var name in new[] { "cha_1", "cha_3" })
        {
            var recipe = JsonSerializer.Deserialize<ModelRecipe>(
                File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "models", name + ".model.json")),
                RecipeJson
            )!;
            var body = ModelStep.Make(name, recipe with { Weapon = "none" }, new PortraitRecipe());
            built[name] = ModelTemplate.Humanoid(ModelLoader.Convert(body, name));
        }
        return built;
    }

    /// <summary>The party's sword, one for each hero, waiting in the weapon pool as the battle set-up leaves it.</summary>
    internal static void StockWeapons()
    {
        WeaponModelPool.CreateInstance();
        var pool = WeaponModelPool.GetInstance()!;
        var sword = ModelTemplate.Weapon(
            ModelLoader.Convert(WeaponStep.Make(FieldStage.WeaponAsset, 10, 10, 3), FieldStage.WeaponAsset)
        );
        for (var hero = 0; hero < 2; hero++)
            pool.Retain(FieldStage.WeaponAsset, WeaponModel.Init(sword, pool.Transform, false), null);
    }

    /// <summary>
    /// The soldiers' figure archive drawn from its recipe and the common effects' archive, where the battle's
    /// preparation finds them; the asset information names one common effect, so both archives are prepared.
    /// </summary>
    internal static void StageSoldiers()
    {
        var asset = FieldStage.SoldierFigure;
        var recipe = JsonSerializer.Deserialize<ModelRecipe>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "models", asset + ".model.json")),
            RecipeJson
        )!;
        var look = new ModelLook(recipe, new PortraitRecipe());
        var contents = SoldierArchive.Build(HumanoidBuilder.Build(look), look.ColourOf);
        var path = "arc/" + ClientCapability.ArchiveType() + "/" + asset;
        foreach (var (name, bytes) in SoldierArchive.Entries(asset, contents))
            Resources.Register(path + "/" + name, bytes);
        var effects = "arc/" + ClientCapability.ArchiveType() + "/" + EffectArchive.ArchiveKey;
        foreach (var entry in EffectArchive.Entries())
            Resources.Register(effects + "/" + entry.Asset, entry.Bytes);
        AssetInfoMaster.SharedInstance().commonEffects =
        [
            new AssetInfo.Effect { AssetName = EffectArchive.HitEffects().First() },
        ];
    }

    internal static void Ground()
    {
        var ground = new SceneObject("ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Disc(48);
        var material = new Material(ShaderNames.Toon, "ground");
        material.SetColor("_BaseColor", Color.Html("#6E8A4A"));
        renderer.SharedMaterial = material;
        ground.Transform.LocalPosition = new Vector3(30, 0f, 20);
        ground.Transform.LocalScale = new Vector3(90, 1, 90);
    }

    private static MapEngine Engine => MapEngine.SharedInstance();

    private static Character3D? Hero =>
        Engine.TryGetFieldObjectByDeckIndex(0, out var hero) ? hero as Character3D : null;

    private static IEnumerable<Soldier> Soldiers => Engine.FieldObjects.OfType<Soldier>();

    private static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new JourneyFailure(what);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the battle is prepared, the party stands on the field with its models, and a missing model and a missing cut-scene stage are logged while play goes on",
            () =>
            {
                // The field is built from resources, so the cut-scenes' small stage is missing: the battle runs without.
                game.ExpectLoggedErrors(2);
                var info = FieldStage.Battle();
                var assets = BattleAssetManager.SharedInstance();
                assets.Preload(info, null);
                game.WaitUntil(assets.IsFinish, "the battle's assets are prepared");
                Expect(assets.GetSoldierList().Contains(FieldStage.SoldierAsset), "the soldiers are prepared");
                Expect(FTMeshPool.GetInstance()?.GetPoolCount() >= 400, "the figure pool is filled");
                assets.ChangePoolSpeed(BattleAssetManager.PoolSpeed.LOW);
                FieldBattle.Info = info;
                battle = new SceneObject("FieldBattle").AddComponent<FieldBattle>();
                battle.Eye = eye;
                game.WaitUntil(() => Hero is not null && battle!.Steps > 2, "the party appears");
                Expect(battle!.InitResult == 0, "the stage starts in the simulation");
                Expect(Hero!.CharacterModel?.SkinRenderer is not null, "the hero wears its model");
                game.WaitUntil(
                    () => Engine.FieldObjects.OfType<Character3D>().Any(c => c.GetAssetId() == FieldStage.MissingAsset),
                    "the officer without a model joins the field"
                );
                Expect(
                    game.LoggedErrors.Any(e =>
                        e.StartsWith("Not found performance stage asset", StringComparison.Ordinal)
                    )
                        && game.LoggedErrors.Any(e =>
                            e.StartsWith("Not found asset. " + "cha_9_unbuilt", StringComparison.Ordinal)
                        ),
                    "the missing cut-scene stage and the missing model are each logged: "
                        + string.Join(" | ", game.LoggedErrors)
                );
                game.Shot("party");
            }
        );
        yield return new(
            "a crowd of soldiers stands on the field as 2D figures facing many ways",
            () =>
            {
                game.WaitUntil(() => Soldiers.Count() >= 5, "the soldiers take the field", 30 * 10);
                Expect(Soldiers.All(s => s.Body is not null), "every soldier wears a figure from the pool");
                game.WaitUntil(
                    () => Soldiers.Select(s => s.CurrentDirection).Distinct().Count() >= 2,
                    "the soldiers turn different ways",
                    30 * 30
                );
                game.Shot("soldiers");
            }
        );
        yield return new(
            "soldiers walk and attack",
            () =>
            {
                game.WaitUntil(
                    () => Soldiers.Any(s => s.ShownAnimation is Animation.Walk or Animation.Run),
                    "a soldier walks",
                    30 * 30
                );
                game.WaitUntil(
                    () => Soldiers.Any(s => s.ShownAnimation == Animation.Attack1),
                    "a soldier attacks",
                    30 * 60
                );
                game.Shot("soldiers-attacking");
            }
        );
        yield return new(
            "soldiers are struck and fall",
            () =>
            {
                game.WaitUntil(() => Soldiers.Any(s => s.GetHp() < s.GetMaxHp()), "a soldier is hurt", 30 * 60);
                game.WaitUntil(() => Soldiers.Any(s => s.ShownAnimation == Animation.Dead), "a soldier dies", 30 * 90);
                game.Shot("soldier-falls");
            }
        );
        yield return new(
            "the hero runs towards the enemy",
            () =>
            {
                game.WaitUntil(() => Hero!.prevAnimation is Animation.Run or Animation.Walk, "the hero runs");
                game.Frames(8);
                game.Shot("running");
            }
        );
        yield return new(
            "the hero attacks",
            () =>
            {
                game.WaitUntil(() => Hero!.IsPlayAttackMotion(), "the hero attacks", 30 * 30);
                game.Frames(4);
                game.Shot("attacking");
            }
        );
        yield return new(
            "blows land and the party is hit",
            () =>
            {
                game.WaitUntil(() => battle!.HitsShown > 0, "a hit lands", 30 * 30);
                game.WaitUntil(
                    () => Engine.playerCharacters.Values.Any(c => c.GetHp() < c.GetMaxHp()),
                    "a party member is hurt",
                    30 * 60
                );
                game.Shot("hit");
            }
        );
        yield return new(
            "the fallen are taken off the field",
            () =>
            {
                game.WaitUntil(() => battle!.Removed > 0, "an object leaves the field", 30 * 90);
                game.Frames(2);
                game.Shot("removed");
            }
        );
    }

    public void Dispose()
    {
        Character3D.TemplateSource = null;
        FieldBattle.Info = null;
        BattleAssetManager.DestroyInstance();
        AssetInfoMaster.DestroyInstance();
        FTMeshPool.DestroyInstance();
        WeaponModelPool.DestroyInstance();
        foreach (var table in tables)
            table.Destroy();
    }
}
