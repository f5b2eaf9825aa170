using Velk.Engine;
using Velk.Service.Common;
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

    // A hold on the special that broke off by itself says why in the battle view's notice line.
    [Fact]
    public void A_notice_shows_its_own_text_in_the_battle_views_notice_line()
    {
        var sheet = File.ReadAllText(Path.Combine(ContentLocation.RepositoryRoot, "content/text/Text.csv"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        try
        {
            MasterText.Language = TextLanguage.En;
            var view = UIManager.instance.AddView(BattleLineMessageEvent.BattleViewName)!;
            var notice = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true)!;
            queue.Add(BattleLineMessageEvent.Notice(Velk.Service.Brisal.UIBattleCharaButton.StunnedNoticeKey));
            world.Frames(4);
            Assert.Equal("Stunned! The special's charge broke off", notice.eventMessage!.Value);
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }
}
