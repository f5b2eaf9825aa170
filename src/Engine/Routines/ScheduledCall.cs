/*
 * Runs an action after a delay, once or at an interval, as routine steps that end when the flag
 * set by Cancel is seen or the routine is stopped.
 */
using System.Collections;

namespace Velk.Engine;

/// <summary>A delayed or repeating call started by <see cref="Component.Invoke"/>; cancel it to stop it.</summary>
public sealed class ScheduledCall
{
    private readonly Action action;
    private readonly float interval;

    internal ScheduledCall(Action action, float interval)
    {
        this.action = action;
        this.interval = interval;
    }

    internal Routine? Routine { get; set; }

    public bool IsCancelled { get; private set; }

    public void Cancel()
    {
        // The flag also works while Routine is still null: Run then ends at its loop check,
        // without calling the action.
        IsCancelled = true;
        Routine?.Stop();
    }

    internal IEnumerator Run(float delay)
    {
        yield return Wait.Seconds(delay);
        while (!IsCancelled)
        {
            action();
            if (interval <= 0f)
                yield break;
            yield return Wait.Seconds(interval);
        }
    }
}
