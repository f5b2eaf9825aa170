namespace Velk.Engine;

/// <summary>The phases of a logic frame, in the order they run.</summary>
public enum FramePhase
{
    Input,
    Starts,
    Tick,
    Routines,
    Animation,
    LateTick,
    Layout,
    Draw,
    EndOfFrame,
    Destruction,
}

/// <summary>An engine service that runs once per frame in one phase: input, tweens, animators, layout, drawing.</summary>
public interface IFrameSystem
{
    void RunPhase(World world);
}
