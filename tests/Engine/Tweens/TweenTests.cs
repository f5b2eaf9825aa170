/*
 * Checks tweens by running whole frames of a world and reading the tweened values afterwards.
 * Starting a tween registers it with the world's TweenSystem, RunFrame advances it, and its
 * completion callback fires when it ends. Times are given in seconds but run in frames, so the
 * tests convert through Second: half a second is 15 frames. Several tests finish by checking that
 * the system holds no tweens, which shows that ended and cancelled ones are removed.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Tweens;

public sealed class TweenTests : IDisposable
{
    // Thirty frames make one second of game time.
    private const int Second = World.FrameRate;

    private readonly World world = new();
    private readonly SceneObject target = new("target");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Advances game time by whole frames, so a result does not depend on how fast the test runs.
    /// Fractions such as Second / 4 are integer divisions: 30 / 4 gives 7 frames.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            world.RunFrame();
    }

    [Fact]
    public void A_value_tween_runs_linearly_by_default_and_completes_once()
    {
        var seen = new List<float>();
        var completions = 0;
        Tween.Value(target, 0f, 10f, 1f, seen.Add).OnComplete(() => completions++);
        Run(Second / 2);
        Assert.Equal(5f, seen[^1], 3);
        // In all 45 frames have passed for a tween of 30, so a completion that fired again in
        // later frames would be counted.
        Run(Second);
        Assert.Equal(10f, seen[^1]);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2929f)]
    [InlineData(Ease.OutSine, 0.7071f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    [InlineData(Ease.InCirc, 0.1340f)]
    [InlineData(Ease.OutCirc, 0.8660f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    public void Easings_shape_the_middle_and_keep_the_ends(Ease ease, float middle)
    {
        // The middle values follow from the curves: OutCubic gives 1 - 0.5³ = 0.875 and InExpo
        // gives 2⁻⁵ = 0.03125. OutBack passes 1 on its way, so results must not be clamped to
        // 0..1.
        Assert.Equal(middle, Easing.Apply(ease, 0.5f), 3);
        // The ends are compared exactly, because a tween has to start and finish on its given
        // values without a remainder.
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
    }

    [Fact]
    public void Out_elastic_overshoots_and_settles()
    {
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Apply(Ease.OutElastic, i / 100f)).ToArray();
        Assert.Contains(samples, s => s > 1f);
        Assert.Equal(1f, samples[^1], 2);
    }

    [Fact]
    public void A_tween_dies_with_its_owner_without_completing()
    {
        var completed = false;
        Tween.Move(target, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        Run(3);
        SceneObject.Destroy(target);
        // Two seconds is well past the tween's end, so a callback that outlived its owner would
        // have fired by now.
        Run(Second * 2);
        Assert.False(completed);
        Assert.Equal(0, TweenSystem.For(world).Count);
    }

    [Fact]
    public void Duration_zero_still_completes_and_a_completion_may_start_another()
    {
        var order = new List<string>();
        Tween
            .Scale(target, 2f, 0f)
            .OnComplete(() =>
            {
                order.Add("first");
                Tween.Scale(target, 3f, 0f).OnComplete(() => order.Add("second"));
            });
        // One frame finishes the first tween and runs its callback, which starts the second. The
        // scale is still 2 after that frame, so a tween started in a completion first acts in the
        // next one.
        Run(1);
        Assert.Equal(new Vector3(2), target.Transform.LocalScale);
        Run(1);
        Assert.Equal(["first", "second"], order);
        Assert.Equal(new Vector3(3), target.Transform.LocalScale);
    }

    [Fact]
    public void The_newest_tween_on_a_property_wins()
    {
        var firstDone = false;
        Tween.Move(target, new Vector3(100, 0, 0), 1f).OnComplete(() => firstDone = true);
        // Replaces the move above, as both drive the position of the same object. The replaced
        // tween ends without its completion, while the rotation uses another property and runs on
        // beside it.
        Tween.Move(target, new Vector3(-10, 0, 0), 0.5f);
        var spin = Tween.Rotate(target, new Vector3(0, 0, 90), 0.5f);
        Run(Second);
        Assert.False(firstDone);
        Assert.Equal(-10f, target.Transform.LocalPosition.X, 3);
        Assert.True(spin.IsDone);
        Assert.Equal(90f, target.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Many_tweens_ending_in_one_frame_free_their_properties_and_leave_the_running_ones_replaceable()
    {
        // Forty tweens end together while forty others go on, so the system has to remove many
        // entries in one frame and still know which running tween holds which property.
        var ending = Enumerable.Range(0, 40).Select(i => new SceneObject("ending" + i)).ToArray();
        var staying = Enumerable.Range(0, 40).Select(i => new SceneObject("staying" + i)).ToArray();
        foreach (var body in ending)
            Tween.Move(body, new Vector3(5, 0, 0), 0.5f);
        var older = staying.Select(body => Tween.Move(body, new Vector3(100, 0, 0), 2f)).ToArray();
        // After one second the 0.5 s moves are over and the 2 s moves are halfway.
        Run(Second);
        Assert.All(ending, body => Assert.Equal(5f, body.Transform.LocalPosition.X, 3));
        Assert.DoesNotContain(older, t => t.IsDone);

        // If the record of the running tweens had been spoilt by the removals, the older moves
        // would not be replaced and would go on pulling towards 100.
        foreach (var body in staying)
            Tween.Move(body, new Vector3(-10, 0, 0), 0.5f);
        foreach (var body in ending)
            Tween.Move(body, new Vector3(7, 0, 0), 0.5f);
        Run(Second);
        // A replaced tween reports IsDone although it never reached its end value.
        Assert.All(older, t => Assert.True(t.IsDone));
        Assert.All(staying, body => Assert.Equal(-10f, body.Transform.LocalPosition.X, 3));
        Assert.All(ending, body => Assert.Equal(7f, body.Transform.LocalPosition.X, 3));
        Assert.Equal(0, TweenSystem.For(world).Count);
    }

    [Fact]
    public void Cancelling_by_id_owner_or_all_stops_with_or_without_completion()
    {
        var other = new SceneObject("other");
        var done = new List<string>();
        var byId = Tween.Value(target, 0f, 1f, 1f, _ => { }).OnComplete(() => done.Add("id"));
        Tween.Move(target, new Vector3(4, 0, 0), 1f).OnComplete(() => done.Add("owner"));
        Tween.Scale(other, 5f, 1f).OnComplete(() => done.Add("all"));
        Run(2);

        // Cancelled without completing, so "id" must not show up in the list.
        Tween.Cancel(byId.Id);
        // Completing sets the end value and runs the callback within this call: the position is 4
        // before another frame runs. The tween on the other object is left alone.
        Tween.CancelAll(target, complete: true);
        Assert.Equal(["owner"], done);
        Assert.Equal(4f, target.Transform.LocalPosition.X);

        // Without an owner the call reaches every tween still running, here the scale of the other
        // object.
        Tween.CancelAll(complete: true);
        Assert.Equal(["owner", "all"], done);
        Assert.Equal(new Vector3(5), other.Transform.LocalScale);
        Run(1);
        Assert.Equal(0, TweenSystem.For(world).Count);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_the_tween_begins()
    {
        var move = Tween.Move(target, new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        // Set after the tween was made but before its delay is over. Halfway from 4 to 10 is 7; a
        // start value read at creation would give 5.
        target.Transform.LocalPosition = new Vector3(4, 0, 0);
        Run(Second / 2);
        Assert.Equal(4f, target.Transform.LocalPosition.X, 3);
        Run(Second / 2);
        Assert.Equal(7f, target.Transform.LocalPosition.X, 3);
        Assert.False(move.IsDone);
    }

    [Fact]
    public void Ping_pong_repeats_go_back_and_forth_and_end_where_the_last_play_ends()
    {
        var seen = new List<float>();
        // The repeat count is the number of plays, not of extra ones: one from 0 to 1 and one
        // back.
        Tween.Value(target, 0f, 1f, 0.5f, seen.Add).SetRepeat(2, pingPong: true);
        Run(Second / 2);
        Assert.Equal(1f, seen[^1], 3);
        // Seven of the 15 frames of the way back leave about 0.53, which rounds to 0.5 at one
        // decimal.
        Run(Second / 4);
        Assert.Equal(0.5f, seen[^1], 1);
        Run(Second);
        Assert.Equal(0f, seen[^1]);
        Assert.Equal(0, TweenSystem.For(world).Count);
    }

    [Fact]
    public void Pause_all_spares_tweens_started_later()
    {
        var older = Tween.Value(target, 0f, 1f, 1f, _ => { });
        Tween.PauseAll();
        // Started after PauseAll, so it runs its three frames while the older one stands still.
        var newer = Tween.Value(target, 0f, 1f, 0.1f, _ => { });
        Run(Second);
        Assert.False(older.IsDone);
        Assert.True(newer.IsDone);
        Tween.ResumeAll();
        // None of the older tween's second has passed yet, so it needs the full 30 frames; one
        // more is allowed on top.
        Run(Second + 1);
        Assert.True(older.IsDone);
    }

    [Fact]
    public void Alpha_and_colour_reach_a_graphic_and_shake_comes_back_to_rest()
    {
        var graphic = target.AddComponent<Animation.Swatch>();
        Tween.Alpha(target, 0f, 0.5f);
        Tween.Color(target, new Color(1, 0, 0, 1), 0.5f).SetDelay(1f);
        // The rest position is set before the shake starts, and the object must return to it
        // exactly, without a leftover offset.
        target.Transform.LocalPosition = new Vector3(1, 2, 3);
        Tween.Shake(target, new Vector3(0.5f), 0.5f);
        Run(Second / 2 + 1);
        Assert.Equal(0f, graphic.Color.a, 3);
        Assert.Equal(new Vector3(1, 2, 3), target.Transform.LocalPosition);
        // The colour tween waits one second and runs for half, so it ends at frame 45 of the 76
        // run here. It writes alpha as well and brings it back from 0 to 1.
        Run(Second * 2);
        Assert.Equal(new Color(1, 0, 0, 1), graphic.Color);
    }

    [Fact]
    public void Alpha_drives_the_canvas_group_of_a_panel_rather_than_its_graphic()
    {
        var graphic = target.AddComponent<Animation.Swatch>();
        var group = target.AddComponent<Velk.Engine.UI.CanvasGroup>();
        Tween.Alpha(target, 0.25f, 0.1f);
        Run(Second / 5);
        Assert.Equal(0.25f, group.Alpha, 3);
        // With both components on the object the group takes the fade; if the graphic faded too,
        // the panel would be dimmed twice.
        Assert.Equal(1f, graphic.Color.a);
    }

    [Fact]
    public void A_path_passes_through_its_points()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 1, 0), new(2, 0, 0)];
        var samples = Enumerable.Range(0, 11).Select(i => PathCurve.Evaluate(points, i / 10f)).ToArray();
        // With three points the middle one lies at 0.5, which is sample 5 of the eleven from 0 to
        // 1.
        Assert.Equal(points[1], samples[5]);
        Assert.Equal(points[2], samples[10]);
        Tween.Path(target, points, 1f);
        Run(Second + 1);
        Assert.Equal(points[2], target.Transform.LocalPosition);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var tween = Tween.Scale(target, 2f, 0.2f);
        var routine = world.Routines.Start(WaitFor(tween));
        // The tween lasts six frames; by the seventh the waiting routine must have resumed and
        // ended.
        Run(Second / 5 + 1);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Yielding the tween itself makes the routine wait until that tween is done.
    /// </summary>
    private static System.Collections.IEnumerator WaitFor(Tweener tween)
    {
        yield return tween;
    }
}
