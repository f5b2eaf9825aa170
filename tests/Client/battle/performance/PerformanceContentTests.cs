using System.Text;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Velk.Tools.ContentBuild.Performance;

namespace Velk.Tests.Client.battle.performance;

/// <summary>The shipped cut-scenes build, find their slots and play through to their end.</summary>
[Collection(BattleScreenCollection.Name)]
public sealed class PerformanceContentTests : IDisposable
{
    private static readonly string Root = Path.Combine(ContentLocation.RepositoryRoot, "content", "performance");

    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*.performance.json").Order())
            data.Add(Path.GetFileName(file)[..^".performance.json".Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_has_its_slots_answers_every_action_and_ends_by_itself(string name)
    {
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(
            File.ReadAllText(Path.Combine(Root, name + ".performance.json"))
        )!;
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = Template.Parse(PerformanceLayout.Template(name, recipe), name).Instantiate();
        scene.Name = name;
        var tornDown = 0;
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, () => tornDown++);
        var parameter = BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(recipe.parameter.GetRawText()));
        performance.FetchParameter(parameter, 1);

        Assert.Equal(recipe.players, performance.PlayerSlots.Count);
        // In an entrance the camera looks past the party at the boss: no one may stand in the middle of that view.
        if (recipe.layout == "appear")
            Assert.All(performance.PlayerSlots, p => Assert.True(Math.Abs(p.Transform.LocalPosition.X) >= 1f, p.Name));
        Assert.Equal(recipe.enemies, performance.EnemySlots.Count);
        Assert.Equal(recipe.superBosses, performance.SuperBossSlots.Count);
        Assert.Single(performance.CameraCuts);
        Assert.All(
            performance.Clip!.Events,
            e => Assert.NotNull(ClipEventReceivers.Find(typeof(BattlePerformance), e.Function))
        );
        Assert.Contains(performance.Clip.Events, e => e is { Function: "EndPerformance", Int: 0 });
        screen.Seconds(performance.Clip.Length + 0.5f);
        Assert.Equal(1, tornDown);
        Assert.False(performance.IsPerforming);
    }
}
