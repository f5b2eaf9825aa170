/*
 * Checks how the story tree of parts, chapters and episodes gets its node states from master rows
 * combined with the server's play records. The constructor loads the rows, registers the story
 * answer, requests it and pumps until the story reports itself loaded, so each test starts from
 * the same tree. Tests then read nodes, and feed battle results, through the shared
 * StoryUtility.Instance rather than through the player, so a second load must also show up there.
 * Two tests bypass the server and hand records straight to the loading methods.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.net;
using State = Velk.Service.Pellimor.GameData.StoryNodeState;

namespace Velk.Tests.Client.data;

/// <summary>
/// Part 1 (normal, unlocking hard part 2) holds chapter 10 (episodes 100, 101 ending it) and chapter 11 after it
/// (episode 110); part 2 holds chapter 20 (episode 200).
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class StoryTests : ServerFixture
{
    /// <summary>
    /// Only episode 100 has a record; chapter 11 and episodes 101, 110 and 200 have none, so their
    /// states must be derived. Part 2 claims to be cleared, which tests that its lock wins over the
    /// record.
    /// </summary>
    private const string Answer1 = """
        {"error":0,"parts":[
          {"masterStoryPartId":1,"cleared":false,"completed":false,"chapters":[
            {"masterStoryChapterId":10,"cleared":false,"completed":false,"episodes":[
              {"masterStoryEpisodeId":100,"cleared":true,"questMissionStatus":[1,0,1]}]}]},
          {"masterStoryPartId":2,"cleared":true,"completed":false,"chapters":[]}]}
        """;

    private readonly Player player;

    public StoryTests()
    {
        Load<MasterStoryPart>(
            """[{"id":1,"type":0,"difficultyLevel":1,"nextDifficulty":2},{"id":2,"type":0,"difficultyLevel":2},{"id":3,"type":13}]"""
        );
        Load<MasterStoryChapter>(
            """[{"id":10,"masterStoryPartId":1},{"id":11,"masterStoryPartId":1,"from":10},{"id":20,"masterStoryPartId":2}]"""
        );
        // Episode 110 follows 101 across a chapter boundary, so clearing the last episode of
        // chapter 10 is what unlocks chapter 11.
        Load<MasterStoryEpisode>(
            """
            [{"id":100,"masterStoryChapterId":10,"type":1},{"id":101,"masterStoryChapterId":10,"from":100,"end":1,"type":1},
             {"id":110,"masterStoryChapterId":11,"from":101,"type":1},{"id":200,"masterStoryChapterId":20,"type":2}]
            """
        );
        player = LoadPlayer("{}");
        Answer("/story/gets", Answer1);
        player.story.RequestBasicStory(null);
        // The answer arrives asynchronously; without this wait the tests would read the tree
        // before its states are applied.
        RunUntil(() => player.story.isLoaded);
    }

    private static Player.Episode Episode(int id) => StoryUtility.Instance.GetEpisodeDataById(id)!;

    [Fact]
    public void Unrecorded_nodes_take_their_state_from_their_neighbours()
    {
        Assert.Equal(2, player.story.parts.Count); // the tutorial part is not in the tree
        // Missions 1,0,1 leave one slot open, so the episode is Clear and not Complete. That clear
        // makes 101 New, while 110 stays disabled because 101 is not won yet.
        Assert.Equal(State.Clear, Episode(100).currentState);
        Assert.Equal(State.New, Episode(101).currentState);
        Assert.Equal(State.Disable, Episode(110).currentState);
        // Its first episode cleared, the chapter has been played: it is open, no longer new, and so is its part.
        Assert.Equal(State.Playable, StoryUtility.Instance.GetChapterDataById(10)!.currentState);
        Assert.Equal(State.Disable, StoryUtility.Instance.GetChapterDataById(11)!.currentState);
        Assert.Equal(State.Playable, StoryUtility.Instance.GetPartDataById(1)!.currentState);
        // The hard part says cleared but stays locked until the normal part is done.
        Assert.Equal(State.Disable, StoryUtility.Instance.GetPartDataById(2)!.currentState);
        // Episode 200 names no predecessor, yet it is disabled along with its locked part.
        Assert.Equal(State.Disable, Episode(200).currentState);
    }

    [Fact]
    public void Winning_the_last_episode_of_a_chapter_opens_the_next_chapter()
    {
        // A try without a win still returns true for a known id and moves the episode from New to
        // Playable; an unknown id such as 999 returns false.
        Assert.True(StoryUtility.Instance.UpdateEpisodeStatus(101, false));
        Assert.Equal(State.Playable, Episode(101).currentState);
        StoryUtility.Instance.UpdateEpisodeStatus(101, true);
        StoryUtility.Instance.UpdateEpisodeMissionStates(101, [1, 2, 0]);
        // Winning 101, the row marked as the end, clears the chapter. It does not become Complete,
        // since episode 100 still has an unmet mission.
        Assert.Equal(State.Clear, StoryUtility.Instance.GetChapterDataById(10)!.currentState);
        Assert.Equal(State.New, Episode(110).currentState);
        Assert.Equal([1, 2, 0], Episode(101).missionStates!);
        // Mission results merge slot by slot and the higher value stays: 1,2,0 followed by 0,1,1
        // gives 1,2,1, so a weaker replay loses nothing.
        StoryUtility.Instance.UpdateEpisodeMissionStates(101, [0, 1, 1]);
        Assert.Equal([1, 2, 1], Episode(101).missionStates!);
        // The latest episode is the one last won, not 110, which has only just opened.
        Assert.Equal(101, player.story.GetLatestStoryEpisode().id);
        Assert.False(StoryUtility.Instance.UpdateEpisodeStatus(999, true));
    }

    [Fact]
    public void Winning_a_complete_episode_again_keeps_it_complete()
    {
        // With every mission slot above zero the episode loads as Complete. If the text of Answer1
        // changed, Replace would silently match nothing, and the first state check below would
        // catch it.
        Answer("/story/gets", Answer1.Replace("\"questMissionStatus\":[1,0,1]", "\"questMissionStatus\":[2,1,1]"));
        var story = LoadPlayer("{}").story;
        story.RequestBasicStory(null);
        RunUntil(() => story.isLoaded);
        Assert.Equal(State.Complete, Episode(100).currentState);
        // A plain win sets Clear elsewhere, so this guards against a replay lowering the state
        // from Complete.
        StoryUtility.Instance.UpdateEpisodeStatus(100, true);
        Assert.Equal(State.Complete, Episode(100).currentState);
    }

    // The story's records are read like every other answer: a flag of the wrong kind fails the read, before the
    // tree is touched.
    [Fact]
    public void A_malformed_story_record_fails_the_load() =>
        Assert.Throws<System.Text.Json.JsonException>(() =>
            player.story.LoadParts(
                StoryAnswer.Parts("""{"parts":[{"masterStoryPartId":1,"cleared":"yes","completed":false}]}""")
            )
        );

    [Fact]
    public void A_completed_part_completes_its_unrecorded_nodes_and_a_single_part_loads_by_id()
    {
        var story = new Player.Story();
        // The record lists no chapters, so the states below can only come from the part's
        // completed flag spreading down to the nodes built from master rows.
        story.LoadPart(
            new StoryRecords.Part
            {
                masterStoryPartId = 1,
                cleared = true,
                completed = true,
            },
            1
        );
        var part = story.parts[0];
        Assert.All(part.chapters, c => Assert.Equal(State.Complete, c.currentState));
        // Chapter 11 is second in the list; its episode has no record and gets all three missions
        // filled in as met.
        Assert.Equal([1, 1, 1], part.chapters[1].episodes[0].missionStates!);
        Assert.Throws<PellimorException>(() => story.LoadPart(null, 1));
    }

    [Fact]
    public void An_expedition_episode_opens_when_its_predecessor_in_an_earlier_part_is_done()
    {
        Load<MasterStoryPart>("""[{"id":4,"type":4},{"id":5,"type":4}]""");
        Load<MasterStoryChapter>("""[{"id":40,"masterStoryPartId":4},{"id":50,"masterStoryPartId":5}]""");
        Load<MasterStoryEpisode>(
            """[{"id":400,"masterStoryChapterId":40,"type":12},{"id":500,"masterStoryChapterId":50,"from":400,"type":12}]"""
        );
        // Expedition nodes live in the shared utility, so any left from an earlier load are
        // dropped before new ones are built.
        StoryUtility.Instance.ClearExpeditionParts();
        var parts = player.story.LoadExpeditionParts(
            System.Text.Json.JsonSerializer.Deserialize<List<StoryRecords.Part>>(
                """
                [{"masterStoryPartId":4,"cleared":true,"completed":false,"chapters":[
                  {"masterStoryChapterId":40,"cleared":true,"completed":false,"episodes":[
                    {"masterStoryEpisodeId":400,"cleared":true,"questMissionStatus":[1,1,0],
                     "bosses":[{"index":0,"hp":5,"maxHp":9}]}]}]}]
                """,
                CommandJson.Options
            )!
        );
        // The records mention only part 4; part 5 appears because its master row exists, and the
        // keys come in ascending order.
        Assert.Equal([4, 5], parts.Keys);
        // A run's stage carries its bosses' HP; one not fought yet carries none.
        Assert.Equal(5, parts[4].chapters[0].episodes[0].GetBossState()![0].hp);
        Assert.Null(parts[5].chapters[0].episodes[0].GetBossState());
        // Episode 500 follows 400, which sits in another part. It is New because 400 was recorded
        // as cleared, so the predecessor lookup has to reach across parts.
        Assert.Equal(State.New, parts[5].chapters[0].episodes[0].currentState);
        // The lookup returns the very object held in the returned parts, so a change made through
        // one is seen through the other until the parts are cleared.
        Assert.Same(parts[5].chapters[0].episodes[0], StoryUtility.Instance.GetExpeditionEpisodeById(500));
        StoryUtility.Instance.ClearExpeditionParts();
        Assert.Null(StoryUtility.Instance.GetExpeditionEpisodeById(500));
    }
}
