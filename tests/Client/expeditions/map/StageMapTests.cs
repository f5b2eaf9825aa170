/*
 * Checks the stage map built from a story part: it keeps the part's chapter order, and the
 * next-stage lookup follows that order when two stages name the same predecessor.
 */
using System.Text.Json.Nodes;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.expeditions.map;

[Collection(MasterCollection.Name)]
public sealed class StageMapTests : MasterFixture
{
    [Fact]
    public void The_stage_map_keeps_the_part_s_order_and_a_stage_s_next_is_the_first_that_follows_it()
    {
        // Two stages claim stage 10 as the one before them; the one the part lists first is the next.
        Load<MasterStoryChapter>(
            """
            [{"id":10,"masterStoryPartId":510001,"from":0},
             {"id":30,"masterStoryPartId":510001,"from":10},
             {"id":20,"masterStoryPartId":510001,"from":10},
             {"id":40,"masterStoryPartId":510001,"from":20,"end":1}]
            """
        );
        var part = Player.Part.LoadData(
            StoryAnswer.Part("""{"masterStoryPartId":510001,"completed":false,"cleared":false}"""),
            null
        );

        var map = ExpeditionMap3DController.GetConnetionChapters(part);

        Assert.Equal(part.chapters.Select(c => c.id), map.Keys);
        Assert.All(map.Values, c => Assert.Null(c.hard));
        // Neither ids nor from links alone would put 30 ahead of 20, as both follow 10; the row
        // order decides, and so 30 is the next of 10.
        Assert.Equal([10, 30, 20, 40], map.Keys);
        Assert.Equal(30, ExpeditionMap3DController.NextChapterIn(map, 10)?.id);
        Assert.Equal(40, ExpeditionMap3DController.NextChapterIn(map, 20)?.id);
        // No row has from 40, so the last stage has no next.
        Assert.Null(ExpeditionMap3DController.NextChapterIn(map, 40));
        // A null part gives an empty map rather than an exception.
        Assert.Empty(ExpeditionMap3DController.GetConnetionChapters(null));
    }
}
