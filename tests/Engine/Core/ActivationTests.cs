/*
 * Checks that switching a scene object on or off reaches the components below it the right number
 * of times, without allocating, even when a hook changes the tree being walked. Counter tallies
 * its own hooks, and Grower adds a component and a child from inside its activation. The
 * constructor makes the fixture's world current before a test creates objects, because SceneObject
 * is not told which world to use. The class sits in the allocation collection, so xUnit does not
 * run it in parallel with the other tests there.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

[Collection(AllocationCollection.Name)]
public sealed class ActivationTests : IDisposable
{
    private readonly World world = new();

    public ActivationTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    private sealed class Counter : Component
    {
        public int Activations { get; private set; }

        public int Deactivations { get; private set; }

        protected override void Activated() => Activations++;

        protected override void Deactivated() => Deactivations++;
    }

    // Adds a child and a component the first time it is activated, so the walk changes what it walks.
    private sealed class Grower : Component
    {
        public Counter? Added { get; private set; }

        protected override void Activated()
        {
            // Without this guard the second activation would add another Counter and another
            // "grown" child.
            if (Added is not null)
                return;
            Added = SceneObject.AddComponent<Counter>();
            new SceneObject("grown", Transform).AddComponent<Counter>();
        }
    }

    [Fact]
    public void Switching_an_object_off_and_on_reaches_every_component_below_and_allocates_nothing()
    {
        var root = new SceneObject("root");
        var counters = new List<Counter> { root.AddComponent<Counter>() };
        for (var i = 0; i < 3; i++)
        {
            var child = new SceneObject("child" + i, root.Transform);
            counters.Add(child.AddComponent<Counter>());
            counters.Add(new SceneObject("grandchild", child.Transform).AddComponent<Counter>());
        }
        // A frame between switches, as in play: the start queue that an activation joins is emptied by a frame.
        for (var i = 0; i < 20; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
            world.RunFrame(false);
        }

        // The counter covers this thread alone, and the 20 warm-up rounds have already let lists
        // and queues reach their working size.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
            world.RunFrame(false);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Adding the component activates it once, then 20 + 100 rounds switch it off and on: 121
        // activations, 120 deactivations.
        Assert.All(counters, c => Assert.Equal((121, 120), (c.Activations, c.Deactivations)));
    }

    [Fact]
    public void What_an_activation_adds_is_activated_once_and_switched_off_with_the_rest()
    {
        var root = new SceneObject("root");
        // Off before Grower is added, so its hook runs inside the walk that SetActive(true) makes
        // and not inside AddComponent.
        root.SetActive(false);
        var grower = root.AddComponent<Grower>();
        root.SetActive(true);
        var added = grower.Added!;
        var grown = root.Transform.Find("grown")!.SceneObject.GetComponent<Counter>()!;
        Assert.Equal((1, 1), (added.Activations, grown.Activations));

        root.SetActive(false);
        Assert.Equal((1, 1), (added.Deactivations, grown.Deactivations));
        Assert.False(grown.IsActiveAndEnabled);
    }
}
