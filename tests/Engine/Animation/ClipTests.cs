/*
 * Checks what a clip does to the scene while an animator plays it: calling methods through its
 * events and writing values through its curves. The event tests go through Play, which wraps one
 * clip in a single-state controller and returns the animator with the log that records the calls
 * it receives. The curve tests build their own objects, since they need particular children and
 * components. Time moves only by explicit Update calls, so the events and values due can be worked
 * out by hand.
 */
using System.Numerics;
using Velk.Engine;
using static Velk.Tests.Engine.Animation.AnimationFixtures;

namespace Velk.Tests.Engine.Animation;

public sealed class ClipTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The only state is also the one the animator starts in, so the first Update enters it at time
    /// 0 without a call to Play.
    /// </summary>
    private static (Animator Animator, EventLog Log) Play(AnimationClip clip)
    {
        var controller = new AnimatorController("events");
        controller.AddState("Run", clip);
        var (_, animator, log, _) = Rig(controller);
        return (animator, log);
    }

    [Fact]
    public void Events_call_methods_by_name_with_their_argument_and_one_at_time_zero_fires()
    {
        var clip = Slide("show");
        clip.AddEvent(new ClipEvent(0f, "Shown"));
        clip.AddEvent(new ClipEvent(0.2f, "Count") { Int = 7 });
        clip.AddEvent(new ClipEvent(0.4f, "Weigh") { Float = 1.5f });
        clip.AddEvent(new ClipEvent(0.6f, "Say") { Text = "hello" });
        var (animator, log) = Play(clip);

        // Zero seconds are enough to fire an event at time 0. It must not fire again in the next
        // update, which covers the span up to 0.5 s and so reaches 0.2 and 0.4 but not 0.6.
        animator.Update(0f);
        Assert.Equal(["Shown()"], log.Calls);

        animator.Update(0.5f);
        Assert.Equal(["Shown()", "Count(7)", "Weigh(1.5)"], log.Calls);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_steps_over_also_across_loops()
    {
        var clip = Slide("loop", length: 0.5f, loop: true);
        clip.AddEvent(new ClipEvent(0.1f, "Count") { Int = 1 });
        clip.AddEvent(new ClipEvent(0.3f, "Count") { Int = 2 });
        var (animator, log) = Play(clip);

        // 1.2 s over a 0.5 s loop is 2.4 passes. The events fall at 0.1, 0.3, 0.6, 0.8 and 1.1 s;
        // the next would be at 1.3 s, so Count(2) is missing from the last pass.
        animator.Update(1.2f);
        Assert.Equal(["Count(1)", "Count(2)", "Count(1)", "Count(2)", "Count(1)"], log.Calls);
        Assert.Equal(2.4f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Events_can_be_replaced_at_run_time_and_an_animator_can_silence_its_own()
    {
        var clip = Slide("swap");
        clip.AddEvent(new ClipEvent(0.5f, "Count") { Int = 1 });
        var (animator, log) = Play(clip);
        // The events are replaced after the animator was set up with the clip, so it has to use
        // the clip's present list and not one taken earlier.
        clip.SetEvents([new ClipEvent(0.5f, "Say") { Text = "new" }]);
        animator.Update(0.6f);
        Assert.Equal(["Say(new)"], log.Calls);

        animator.FireEvents = false;
        // The clip is rewound so that it passes 0.5 s a second time; only FireEvents keeps the log
        // from growing.
        animator.Play("Run", 0f);
        animator.Update(0.6f);
        Assert.Equal(["Say(new)"], log.Calls);
    }

    [Fact]
    public void An_event_without_a_method_is_logged_and_found_by_the_check()
    {
        var clip = Slide("broken");
        clip.AddEvent(new ClipEvent(0f, "Shown"));
        clip.AddEvent(new ClipEvent(0f, "Vanished"));
        var (animator, log) = Play(clip);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            animator.Update(0f);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Equal(["Shown()"], log.Calls);
        Assert.Contains(sink.Errors, e => e.Message.Contains("Vanished"));
        // The same gap is found in two ways: from the live animator, by the components it has, and
        // without a scene, from a clip and a list of receiver types.
        Assert.Equal(["Vanished"], animator.FindUnansweredEvents().Select(u => u.Event.Function));
        Assert.Single(ClipEventReceivers.FindUnanswered([clip], [typeof(EventLog)]));
    }

    [Fact]
    public void A_throwing_receiver_crashes_only_its_own_call()
    {
        var clip = Slide("throws");
        clip.AddEvent(new ClipEvent(0f, "Explode"));
        clip.AddEvent(new ClipEvent(0f, "Shown"));
        var (animator, log) = Play(clip);
        // Explode exists only on this component, so it must be on the animator's own object before
        // the first Update fires the event.
        animator.SceneObject.AddComponent<Exploder>();
        var crashes = new List<Exception>();
        world.Crashed += crashes.Add;

        // The exception reaches world.Crashed instead of leaving Update, and the other event at
        // time 0 still gets its call.
        animator.Update(0f);
        Assert.Single(crashes);
        Assert.Equal(["Shown()"], log.Calls);
    }

    private sealed class Exploder : Component
    {
        public void Explode() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Clips_drive_child_transforms_active_flags_colours_alpha_and_any_numeric_member()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var deep = new SceneObject("Deep", child.Transform);
        var swatch = deep.AddComponent<Swatch>();
        var gauge = child.AddComponent<Gauge>();
        var clip = new AnimationClip("all") { Length = 1f };
        clip.SetCurve("Child", "LocalScale.z", AnimationCurve.Linear(0, 1, 1, 3));
        clip.SetCurve("Child/Deep", "LocalEulerAngles.y", AnimationCurve.Linear(0, 0, 1, 90));
        // Alpha and Swatch.Color.r write to different channels of the same colour, so neither may
        // overwrite the other or touch green and blue.
        clip.SetCurve("Child/Deep", "Alpha", AnimationCurve.Linear(0, 1, 1, 0));
        clip.SetCurve("Child/Deep", "Swatch.Color.r", AnimationCurve.Linear(0, 1, 1, 0));
        clip.SetCurve("Child", "Gauge.Level", AnimationCurve.Linear(0, 0, 1, 8));
        // The infinite tangent makes a step: the value holds at 1 until the key at 0.5 s and then
        // drops to 0, with no slope between that could be read as half active.
        clip.SetCurve("Child/Deep", "Active", new AnimationCurve(new(0, 1, 0, float.PositiveInfinity), new(0.5f, 0)));
        var controller = new AnimatorController("all");
        controller.AddState("All", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        animator.Update(0.25f);
        Assert.True(deep.ActiveSelf);
        // The clip is now at 0.75 s: scale 1 + 2 * 0.75 = 2.5, angle 90 * 0.75 = 67.5, red and
        // alpha 1 - 0.75 = 0.25, level 8 * 0.75 = 6. Deep is switched off by this same update, yet
        // its other values are still written.
        animator.Update(0.5f);

        Assert.Equal(2.5f, child.Transform.LocalScale.Z, 3);
        Assert.Equal(67.5f, deep.Transform.LocalEulerAngles.Y, 2);
        // Colours are compared exactly, so the two animated channels are rounded first.
        Assert.Equal(
            new Color(0.25f, 1f, 1f, 0.25f),
            swatch.Color with
            {
                r = MathF.Round(swatch.Color.r, 3),
                a = MathF.Round(swatch.Color.a, 3),
            }
        );
        Assert.Equal(6f, gauge.Level, 3);
        Assert.False(deep.ActiveSelf);
    }

    [Fact]
    public void A_named_member_wins_over_the_colour_fallback_for_alpha()
    {
        var target = new SceneObject("Group");
        target.AddComponent<Swatch>();
        var group = target.AddComponent<Faded>();
        var member = AnimatedValues.Resolve(target, "Alpha");
        Assert.NotNull(member);
        // All four components hold 0.3, so the result does not depend on which of them a single
        // float is taken from.
        member.Value.Value.Write(new Vector4(0.3f));
        Assert.Equal(0.3f, group.Alpha);
    }

    private sealed class Faded : Component
    {
        public float Alpha { get; set; } = 1f;
    }
}
