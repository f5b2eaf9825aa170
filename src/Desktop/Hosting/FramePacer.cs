using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// Turns real time into whole logic frames at the world's fixed rate. When drawing falls behind, several logic frames
/// run for one drawn frame, up to a cap; time beyond the cap (a stall, a debugger break) is dropped rather than
/// replayed in a burst.
/// </summary>
public sealed class FramePacer(int maxCatchUp = FramePacer.DefaultMaxCatchUp)
{
    public const int DefaultMaxCatchUp = 4;

    private double? last;
    private double owed;

    /// <summary>How many logic frames are due at <paramref name="now"/> (seconds).</summary>
    public int FramesDue(double now)
    {
        if (last is not { } previous)
        {
            last = now;
            return 1;
        }
        owed += Math.Max(0, now - previous);
        last = now;
        var due = (int)(owed / World.FrameDuration);
        if (due > maxCatchUp)
        {
            owed = 0;
            return maxCatchUp;
        }
        owed -= due * World.FrameDuration;
        return due;
    }

    /// <summary>Seconds until the next logic frame is due, from the last time asked.</summary>
    public double SecondsToNextFrame => Math.Max(0, World.FrameDuration - owed);
}
