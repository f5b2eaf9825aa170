using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.story.scene;

/// <summary>
/// The main story's first part holds chapter 1 (the tutorial's, episode 101 ends it), chapter 2, which waits on no
/// chapter as the tutorial opens it, and chapter 3 after it, which ends the part (episode 301). The second part follows
/// the first with chapter 4 (episode 401), the last of the story.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class LatestEpisodeNoticeTests : DialogFixture
{
    public LatestEpisodeNoticeTests()
    {
        new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        Load<MasterStoryPart>(
            """[{"id":1,"type":0,"difficultyLevel":1},{"id":2,"type":0,"from":1,"difficultyLevel":1}]"""
        );
        Load<MasterStoryChapter>(
            """
            [{"id":1,"masterStoryPartId":1},{"id":2,"masterStoryPartId":1},
             {"id":3,"masterStoryPartId":1,"from":2,"end":1},{"id":4,"masterStoryPartId":2,"end":1}]
            """
        );
        Load<MasterStoryEpisode>(
            """
            [{"id":101,"masterStoryChapterId":1,"end":1,"type":1,"episodeOnly":1},
             {"id":301,"masterStoryChapterId":3,"end":1,"type":1,"episodeOnly":1},
             {"id":401,"masterStoryChapterId":4,"end":1,"type":1,"episodeOnly":1}]
            """
        );
        var story = new Player.Story();
        foreach (var row in MasterStoryPart.Rows)
            story.LoadPartInternal(null, row);
        StoryUtility.Instance.Initialize(story);
        StoryUtility.Instance.UpdatePartStatus();
    }

    // Told after the tutorial's chapter, which the next follows only on the map's road, the notice read as the end of
    // the story to a player three chapters on; after the end of a part that another follows, likewise.
    [Theory]
    [InlineData(101, false)]
    [InlineData(301, false)]
    [InlineData(401, true)]
    public void The_newest_episode_is_told_only_after_the_last_chapter_of_the_story(int episode, bool told)
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(episode) };
        var scene = StoryBoardScene.Create();
        scene.Setup(info, beforeBattle: true);

        scene.ApplyEpisodeOnlyResult(new StoryFinish.Response(), firstTimeClear: true);

        var queued = UIEventManager.Instance!.Queue.Select(e => e.uiEvent).ToList();
        Assert.Contains(queued, e => e is StoryChapterClearEvent);
        Assert.Equal(told, queued.Any(e => e is StoryLatestEpisodeClearEvent));
    }
}
