/*
 * Checks the arithmetic behind the detail page's gestures. Each call takes the old speed, yaw or
 * offset and returns the new one, so no page has to be built.
 */
using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.characters.detail;

/// <summary>How the hero's page turns its model and moves its picture under a finger.</summary>
public sealed class DetailModelTurnTests
{
    /// <summary>
    /// A quarter of the drag is subtracted from the speed and the result is clamped to 30 either
    /// way: -25 - 60/4 = -40 becomes -30.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, -30f)]
    [InlineData(0f, -40f, 10f)]
    [InlineData(-25f, 60f, -30f)]
    public void A_drag_turns_against_its_direction_within_the_limit(float speed, float dragX, float after) =>
        Assert.Equal(after, CharaDetailController.SpinAfterDrag(speed, dragX));

    [Fact]
    public void A_flick_coasts_to_a_stop_and_keeps_the_yaw_within_a_turn()
    {
        // One frame keeps 0.6 of the speed and adds that to the yaw, so -30 gives -18 for both.
        var (speed, yaw) = CharaDetailController.Turn(-30f, 0f);
        Assert.Equal((-18f, -18f), (speed, yaw), new ApproximateComparer());
        var frames = 1;
        while (speed != 0f && frames < 100)
        {
            (speed, yaw) = CharaDetailController.Turn(speed, yaw);
            frames++;
        }
        Assert.InRange(frames, 10, 20);
        Assert.InRange(yaw, -360f, 360f);
        Assert.Equal((0f, 5f), CharaDetailController.Turn(0.015f, 5f));
        // The speed slows to 12, and 350 + 12 = 362 wraps round to 2.
        Assert.Equal(2f, CharaDetailController.Turn(20f, 350f).rotation, 3);
    }

    [Fact]
    public void A_dragged_picture_stays_within_its_bounds() =>
        Assert.Equal(
            new Vector2(300f, -300f),
            CharaDetailController.PictureAfterDrag(new Vector2(250f, -250f), new Vector2(120f, -90f))
        );

    private sealed class ApproximateComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Tuples within the tolerance count as equal, so they must share a hash.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
