using System.Net;
using System.Numerics;
using System.Text.Json;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Soldiers;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Journeys.battle.fieldobjects;

/// <summary>
/// What a battle's set-up leaves behind before the first step, for the field journeys: the client tables, the
/// heroes' bodies and swords, the soldiers' figures, the battle camera over a ground disc, the screen effects, the
/// world UI, and the game's loader on the built-in server, from which the battle's preparation downloads the
/// buildings, bosses, riders, bullets and drops it needs.
/// </summary>
internal sealed class FieldSetUp : IDisposable
{
    private static readonly JsonSerializerOptions RecipeJson = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private readonly List<IMasterWrapper> tables = [];
    private GameServer? server;
    private string? dataFolder;
    private string? persistentBefore;
    private TextLanguage language;

    public Transform? Eye { get; private set; }

    public Camera? Camera { get; private set; }

    /// <summary>Sets up the field around a point of the grid; the journey then loads its own tables.</summary>
    public void Start(World world, Vector3 lookAt)
    {
        world.MakeCurrent();
        BuiltInResources.Install();
        Velk.Service.Brisal.GameFonts.Register();
        // Labels over the field and the battle's view show the game's own texts.
        var texts = new FolderMasterSource(
            Path.Combine(ContentPaths.SourceRoot, "master"),
            Path.Combine(ContentPaths.SourceRoot, "text")
        );
        Load<MasterText>(texts.GetText("master_Text") ?? "[]");
        language = MasterText.Language;
        MasterText.Language = TextLanguage.En;
        Load<MasterBattleParameter>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "BattleParameter.json"))
        );
        var templates = Templates();
        // The heroes' bodies are built here; a strong enemy's comes from its downloaded bundle, as in a battle.
        Character3D.TemplateSource = name =>
            templates.TryGetValue(name, out var built) ? built
            : BaseModel.IsStrongEnemyAssetName(name) ? StrongTemplate(name)
            : null;
        StockWeapons();
        StageSoldiers();
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.NearClip = 0.3f;
        camera.FarClip = 1000f;
        camera.BackgroundColor = Color.Html("#22345C");
        camera.CullByBounds = true;
        camera.CullingMask = FieldObjectUIContainer.FIELD_CAMERA_MASK;
        Camera = camera;
        Ground(lookAt);
        // The battle screen's controller, the clock and screen effects, and the gauges over the field. The battle's
        // camera refreshes the controller as it is made, which starts the clock; without it every figure's sequence
        // stood on its first frame for the whole fight.
        OverallEffect.CreateForBattle().Refresh();
        UIRuntime.Install(world);
        KitTheme.Install();
        FieldObjectUIContainer.CreateInstance();
        StartLoader();
        Eye = eye.Transform;
        FieldBattle.Aim(eye.Transform, lookAt);
    }

    public void Load<W>(string json)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
        tables.Add(wrapper);
    }

    /// <summary>
    /// Downloads and pools what the battle needs, as the loading screen does, and leaves the pooling slow for the
    /// rest, as a battle under way has it.
    /// </summary>
    public void Prepare(JourneyDriver game, BattleInfo info)
    {
        game.WaitUntil(() => Patient(() => AssetLoader.initialized), "the loader has the manifest", 30 * 120);
        var assets = BattleAssetManager.SharedInstance();
        assets.Preload(info, null);
        game.WaitUntil(() => Patient(assets.IsFinish), "the battle's assets are prepared", 30 * 120);
        CacheCommonEffectParameters();
        assets.ChangePoolSpeed(BattleAssetManager.PoolSpeed.LOW);
    }

    private void StartLoader()
    {
        dataFolder = Directory.CreateTempSubdirectory("pellimor-field").FullName;
        persistentBefore = Application.PersistentDataPath;
        Application.PersistentDataPath = Path.Combine(dataFolder, "client");
        Directory.CreateDirectory(Application.PersistentDataPath);
        server = GameServer
            .StartAsync(ServerSetup.Options(Path.Combine(dataFolder, "server"), port: 0, IPAddress.Loopback))
            .GetAwaiter()
            .GetResult();
        new SceneObject("AssetLoader").AddComponent<AssetLoader>().Init(server.Url + "cdn");
    }

    /// <summary>
    /// The heroes and the officer built from their recipes as the battle's character bundles hold them (without a
    /// weapon in the hand), fighting with the sword's controller.
    /// </summary>
    private static Dictionary<string, object?> Templates()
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

    private static object? StrongTemplate(string name)
    {
        StrongEnemyModel.LoadAsset(name, out var template);
        return template;
    }

    /// <summary>The party's sword, one for each hero, waiting in the weapon pool as the battle set-up leaves it.</summary>
    private static void StockWeapons()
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
    /// The soldiers' figure archives drawn from their recipes and the common effects' archive, where the battle's
    /// preparation finds them; every common hit effect is prepared, as a battle's asset information has it.
    /// </summary>
    private static void StageSoldiers()
    {
        foreach (var asset in FieldStage.SoldierFigures)
        {
            var recipe = JsonSerializer.Deserialize<ModelRecipe>(
                File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "models", asset + ".model.json")),
                RecipeJson
            )!;
            var look = new ModelLook(recipe, new PortraitRecipe());
            var contents = SoldierArchive.Build(HumanoidBuilder.Build(look), look.ColourOf);
            var path = "arc/" + ClientCapability.ArchiveType() + "/" + asset;
            foreach (var (name, bytes) in SoldierArchive.Entries(asset, contents))
                Resources.Register(path + "/" + name, bytes);
        }
        var effects = "arc/" + ClientCapability.ArchiveType() + "/" + EffectArchive.ArchiveKey;
        foreach (var entry in EffectArchive.Entries())
            Resources.Register(effects + "/" + entry.Asset, entry.Bytes);
        // Every common effect, as a battle's asset information lists them: the hits, the spawn and the heal.
        AssetInfoMaster.SharedInstance().commonEffects =
        [
            .. EffectArchive.Names().Select(name => new AssetInfo.Effect { AssetName = name }),
        ];
    }

    /// <summary>
    /// The field is built from resources rather than downloaded bundles, so the parameters that a battle's preparation
    /// reads from the common effects' bundle are read from that bundle's source folder instead.
    /// </summary>
    private static void CacheCommonEffectParameters()
    {
        var cache = MeshEffectParameterCache.GetInstance() ?? throw new JourneyFailure("no effect parameter cache");
        var folder = Path.Combine(ContentPaths.SourceRoot, "delivery", "effects", "common");
        foreach (var effect in AssetInfoMaster.SharedInstance().commonEffects ?? [])
            cache.Cache(
                effect.AssetName,
                EffectParameter.FromJson(File.ReadAllBytes(Path.Combine(folder, effect.AssetName + "_param.json")))
            );
    }

    private static void Ground(Vector3 centre)
    {
        var ground = new SceneObject("ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Disc(48);
        var material = new Material(ShaderNames.Toon, "ground");
        material.SetColor("_BaseColor", Color.Html("#6E8A4A"));
        renderer.SharedMaterial = material;
        ground.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Z);
        ground.Transform.LocalScale = new Vector3(90, 1, 90);
    }

    public void Dispose()
    {
        MasterText.Language = language;
        Character3D.TemplateSource = null;
        BattleAssetManager.DestroyInstance();
        AssetInfoMaster.DestroyInstance();
        FTMeshPool.DestroyInstance();
        WeaponModelPool.DestroyInstance();
        foreach (var table in tables)
            table.Destroy();
        if (World.HasCurrent)
            AssetLoader.Restart();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        if (persistentBefore is not null)
            Application.PersistentDataPath = persistentBefore;
        if (dataFolder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
