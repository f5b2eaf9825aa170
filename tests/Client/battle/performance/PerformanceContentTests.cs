using System.Numerics;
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

    private static readonly Velk.Tools.ContentBuild.ContentContext Content = new(
        Path.Combine(ContentLocation.RepositoryRoot, "content"),
        Path.GetTempPath()
    );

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
        var scene = Template.Parse(PerformanceLayout.Template(Content, name, recipe), name).Instantiate();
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

    // Through the battle camera's narrow field at 16:9, just before the scene hands the camera back, everyone it is
    // about is in the picture: each hero's head, or the boss an entrance presents, and a huge boss's body.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_ends_with_its_cast_in_view(string name)
    {
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(
            File.ReadAllText(Path.Combine(Root, name + ".performance.json"))
        )!;
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = Template.Parse(PerformanceLayout.Template(Content, name, recipe), name).Instantiate();
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, null);
        performance.FetchParameter(
            BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(recipe.parameter.GetRawText())),
            1
        );
        var end = performance.Clip!.Events.First(e => e.Function == "EndPerformance").Time;
        screen.Seconds(end - 0.1f);

        var watched = new List<(string Name, Vector3 Point)>();
        // A boss's entrance ends close on the boss, past the party, so there only the boss is asked for.
        var bossEntrance = recipe.layout == "appear" && recipe.enemies > 0;
        for (var i = 0; i < performance.PlayerSlots.Count && !bossEntrance; i++)
            if (!(recipe.defenceTarget && i == 1))
            {
                watched.Add((performance.PlayerSlots[i].Name, Above(performance.PlayerSlots[i], HeroHeadHeight)));
                // A win is the heroes' moment: a lone hero stands whole in it, boots to raised weapon.
                if (recipe.layout == "win" && performance.PlayerSlots.Count == 1)
                {
                    watched.Add((performance.PlayerSlots[i].Name + "'s boots", Above(performance.PlayerSlots[i], 0f)));
                    watched.Add(
                        (
                            performance.PlayerSlots[i].Name + "'s raised hand",
                            Above(performance.PlayerSlots[i], HeroReach)
                        )
                    );
                }
            }
        if (bossEntrance)
            watched.Add(("boss", Above(performance.EnemySlots[0], HeroHeadHeight)));
        foreach (var slot in performance.SuperBossSlots)
            watched.Add((slot.Name, Above(slot, HugeBossMiddleHeight)));
        var view = Camera.Main!.View;
        var halfHeight = MathF.Tan(MapCamera.FIELD_OF_VIEW * MathF.PI / 360f);
        Assert.All(
            watched,
            w =>
            {
                var p = Vector3.Transform(w.Point, view);
                var depth = p.Z;
                Assert.True(depth > 0f, w.Name + " is behind the camera");
                Assert.InRange(MathF.Abs(p.Y / depth), 0f, halfHeight);
                Assert.InRange(MathF.Abs(p.X / depth), 0f, halfHeight * 16f / 9f);
            }
        );
    }

    private const float HeroHeadHeight = 1.5f;
    private const float HeroReach = 2f;
    private const float HugeBossMiddleHeight = 1.8f;

    private static Vector3 Above(SceneObject slot, float height) => slot.Transform.Position + new Vector3(0, height, 0);
}
