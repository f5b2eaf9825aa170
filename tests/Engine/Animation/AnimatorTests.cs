/*
 * Exercises the animator's state machine: triggers, bools, selector floats, cross fades, exit
 * times, controller swaps and culling. A test builds a controller, hands it to Rig and steps the
 * returned animator, either by calling Update with a chosen number of seconds or through
 * world.RunFrame. The panel's x position stands for the pose, because a Slide clip moves it in
 * proportion to time, 10 units over one second unless told otherwise. Play, SetFloat and CrossFade
 * only show in the pose after a following Update, so each check of x comes after one.
 */
using Velk.Engine;
using static Velk.Tests.Engine.Animation.AnimationFixtures;

namespace Velk.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Rig is not given a world, yet world.RunFrame drives what it builds, so this field must be
    /// set before a test creates objects. xUnit makes a new instance of the class for each test,
    /// which keeps their worlds apart.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("test");
        controller.AddState("Idle", Slide("idle", loop: true, distance: 0f));
        controller.AddState("Walk", Slide("walk", loop: true));
        controller.AddState("Jump", Slide("jump"));
        // The order of the any-state transitions matters: Jump stands before Walk, so it is taken
        // first when both triggers are set.
        controller.AnyStateTransitions.Add(
            new AnimatorTransition("Jump") { Conditions = [new("Jump", AnimatorConditionMode.Trigger)] }
        );
        controller.AnyStateTransitions.Add(
            new AnimatorTransition("Walk") { Conditions = [new("Walk", AnimatorConditionMode.Trigger)] }
        );
        controller
            .FindState("Walk")!
            .Transitions.Add(
                new AnimatorTransition("Idle") { Conditions = [new("Moving", AnimatorConditionMode.IsFalse)] }
            );
        // The default of 1 reads as true and keeps Walk from falling through to Idle at once,
        // since Walk's only way out needs Moving to be false.
        controller.AddParameter("Moving", AnimatorParameterKind.Bool, 1f);
        return controller;
    }

    [Fact]
    public void Triggers_stay_set_until_a_transition_consumes_them_and_two_may_wait()
    {
        var (_, animator, _, _) = Rig(Controller());
        // With no speed and no elapsed time the clips stand still, so state changes come from the
        // triggers alone. Conditions are still checked in an update of zero seconds.
        animator.Speed = 0f;
        animator.SetTrigger("Walk");
        animator.SetTrigger("Jump");
        animator.Update(0f);
        Assert.Equal("Jump", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Jump"));
        Assert.True(animator.IsTriggerSet("Walk"));

        // The Walk trigger was left over from the first update, because one update takes one
        // transition here. This one leaves Jump through the any-state list and uses it up.
        animator.Update(0f);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Walk"));

        // A trigger that is set and withdrawn between two updates leaves no trace, so the state
        // remains Walk.
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        animator.Update(0f);
        Assert.Equal("Walk", animator.CurrentState);
    }

    [Fact]
    public void A_bool_leads_out_of_a_state_and_state_names_are_case_sensitive()
    {
        var (_, animator, _, _) = Rig(Controller());
        animator.Play("Walk");
        animator.Update(0.1f);
        Assert.Equal("Walk", animator.CurrentState);

        animator.SetBool("Moving", false);
        animator.Update(0.1f);
        Assert.Equal("Idle", animator.CurrentState);

        var errors = new MemoryLogSink();
        // Log is static and outlives the test, so the sink has to come off again in the finally
        // block even when an assertion fails. The unknown name is reported as an error and leaves
        // the current state as it was.
        Log.AddSink(errors);
        try
        {
            animator.Play("walk");
            Assert.Contains(errors.Errors, e => e.Message.Contains("'walk'"));
        }
        finally
        {
            Log.RemoveSink(errors);
        }
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Playing_the_current_state_again_restarts_it_only_when_a_time_is_given()
    {
        var (_, animator, _, panel) = Rig(Controller());
        animator.Play("Jump");
        animator.Update(0.5f);
        Assert.Equal(5f, panel.X(), 3);

        // Without a time, playing the state that is already running changes nothing: x stays at 5.
        // The explicit 0 further down is what rewinds it.
        animator.Play("Jump");
        animator.Update(0f);
        Assert.Equal(5f, panel.X(), 3);

        animator.Play("Jump", 0f);
        animator.Update(0f);
        Assert.Equal(0f, panel.X(), 3);

        // The time is a fraction of the clip. Jump does not loop, so 1 stays at the end, x = 10,
        // and does not wrap round to 0.
        animator.Play("Jump", 1f);
        animator.Update(0f);
        Assert.Equal(10f, panel.X(), 3);
        Assert.Equal(1f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Speed_zero_holds_the_pose_and_speed_scales_time()
    {
        var (_, animator, _, panel) = Rig(Controller());
        animator.Play("Jump");
        animator.Speed = 0f;
        animator.Update(0.5f);
        Assert.Equal(0f, animator.StateTime);

        // A quarter of a second at double speed advances the state by 0.5 s, which is half of the
        // one-second clip and gives x = 5.
        animator.Speed = 2f;
        animator.Update(0.25f);
        Assert.Equal(5f, panel.X(), 3);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal(1f, animator.StateLength, 3);
    }

    /// <summary>
    /// The state has no clip of its own: the value of its Selector parameter is matched against the
    /// number stored with each motion. The three distances differ, so x at the end of the clip
    /// tells which one is playing.
    /// </summary>
    [Fact]
    public void A_float_picks_the_clip_of_a_state()
    {
        var controller = new AnimatorController("motions");
        var state = controller.AddState("SpAttack");
        state.Selector = "SpMotionId";
        state.Motions.Add((0f, Slide("first", distance: 1f)));
        state.Motions.Add((1f, Slide("second", distance: 2f)));
        state.Motions.Add((2f, Slide("third", distance: 3f)));
        var (_, animator, _, panel) = Rig(controller);

        animator.SetFloat("SpMotionId", 2f);
        animator.Play("SpAttack", 1f);
        animator.Update(0f);
        Assert.Equal("third", animator.CurrentClip?.Name);
        Assert.Equal(3f, panel.X(), 3);

        // No second Play is needed. The selector is read again during the update, and the state
        // keeps its place at the end, so x becomes the second clip's full distance of 2.
        animator.SetFloat("SpMotionId", 1f);
        animator.Update(0f);
        Assert.Equal(2f, panel.X(), 3);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_that_was_showing()
    {
        var controller = new AnimatorController("fade");
        controller.AddState("Left", Slide("left", distance: 0f));
        controller.AddState("Right", Slide("right", distance: 10f));
        var (_, animator, _, panel) = Rig(controller);
        animator.Play("Left");
        animator.Update(0f);

        // Right starts at its end, x = 10, and stays there because it does not loop. Halfway
        // through the one-second fade the pose is 0 * 0.5 + 10 * 0.5 = 5; had Right started at 0,
        // it would be 2.5.
        animator.CrossFade("Right", 1f, 1f);
        animator.Update(0.5f);
        Assert.True(animator.IsInTransition);
        Assert.Equal(5f, panel.X(), 3);

        animator.Update(0.5f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, panel.X(), 3);
    }

    [Fact]
    public void An_exit_time_transition_follows_the_end_of_a_state()
    {
        // ShowStart is entered without a call to Play because it was added first. Its exit time
        // counts in clip lengths: 0.2 s of 0.25 s is 0.8 and stays, while 0.3 s is 1.2 and moves
        // on.
        var controller = new AnimatorController("show");
        controller
            .AddState("ShowStart", Slide("show", length: 0.25f))
            .Transitions.Add(new("ShowIdle") { ExitTime = 1f });
        controller.AddState("ShowIdle", Slide("idle", loop: true, distance: 0f));
        var (_, animator, _, _) = Rig(controller);

        animator.Update(0.2f);
        Assert.Equal("ShowStart", animator.CurrentState);
        animator.Update(0.1f);
        Assert.Equal("ShowIdle", animator.CurrentState);
    }

    [Fact]
    public void The_animator_runs_in_the_frame_until_playback_stops_and_resumes_when_switched_off_and_on()
    {
        var (_, animator, _, panel) = Rig(Controller());
        animator.Play("Jump");
        world.RunFrame();
        var afterOne = panel.X();
        Assert.True(afterOne > 0f);

        // The comparison after this is exact, since a stopped animator must not write a new
        // position at all.
        animator.StopPlayback();
        world.RunFrame();
        Assert.Equal(afterOne, panel.X());

        // Switching the component off and on undoes StopPlayback but keeps the state and its time,
        // so x grows beyond afterOne instead of starting over.
        animator.Enabled = false;
        animator.Enabled = true;
        world.RunFrame();
        Assert.True(panel.X() > afterOne);
        Assert.Equal("Jump", animator.CurrentState);
    }

    [Fact]
    public void Swapping_the_controller_starts_over_in_the_new_default_state_with_its_parameters()
    {
        var (_, animator, _, _) = Rig(Controller());
        animator.Play("Jump");
        // Extra is not declared by either controller. The value lives in the animator and is
        // dropped with the swap, after which the lookup gives 0.
        animator.SetFloat("Extra", 3f);
        var other = new AnimatorController("other");
        other.AddState("Rest", Slide("rest"));
        other.AddParameter("Moving", AnimatorParameterKind.Bool, 0f);

        animator.Controller = other;
        animator.Update(0f);
        Assert.Equal("Rest", animator.CurrentState);
        Assert.Equal(0f, animator.GetFloat("Extra"));
        Assert.False(animator.GetBool("Moving"));
    }

    /// <summary>
    /// Each case gives the state time and x expected after half a second of Jump.
    /// CullUpdateTransforms lets time run but leaves the pose at 0, and CullCompletely stops both.
    /// The last case has no camera and no draw list, and there even CullCompletely animates as
    /// usual.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, true, 0.5f, 5f)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, true, 0.5f, 0f)]
    [InlineData(AnimatorCullingMode.CullCompletely, true, 0f, 0f)]
    [InlineData(AnimatorCullingMode.CullCompletely, false, 0.5f, 5f)]
    public void Culling_modes_decide_what_runs_while_no_camera_draws_the_model(
        AnimatorCullingMode mode,
        bool drawing,
        float time,
        float x
    )
    {
        var (_, animator, _, panel) = Rig(Controller());
        panel.SceneObject.AddComponent<MeshRenderer>().SceneObject.Layer = 5;
        animator.Rebind();
        animator.CullingMode = mode;
        if (drawing)
        {
            world.SetService(new DrawList());
            // Mask 1 holds only the bit of layer 0, while the renderer sits on layer 5, so this
            // camera draws but does not see the model.
            new SceneObject("camera").AddComponent<Camera>().CullingMask = 1;
        }
        // A whole frame runs first so that drawing has taken place before the measurement. Jump is
        // then started from 0, which keeps that frame's time out of the result.
        world.RunFrame();
        animator.Speed = 1f;
        animator.Play("Jump", 0f);
        animator.Update(0.5f);
        Assert.Equal(time, animator.StateTime, 3);
        Assert.Equal(x, panel.X(), 3);
    }
}
