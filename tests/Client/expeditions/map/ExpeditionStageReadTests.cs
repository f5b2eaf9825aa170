using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.expeditions.map;

[Collection(MasterCollection.Name)]
public sealed class ExpeditionStageReadTests : MasterFixture
{
    // Once the panel's wait has run out the stage's texts may still be on their way. Asking the stage for them then
    // raised the data error whose only button restarts the game; now the bosses are merely unknown.
    [Fact]
    public void A_stage_whose_texts_have_not_arrived_reads_as_unknown_without_the_data_error()
    {
        using var world = new Velk.Engine.World();
        var stage = ExpeditionBosses.ReadStage(new Quest.Element { id = 1, stageId = 7 });

        Assert.Null(stage);
        Assert.DoesNotContain(Logged.Entries, e => e.Message.Contains("error", StringComparison.OrdinalIgnoreCase));
    }
}
