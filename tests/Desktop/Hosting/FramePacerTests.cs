/*
 * Feeds hand-made clock readings, in seconds, to a FramePacer and checks how many logic frames
 * each one makes due. The first reading of each test only sets the starting point.
 */
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tests.Desktop.Hosting;

public sealed class FramePacerTests
{
    private const double Frame = World.FrameDuration;

    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.0, 1)]
    [InlineData(2.5, 2)]
    [InlineData(3.0, 3)]
    [InlineData(50.0, 4)]
    public void Real_time_becomes_whole_logic_frames_up_to_the_catch_up_cap(double framesElapsed, int due)
    {
        var pacer = new FramePacer(maxCatchUp: 4);
        pacer.FramesDue(10);

        // The extra nanosecond keeps rounding from leaving a whole frame just short.
        Assert.Equal(due, pacer.FramesDue(10 + framesElapsed * Frame + 1e-9));
    }

    [Fact]
    public void Leftover_time_carries_over_but_time_past_the_cap_is_dropped()
    {
        var pacer = new FramePacer(maxCatchUp: 4);
        pacer.FramesDue(0);

        Assert.Equal(1, pacer.FramesDue(1.5 * Frame));
        Assert.Equal(1, pacer.FramesDue(2.0 * Frame + 1e-9));
        Assert.Equal(4, pacer.FramesDue(100 * Frame));
        // At the previous reading 98 frames had passed: 4 ran and 94 were dropped, so only half a
        // frame is waiting here.
        Assert.Equal(0, pacer.FramesDue(100.5 * Frame));
        Assert.Equal(0.5 * Frame, pacer.SecondsToNextFrame, 6);
    }

    [Fact]
    public void A_clock_that_steps_back_runs_no_frames()
    {
        var pacer = new FramePacer();
        pacer.FramesDue(5);

        Assert.Equal(0, pacer.FramesDue(4));
    }
}
