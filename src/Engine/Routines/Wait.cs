namespace Velk.Engine;

/// <summary>Something a routine can wait for: a load, a download, another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>A wait that measures itself from the moment a routine yields it.</summary>
public abstract class YieldInstruction
{
    protected internal virtual void Begin(World world) { }

    /// <summary>True while the routine must stay suspended.</summary>
    protected internal abstract bool KeepWaiting(World world);
}

/// <summary>
/// The waits of a routine. Yield null for the next frame, a routine or <see cref="IWaitable"/> to wait for it to
/// finish, another enumerator to run it inline, or one of these.
/// </summary>
public static class Wait
{
    /// <summary>Resumes in the end-of-frame phase, after drawing.</summary>
    public static readonly YieldInstruction EndOfFrame = new EndOfFrameWait();

    /// <summary>Scaled seconds; 0 still lasts one frame.</summary>
    public static YieldInstruction Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Seconds that ignore the time scale.</summary>
    public static YieldInstruction RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static YieldInstruction Frames(int frames) => new FramesWait(frames);

    public static YieldInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static YieldInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class EndOfFrameWait : YieldInstruction
    {
        protected internal override bool KeepWaiting(World world) => false;
    }

    private sealed class SecondsWait(float seconds, bool scaled) : YieldInstruction
    {
        private double start;
        private int startFrame;

        protected internal override void Begin(World world)
        {
            start = scaled ? world.Time.Time : world.Time.UnscaledTime;
            startFrame = world.Time.FrameCount;
        }

        protected internal override bool KeepWaiting(World world)
        {
            if (world.Time.FrameCount <= startFrame)
                return true;
            var now = scaled ? world.Time.Time : world.Time.UnscaledTime;
            // A small tolerance keeps whole-frame waits from slipping a frame through rounding.
            return now - start < seconds - 1e-4;
        }
    }

    private sealed class FramesWait(int frames) : YieldInstruction
    {
        private int until;

        protected internal override void Begin(World world) => until = world.Time.FrameCount + Math.Max(frames, 1);

        protected internal override bool KeepWaiting(World world) => world.Time.FrameCount < until;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : YieldInstruction
    {
        protected internal override bool KeepWaiting(World world) => condition() != expected;
    }
}
