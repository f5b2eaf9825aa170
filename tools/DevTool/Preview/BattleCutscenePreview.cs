using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Performance;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tools.DevTool;

/// <summary>
/// A frame of one cut-scene through its own camera cut, with heroes in the party's slots and, where the scene has
/// them, a boss in the enemy slot and a huge boss in its own. Each scene that needs judging is one short subclass.
/// </summary>
internal abstract class CutscenePreview(string scene, float time) : IPreview
{
    public abstract string Name { get; }

    /// <summary>The huge boss seated in its slot, and the motion it holds there.</summary>
    protected virtual (string Asset, string Motion) HugeBossPose => ("bos_110_0012", "Idle");

    /// <summary>The ground the scene plays on, as the battle of that map stages it.</summary>
    protected virtual string Map => "field_castle";

    /// <summary>Who stands in the party's slots, in order.</summary>
    protected virtual string[] Cast => ["chr_aldric_a", "chr_mirelle_a", "chr_kaela_a", "chr_rowan_a"];

    public int Frames => 8;

    public void Build(World world)
    {
        BuiltInResources.Install();
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        // The battle's camera keeps its narrow field during a cut-scene.
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        // The map's cut-scene stage, as its battles play their scenes on it, stood at the origin under the sky of its
        // time of day.
        var context = new ContentContext(ContentPaths.SourceRoot, ContentPaths.OutputRoot);
        var theme = StageBundles.Themes(context).First(t => t.mapName == Map);
        camera.BackgroundColor = OverallEffect.PerformanceSkies[theme.timeZone];
        var stage = GroundScenes.Performance(theme);
        stage.roots[0].position = null;
        stage.Build();
        var path = Path.Combine(ContentPaths.SourceRoot, PerformanceBundles.Folder, scene + ".performance.json");
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(File.ReadAllText(path))!;
        var root = Template.Parse(PerformanceLayout.Template(context, scene, recipe), scene).Instantiate();
        root.Name = scene;
        var performance = root.AddComponent<BattlePerformance>();
        performance.Init(false, null, null);
        var heroes = BattleModels.Heroes();
        var cast = Cast;
        for (var i = 0; i < performance.PlayerSlots.Count && i < cast.Length; i++)
        {
            // A win's heroes all cheer, each in its turn; an entrance's stand ready.
            var motion = recipe.layout == "win" ? "Emotion" : "Idle";
            var hero = heroes.First(h => h.Asset == cast[i]);
            Seat(BattleModels.Place(hero, Vector3.Zero, 0f, motion, 0.4f + 0.2f * i), performance.PlayerSlots[i]);
        }
        // The party's win lines up a party of four as the game does.
        if (scene == BattlePerformance.ASSET_NAME_PARTY_BATTLE_WIN)
            performance.LineUpFourAbreast();
        if (recipe.enemies > 0 && root.Transform.Find("Enemy0") is { } enemySlot)
            Seat(
                // A win's enemy has fallen: it lies as the scene lays it down.
                recipe.layout == "win"
                    ? BattleModels.Place(heroes.First(h => h.Asset == "chr_rowan_a"), Vector3.Zero, 0f, "Lying", 1f)
                    : BattleModels.Place(heroes.First(h => h.Asset == "chr_rowan_a"), Vector3.Zero, 0f, "Idle", 0f),
                enemySlot.SceneObject
            );
        // The rest of a win's enemies lie where the scene lays its fallen, so that the close picture is judged whole.
        for (var i = 1; recipe.layout == "win" && i < recipe.enemies; i++)
            if (root.Transform.Find("Enemy" + i) is { } fallenSlot)
                Seat(
                    BattleModels.Place(heroes.First(h => h.Asset == "chr_rowan_a"), Vector3.Zero, 0f, "Lying", 1f),
                    fallenSlot.SceneObject
                );
        if (recipe.superBosses > 0 && root.Transform.Find("SuperBoss0") is { } bossSlot)
            Seat(HugeBoss(HugeBossPose.Asset, HugeBossPose.Motion, RoarTime(recipe)), bossSlot.SceneObject);
        performance.SwitchCamera(0);
        var animator = root.GetComponent<Animator>()!;
        animator.FireEvents = false;
        animator.Update(time);
        animator.Speed = 0f;
    }

    // A roar plays from the moment the scene calls it, so a moment of the scene shows the boss as it then rears.
    private float RoarTime(PerformanceRecipe recipe) =>
        recipe
            .parameter.GetProperty("animeEventInfo")
            .EnumerateArray()
            .Where(e => e.GetProperty("FunctionName").GetString() == "BarkSuperBoss")
            .Select(e => Math.Max(time - e.GetProperty("CallTime").GetSingle(), 0f))
            .DefaultIfEmpty(0f)
            .First();

    // A motion that plays once is held at its end, as a fallen boss lies.
    private static SceneObject HugeBoss(string asset, string motion, float roar)
    {
        var file = Path.Combine(ContentPaths.SourceRoot, "models", asset + ".beast.json");
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        var recipe = JsonSerializer.Deserialize<BeastRecipe>(File.ReadAllText(file), options)!;
        var controller = AnimationXml.ParseController(BeastMotions.WriteController(), BeastMotions.ResourcePath);
        // Dressed as the battle dresses a huge boss from its bundle.
        var model = ModelTemplate
            .Dressed(ModelLoader.Convert(BeastStep.Make(asset, recipe), asset), ShaderNames.BossOutline, null)
            .Model;
        return ModelPreviews.Place(
            model,
            Vector3.Zero,
            motion,
            motion switch
            {
                "Idle" => 0f,
                "Bark" => roar,
                _ => 1f,
            },
            controller
        );
    }

    // PELLIMOR_PREVIEW_TIME scrubs a scene (or a card's opening) to another moment, in seconds, while it is framed.
    internal static float CutsceneTime(float fallback) =>
        float.TryParse(
            Environment.GetEnvironmentVariable("PELLIMOR_PREVIEW_TIME"),
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture,
            out var time
        )
            ? time
            : fallback;

    private static void Seat(Component model, SceneObject slot) => Seat(model.SceneObject, slot);

    private static void Seat(SceneObject model, SceneObject slot)
    {
        model.Transform.SetParent(slot.Transform, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }
}

/// <summary>`preview battle-cutscene`: the party's victory scene.</summary>
internal sealed class BattleCutscenePreview() : CutscenePreview("win_multi_normal", CutsceneTime(2.6f))
{
    public override string Name => "battle-cutscene";
}

/// <summary>`preview battle-cutscene-appear`: a boss steps before the party.</summary>
internal sealed class BossAppearCutscenePreview() : CutscenePreview("appear_normal", CutsceneTime(1.2f))
{
    public override string Name => "battle-cutscene-appear";
}

/// <summary>`preview battle-cutscene-appear-late`: the same entrance as the boss's card stands over it.</summary>
internal sealed class BossAppearLateCutscenePreview() : CutscenePreview("appear_normal", CutsceneTime(3.4f))
{
    public override string Name => "battle-cutscene-appear-late";
}

/// <summary>`preview battle-cutscene-huge-appear`: a huge boss rises behind the party's line.</summary>
internal sealed class HugeBossAppearCutscenePreview() : CutscenePreview("appear_chaos", CutsceneTime(1.2f))
{
    public override string Name => "battle-cutscene-huge-appear";
}

/// <summary>The road's party of three before the ember wyrm on its cavern stage, the wyrm held in one motion.</summary>
internal abstract class WyrmCutscenePreview(string scene, float time, string wyrmMotion) : CutscenePreview(scene, time)
{
    protected override (string Asset, string Motion) HugeBossPose => ("bos_102_0011", wyrmMotion);

    protected override string Map => "field_cavern";

    protected override string[] Cast => ["chr_rowan_a", "chr_aldric_a", "chr_mirelle_a"];
}

/// <summary>`preview battle-cutscene-huge-win`: the road's party over the fallen wyrm.</summary>
internal sealed class HugeBossWinCutscenePreview() : WyrmCutscenePreview("win_salamander", CutsceneTime(2.6f), "Dead")
{
    public override string Name => "battle-cutscene-huge-win";
}

/// <summary>`preview battle-cutscene-lone-win`: a hero's win fought alone, over the fallen officer and soldiers.</summary>
internal sealed class LoneWinCutscenePreview() : CutscenePreview("win_normal", CutsceneTime(4.8f))
{
    public override string Name => "battle-cutscene-lone-win";

    protected override string[] Cast => ["chr_rowan_a"];
}

/// <summary>`preview battle-cutscene-defence-win`: the party beside the one it held the field for.</summary>
internal sealed class DefenceWinCutscenePreview() : CutscenePreview("win_defence_normal", CutsceneTime(4.8f))
{
    public override string Name => "battle-cutscene-defence-win";
}

/// <summary>`preview battle-cutscene-wyrm-appear`: the ember wyrm rears before the party on its cavern stage.</summary>
internal sealed class WyrmAppearCutscenePreview() : WyrmCutscenePreview("appear_salamander", CutsceneTime(0.4f), "Bark")
{
    public override string Name => "battle-cutscene-wyrm-appear";
}

/// <summary>`preview battle-cutscene-trio-win`: a party of three wins, the tall hat on the left, as its card stands.</summary>
internal sealed class TrioWinCutscenePreview() : CutscenePreview("win_multi_normal", CutsceneTime(4f))
{
    public override string Name => "battle-cutscene-trio-win";

    protected override string[] Cast => ["chr_rowan_a", "chr_liesl_a", "chr_mirelle_a"];
}
