using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.tutorial;

/// <summary>
/// Part 10001 as the tutorial walks it: chapter 101 (100101 and 100102, the second never played), chapter 103, open on
/// its own (100301, 100302, then the chapter's last stage 100303), and chapter 104 after it (100401 to 100403, the
/// stage the tutorial waits on at 1300), shut until chapter 103 is won.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class NextStoryStageTests : MasterFixture
{
    private readonly int savedProgress = TutorialManager.progress;

    public NextStoryStageTests()
    {
        Load<MasterStoryPart>("""[{"id":10001,"type":0,"difficultyLevel":1}]""");
        Load<MasterStoryChapter>(
            """
            [{"id":101,"masterStoryPartId":10001},{"id":103,"masterStoryPartId":10001},
             {"id":104,"masterStoryPartId":10001,"from":103}]
            """
        );
        Load<MasterStoryEpisode>(
            """
            [{"id":100101,"masterStoryChapterId":101,"type":1},
             {"id":100102,"masterStoryChapterId":101,"from":100101,"type":1,"end":1},
             {"id":100301,"masterStoryChapterId":103,"type":1},
             {"id":100302,"masterStoryChapterId":103,"from":100301,"type":1},
             {"id":100303,"masterStoryChapterId":103,"from":100302,"type":1,"end":1},
             {"id":100401,"masterStoryChapterId":104,"type":1},
             {"id":100402,"masterStoryChapterId":104,"from":100401,"type":1},
             {"id":100403,"masterStoryChapterId":104,"from":100402,"type":1,"end":1}]
            """
        );
    }

    private static void Build(string chapter103)
    {
        var story = new Player.Story();
        var record = StoryAnswer.Part(
            $$"""
            {"masterStoryPartId":10001,"cleared":false,"completed":false,"chapters":[
              {"masterStoryChapterId":101,"cleared":false,"completed":false,"episodes":[
                {"masterStoryEpisodeId":100101,"cleared":true,"questMissionStatus":[1,1,1]}]},
              {"masterStoryChapterId":103,"cleared":false,"completed":false,"episodes":[{{chapter103}}]}]}
            """
        );
        story.LoadPartInternal(record, MasterStoryPart.Rows.Single());
        StoryUtility.Instance.Initialize(story);
        StoryUtility.Instance.UpdatePartStatus();
    }

    private const string TwoWon = """
        {"masterStoryEpisodeId":100301,"cleared":true,"questMissionStatus":[1,1,1]},
        {"masterStoryEpisodeId":100302,"cleared":true,"questMissionStatus":[1,1,1]}
        """;

    [Fact]
    public void While_the_awaited_stage_is_shut_the_way_on_is_the_open_stage_before_it_new_or_once_lost()
    {
        TutorialManager.SetProgress(1300);
        // Chapter 101's unplayed stage is older: the hand never sends the player back there.
        Build(TwoWon);
        Assert.Equal(StoryNodeState.New, StoryUtility.Instance.GetEpisodeDataById(100102)!.currentState);
        Assert.Equal(100303, TutorialManager.NextStoryStage());

        // The server's record of a lost battle: played, not won. The stage is no longer new, but still the way on.
        Build(TwoWon + """,{"masterStoryEpisodeId":100303,"cleared":false,"questMissionStatus":[0,0,0]}""");
        Assert.Equal(100303, TutorialManager.NextStoryStage());

        // The same loss recorded on this device as the battle starts.
        Build(TwoWon);
        StoryUtility.Instance.UpdateEpisodeStatus(100303, false);
        Assert.Equal(100303, TutorialManager.NextStoryStage());
    }

    public override void Dispose()
    {
        TutorialManager.SetProgress(savedProgress);
        base.Dispose();
    }
}
