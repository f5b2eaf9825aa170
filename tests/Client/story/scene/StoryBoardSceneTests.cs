/*
 * Checks what the story board scene does when a skit-only episode ends: which state the episode
 * gets, which follow-up events are queued and which screen comes next. The constructor sets up the
 * event manager, the master rows and a player's story with nothing cleared; Index can be called
 * again to start from further on. Scene builds a scene for one episode, and most tests hand it a
 * made-up server answer through ApplyEpisodeOnlyResult. They then read the episode from
 * StoryUtility, the events from the UIEventManager queue and the destinations from the left list.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;
using BattleMode = Velk.Service.Pellimor.BattleInfo.BattleMode;
using State = Velk.Service.Pellimor.GameData.StoryNodeState;

namespace Velk.Tests.Client.story.scene;

/// <summary>
/// Story part 1 holds chapter 8 (episodes 801, 802 ending it) and chapter 9 (episode 901 ending it and the part); chapter 9
/// follows 8. Story part 2 is an event part with chapter 50 and its skit-only episode 5001. Every episode is skit-only.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class StoryBoardSceneTests : DialogFixture
{
    /// <summary>
    /// Destinations reported by LeavingFor, in order. Its length also shows whether a scene has
    /// left yet, or has left more than once.
    /// </summary>
    private readonly List<SceneType> left = [];

    public StoryBoardSceneTests()
    {
        // The tests read the queue through UIEventManager.Instance, so the component has to exist
        // before a result is applied.
        new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        Load<MasterStoryPart>("""[{"id":1,"type":0,"difficultyLevel":1},{"id":2,"type":7,"difficultyLevel":1}]""");
        Load<MasterStoryChapter>(
            """
            [{"id":8,"masterStoryPartId":1},{"id":9,"masterStoryPartId":1,"from":8,"end":1},
             {"id":50,"masterStoryPartId":2,"end":1}]
            """
        );
        Load<MasterStoryEpisode>(
            """
            [{"id":801,"masterStoryChapterId":8,"type":1,"episodeOnly":1},
             {"id":802,"masterStoryChapterId":8,"from":801,"end":1,"type":1,"episodeOnly":1},
             {"id":901,"masterStoryChapterId":9,"from":802,"end":1,"type":1,"episodeOnly":1},
             {"id":5001,"masterStoryChapterId":50,"end":1,"type":1,"episodeOnly":1}]
            """
        );
        Index();
    }

    // The player's story with the given episodes of chapter 8 already cleared.
    private static void Index(params int[] cleared)
    {
        // With no ids this gives an empty episode list, so chapter 8 has a record but nothing
        // cleared. Part 2 is loaded without any record.
        var episodes = string.Join(
            ",",
            cleared.Select(e => $$"""{"masterStoryEpisodeId":{{e}},"cleared":true,"questMissionStatus":[1,1,1]}""")
        );
        var part1 = StoryAnswer.Part(
            $$"""
            {"masterStoryPartId":1,"cleared":false,"completed":false,"chapters":[
              {"masterStoryChapterId":8,"cleared":false,"completed":false,"episodes":[{{episodes}}]}]}
            """
        );
        var story = new Player.Story();
        foreach (var row in MasterStoryPart.Rows)
            story.LoadPartInternal(row.id == 1 ? part1 : null, row);
        // This replaces the tree held by the singleton, which lets a test call Index again after
        // the constructor has done so.
        StoryUtility.Instance.Initialize(story);
        StoryUtility.Instance.UpdatePartStatus();
    }

    private StoryBoardScene Scene(int episodeId, BattleMode mode = BattleMode.Pve)
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(episodeId), battleMode = mode };
        var scene = StoryBoardScene.Create();
        scene.Setup(info, beforeBattle: true);
        // Destinations are recorded from here on, so the subscription has to come before a result
        // is applied.
        scene.LeavingFor += left.Add;
        return scene;
    }

    /// <summary>
    /// Makes one reward per set id, so Answer(0, 31, 32) is a success with two rewards, and a
    /// non-zero error stands for a refusal.
    /// </summary>
    private static StoryFinish.Response Answer(int error, params int[] rewardSets) =>
        new()
        {
            error = (Error)error,
            rewards = [.. rewardSets.Select(id => new StoryRecords.Reward { masterStoryRewardSetId = id })],
        };

    /// <summary>
    /// Shortens type names for comparison, in queue order: StoryChapterClearEvent becomes
    /// ChapterClear.
    /// </summary>
    private static string[] Queued() =>
        [
            .. UIEventManager.Instance!.Queue.Select(e =>
                e.uiEvent.GetType().Name.Replace("Story", "").Replace("Event", "")
            ),
        ];

    [Theory]
    [InlineData(1019)]
    [InlineData(102000)]
    public void A_refused_finish_leaves_the_episode_uncleared_and_says_why_before_going_back(int error)
    {
        var scene = Scene(801);
        // The refused answer still carries reward set 7, to show that rewards are not queued when
        // the error is non-zero.
        scene.ApplyEpisodeOnlyResult(Answer(error, 7), firstTimeClear: true);

        Assert.Equal(State.New, StoryUtility.Instance.GetEpisodeDataById(801)!.currentState);
        Assert.Empty(Queued());
        var dialog = Assert.IsType<ModalWindowTypeXController>(
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName)
        );
        // The dialog has to be active before its button is pressed. Until then the scene must
        // stay, or the player would be taken away before reading the reason.
        Game.UntilActive(dialog);
        var body = dialog.SceneObject.GetComponentInChildren<ModalWindowTextOnlyWidget>()!;
        Assert.Equal("modal_s_battle_error_" + error, body.Message);
        Assert.Empty(left);
        body.DecideButton.OnPointerClick(new PointerEventData(0));
        Game.World.FramesUntil(() => left.Count > 0);
        Assert.Equal([SceneType.QuestScene], left);
    }

    [Fact]
    public void A_first_clear_that_ends_the_part_in_chapter_nine_queues_rewards_clears_and_the_harder_difficulty()
    {
        // Episode 901 follows 802 and chapter 9 follows chapter 8, so both episodes of chapter 8
        // must be cleared for 901 to start as New.
        Index(801, 802);
        var scene = Scene(901);
        Assert.Equal(State.New, StoryUtility.Instance.GetEpisodeDataById(901)!.currentState);
        scene.ApplyEpisodeOnlyResult(Answer(0, 31, 32), firstTimeClear: true);

        Assert.Equal(State.Clear, StoryUtility.Instance.GetEpisodeDataById(901)!.currentState);
        // Two reward sets give two Rewards events, ahead of the others. Both the chapter clear and
        // the part clear follow, because 901 ends chapter 9 and chapter 9 ends the part.
        Assert.Equal(
            ["Rewards", "Rewards", "ChapterClear", "PartClear", "NewDifficultyOpen", "LatestEpisodeClear"],
            Queued()
        );
        var rewards = UIEventManager.Instance!.Queue.Select(e => e.uiEvent).OfType<StoryRewardsEvent>().ToList();
        Assert.Equal([31, 32], rewards.Select(r => r.masterStoryRewardSetId));
        Assert.All(rewards, r => Assert.Equal((int)SceneType.QuestScene, r.sceneBitFlag));
        Assert.Equal([SceneType.QuestScene], left);
    }

    /// <summary>
    /// Episode 801 is followed by 802 in the same chapter, so its first clear announces a quest;
    /// 802 ends chapter 8, so it announces the chapter clear and chapter 9 instead. A repeat keeps
    /// the rewards alone, and an expedition repeat queues nothing. Episode 5001 ends its chapter
    /// too, but in an event part that brings rewards only.
    /// </summary>
    [Theory]
    [InlineData(801, true, BattleMode.Pve, "Rewards,NewQuest")]
    [InlineData(802, true, BattleMode.Pve, "Rewards,ChapterClear,NewChapter")]
    [InlineData(802, false, BattleMode.Pve, "Rewards")]
    [InlineData(802, false, BattleMode.Expedition, "")]
    [InlineData(5001, true, BattleMode.Pve, "Rewards")]
    public void What_a_clear_queues_depends_on_first_clear_chapter_end_and_mode(
        int episode,
        bool first,
        BattleMode mode,
        string expected
    )
    {
        Scene(episode, mode).ApplyEpisodeOnlyResult(Answer(0, 40), first);

        Assert.Equal(expected, string.Join(",", Queued()));
        // The scene leaves exactly once in each case, even when nothing was queued.
        Assert.Single(left);
    }

    [Fact]
    public void Event_story_rewards_run_on_the_event_quest_screen()
    {
        Scene(5001).ApplyEpisodeOnlyResult(Answer(0, 40), firstTimeClear: true);

        // Part 2 has type 7, so the reward event is flagged for EventQuest, where the main story's
        // rewards carry QuestScene.
        Assert.Equal((int)SceneType.EventQuest, UIEventManager.Instance!.Queue[0].uiEvent.sceneBitFlag);
    }

    [Fact]
    public void A_skit_only_episode_missing_from_the_players_story_returns_to_the_quest_screen()
    {
        var scene = Scene(901);
        // The story is emptied after the scene was set up, so the scene still holds the master row
        // of 901 while the index no longer knows the episode.
        StoryUtility.Instance.Initialize(new Player.Story());

        scene.FinishBeforeBattle();

        Assert.Equal([SceneType.QuestScene], left);
        Assert.True(LoggedContains("episode is null: 901"));
    }

    [Fact]
    public void Without_a_skit_to_play_the_scene_still_leads_on_once_it_has_entered()
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(801) };
        var scene = StoryBoardScene.Create();
        scene.Setup(info, beforeBattle: false);
        scene.LeavingFor += left.Add;

        // This test enters the scene through the manager, unlike those that call the scene
        // directly, because the step under test happens after entry.
        Game.Manager.Fade(scene, 0f, false);
        Game.World.FramesUntil(() => left.Count > 0);

        Assert.Equal([SceneType.QuestScene], left);
        // LeavingFor is raised while the change is still under way, so the old scene is still the
        // current one at this point.
        Assert.Same(scene, Game.Manager.currentScene);
        Assert.True(Game.Manager.IsChangingScene);
    }
}
