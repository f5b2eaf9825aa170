/*
 * Checks SceneMemory against the runtime's own figures: Collect must return the memory of dropped
 * objects and count itself, and PromoteYoung must move live young objects to the oldest
 * generation. GC memory and the collection counter are process-wide, so the class shares the
 * allocation collection with the other measuring tests.
 */
using System.Runtime.CompilerServices;
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

[Collection(AllocationCollection.Name)]
public sealed class SceneMemoryTests
{
    private const long Mb = 1024 * 1024;

    [Fact]
    public void A_screens_collection_gives_back_what_the_last_screens_objects_held()
    {
        SceneMemory.Collect();
        // GetGCMemoryInfo describes the latest collection, so a Collect has to come before each
        // reading.
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;

        FillAndDrop(small: 160, large: 96);
        var collections = SceneMemory.Collections;
        SceneMemory.Collect();

        var after = GC.GetGCMemoryInfo();
        Assert.Equal(collections + 1, SceneMemory.Collections);
        // About 160 MB of small and 96 MB of large arrays were dropped, so growth under 48 MB
        // means that most of it was given back.
        Assert.True(
            after.TotalCommittedBytes - before < 48 * Mb,
            $"committed {before / Mb} MB before the screen, {after.TotalCommittedBytes / Mb} MB after its collection"
        );
    }

    [Fact]
    public void Promoting_moves_what_is_live_in_the_young_generations_to_the_old_one_and_keeps_it()
    {
        var older = new List<object> { new byte[64] };
        // Ages the first array by one generation before the second is allocated, so the promotion
        // meets objects of different ages.
        GC.Collect(0);
        var young = new byte[64];
        older.Add(young);
        Assert.InRange(GC.GetGeneration(older[0]), 1, GC.MaxGeneration);

        SceneMemory.PromoteYoung();

        Assert.All(older, o => Assert.Equal(GC.MaxGeneration, GC.GetGeneration(o)));
        Assert.Same(young, older[1]);
    }

    // A screen's worth of small objects, old enough to be promoted, and of large buffers, all let go on leaving.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FillAndDrop(int small, int large)
    {
        var kept = new List<byte[]>();
        for (var i = 0; i < small * 256; i++)
            kept.Add(new byte[4096]);
        // Two collections carry the survivors from generation 0 through 1 to 2; the 1 MB arrays go
        // to the large object heap without that.
        GC.Collect();
        GC.Collect();
        for (var i = 0; i < large; i++)
            kept.Add(new byte[Mb]);
        GC.KeepAlive(kept);
    }
}
