/*
 * Checks that a phase copes with work added while it is running: a system registered from another
 * system's run, and a world's first tween started from the Animation phase. Counting counts its
 * runs and hands the world to an optional callback, which is where the tests make their change.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

public sealed class FrameSystemTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Counting(Action<World>? onRun = null) : IFrameSystem
    {
        public int Runs { get; private set; }

        public void RunPhase(World world)
        {
            Runs++;
            onRun?.Invoke(world);
        }
    }

    [Fact]
    public void A_system_added_while_its_phase_runs_joins_that_same_frame()
    {
        var late = new Counting();
        var adding = false;
        var first = new Counting(w =>
        {
            // The flag stays set, so the second frame does not add the late system again; its two
            // runs are one in each frame.
            if (adding)
                return;
            adding = true;
            w.AddSystem(FramePhase.Animation, late);
        });
        world.AddSystem(FramePhase.Animation, first);

        world.RunFrame(false);
        world.RunFrame(false);

        Assert.Equal(2, first.Runs);
        Assert.Equal(2, late.Runs);
    }

    [Fact]
    public void The_first_tween_of_a_world_may_start_from_an_animation_event()
    {
        var owner = new SceneObject("owner");
        var value = 0f;
        world.AddSystem(
            FramePhase.Animation,
            new Counting(_ =>
            {
                // Zero means that no tween has reported yet. The callback stores at least 0.001,
                // so a first report of 0 cannot make the next frame start a second tween.
                if (value == 0f)
                    Tween.Value(owner, 0f, 1f, 0.1f, v => value = Math.Max(v, 0.001f));
            })
        );

        for (var i = 0; i < 10; i++)
            world.RunFrame(false);

        Assert.Equal(1f, value);
    }
}
