using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Velk.Service.Pellimor;

/// <summary>
/// Runs one simulation step on a pool thread while the frame goes on drawing the step before. At most one step is in
/// flight; <see cref="Wait"/> is the only way past it, so whoever touches the library or its records next waits for
/// the step to end first, and a step's failure comes back to that caller. A step no pool thread has taken up by then
/// is run by the waiter itself rather than waited for.
/// </summary>
public sealed class StepWorker : IThreadPoolWorkItem
{
    private const int Idle = 0;
    private const int Queued = 1;
    private const int Running = 2;

    // How long a waiter spins for a step another thread is running before it sleeps (3 ms), and how finely.
    private static readonly long SpinLimit = Stopwatch.Frequency * 3 / 1000;
    private const int SpinIterations = 16;

    [ThreadStatic]
    private static bool onWorker;

    private readonly ManualResetEventSlim idle = new(initialState: true);
    private Action? step;
    private ExceptionDispatchInfo? failure;
    private int state = Idle;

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
        Volatile.Write(ref state, Queued);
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
        // On a busy machine the pool may not have started the step yet; waiting for it would cost the whole delay.
        if (!idle.IsSet && !TryRun())
            AwaitRunning();
        if (failure is { } thrown)
        {
            failure = null;
            thrown.Throw();
        }
    }

    /// <summary>
    /// Waits for the step another thread is running. A step takes about a millisecond, and a thread put to sleep on a
    /// busy machine waits for a core again once woken, often several times as long: so the waiter spins, and only a
    /// step still running after <see cref="SpinLimit"/> (its thread put off a core) is slept for.
    /// </summary>
    private void AwaitRunning()
    {
        var until = Stopwatch.GetTimestamp() + SpinLimit;
        while (!idle.IsSet)
        {
            if (Stopwatch.GetTimestamp() > until)
            {
                idle.Wait();
                return;
            }
            Thread.SpinWait(SpinIterations);
        }
    }

    // Whoever moves the step from queued to running runs it; the other finds nothing to do. A pool item left over
    // from a step the waiter ran may so run a later one, which is as good.
    void IThreadPoolWorkItem.Execute() => TryRun();

    /// <returns>Whether this thread ran the step.</returns>
    private bool TryRun()
    {
        if (Interlocked.CompareExchange(ref state, Running, Queued) != Queued)
            return false;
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
            onWorker = false;
            step = null;
            Volatile.Write(ref state, Idle);
            // Last: a waiter passes on this alone, so once it does nothing of this step is left running.
            idle.Set();
        }
        return true;
    }
}
