using System.Runtime.ExceptionServices;

namespace Velk.Service.Pellimor;

/// <summary>
/// Runs one simulation step on a pool thread while the frame goes on drawing the step before. At most one step is in
/// flight; <see cref="Wait"/> is the only way past it, so whoever touches the library or its records next waits for
/// the step to end first, and a step's failure comes back to that caller.
/// </summary>
public sealed class StepWorker : IThreadPoolWorkItem
{
    [ThreadStatic]
    private static bool onWorker;

    private readonly ManualResetEventSlim idle = new(initialState: true);
    private Action? step;
    private ExceptionDispatchInfo? failure;

    /// <summary>True from <see cref="Begin"/> until the step has ended.</summary>
    public bool InFlight => !idle.IsSet;

    /// <summary>True on the thread that runs a step, while it runs it.</summary>
    public static bool OnWorker => onWorker;

    /// <summary>Starts <paramref name="run"/> on a pool thread, once the step before it has ended.</summary>
    public void Begin(Action run)
    {
        if (onWorker)
            throw new InvalidOperationException("a step cannot begin another from inside it");
        Wait();
        step = run;
        idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Returns once no step is in flight, rethrowing what the last one threw. The step's own thread passes at once,
    /// for the library's calls the step makes itself.
    /// </summary>
    public void Wait()
    {
        if (onWorker)
            return;
        if (!idle.IsSet)
            idle.Wait();
        if (failure is { } thrown)
        {
            failure = null;
            thrown.Throw();
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        onWorker = true;
        try
        {
            step!();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            // Set last: once a waiter passes, nothing of this step is left running.
            onWorker = false;
            step = null;
            idle.Set();
        }
    }
}
