using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.scene;

[Collection(SceneCollection.Name)]
public sealed class QuestMapSceneTests : QuestFixture
{
    private readonly Action<BattleInfo, bool> savedStart = QuestMapScene.StartBattle;
    private readonly List<(BattleInfo info, bool skit)> battles = [];

    public QuestMapSceneTests() => QuestMapScene.StartBattle = (info, skit) => battles.Add((info, skit));

    public override void Dispose()
    {
        QuestMapScene.StartBattle = savedStart;
        base.Dispose();
    }

    [Fact]
    public void The_map_shows_a_symbol_per_chapter_and_a_chapter_opens_its_open_quests_as_cards()
    {
        EnterStoryMap();

        Assert.Equal([1000101, 1000102], Scene.StoryMap3DView!.Symbols.Keys.Order());
        Assert.Equal(UIQuestMapSymbol.StageState.Cleared, Symbol(1000101).CurrentState);
        Assert.Equal(UIQuestMapSymbol.StageState.Current, Symbol(1000102).CurrentState);
        Assert.True(Symbol(1000101).lineImage!.SceneObject.ActiveSelf);

        TapChapter(1000101);

        var cards = Cards();
        // The highest priority stands on top and carries the last header picture.
        Assert.Equal([100103, 100102, 100101], cards.Select(c => c.GetEpisodeId()));
        Assert.Equal(3, cards[0].HeaderIndex);
        var cleared = cards[2];
        Assert.Equal("5", cleared.stamina.Value);
        Assert.Equal([true, false, true], cleared.frontStars.Select(s => s.Enabled));
        Assert.True(cleared.stageClearBadge.ActiveSelf);
        // A skit-only episode has nothing to achieve: it counts as complete and shows no missions.
        Assert.True(cards[1].stageCompeteBadge.ActiveSelf);
        Assert.True(cards[1].noMission.ActiveSelf);
        Assert.False(cards[1].questInfo.SceneObject.ActiveSelf, "a story has no Missions button");
        Assert.True(cleared.questInfo.SceneObject.ActiveSelf);
        Assert.True(cards[1].stamina.Transform.Parent!.SceneObject.ActiveSelf, "a story that costs stamina says so");
        cards[1].Episode!.masterStoryEpisode.stamina = 0;
        cards[1].Initialize(null, cards[1].Episode!, false);
        Assert.False(cards[1].stamina.Transform.Parent!.SceneObject.ActiveSelf, "Stamina 0 on a story");
        Assert.True(cleared.stamina.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Same(cards[0], Scene.StoryMapView!.singleStageList.GetLatestQuestUnit());
    }

    // A capture battle's card read "All-Out Battle" like any battle of armies, and so did Emberhold's, won by felling
    // its commander: a battle won by holding points, by reaching a goal, by felling a commander or a colossal foe names
    // what wins it; one fought alone says so, and one won by defeating every foe is the all-out fight.
    [Theory]
    [InlineData(0, 1, "ui_boss_battle")]
    [InlineData(5, 1, "ui_huge_boss_battle")]
    [InlineData(2, 1, "ui_all_chara_battle")]
    [InlineData(6, 1, "ui_all_chara_battle")]
    [InlineData(0, 0, "ui_graphic_event_battle")]
    [InlineData(4, 1, "ui_defense_battle")]
    [InlineData(7, 1, "ui_domination_battle")]
    [InlineData(7, 0, "ui_domination_battle")]
    [InlineData(8, 1, "ui_destination_battle")]
    public void A_quest_card_tags_its_battle_by_its_own_kind(int battleType, int battleMode, string tag)
    {
        EnterStoryMap();
        TapChapter(1000101);
        var card = Cards().Single(c => c.GetEpisodeId() == 100101);
        var quest = Velk.Service.Pellimor.Master.MasterQuest.Get(100101)!;
        quest.battleType = battleType;
        quest.battleMode = battleMode;

        card.Initialize(null, card.Episode!, false);

        Assert.Equal(tag, card.battleTypeValue.Value);
    }

    // A quest won with every mission, or a story read, was tagged "★ ★ ★" over its picture, beside the card's own
    // three stars, and a story with no stars at all wore the three stars too; a cleared quest's tag was the red of
    // a thing waiting for the player.
    [Fact]
    public void A_done_quests_tag_is_a_word_not_a_second_row_of_stars()
    {
        EnterStoryMap();
        TapChapter(1000101);
        var cards = Cards();
        var story = cards.Single(c => c.GetEpisodeId() == 100102);
        var cleared = cards.Single(c => c.GetEpisodeId() == 100101);

        Assert.True(story.stageCompeteBadge.ActiveSelf);
        var words = story
            .stageCompeteBadge.GetComponentsInChildren<Velk.Engine.UI.Text>()
            .Select(t => t.Value)
            .ToList();
        Assert.Contains("badge_complete", words);
        Assert.DoesNotContain(words, w => w.Contains('★'));
        Assert.True(cleared.stageClearBadge.ActiveSelf);
        Assert.NotEqual("badge", cleared.stageClearBadge.GetComponent<Velk.Engine.UI.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_card_set_up_while_its_list_is_hidden_reads_its_enemies_and_drops_once_the_list_shows_again()
    {
        EnterStoryMap();
        TapChapter(1000101);
        var card = Cards().Single(c => c.GetEpisodeId() == 100101);
        var list = Scene.StoryMapView!.singleStageList.SceneObject;

        // A rebuild behind a reward: the list is hidden before the stage info has been read.
        list.SetActive(false);
        card.Initialize(null, card.Episode!, false);
        var whileHidden = card.EnemyRoutine;
        list.SetActive(true);

        Assert.True(whileHidden is null or { IsRunning: false });
        Assert.NotNull(card.EnemyRoutine);
        Assert.NotSame(whileHidden, card.EnemyRoutine);
    }

    [Fact]
    public void The_back_key_closes_the_stage_list_first_and_then_leaves_for_home()
    {
        EnterStoryMap();
        // The list stands over the map's corner with the difficulty switch; unseen, it must not take its taps.
        var touches = Scene.StoryMapView!.singleStageList.canvasGroup!;
        Assert.False(touches.BlocksTouches);
        TapChapter(1000101);
        Assert.True(Scene.StoryMapView!.singleStageList.GetListIsShowed());
        Assert.True(touches.BlocksTouches);

        PressBack();
        Assert.False(touches.BlocksTouches);
        Assert.False(Scene.StoryMapView.singleStageList.GetListIsShowed());
        Assert.False(Scene.StoryMap3DView!.IsZoomed);
        Assert.IsType<QuestMapScene>(Manager.currentScene);

        PressBack();
        Assert.True(Manager.IsChangingScene);
        Assert.Equal(0, Scene.BackActionCount);
    }

    // While the tutorial waited for a tap on the next chapter, the back button did nothing and nothing said why.
    [Fact]
    public void The_back_key_in_a_guided_step_stays_on_the_map_and_says_where_to_tap()
    {
        EnterStoryMap();
        TutorialManager.SetProgress(401);
        var frame = TutorialManager.CreateTutorialFrame(Symbol(1000102).plateItem.button, () => { })!;
        World.Frames(5);
        Assert.False(frame.IsSayingWhereToTap);

        PressBack();
        Assert.True(frame.IsSayingWhereToTap);
        Assert.False(Manager.IsChangingScene);
        Assert.IsType<QuestMapScene>(Manager.currentScene);
    }

    [Fact]
    public void Hard_stays_locked_while_normal_is_unfinished_and_the_choice_is_kept()
    {
        Load<MasterText>("""[{"id":"quest_difficulty_hard","japanese":"HARD","english":"HARD","chinese":"HARD"}]""");
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_DIFFICULTY_INDEX, 5);
        EnterStoryMap();
        Assert.Equal(StoryPart.QuestModeDifficulty.Normal, Scene.CurrentDifficulty);

        Scene.StoryMapView!.SwitchDifficulty();
        World.Frames(20);

        Assert.Equal(StoryPart.QuestModeDifficulty.Hard, Scene.CurrentDifficulty);
        Assert.Equal(1, UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_DIFFICULTY_INDEX, -1));
        Assert.Equal("HARD", Scene.StoryMapView.difficultySelecter.difficultyLabel.Value);
        Assert.Same(StoryUtility.Instance.GetChapterDataById(1000201), Symbol(1000101).chapter);
        Assert.Equal(UIQuestMapSymbol.StageState.Still, Symbol(1000101).CurrentState);
        TapChapter(1000101);
        Assert.False(Scene.StoryMapView.singleStageList.GetListIsShowed());

        Scene.StoryMapView.SwitchDifficulty();
        World.Frames(20);
        Assert.Equal(StoryPart.QuestModeDifficulty.Normal, Scene.CurrentDifficulty);
        Assert.Equal(0, UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_DIFFICULTY_INDEX, -1));
    }

    [Fact]
    public void A_card_leads_to_the_helper_list_and_back_retraces_to_the_map_with_its_list_open()
    {
        EnterStoryMap();
        TapChapter(1000101);

        Cards().Single(c => c.GetEpisodeId() == 100101).button.onUpAction!.Invoke();
        World.FramesUntil(() => Scene.CurrentState == QuestMapScene.State.HelperList && !Manager.IsTransitioning);
        World.Frames(5);
        Assert.True(Scene.HelperListView!.SceneObject.ActiveSelf);
        Assert.False(Scene.StoryMap3DView!.SceneObject.ActiveSelf);
        Assert.Equal(100101, Scene.PreparedBattle!.masterStoryEpisode!.id);

        PressBack();
        World.FramesUntil(() => Scene.CurrentState == QuestMapScene.State.StoryMap);
        World.Frames(15);
        Assert.True(Scene.StoryMap3DView.SceneObject.ActiveSelf);
        Assert.True(Scene.StoryMapView!.singleStageList.SceneObject.ActiveSelf);
        Assert.Equal(2, Scene.BackActionCount);
        Assert.Empty(battles);
    }

    [Theory]
    [InlineData(100102, QuestMapScene.State.StoryMap, true)]
    [InlineData(100103, QuestMapScene.State.BattleDeckSelect, true)]
    public void Skit_only_and_prescribed_quests_skip_the_steps_they_do_not_have(
        int episodeId,
        QuestMapScene.State reached,
        bool battleStarted
    )
    {
        EnterStoryMap();
        TapChapter(1000101);

        Cards().Single(c => c.GetEpisodeId() == episodeId).button.onUpAction!.Invoke();
        if (reached == QuestMapScene.State.BattleDeckSelect)
            GoFromPartyToBattle();
        World.FramesUntil(() => battles.Count > 0);

        Assert.Equal(reached, Scene.CurrentState);
        Assert.Equal(battleStarted, battles.Count == 1);
        Assert.Null(Scene.HelperListView);
        Assert.Equal(episodeId, battles[0].info.masterStoryEpisode!.id);
    }

    // A story-only card stood with its right half empty where a battle's cost, stars, foes and drops stand.
    [Fact]
    public void A_story_only_card_says_what_it_holds_where_a_battle_card_shows_its_cost_and_drops()
    {
        EnterStoryMap();
        TapChapter(1000101);
        SceneObject? Note(int episode) =>
            Cards().Single(c => c.GetEpisodeId() == episode).SceneObject.Transform.FindDeep("storyNote")?.SceneObject;

        Assert.True(Note(100102) is { ActiveInHierarchy: true }, "the story-only card's note");
        Assert.False(Note(100101)?.ActiveInHierarchy ?? false, "no note on a battle's card");
    }

    // A chapter lying up the map from the zoomed one had its node cut in half by the header band.
    [Fact]
    public void Zoomed_onto_a_chapter_no_node_stands_under_the_header_and_all_come_back_on_zooming_out()
    {
        var above = MasterStoryChapter.Get(1000102)!;
        above.symbolPositionX = -14;
        above.symbolPositionZ = 14;
        EnterStoryMap();
        TapChapter(1000101);
        World.Frames(30);
        var map = Scene.StoryMap3DView!;
        var headerFoot = Scene.StoryMapView!.RectTransform!.WorldRect.yMax - 123f;
        var nodes = map.Symbols.Values.Select(s => s.SceneObject).ToList();
        Assert.True(Symbol(1000101).SceneObject.ActiveSelf);
        Assert.All(
            nodes.Where(n => n.ActiveSelf),
            n => Assert.True(n.RectTransform!.WorldRect.yMax <= headerFoot + 0.5f, n.Name + " under the header")
        );

        PressBack();
        World.Frames(30);
        Assert.All(nodes, n => Assert.True(n.ActiveSelf, n.Name + " back on the map"));
    }

    [Fact]
    public void Entering_on_the_quest_list_opens_the_chapter_of_the_episode_and_places_the_marker()
    {
        EnterStoryMap(scene => scene.SetUpQuestListMode(MasterStoryEpisode.Get(100101)));

        Assert.Equal(QuestMapScene.State.QuestList, Scene.CurrentState);
        Assert.Equal(3, Cards().Count);
        Assert.True(Scene.StoryMap3DView!.IsZoomed);
        Assert.Equal(1f, Scene.StoryMapView!.titleQuest.Alpha);
        Assert.True(Symbol(1000101).plateItem.marek!.ActiveSelf);
        Assert.False(Symbol(1000102).plateItem.marek!.ActiveSelf);
    }

    [Fact]
    public void The_open_chapter_is_named_once_over_its_list_and_its_node_keeps_the_marker_and_badge()
    {
        EnterStoryMap(scene => scene.SetUpQuestListMode(MasterStoryEpisode.Get(100101)));
        var plate = Symbol(1000101).plateItem;
        var badge = plate.stageStatusNew.ActiveSelf ? plate.stageStatusNew : plate.stageStatusClear;

        Assert.Equal(1f, Scene.StoryMapView!.titleQuest.Alpha);
        Assert.False(plate.stageName.SceneObject.ActiveSelf);
        Assert.False(plate.stageBase!.ActiveSelf);
        Assert.True(plate.SceneObject.ActiveSelf);
        Assert.True(plate.marek!.ActiveSelf);
        Assert.True(badge.ActiveSelf);

        PressBack();
        World.Frames(30);
        Assert.True(plate.stageName.SceneObject.ActiveSelf);
        Assert.True(plate.stageBase.ActiveSelf);

        // Another chapter opened after it is named in the title in its turn, and this plate keeps its name.
        TapChapter(1000102);
        Assert.True(plate.stageName.SceneObject.ActiveSelf);
        Assert.False(Symbol(1000102).plateItem.stageName.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_plain_map_the_marker_stands_on_the_furthest_open_chapter()
    {
        EnterStoryMap();

        Assert.False(Symbol(1000101).plateItem.marek!.ActiveSelf);
        Assert.True(Symbol(1000102).plateItem.marek!.ActiveSelf);
        // A party without a leader leaves the marker its plain face rather than an empty picture.
        var face = Symbol(1000102).plateItem.marek!.GetComponent<SingleMapPlayerIconWidget>()!;
        Assert.False(face.thumbnail.SceneObject.ActiveSelf);
    }
}
