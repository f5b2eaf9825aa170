/*
 * Checks when routines advance relative to frames: at the start call, after timed and frame waits,
 * at the end of a frame, through nested and joined routines, and after a stop or deactivation.
 * Routines belong to a Host component and write to a shared log, so the order of entries shows
 * both which step ran and when. The tests step the world by hand and compare the log or count the
 * frames.
 */
using System.Collections;
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> log = [];

    public void Dispose() => world.Dispose();

    private sealed class Host : Component;

    private Host NewHost() => new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs once before and once after the given wait, so a missing second entry means that the
    /// routine did not resume.
    /// </summary>
    private IEnumerator Steps(string name, object? wait)
    {
        log.Add(name + "1");
        yield return wait;
        log.Add(name + "2");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_next_on_the_next_frame()
    {
        var routine = NewHost().StartRoutine(Steps("a", null));
        Assert.Equal(["a1"], log);
        world.RunFrame();
        Assert.Equal(["a1", "a2"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_resume_in_start_order()
    {
        var host = NewHost();
        host.StartRoutine(Steps("a", null));
        host.StartRoutine(Steps("b", null));
        world.RunFrame();
        Assert.Equal(["a1", "b1", "a2", "b2"], log);
    }

    /// <summary>
    /// The cases fit a step of 1/30 second per frame: 0.1 s takes 3 frames and 1 s takes 30, while
    /// 0 s still waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 3)]
    [InlineData(1f, 30)]
    public void A_wait_of_seconds_lasts_that_many_frames_and_zero_lasts_one(float seconds, int frames)
    {
        var routine = NewHost().StartRoutine(Steps("w", Wait.Seconds(seconds)));
        var count = 0;
        // The cap of 100 turns a routine that does not finish into a failed assertion instead of
        // an endless loop.
        while (!routine.IsDone && count < 100)
        {
            world.RunFrame();
            count++;
        }
        Assert.Equal(frames, count);
    }

    private IEnumerator EndsAtOnce()
    {
        log.Add("inner");
        // The yield break makes this method an iterator that finishes on its first step, without
        // waiting.
        yield break;
    }

    private IEnumerator Outer()
    {
        yield return EndsAtOnce();
        log.Add("after");
    }

    [Fact]
    public void A_nested_routine_that_ends_at_once_costs_no_frame()
    {
        NewHost().StartRoutine(Outer());
        Assert.Equal(["inner", "after"], log);
    }

    [Fact]
    public void Routines_die_with_their_objects_deactivation_and_stop_by_handle()
    {
        var host = NewHost();
        var first = host.StartRoutine(Steps("a", null));
        var second = host.StartRoutine(Steps("b", null));
        // One routine is stopped by its handle and the other by switching the host off; neither
        // may log its second step, and the one ended by deactivation also reports done.
        second.Stop();
        host.SceneObject.SetActive(false);
        world.RunFrame();
        Assert.Equal(["a1", "b1"], log);
        Assert.True(first.IsDone);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frame_and_a_routine_can_wait_for_another()
    {
        var host = NewHost();
        var inner = host.StartRoutine(Steps("in", Wait.Frames(2)));
        host.StartRoutine(Wait2(inner));
        world.RunFrame();
        // "eof" belongs to the first frame, whose end lets the waiting routine go on. It then
        // waits for the inner routine and resumes in the same frame in which that one finishes.
        Assert.Equal(["in1", "eof"], log);
        world.RunFrame();
        Assert.Equal(["in1", "eof", "in2", "joined"], log);
    }

    private IEnumerator Wait2(Routine inner)
    {
        yield return Wait.EndOfFrame;
        log.Add("eof");
        yield return inner;
        log.Add("joined");
    }

    [Fact]
    public void Delayed_calls_can_be_cancelled()
    {
        var host = NewHost();
        var calls = 0;
        var repeating = host.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        for (var i = 0; i < 9; i++)
            world.RunFrame();
        repeating.Cancel();
        for (var i = 0; i < 9; i++)
            world.RunFrame();
        // 9 frames make 0.3 s, enough for calls at 0.1, 0.2 and 0.3 s. The 9 frames after Cancel
        // would have added three more.
        Assert.Equal(3, calls);
    }
}
