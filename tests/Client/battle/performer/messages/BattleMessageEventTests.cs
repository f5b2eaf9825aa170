using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.performer.messages;

[Collection(SceneCollection.Name)]
public sealed class BattleMessageEventTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly UIEventManager queue;

    public BattleMessageEventTests()
    {
        queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        world.Manager.Fade(new RecordingScene(SceneType.Battle, [], "battle"), 0f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        queue.shouldExecute = true;
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dialogue_with_nothing_to_play_still_runs_its_finish_action(bool hasCollection)
    {
        var collection = hasCollection ? new StoryCollection { skitId = 4 } : null;
        var finished = 0;
        var dialogue = new BattleDialogueEvent(
            collection,
            StoryCommands.DialogueType.InBattleStart,
            () => finished++,
            true
        );
        queue.Add(dialogue);
        world.Frames(2);
        Assert.Equal(1, finished);
        Assert.True(dialogue.IsFinish());
    }

    [Fact]
    public void Banners_without_a_battle_view_give_way_at_once_and_the_next_one_runs()
    {
        var first = new BattleLineMessageEvent(GameEvent.GameEventType.KillCount, 3);
        var second = new BattleLineMessageEvent(GameEvent.GameEventType.KillCount, 4);
        queue.Add(first);
        queue.Add(second);
        world.Frames(4);
        Assert.True(first.IsFinish());
        Assert.True(second.IsFinish());
    }
}
