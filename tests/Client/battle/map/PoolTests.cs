using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map;

public sealed class PoolTests : IDisposable
{
    private sealed class Part : Component;

    private sealed class Shared;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static Part NewPart(string name) => new SceneObject(name).AddComponent<Part>();

    [Fact]
    public void A_limited_key_destroys_what_comes_back_beyond_its_limit_and_reuses_oldest_first()
    {
        var pool = new SceneObject("pool").AddComponent<PoolBase<Part>>();
        pool.SetLimitPoolNumber("soldier", 2);
        Part a = NewPart("a"),
            b = NewPart("b"),
            c = NewPart("c");

        pool.Retain("soldier", a);
        pool.Retain("soldier", b);
        pool.Retain("soldier", c);
        world.RunFrame(draw: false);
        Assert.False(c.IsAlive());
        Assert.Equal(2, pool.GetPooledCount("soldier"));
        Assert.Same(pool.Transform, a.Transform.Parent);

        Assert.True(pool.TryGetValue("soldier", out var taken));
        Assert.Same(a, taken);
        var d = NewPart("d");
        pool.Retain("soldier", d);
        Assert.True(pool.TryGetValue("soldier", out taken));
        Assert.Same(b, taken);
        Assert.True(pool.TryGetValue("soldier", out taken));
        Assert.Same(d, taken);
        Assert.False(pool.TryGetValue("soldier", out _));
        Assert.Equal(0, pool.GetPooledCount("never"));
    }

    [Fact]
    public void An_empty_key_is_refused_and_the_object_kept()
    {
        var logged = new MemoryLogSink();
        Log.AddSink(logged);
        var pool = new SceneObject("pool").AddComponent<PoolBase<Part>>();
        var part = NewPart("a");

        pool.Retain("", part);
        pool.SetLimitPoolNumber(null, 1);
        world.RunFrame(draw: false);

        Log.RemoveSink(logged);
        Assert.True(part.IsAlive());
        Assert.Equal(2, logged.Errors.Count(e => e.Message == "Key name is null or empty!!"));
    }

    [Fact]
    public void The_first_parameter_object_of_a_key_stays_after_its_objects_are_taken()
    {
        var pool = new SceneObject("pool").AddComponent<PoolBaseWithParam<Part, Shared>>();
        Shared first = new(),
            second = new();
        pool.Retain("bullet", NewPart("a"), first);
        pool.Retain("bullet", NewPart("b"), second);

        Assert.True(pool.TryGetValue("bullet", out _, out var param));
        Assert.Same(first, param);
        Assert.True(pool.TryGetValue("bullet", out _, out _));
        Assert.False(pool.TryGetValue("bullet", out var none, out param));
        Assert.Null(none);
        Assert.Same(first, param);
        Assert.True(pool.TryGetValueParam("bullet", out param));
        Assert.Same(first, param);
    }
}
