/*
 * Checks the pool that keeps idle figure objects between uses, and the pooler that fills it a few
 * objects at a time. Each test makes the pool's shared instance with CreateInstance, and most then
 * give objects or stands in, take them out with TryGet and compare them by identity. The pooler is
 * handed no pool: what it makes turns up in the shared instance, which the tests therefore create
 * first. The last tests aim idle objects at a battle's figures and read the use counts of the
 * shared mesh cache.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.render.mesh;

namespace Velk.Tests.Client.battle.mesh2d;

/// <summary>
/// The pool and the mesh cache are shared by the whole process, so the classes that use them sit in
/// one xUnit collection, whose tests run one after another.
/// </summary>
[Collection(MeshCacheCollection.Name)]
public sealed class FTMeshPoolTests : IDisposable
{
    private readonly MeshFigureWorld world = new();

    /// <summary>
    /// Besides the world itself this destroys the shared pool, so no object given back in one test
    /// is still waiting in the next.
    /// </summary>
    public void Dispose() => world.Dispose();

    /// <summary>
    /// A component with no set-up and no meshes, which is enough where a test looks at identity and
    /// lifetime alone.
    /// </summary>
    private static MeshFieldObject Bare(string name) => new SceneObject(name).AddComponent<MeshFieldObject>();

    /// <summary>
    /// With a limit of 2, a and b fill the pool and c is refused. Taking a leaves one, d makes it
    /// two again, and the next one out is b rather than d.
    /// </summary>
    [Fact]
    public void The_pool_hands_objects_out_oldest_first_and_destroys_what_it_has_no_room_for()
    {
        var pool = FTMeshPool.CreateInstance();
        pool.SetLimitPoolNumber(2);
        var (a, b, c) = (Bare("a"), Bare("b"), Bare("c"));
        pool.Retain(a);
        pool.Retain(b);
        pool.Retain(c);
        // A frame is run before asking whether c is alive, because destruction may take effect
        // with the frame rather than within the call.
        world.Frame();
        Assert.False(c.SceneObject.IsAlive());
        Assert.True(pool.TryGet(out var first));
        Assert.Same(a, first);
        pool.Retain(Bare("d"));
        Assert.Equal(2, pool.GetPoolCount());
        Assert.True(pool.TryGet(out var second));
        Assert.Same(b, second);
    }

    /// <summary>
    /// KeepAllGivenBack lifts the limit without forgetting it: four objects stay under a limit of 2
    /// until TrimToLimit drops a and b from the front of the queue, leaving c and d.
    /// </summary>
    [Fact]
    public void While_a_battle_keeps_all_the_pool_holds_past_its_limit_and_its_end_trims_the_oldest()
    {
        var pool = FTMeshPool.CreateInstance();
        pool.SetLimitPoolNumber(2);
        pool.KeepAllGivenBack();
        var (a, b, c, d) = (Bare("a"), Bare("b"), Bare("c"), Bare("d"));
        foreach (var obj in new[] { a, b, c, d })
            pool.Retain(obj);
        world.Frame();
        Assert.Equal(4, pool.GetPoolCount());
        Assert.True(d.SceneObject.IsAlive());

        pool.TrimToLimit();
        world.Frame();
        Assert.Equal(2, pool.GetPoolCount());
        Assert.False(a.SceneObject.IsAlive());
        Assert.False(b.SceneObject.IsAlive());
        Assert.True(pool.TryGet(out var first));
        Assert.Same(c, first);
        // After the battle a full pool destroys what comes back, as before.
        pool.Retain(c);
        // The pool holds d and c again at this point, so e is one too many.
        var e = Bare("e");
        pool.Retain(e);
        world.Frame();
        Assert.False(e.SceneObject.IsAlive());
    }

    /// <summary>
    /// A stand is a queued record of how a figure stood, with no object of its own. It counts
    /// toward the pool's size, and on its turn TryGet gives its clock to a spare or, with no spare
    /// left, to an object from the function passed in.
    /// </summary>
    [Fact]
    public void How_a_figure_stood_keeps_its_place_in_the_queue_and_is_served_by_a_spare_or_a_figure_made_for_it()
    {
        var pool = FTMeshPool.CreateInstance();
        pool.SparesKept = 3;
        HandedBackAt(2.5f, out var stood);
        var (a, b) = (Bare("a"), Bare("b"));
        pool.Retain(a);
        pool.RetainStand(stood);
        pool.RetainStand(stood);
        pool.Retain(b);
        Assert.Equal((4, 2), (pool.GetPoolCount(), pool.StandCount));

        // Spares are kept up to their number; the next is destroyed.
        var (s1, s2, s3, s4) = (Bare("s1"), Bare("s2"), Bare("s3"), Bare("s4"));
        foreach (var spare in new[] { s1, s2, s3, s4 })
            pool.Spare(spare);
        world.Frame();
        Assert.Equal(3, pool.SpareCount);
        Assert.False(s4.SceneObject.IsAlive());

        // Served in the order given: the object, the last spare standing as the figure stood, again, then the object.
        var made = Bare("made");
        Assert.True(pool.TryGet(out var first, () => made));
        Assert.Same(a, first);
        Assert.True(pool.TryGet(out var second, () => made));
        Assert.Same(s3, second);
        Assert.Equal((stood.Clock, stood.StandsSince), s3.OwnClock);
        // With the spares drained, the second stand has to be served by the object the function
        // returns.
        while (pool.SpareCount > 0)
            pool.TryTakeSpare(out _);
        Assert.True(pool.TryGet(out var third, () => made));
        Assert.Same(made, third);
        Assert.Equal((stood.Clock, stood.StandsSince), made.OwnClock);
        // No function is needed here, as the entry now in front is a real object.
        Assert.True(pool.TryGet(out var fourth));
        Assert.Same(b, fourth);
        Assert.Equal(0, pool.StandCount);
    }

    // How a figure stands once handed back, its clock last stepped at `lastStep` and switched off at 4 s.
    private static void HandedBackAt(float lastStep, out MeshFieldObject.HandedBack stood)
    {
        var figure = Bare("handed back");
        var clock = Velk.Service.Pellimor.Render.SequenceClock.Fresh;
        clock.LastStep = lastStep;
        figure.SetOwnClock(clock, 4f);
        // The stand is noted before the figure is destroyed and used long after, so it must carry
        // the clock and time itself.
        stood = figure.NoteStand();
        SceneObject.Destroy(figure.SceneObject);
    }

    [Fact]
    public void An_empty_pool_gives_nothing()
    {
        Assert.False(FTMeshPool.CreateInstance().TryGet(out var obj));
        Assert.Null(obj);
    }

    /// <summary>
    /// At 2 objects a call and a target of 5, the calls add 2, 2 and 1, so the third one ends the
    /// pooling. The cap of 10 calls keeps a pooler that does not finish from hanging the test.
    /// </summary>
    [Fact]
    public void The_pooler_fills_at_its_speed_and_stops_at_its_target()
    {
        var pool = FTMeshPool.CreateInstance();
        var pooler = new FTMeshPooler();
        pooler.Setup(5, 440, 2);
        pooler.Pool();
        var calls = 0;
        while (pooler.IsPooling() && calls < 10)
        {
            pooler.Pooling();
            calls++;
        }
        Assert.Equal(3, calls);
        Assert.Equal(5, pool.GetPoolCount());
        Assert.True(pool.TryGet(out var made));
        Assert.Equal("MeshObject", made!.SceneObject.Name);
        Assert.Empty(made.meshSources);
    }

    [Fact]
    public void A_pooler_without_speed_makes_nothing_and_keeps_going()
    {
        FTMeshPool.CreateInstance();
        var pooler = new FTMeshPooler();
        pooler.Setup(4, 440, 0);
        pooler.Pool();
        pooler.Pooling();
        Assert.True(pooler.IsPooling());
        Assert.Equal(0, FTMeshPool.GetInstance()!.GetPoolCount());
    }

    /// <summary>
    /// No frame runs between RefreshPoolObj and the checks, so the figures must be loaded by the
    /// time that call returns.
    /// </summary>
    [Fact]
    public void Re_targeting_the_pool_loads_the_new_battles_figures_into_every_idle_object()
    {
        var pool = FTMeshPool.CreateInstance();
        pool.Retain(FTMeshPooler.MakeObject());
        world.Frame();
        pool.RefreshPoolObj([new MeshAssetKeys(MeshFigureWorld.Figure, MeshFigureWorld.Figure)]);
        Assert.True(pool.TryGet(out var obj));
        Assert.True(obj!.Initialized());
        // The walk has three frames in the test archive, and 3 * 8 = 24.
        Assert.Equal(24, obj.FrameCount("animation@:FFL_WALK", MeshFigureWorld.Figure) * 8);
    }

    // Idle objects outlive the battle whose cache they took counts from. When the next battle fights with the same
    // figures, the counts they held before the cache was emptied must not come off the new entries: that freed the
    // file and textures under objects still using them and decoded the file again for every object.
    [Fact]
    public void Idle_objects_re_targeted_after_a_battle_hold_the_same_counts_as_fresh_ones()
    {
        var pool = FTMeshPool.CreateInstance();
        for (var i = 0; i < 3; i++)
            pool.Retain(FTMeshPooler.MakeObject());
        world.Frame();
        var figure = new MeshAssetKeys(MeshFigureWorld.Figure, MeshFigureWorld.Figure);
        var cache = Velk.Service.Pellimor.Render.FTMeshResourceCache.SharedInstance();
        // The cache keys are built from the names this lookup returns, because the archive path
        // contains the client's archive type.
        MeshFieldObject.GetMeshSourcesNecessaryInfo(figure.arcKey, figure.meshKey, out var archive, out var mesh);
        var file = archive + "/" + mesh;
        var texture = archive + "/texture";

        pool.RefreshPoolObj([figure]);
        var counts = (cache.OfflineRenderedMeshCount(file), cache.TextureCount(texture));
        // Three objects must account for at least three uses each of file and texture. The exact
        // numbers are left open, as the later check compares against whatever was counted here.
        Assert.True(counts.Item1 >= 3 && counts.Item2 >= 3, $"three objects hold the figure: {counts}");

        cache.UnloadAll();
        pool.RefreshPoolObj([figure]);
        Assert.Equal(counts, (cache.OfflineRenderedMeshCount(file), cache.TextureCount(texture)));
    }
}
