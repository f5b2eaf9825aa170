using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Performance;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-cutscene`: a frame of the party's victory scene, through its own camera cut.</summary>
internal sealed class BattleCutscenePreview : IPreview
{
    private const string Scene = "win_multi_normal";

    public string Name => "battle-cutscene";

    public int Frames => 8;

    public void Build(World world)
    {
        BuiltInResources.Install();
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>().BackgroundColor = Color.Html("#22345C");
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        ModelPreviews.Ground();
        var path = Path.Combine(ContentPaths.SourceRoot, PerformanceBundles.Folder, Scene + ".performance.json");
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(File.ReadAllText(path))!;
        var root = Template.Parse(PerformanceLayout.Template(Scene, recipe), Scene).Instantiate();
        root.Name = Scene;
        var performance = root.AddComponent<BattlePerformance>();
        performance.Init(false, null, null);
        var heroes = BattleModels.Heroes();
        string[] cast = ["chr_aldric_a", "chr_mirelle_a", "chr_kaela_a", "chr_rowan_a"];
        for (var i = 0; i < performance.PlayerSlots.Count && i < cast.Length; i++)
        {
            var slot = performance.PlayerSlots[i].Transform;
            var hero = heroes.First(h => h.Asset == cast[i]);
            var model = BattleModels.Place(hero, Vector3.Zero, 0f, i % 2 == 0 ? "Emotion" : "Idle", 0.4f + 0.2f * i);
            model.Transform.SetParent(slot, false);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
        }
        performance.SwitchCamera(0);
        var animator = root.GetComponent<Animator>()!;
        animator.FireEvents = false;
        animator.Update(2.6f);
        animator.Speed = 0f;
    }
}
