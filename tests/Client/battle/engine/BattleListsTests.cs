using Velk.Service.Pellimor;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.engine;

/// <summary>The frame's hits, field effects, buffs and attack areas as the map engine reads them from the library.</summary>
[Collection(MasterCollection.Name)]
public sealed class BattleListsTests : BattleStage
{
    [Fact]
    public void Reading_a_busy_frames_lists_allocates_nothing_and_each_read_holds_only_that_frame()
    {
        // A close crowd, so that its attacks land and show their areas within the stage's two seconds.
        Begin(Info(stage: """{"stage":{"start":{"x":8,"y":20},"soldiers":[{"index":0,"x":9,"y":20,"count":20}]}}"""));
        PellimorPlugin.instance!.SetAutoMode(true);
        var framesWithHits = 0;
        var framesWithAreas = 0;
        var allocated = 0L;
        var mostAreas = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            PellimorPlugin.Library.SU_Update();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var hits = PellimorPlugin.GetHitInfo();
            var areas = PellimorPlugin.GetAttackArea();
            PellimorPlugin.GetFieldEffectInfo();
            PellimorPlugin.GetPassiveSkillInfo();
            var after = GC.GetAllocatedBytesForCurrentThread();
            // A slot's first area makes its shape; after that a read costs nothing, busy or not.
            if (frame >= 10 && areas.Count <= mostAreas)
                allocated += after - before;
            mostAreas = Math.Max(mostAreas, areas.Count);
            framesWithHits += hits.Count > 0 ? 1 : 0;
            framesWithAreas += areas.Count > 0 ? 1 : 0;
            // Hits drain on reading: a second read of the same frame finds none, in the same list.
            Assert.Same(hits, PellimorPlugin.GetHitInfo());
            Assert.Empty(hits);
        }
        Assert.True(framesWithHits > 0, $"{framesWithHits} frames with hits");
        Assert.True(framesWithAreas > 0, $"{framesWithAreas} frames with attack areas");
        Assert.Equal(0, allocated);
    }
}
