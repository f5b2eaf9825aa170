using System.Collections;

namespace Velk.Engine;

/// <summary>
/// Work that spans frames: an enumerator whose yields say what to wait for. Started by
/// <see cref="Component.StartRoutine"/> (owned, stops with its object) or <see cref="RoutineScheduler.Start"/>, or
/// created with <see cref="Manual"/> and stepped by hand.
/// </summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingFor;
    private int resumeFrame;

    internal Routine(IEnumerator steps, Component? owner)
    {
        stack.Push(steps);
        Owner = owner;
    }

    /// <summary>A routine that only moves when <see cref="Step"/> is called.</summary>
    public static Routine Manual(IEnumerator steps) => new(steps, null);

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    /// <summary>Raised once when the routine finishes or is stopped.</summary>
    public event Action<Routine>? Finished;

    internal bool WaitsForEndOfFrame => waitingFor is Wait.EndOfFrameWait;

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        stack.Clear();
        waitingFor = null;
        Owner?.ForgetRoutine(this);
        Finished?.Invoke(this);
    }

    /// <summary>Steps a manual routine once, ignoring what it waits for. False once it has finished.</summary>
    public bool Step()
    {
        if (IsDone)
            return false;
        Advance(World.Current);
        return !IsDone;
    }

    /// <summary>True when the current wait is over and the routine may run on.</summary>
    internal bool IsReady(World world) =>
        waitingFor switch
        {
            null => world.Time.FrameCount >= resumeFrame,
            YieldInstruction instruction => !instruction.KeepWaiting(world),
            IWaitable waitable => waitable.IsDone,
            _ => true,
        };

    /// <summary>Runs until the next wait that is not over at once.</summary>
    internal void Advance(World world)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Stop();
                world.ReportCrash(exception);
                return;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitingFor = null;
                    resumeFrame = world.Time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IWaitable waitable when waitable.IsDone:
                    continue;
                case IWaitable waitable:
                    waitingFor = waitable;
                    return;
                case YieldInstruction instruction:
                    instruction.Begin(world);
                    waitingFor = instruction;
                    return;
                default:
                    // Any other value is a plain frame wait.
                    waitingFor = null;
                    resumeFrame = world.Time.FrameCount + 1;
                    return;
            }
        }
        if (!IsDone)
            Stop();
    }
}
