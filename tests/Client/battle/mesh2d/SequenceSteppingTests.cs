/*
 * Checks when a figure's sequence steps from frame to frame, and how grid positions turn into
 * world positions. The stepping tests start a three-frame walk, run frames of chosen length and
 * compare frame numbers modulo 3. The position tests compute the expected point from the cell size
 * and need no frames after the figure is made.
 */
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.render.mesh;

namespace Velk.Tests.Client.battle.mesh2d;

[Collection(MeshCacheCollection.Name)]
public sealed class SequenceSteppingTests : IDisposable
{
    private readonly MeshFigureWorld world = new();

    public void Dispose() => world.Dispose();

    private MeshFieldObject Walking()
    {
        var obj = world.Make();
        obj.Setting(MeshFigureWorld.Figure, "animation@:FFL_WALK");
        return obj;
    }

    /// <summary>
    /// Some of these times are shorter than a thirtieth of a second. If a step waited for the full
    /// time, the 0.031 s frame would show the same picture twice.
    /// </summary>
    [Fact]
    public void A_sequence_at_the_engines_rate_steps_every_frame_even_when_frames_come_a_little_early()
    {
        var obj = Walking();
        var seen = new List<int>();
        double[] jitter = [0.031, 0.035, 0.032, 0.034, 0.0325, 0.0335];
        foreach (var seconds in jitter)
        {
            world.Frame(seconds);
            seen.Add(obj.PlaySequenceFrame);
        }
        for (var i = 1; i < seen.Count; i++)
            Assert.Equal((seen[i - 1] + 1) % 3, seen[i]);
    }

    /// <summary>
    /// At half speed four frames give two steps. At four times the speed, 0.2 s would cover 24
    /// sequence frames at 30 a second, yet a single step is taken.
    /// </summary>
    [Fact]
    public void Half_speed_steps_every_other_frame_and_never_more_than_once_a_frame()
    {
        var obj = Walking();
        world.Frame();
        obj.ChangeMotionSpeed(0.5f);
        var start = obj.PlaySequenceFrame;
        world.Frames(4);
        Assert.Equal((start + 2) % 3, obj.PlaySequenceFrame);
        obj.ChangeMotionSpeed(4f);
        world.Frame();
        start = obj.PlaySequenceFrame;
        world.Frame(0.2);
        Assert.Equal((start + 1) % 3, obj.PlaySequenceFrame);
    }

    [Fact]
    public void A_frozen_figure_stands_still_but_a_newly_started_sequence_shows_once()
    {
        var obj = Walking();
        world.Frame();
        obj.PauseAnimation();
        var held = obj.PlaySequenceFrame;
        world.Frames(3);
        Assert.Equal(held, obj.PlaySequenceFrame);
        obj.ResumeAnimation();
        world.Frame();
        Assert.NotEqual(held, obj.PlaySequenceFrame);
    }

    /// <summary>
    /// The death has two frames, so five world frames run well past its end and index 1 stays. The
    /// hold comes from the last frame naming itself as its next.
    /// </summary>
    [Fact]
    public void A_sequence_that_does_not_loop_holds_its_last_frame()
    {
        var obj = Walking();
        obj.Dead(MeshFieldObject.DirectionType.FFL);
        world.Frames(5);
        Assert.Equal(1, obj.PlaySequenceFrame);
        Assert.Same(obj.Current[0], obj.Current[0]!.next);
    }

    [Fact]
    public void Standing_figures_sit_half_a_cell_in_front_and_thrown_ones_on_the_point()
    {
        var obj = world.Make();
        obj.SetGridPosition(0, 0, 0);
        // The offset is half the cell depth of 0.16880563. A thrown figure gets none, as the next
        // check shows.
        Assert.Equal(new System.Numerics.Vector3(0, 0, -0.084402815f), obj.GetWorldPosition());
        obj.SetGridPositionForBlowing(0, 0, 0);
        Assert.Equal(System.Numerics.Vector3.Zero, obj.GetWorldPosition());
        obj.SetGridPosition(2, 0, 20);
        // One unit up shifts a twentieth of a cell along both axes and pulls toward the camera.
        var p = obj.GetWorldPosition();
        // A height of 20 is 20/20 = 1 cell along both axes, so (2, 0) counts as (3, 1): x uses 3 -
        // 1 and z uses 3 + 1. From z come off the half cell and 0.021653 for each unit of height.
        Assert.Equal((3f - 1f) * 0.19118421f, p.X, 5);
        Assert.Equal(4f * 0.16880563f - 0.084402815f - 20f * 0.021653f, p.Z, 3);
    }

    /// <summary>
    /// Integer division drops the fraction toward zero: 3 / 2 is 1 and moves 5 to 4, while -3 / 2
    /// is -1 and moves it to 6. Both axes shift by the same amount.
    /// </summary>
    [Theory]
    [InlineData(3, -1f)]
    [InlineData(-3, 1f)]
    [InlineData(4, -2f)]
    public void A_grid_centre_shifts_by_half_the_size_rounded_toward_zero(int size, float shift) =>
        Assert.Equal(
            new System.Numerics.Vector3(5 + shift, 7 + shift, 0),
            MeshSceneObject.GetGridCenterPosition(size, 5, 7, 0)
        );
}
