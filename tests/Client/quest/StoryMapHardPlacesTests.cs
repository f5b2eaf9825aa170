using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.quest;

/// <summary>
/// The map shows the hard chapters on the places of the normal ones: every hard chapter of the shipped campaign must
/// stand on a place of its own, or a player who clears the ones shown has nowhere to go.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class StoryMapHardPlacesTests : MasterFixture
{
    [Fact]
    public void Every_hard_chapter_of_the_campaign_stands_on_a_place_of_its_own()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        new Player.Story().LoadParts(StoryAnswer.Parts("""{"parts":[]}"""));
        var normal = StoryUtility.Instance.GetPartDataById(10001)!;
        var hard = StoryUtility.Instance.GetPartDataById(normal.masterStoryPart!.nextDifficulty)!;

        var pairs = QuestMap3DController.PairWithHard(normal.chapters, hard.chapters).ToList();

        Assert.Equal(normal.chapters.Select(c => c.id), pairs.Select(p => p.normal.id));
        var shown = pairs.Select(p => p.hard?.id).ToList();
        Assert.Equal(hard.chapters.Select(c => c.id).Order(), shown.OfType<int>().Order());
        // A hard chapter stands where its own row places it: on the place of the normal chapter at the same spot.
        Assert.All(
            pairs,
            p =>
                Assert.Equal(
                    (p.normal.masterStoryChapter!.symbolPositionX, p.normal.masterStoryChapter.symbolPositionZ),
                    (p.hard!.masterStoryChapter!.symbolPositionX, p.hard.masterStoryChapter.symbolPositionZ)
                )
        );
    }
}
