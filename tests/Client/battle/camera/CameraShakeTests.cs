/*
 * Checks the offsets that OverallEffect's CameraPerformance writes onto the battle camera for
 * shakes and focus moves. The tests start an effect and then call Performance.Update themselves
 * with a chosen time step, rather than running screen frames, so the amount of time that passes is
 * exact. Results are read from the camera's shake and effect offsets, which are separate values.
 * BattleScreen.Flat supplies constant curves, so an expected offset follows from a single number.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.camera;

[Collection(BattleScreenCollection.Name)]
public sealed class CameraShakeTests : IDisposable
{
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private OverallEffect.CameraPerformance Performance => screen.Overall.Performance;

    [Fact]
    public void A_vertical_power_shake_swings_up_and_down_with_a_falling_amplitude_and_settles()
    {
        Performance.Shake(1f, 0.5f, OverallEffect.ShakeType.Virtical);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            Performance.Update(screen.Overall, 1f / 60f);
            offsets.Add(screen.Camera.ShakeOffsetPosition);
        }
        // A vertical shake moves X and Z by the same amount. The sign turns over between the first
        // and second update, so amplitudes are compared by absolute value, two updates apart.
        Assert.Equal(0.37f, offsets[0].X, 2);
        Assert.Equal(offsets[0].X, offsets[0].Z);
        Assert.InRange(offsets[1].X, -0.38f, -0.35f);
        Assert.True(MathF.Abs(offsets[3].X) < MathF.Abs(offsets[1].X));
        // Four updates of 1/60 and this half second add up to about 0.57 seconds, past the shake's
        // 0.5, so the offset must be back at exactly zero.
        Performance.Update(screen.Overall, 0.5f);
        Assert.Equal(Vector3.Zero, screen.Camera.ShakeOffsetPosition);
        Assert.False(Performance.IsShaking);
    }

    [Fact]
    public void A_power_shake_waits_behind_a_curve_shake_but_a_curve_shake_replaces_a_power_shake()
    {
        Performance.Shake(BattleScreen.Flat(0.2f), 1f, OverallEffect.ShakeType.Virtical);
        Performance.Shake(5f, 1f, OverallEffect.ShakeType.Virtical);
        Performance.Update(screen.Overall, 0.01f);
        // The curve's 0.2 arrives halved as 0.1 on X. The power shake of 5 started second and must
        // leave no trace.
        Assert.Equal(0.1f, screen.Camera.ShakeOffsetPosition.X, 3);

        // The reset drops the curve shake still running, so that the opposite order starts clean.
        Performance.Reset();
        Performance.Shake(5f, 1f, OverallEffect.ShakeType.Horizontal);
        Performance.Shake(BattleScreen.Flat(0.4f), 1f, OverallEffect.ShakeType.Horizontal);
        Performance.Update(screen.Overall, 0.01f);
        // A horizontal shake pushes X and Z in opposite directions, again by half the curve: 0.4
        // gives 0.2 and -0.2.
        Assert.Equal(new Vector3(0.2f, 0f, -0.2f), BattleScreen.Round(screen.Camera.ShakeOffsetPosition));
    }

    [Fact]
    public void A_forward_shake_pushes_the_camera_along_its_view_both_ways()
    {
        Performance.Shake(BattleScreen.Flat(1f), 1f, OverallEffect.ShakeType.Forward);
        Performance.Update(screen.Overall, 0.01f);
        // Along the view the curve's 1 counts double, where the sideways shakes halve it, and the
        // sign flips with the next update.
        Assert.Equal(2f, screen.Camera.ShakeOffsetDistance, 3);
        Performance.Update(screen.Overall, 0.01f);
        Assert.Equal(-2f, screen.Camera.ShakeOffsetDistance, 3);
    }

    [Fact]
    public void On_a_frame_the_battle_does_not_advance_the_shake_rests_and_its_time_stands_still()
    {
        Performance.Shake(BattleScreen.Flat(1f), 0.1f, OverallEffect.ShakeType.Virtical);
        screen.Overall.PauseBattle();
        // Ten updates of 0.05 make half a second, five times the shake's length. It is still
        // shaking after the resume only if none of that time was counted.
        for (var i = 0; i < 10; i++)
            Performance.Update(screen.Overall, 0.05f);
        Assert.Equal(Vector3.Zero, screen.Camera.ShakeOffsetPosition);
        screen.Overall.ResumeBattle();
        Performance.Update(screen.Overall, 0.05f);
        Assert.True(Performance.IsShaking);
    }

    [Fact]
    public void A_focus_move_offsets_along_the_given_facing_and_clears_when_done()
    {
        // A quarter turn about the Y axis carries +X to -Z, so the rightward curve of 1 must come
        // out as (0, 0, -1). The null curves add nothing.
        var turn = Quaternion.CreateFromAxisAngle(MathUtil.AxisY, MathF.PI / 2f);
        screen.Overall.PlayMoveCamera(BattleScreen.Flat(1f), null, null, BattleScreen.Flat(0.5f), turn, 0.3f);
        Performance.Update(screen.Overall, 0.1f);
        Assert.Equal(new Vector3(0f, 0f, -1f), BattleScreen.Round(screen.Camera.EffectOffsetPosition));
        Assert.Equal(1.5f, screen.Camera.EffectOffsetDistance, 3);
        // Together with the first 0.1 this reaches 0.4 seconds, past the move's 0.3.
        Performance.Update(screen.Overall, 0.3f);
        Assert.Equal(Vector3.Zero, screen.Camera.EffectOffsetPosition);
        Assert.False(Performance.IsFocusingCamera());
    }
}
