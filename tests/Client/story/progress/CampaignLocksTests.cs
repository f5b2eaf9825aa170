using Velk.Rules;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.story.progress;

/// <summary>
/// The game's story index and the server's locks read the same rows; played through the shipped campaign one
/// episode at a time, they must open exactly the same episodes at every step.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class CampaignLocksTests : MasterFixture
{
    [Fact]
    public void The_index_and_the_server_locks_open_the_same_episodes_all_through_the_campaign()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        var locks = new StoryLocks(
            MasterStoryPart.Rows.Select(p => new StoryLocks.Part(p.id, p.from, p.difficultyLevel, p.nextDifficulty)),
            MasterStoryChapter.Rows.Select(c => new StoryLocks.Chapter(c.id, c.masterStoryPartId, c.from)),
            MasterStoryEpisode.Rows.Select(e => new StoryLocks.Episode(e.id, e.masterStoryChapterId, e.from))
        );
        new Player.Story().LoadParts(StoryAnswer.Parts("""{"parts":[]}"""));
        var index = StoryUtility.Instance;
        var cleared = new HashSet<int>();
        var order = new List<int>();
        while (true)
        {
            foreach (var episode in index.GetAllEpisode()!.Values)
                Assert.True(
                    episode.IsPlayable() == locks.IsOpen(episode.id, cleared.Contains),
                    $"episode {episode.id} after {string.Join(",", order)}: the index says {episode.currentState}"
                );
            var next = index.GetAllEpisode()!.Values.Where(e => e.IsPlayable() && !e.IsDone()).MinBy(e => e.id);
            if (next is null)
                break;
            Assert.True(index.UpdateEpisodeStatus(next.id, true));
            cleared.Add(next.id);
            order.Add(next.id);
        }
        Assert.All(index.GetAllEpisode()!.Values, e => Assert.True(e.IsDone(), e.id.ToString()));
        // Every Normal episode comes before the first Hard one.
        var hard = index.GetPartDataById(10003)!.chapters.SelectMany(c => c.episodes).Select(e => e.id).ToHashSet();
        var normal = index.GetPartDataById(10001)!.chapters.SelectMany(c => c.episodes).Select(e => e.id).ToHashSet();
        // Event episodes open on their own and may come anywhere; the main story keeps its order.
        var firstHard = order.FindIndex(hard.Contains);
        Assert.True(order.FindLastIndex(normal.Contains) < firstHard);
        Assert.Equal(100101, order[0]);
    }
}
