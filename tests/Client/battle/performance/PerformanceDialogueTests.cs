/*
 * Plays a scene whose timeline has a dialogue event at 0.2 and its end event at 0.6, checks that
 * the open dialogue keeps the end from coming, then calls the storyboard view's resume callback by
 * hand and checks that the teardown callback runs exactly once.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.core.scenes;
using Event = Velk.Service.Pellimor.BattlePerformanceParameter.AnimeEventInfo;

namespace Velk.Tests.Client.battle.performance;

/// <summary>A scene's dialogue, opened from the shipped view, holds the scene's timeline and lets it run on.</summary>
[Collection(SceneCollection.Name)]
public sealed class PerformanceDialogueTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld(withManager: false).UseShippedViews();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_dialogue_holds_the_scene_where_it_opened_and_its_end_lets_the_scene_run_on_to_its_end()
    {
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = new SceneObject("win_normal");
        var controller = new AnimatorController("win_normal");
        // The clip carries no events of its own; both come from the parameter fetched below.
        controller.AddState("Play", new AnimationClip("timeline"));
        controller.DefaultState = "Play";
        scene.AddComponent<Animator>().Controller = controller;
        var tornDown = 0;
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, () => tornDown++);
        performance.FetchParameter(
            new BattlePerformanceParameter
            {
                animeEventInfo =
                [
                    new Event("PlayExtensionEvent", 1, 0f, "", 0.2f),
                    new Event("EndPerformance", 0, 0f, "", 0.6f),
                ],
            },
            0
        );

        // Enough frames to pass 0.6 as well, so a teardown count of zero means the timeline is
        // held and not merely slow.
        world.Frames(60);
        var story = (StoryboardController)UIManager.instance.GetView(StoryboardController.ViewName)!;
        Assert.NotNull(story.resumePerformerCallback);
        Assert.Equal(0, tornDown);

        // Stands in for the dialogue's end: no page is turned here, only the callback the
        // performance left on the view is run.
        story.resumePerformerCallback!();
        world.Frames(45);

        // Run on from where it stood: a timeline started again would open the dialogue again and hold once more.
        Assert.Equal(1, tornDown);
    }
}
