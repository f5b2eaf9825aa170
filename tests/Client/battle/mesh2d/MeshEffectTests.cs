/*
 * Checks figure objects played as timed effects, and the cache of effect parameters. Playing
 * starts an effect with id 7 and collects the ids reported at its end in a list, so a test can see
 * both when the end came and how often. Time passes through the world's frames, each about a
 * thirtieth of a second.
 */
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.render.mesh;

namespace Velk.Tests.Client.battle.mesh2d;

[Collection(MeshCacheCollection.Name)]
public sealed class MeshEffectTests : IDisposable
{
    private readonly MeshFigureWorld world = new();
    private readonly List<int> ended = [];

    public void Dispose()
    {
        // The parameter cache is a shared instance that the world does not destroy, so it is
        // removed here to keep its entries out of the next test.
        MeshEffectParameterCache.DestroyInstance();
        world.Dispose();
    }

    private MeshFieldObject Playing(EffectParameter param)
    {
        var obj = world.Make();
        obj.Play(7, MeshFigureWorld.Figure, param, null, false, ended.Add);
        return obj;
    }

    /// <summary>
    /// One second is about 30 frames: after 29 nothing has ended, and the next three leave room for
    /// rounding in the summed frame times. The last three show that the end is not reported again.
    /// </summary>
    [Fact]
    public void An_effect_that_does_not_loop_ends_once_its_time_is_up_and_says_so_once()
    {
        var obj = Playing(new EffectParameter { Duration = 1f });
        Assert.True(obj.SceneObject.ActiveSelf);
        world.Frames(29);
        Assert.Empty(ended);
        world.Frames(3);
        Assert.Equal([7], ended);
        Assert.False(obj.SceneObject.ActiveSelf);
        Assert.False(obj.IsUsingMeshEffect);
        world.Frames(3);
        Assert.Single(ended);
    }

    /// <summary>
    /// Twenty frames are more than three times the 0.2 s duration. Stop reports the end within the
    /// call, with no frame needed.
    /// </summary>
    [Fact]
    public void A_looping_effect_plays_until_it_is_stopped()
    {
        var obj = Playing(new EffectParameter { Duration = 0.2f, Looping = true });
        world.Frames(20);
        Assert.True(obj.IsLoopingEffect());
        Assert.Empty(ended);
        obj.Stop();
        Assert.Equal([7], ended);
    }

    /// <summary>
    /// Five frames use up about a third of the 0.5 s. The pause lasts longer than the whole effect,
    /// yet about ten frames remain afterwards, which the final twelve cover.
    /// </summary>
    [Fact]
    public void A_paused_effect_keeps_its_remaining_time()
    {
        var obj = Playing(new EffectParameter { Duration = 0.5f });
        world.Frames(5);
        obj.Pause();
        world.Frames(30);
        Assert.Empty(ended);
        obj.Resume();
        world.Frames(12);
        Assert.Equal([7], ended);
    }

    /// <summary>
    /// Ended is an instance method, so the delegate made from it holds the listener and would keep
    /// it alive if the effect object kept the delegate.
    /// </summary>
    private sealed class Listener
    {
        public void Ended(int id) { }
    }

    // Played from a frame of its own, so that nothing on this stack keeps the listener.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference PlayFor(MeshFieldObject obj, EffectParameter param)
    {
        var listener = new Listener();
        obj.Play(7, MeshFigureWorld.Figure, param, null, false, listener.Ended);
        return new WeakReference(listener);
    }

    /// <summary>
    /// The effect either runs out by itself, after about three of the ten frames, or loops until
    /// Refresh cuts it off. Both ways must let go of the callback.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_object_back_in_its_pool_keeps_nothing_of_the_player_it_served(bool endsFirst)
    {
        var obj = world.Make();
        var listener = PlayFor(obj, new EffectParameter { Duration = 0.1f, Looping = !endsFirst });
        world.Frames(10);
        obj.Refresh();

        // The second collection takes what became unreachable while finalizers ran, so a listener
        // still alive after it is really being held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(listener.IsAlive);
    }

    /// <summary>
    /// An empty name or a null parameter stores nothing, and a failed lookup gives null.
    /// </summary>
    [Fact]
    public void The_parameter_cache_keeps_named_parameters_only_and_the_later_wins()
    {
        var cache = MeshEffectParameterCache.CreateInstance();
        var (first, second) = (new EffectParameter(), new EffectParameter());
        cache.Cache("", first);
        cache.Cache("spark", null);
        Assert.False(cache.TryGetValue("", out _));
        Assert.False(cache.TryGetValue("spark", out var missing));
        Assert.Null(missing);
        cache.Cache("spark", first);
        cache.Cache("spark", second);
        Assert.True(cache.TryGetValue("spark", out var found));
        Assert.Same(second, found);
    }
}
