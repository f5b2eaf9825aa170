/*
 * Covers the path of scenario lines from master rows to the screen. ScenarioEngine queues the
 * lines of a group by scenarioId, the widget takes them over through AddTextData, and each
 * ChangeNextText shows one more in the left or right balloon. The movement runs over frames of the
 * test's own world, so positions are read after some frames have passed.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.story.widgets;

[Collection(SceneCollection.Name)]
public sealed class ScenarioTests : MasterFixture
{
    private readonly World world = new();

    public ScenarioTests()
    {
        UIRuntime.Install(world);
        // Position 1 is the left balloon and 2 the right. Group 5 has rows 1 and 3 with a row of
        // group 6 between them, so loading it must pick by scenarioId and not take neighbouring
        // rows.
        Load<MasterScenario>(
            """
            [{"id":1,"scenarioId":5,"text":"Left first","position":1},{"id":2,"scenarioId":6,"text":"Other","position":2},
             {"id":3,"scenarioId":5,"text":"Right second","position":2}]
            """
        );
        // The engine is shared between tests, so lines left in its queue are dropped here.
        ScenarioEngine.instance.Initialize();
    }

    [Fact]
    public void A_group_queues_behind_what_is_there_and_an_unknown_group_adds_nothing()
    {
        var engine = ScenarioEngine.instance;
        engine.Load(6);
        engine.Load(5);
        engine.Load(77);

        Assert.Equal(["Other", "Left first", "Right second"], engine.GetData().Select(d => d.text));
        Assert.Equal(Scenario.Position.Left, engine.GetData().ElementAt(1).position);
        engine.Initialize();
        Assert.False(engine.HasScenario());
    }

    private static (ScenarioWidget widget, UIImage left, UIImage right) Balloons()
    {
        var root = new SceneObject("scenario", null, ui: true);
        UIImage Balloon(string name)
        {
            var image = new SceneObject(name, root.Transform, ui: true).AddComponent<UIImage>();
            // The line is written to a text below the balloon, and the balloon starts hidden so
            // that a test can see it being shown.
            new SceneObject("text", image.Transform, ui: true).AddComponent<UIText>();
            image.SceneObject.SetActive(false);
            return image;
        }
        var widget = root.AddComponent<ScenarioWidget>();
        widget.scenarioLeft = Balloon("left");
        widget.scenarioRight = Balloon("right");
        return (widget, widget.scenarioLeft, widget.scenarioRight);
    }

    [Fact]
    public void Each_new_line_starts_at_the_base_height_and_pushes_both_balloons_up()
    {
        var (widget, left, right) = Balloons();
        // With no line waiting, the call leaves the balloons hidden.
        widget.ChangeNextText();
        Assert.False(left.SceneObject.ActiveSelf);

        ScenarioEngine.instance.Load(5);
        widget.AddTextData(ScenarioEngine.instance.GetData());
        // Handing the data to the widget empties the engine's queue.
        Assert.False(ScenarioEngine.instance.HasScenario());

        widget.ChangeNextText();
        for (var i = 0; i < 10; i++)
            world.RunFrame(draw: false);
        Assert.True(left.SceneObject.ActiveSelf);
        Assert.Equal("Left first", left.SceneObject.GetComponentInChildren<UIText>()!.Value);
        Assert.Equal(ScenarioWidget.DEFAULT_HEIGHT + 100, left.Transform.LocalPosition.Y, 2);

        widget.ChangeNextText();
        for (var i = 0; i < 10; i++)
            world.RunFrame(draw: false);
        // Each line lifts the balloons by 100: the left one, shown first, is now at base + 200,
        // and the right one at base + 100.
        Assert.Equal(ScenarioWidget.DEFAULT_HEIGHT + 200, left.Transform.LocalPosition.Y, 2);
        Assert.Equal(ScenarioWidget.DEFAULT_HEIGHT + 100, right.Transform.LocalPosition.Y, 2);
        Assert.Equal(1, right.Transform.GetSiblingIndex());
        Assert.True(widget.isDataEmpty);
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }
}
