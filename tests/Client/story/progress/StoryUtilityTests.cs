/*
 * Exercises the story index on a small hand-written campaign: how locks open, how chapter and part
 * states follow from their episodes, and how lookups and updates treat unknown ids. The
 * constructor loads the master rows; Build then turns them and the given server records into a
 * player's story, indexes it and works out the states. Tests read and change the result through
 * the StoryUtility singleton, so a test must build its tree before it asserts, and after any
 * change to the rows.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using State = Velk.Service.Pellimor.GameData.StoryNodeState;

namespace Velk.Tests.Client.story.progress;

/// <summary>
/// The normal story part 1 (chapters 10 then 11) leads to hard part 2 (chapter 20); part 3 follows part 1; part 4 is a harder
/// part that names a normal part nobody indexes. Episodes: 100 then 101 (ends chapter 10), 110 (chapter 11),
/// 111 (chapter 11, also after 101), 200 (chapter 20), 400 (chapter 40, part 4).
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class StoryUtilityTests : MasterFixture
{
    private static StoryUtility Index => StoryUtility.Instance;

    public StoryUtilityTests()
    {
        Load<MasterStoryPart>(
            """
            [{"id":1,"type":0,"difficultyLevel":1,"nextDifficulty":2},{"id":2,"type":0,"difficultyLevel":2,"from":1},
             {"id":3,"type":7,"difficultyLevel":1,"from":1},{"id":4,"type":0,"difficultyLevel":3,"from":77}]
            """
        );
        Load<MasterStoryChapter>(
            """
            [{"id":10,"masterStoryPartId":1},{"id":11,"masterStoryPartId":1,"from":10},{"id":20,"masterStoryPartId":2},
             {"id":40,"masterStoryPartId":4},{"id":30,"masterStoryPartId":3,"from":10}]
            """
        );
        Load<MasterStoryEpisode>(
            """
            [{"id":100,"masterStoryChapterId":10,"type":1},{"id":101,"masterStoryChapterId":10,"from":100,"end":1,"type":1},
             {"id":110,"masterStoryChapterId":11,"from":101,"type":1},{"id":111,"masterStoryChapterId":11,"from":101,"type":1},
             {"id":200,"masterStoryChapterId":20,"type":1},{"id":400,"masterStoryChapterId":40,"type":1}]
            """
        );
    }

    /// <summary>Builds and indexes a tree as the sign-in does, with the given server records by part id.</summary>
    private static Player.Story Build(params (int part, string record)[] records)
    {
        var story = new Player.Story();
        foreach (var row in MasterStoryPart.Rows)
        {
            // A part without a record gets null, which loads it as untouched, with no episode
            // cleared.
            var record = records.Where(r => r.part == row.id).Select(r => StoryAnswer.Part(r.record)).FirstOrDefault();
            story.LoadPartInternal(record, row);
        }
        // Initialize takes the story as it stands, so the parts are loaded before it; the states
        // are worked out last, from the indexed tree.
        Index.Initialize(story);
        Index.UpdatePartStatus();
        return story;
    }

    /// <summary>
    /// The part and chapter flags stay false, so a finished state in a test has to come from the
    /// episodes. Cleared(1, 10, 100) gives chapter 10 one cleared episode with its three missions
    /// at 1; 101 is not in the record and counts as not cleared.
    /// </summary>
    private static string Cleared(int part, int chapter, params int[] episodes) =>
        $$"""
        {"masterStoryPartId":{{part}},"cleared":false,"completed":false,"chapters":[
          {"masterStoryChapterId":{{chapter}},"cleared":false,"completed":false,"episodes":[{{string.Join(
            ",",
            episodes.Select(e => $$"""{"masterStoryEpisodeId":{{e}},"cleared":true,"questMissionStatus":[1,1,1]}""")
        )}}]}]}
        """;

    private static State StateOf(int episode) => Index.GetEpisodeDataById(episode)!.currentState;

    [Fact]
    public void Parents_derive_their_state_from_how_many_children_are_open()
    {
        Build();
        // One open episode makes its chapter and part new; the empty chapter 30 counts as complete.
        Assert.Equal((State.New, State.Disable), (StateOf(100), StateOf(101)));
        Assert.Equal(State.New, Index.GetChapterDataById(10)!.currentState);
        Assert.Equal(State.New, Index.GetPartDataById(1)!.currentState);
        Assert.Equal(State.Complete, Index.GetChapterDataById(30)!.currentState);

        // Clearing 100 opens 101, and clearing 101 finishes chapter 10, which holds no other
        // episode.
        Index.UpdateEpisodeStatus(100, true);
        Index.UpdateEpisodeStatus(101, true);
        // Both 110 and 111 open after 101: two open children make the chapter playable.
        Assert.Equal((State.New, State.New), (StateOf(110), StateOf(111)));
        Assert.Equal(State.Playable, Index.GetChapterDataById(11)!.currentState);
        Assert.Equal(State.Clear, Index.GetChapterDataById(10)!.currentState);
        // An update with false does not clear the episode, but it does take it from New to
        // Playable.
        Index.UpdateEpisodeStatus(110, false);
        Assert.Equal(State.Playable, StateOf(110));
    }

    [Fact]
    public void A_hard_part_stays_locked_with_everything_in_it_until_its_normal_part_is_done()
    {
        Build();
        // The node is fetched once and read after later updates, so these must change it in place
        // and not put a new node in the index.
        var hard = Index.GetPartDataById(2)!;
        Assert.Equal(State.Disable, hard.currentState);
        Assert.Equal(State.Disable, Index.GetChapterDataById(20)!.currentState);
        Assert.Equal(State.Disable, StateOf(200));
        // A harder part whose normal part is not indexed keeps the state its own chapters give it.
        Assert.Equal(State.New, Index.GetPartDataById(4)!.currentState);

        // After these three, 111 in chapter 11 is still not cleared, so part 1 is not done and the
        // lock on part 2 holds. Clearing 111 below finishes the part, and episode 200 opens in the
        // same update.
        foreach (var episode in new[] { 100, 101, 110 })
        {
            Index.UpdateEpisodeStatus(episode, true);
            Assert.Equal(State.Disable, hard.currentState);
        }
        Index.UpdateEpisodeStatus(111, true);
        Assert.True(Index.GetPartDataById(1)!.IsDone());
        Assert.Equal(State.New, StateOf(200));
        Assert.Equal(State.New, hard.currentState);
    }

    [Fact]
    public void When_two_parts_name_the_same_harder_part_the_later_one_decides()
    {
        // The chapters and episodes from the constructor stay loaded; the part rows alone change.
        // Parts 1 and 3 both have nextDifficulty 2, and the result of part 3, the later row, has
        // to stand over that of part 1, which would keep part 2 at Disable.
        Load<MasterStoryPart>(
            """
            [{"id":1,"type":0,"difficultyLevel":1,"nextDifficulty":2},{"id":3,"type":0,"difficultyLevel":1,"nextDifficulty":2},
             {"id":2,"type":0,"difficultyLevel":2}]
            """
        );
        // Story part 3 has only the empty chapter 30, so it is complete: it unlocks part 2 though part 1 is not done.
        Build();
        Assert.Equal(State.New, Index.GetPartDataById(2)!.currentState);
    }

    [Fact]
    public void A_repeated_id_is_warned_once_and_the_first_node_keeps_the_index()
    {
        var story = new Player.Story();
        var first = story.LoadPartInternal(null, MasterStoryPart.Get(1));
        // The second load makes new nodes with the same part, chapter and episode ids, so the
        // index has to choose between two trees.
        var second = story.LoadPartInternal(null, MasterStoryPart.Get(1));
        story.LoadPartInternal(null, MasterStoryPart.Get(2));
        Index.Initialize(story);

        Assert.Single(Logged.Entries, e => e.Message == "ID used more than once: PartID: 1");
        Assert.Same(first, Index.GetPartDataById(1));
        Assert.Same(first.chapters[0], Index.GetChapterDataById(10));
        // If an episode of the second tree got into the index, an update to it would not reach the
        // part that GetPartDataById returns.
        Assert.DoesNotContain(Index.GetAllEpisode()!.Values, e => ReferenceEquals(e.chapter?.part, second));
        Assert.Equal([1, 2], Index.GetAllParts()!.Keys);
        Assert.Same(story, Index.storyData);
    }

    [Fact]
    public void Updates_reach_only_indexed_episodes_and_missions_never_fall()
    {
        Build((1, Cleared(1, 10, 100)));
        Assert.False(Index.UpdateEpisodeStatus(999, true));
        Assert.False(Index.UpdateEpisodeMissionStates(999, [1, 1, 1]));

        // This loads part 2 as a tree of its own, so episode 200 now exists twice. The expedition
        // lookup must return this copy, while the normal lookup keeps the node made by Build.
        var expedition = new Player.Story().LoadPartInternal(null, MasterStoryPart.Get(2));
        // The expedition lookup belongs to the singleton, so it is emptied before use and again
        // afterwards, to leave nothing behind for another test.
        Index.ClearExpeditionParts();
        Index.UpdateExpeditionPart(expedition);
        Assert.NotSame(expedition.chapters[0].episodes[0], Index.GetEpisodeDataById(200));
        Assert.Same(expedition.chapters[0].episodes[0], Index.GetExpeditionEpisodeById(200));
        Index.ClearExpeditionParts();

        // Each mission keeps the higher of its old and new value: [1, 1, 1] updated with [0, 2, 1]
        // gives [1, 2, 1]. Null brings no values and changes nothing, yet the call returns true
        // because the episode is indexed.
        Assert.True(Index.UpdateEpisodeMissionStates(100, [0, 2, 1]));
        Assert.Equal([1, 2, 1], Index.GetEpisodeDataById(100)!.missionStates!);
        Assert.True(Index.UpdateEpisodeMissionStates(100, null));
        Assert.Equal([1, 2, 1], Index.GetEpisodeDataById(100)!.missionStates!);
    }

    [Fact]
    public void Successors_origins_and_types_follow_the_master_rows()
    {
        Build();
        // Chapters 11 and 30 both follow chapter 10: the one indexed first wins.
        Assert.Equal(11, Index.GetNextChapter(10)?.id);
        // Zero asks for a chapter that follows none. Chapters 20 and 40 have no from either, but
        // 10 is indexed before them.
        Assert.Equal(10, Index.GetNextChapter(0)?.id);
        Assert.Null(Index.GetNextChapter(11));
        // Parts 2 and 3 both have from 1, and part 2 comes first. No part has from 3, so the next
        // call finds nothing.
        Assert.Equal(2, Index.GetNextPart(1)?.id);
        Assert.Null(Index.GetNextPart(3));

        Assert.Equal(1, Index.GetOriginPart(2)?.id);
        // A part of the normal difficulty is its own origin.
        Assert.Equal(1, Index.GetOriginPart(1)?.id);
        Assert.Null(Index.GetOriginPart(4)); // its normal part is not indexed
        Assert.Null(Index.GetOriginPart(99));

        Assert.Equal([1, 2, 4], Index.GetPartByType(0).Select(p => p.id));
        Assert.Empty(Index.GetPartByType(5));
    }

    [Theory]
    [InlineData(102000)]
    [InlineData(1019)]
    public void A_refused_story_finish_changes_nothing(int error)
    {
        // With 100 cleared, 101 is open, so it is the error code and not a lock that stops the
        // finish.
        Build((1, Cleared(1, 10, 100)));
        Assert.False(Index.ApplyStoryFinish(101, error));
        Assert.Equal(State.New, StateOf(101));
        Assert.Equal([0, 0, 0], Index.GetEpisodeDataById(101)!.missionStates!);
    }

    [Fact]
    public void A_successful_story_finish_clears_the_episode_with_every_mission()
    {
        Build((1, Cleared(1, 10, 100)));
        Assert.True(Index.ApplyStoryFinish(101, 0));
        Assert.Equal(State.Clear, StateOf(101));
        // The call is given no mission values: success itself sets all three to 1.
        Assert.Equal([1, 1, 1], Index.GetEpisodeDataById(101)!.missionStates!);
        Assert.Equal(State.New, StateOf(110));
        // A success code is not enough: an id outside the index still returns false.
        Assert.False(Index.ApplyStoryFinish(999, 0));
    }
}
