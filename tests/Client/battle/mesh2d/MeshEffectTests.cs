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
        MeshEffectParameterCache.DestroyInstance();
        world.Dispose();
    }

    private MeshFieldObject Playing(EffectParameter param)
    {
        var obj = world.Make();
        obj.Play(7, MeshFigureWorld.Figure, param, null, false, ended.Add);
        return obj;
    }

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
