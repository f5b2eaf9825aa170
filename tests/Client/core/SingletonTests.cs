/*
 * Tests the ways of reaching a single shared object: Singleton for plain classes,
 * SingletonComponent for components in a world, and WorldInstance, which ties a held component to
 * its world. The value pair Tuple is covered as well. Component tests work in the world created
 * with the test instance, so lookups see only the objects made there.
 */
using Velk.Engine;
using Velk.Service;

namespace Velk.Tests.Client.core;

public sealed class SingletonTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Counter : Singleton<Counter>
    {
        /// <summary>
        /// Counts constructor runs across threads. It is static, so another test that used Counter
        /// would upset the expected count and the first ExistInstance check.
        /// </summary>
        public static int Constructed;

        public Counter() => Interlocked.Increment(ref Constructed);
    }

    private sealed class Service : SingletonComponent<Service>;

    [Fact]
    public void A_plain_singleton_is_made_once_across_threads()
    {
        // Asking whether an instance exists must not create one.
        Assert.False(Counter.ExistInstance);
        var seen = new Counter[8];
        Parallel.For(0, 8, i => seen[i] = Counter.Instance);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, Counter.Constructed);
        Assert.True(Counter.ExistInstance);
    }

    [Fact]
    public void A_second_singleton_component_is_destroyed_and_its_object_survives()
    {
        var first = new SceneObject("a").AddComponent<Service>();
        var secondHolder = new SceneObject("b");
        var second = secondHolder.AddComponent<Service>();
        // The duplicate is gone once a frame has run; only the component is removed, not the
        // object that holds it.
        world.RunFrame();
        Assert.Same(first, Service.Instance);
        Assert.False(second.IsAlive());
        Assert.True(secondHolder.IsAlive());
    }

    // A battle asks for the room manager at every step, and solo play has none: each ask walked every object of the
    // scenes, two thirds of a battle's frame.
    [Fact]
    public void A_missing_singleton_component_is_searched_for_once_not_at_every_ask()
    {
        var root = new SceneObject("crowd");
        for (var i = 0; i < 3000; i++)
            new SceneObject("soldier " + i, root.Transform).AddComponent<Marker>();
        // An untimed search first, so that compiling and warming up do not inflate the measured
        // one.
        Assert.Null(SceneObject.FindFirst<Service>());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        SceneObject.FindFirst<Service>();
        var search = clock.Elapsed;
        Assert.Null(Service.Instance);
        clock.Restart();
        for (var i = 0; i < 500; i++)
            Assert.Null(Service.Instance);
        // The limit is relative, so it does not depend on the machine's speed: searching at each
        // ask would cost about 500 searches, ten times the 50 allowed.
        Assert.True(clock.Elapsed < search * 50, $"500 asks took {clock.Elapsed}, one search {search}");
    }

    /// <summary>
    /// A remembered miss must be dropped when a component is added, when its inactive object is
    /// activated, and when it follows a destroyed one.
    /// </summary>
    [Theory]
    [InlineData("added")]
    [InlineData("activated")]
    [InlineData("replaced")]
    public void A_singleton_component_that_comes_after_a_search_in_vain_is_found(string how)
    {
        if (how == "replaced")
        {
            var old = new SceneObject("old").AddComponent<Service>();
            Assert.Same(old, Service.Instance);
            SceneObject.DestroyImmediate(old.SceneObject);
        }
        Assert.Null(Service.Instance);
        var holder = new SceneObject("late");
        if (how == "activated")
            holder.SetActive(false);
        var late = holder.AddComponent<Service>();
        if (how == "activated")
        {
            // A component on an inactive object does not count as the instance yet.
            Assert.Null(Service.Instance);
            holder.SetActive(true);
        }
        Assert.Same(late, Service.Instance);
    }

    private sealed class Marker : Component;

    [Fact]
    public void Pairs_compare_and_hash_by_their_items()
    {
        Assert.Equal(new Velk.Service.Tuple<int, string>(1, "x"), new Velk.Service.Tuple<int, string>(1, "x"));
        Assert.NotEqual(new Velk.Service.Tuple<int, string>(1, "x"), new Velk.Service.Tuple<int, string>(1, "y"));
        // A null item adds nothing to the hash, so the pair hashes like its first item alone, and
        // two nulls give 0.
        Assert.Equal(7.GetHashCode(), new Velk.Service.Tuple<int, string?>(7, null).GetHashCode());
        Assert.Equal(0, new Velk.Service.Tuple<string?, string?>(null, null).GetHashCode());
        Assert.False(new Velk.Service.Tuple<int, int>(1, 2).Equals("other"));
    }

    [Fact]
    public void A_world_instance_serves_only_the_world_that_made_it_and_only_while_it_lives()
    {
        var held = new WorldInstance<Service>();
        var first = new SceneObject("a").AddComponent<Service>();
        held.Set(first);
        Assert.Same(first, held.Value);

        using (var other = new World())
        {
            other.MakeCurrent();
            Assert.Null(held.Value);
        }
        // The other world was current until it was disposed, so this one must be made current
        // again before the held value shows.
        world.MakeCurrent();
        Assert.Same(first, held.Value);

        // Forgetting another leaves the one held; destroying the held one empties it.
        held.Forget(new SceneObject("b").AddComponent<Service>());
        Assert.Same(first, held.Value);
        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.Null(held.Value);
    }
}
