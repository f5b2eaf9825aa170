using System.Globalization;

namespace Velk.Tools.DevTool.Bench;

/// <summary>The server process's running totals, read before and after a measured stretch.</summary>
/// <remarks>
/// Beside the CPU and the allocation: how often a thread found a managed lock taken, how many pieces of work the
/// thread pool ran (the hand-overs a request costs), the pool's threads, the sum and number of samples of the work
/// waiting in its queues, and the process's threads as the kernel counts them.
/// </remarks>
internal sealed record ServerFigures(
    double CpuMs,
    long AllocatedBytes,
    double PauseMs,
    int Collections,
    long WorkingSetBytes,
    long LockContentions,
    long WorkItems,
    int PoolThreads,
    long QueuedSum,
    long QueueSamples,
    ThreadTallies Threads
)
{
    public double MeanQueued => QueuedSum / (double)Math.Max(1, QueueSamples);

    public override string ToString() =>
        string.Join(
            ' ',
            CpuMs.ToString("R", CultureInfo.InvariantCulture),
            AllocatedBytes.ToString(CultureInfo.InvariantCulture),
            PauseMs.ToString("R", CultureInfo.InvariantCulture),
            Collections.ToString(CultureInfo.InvariantCulture),
            WorkingSetBytes.ToString(CultureInfo.InvariantCulture),
            LockContentions.ToString(CultureInfo.InvariantCulture),
            WorkItems.ToString(CultureInfo.InvariantCulture),
            PoolThreads.ToString(CultureInfo.InvariantCulture),
            QueuedSum.ToString(CultureInfo.InvariantCulture),
            QueueSamples.ToString(CultureInfo.InvariantCulture),
            Threads.ToString()
        );

    public static ServerFigures Parse(string text)
    {
        var parts = text.Split(' ');
        return new ServerFigures(
            double.Parse(parts[0], CultureInfo.InvariantCulture),
            long.Parse(parts[1], CultureInfo.InvariantCulture),
            double.Parse(parts[2], CultureInfo.InvariantCulture),
            int.Parse(parts[3], CultureInfo.InvariantCulture),
            long.Parse(parts[4], CultureInfo.InvariantCulture),
            long.Parse(parts[5], CultureInfo.InvariantCulture),
            long.Parse(parts[6], CultureInfo.InvariantCulture),
            int.Parse(parts[7], CultureInfo.InvariantCulture),
            long.Parse(parts[8], CultureInfo.InvariantCulture),
            long.Parse(parts[9], CultureInfo.InvariantCulture),
            ThreadTallies.Parse(parts.Length > 10 ? parts[10] : "")
        );
    }

    /// <summary>What was spent between two readings; the working set and the pool's threads are the later's.</summary>
    public static ServerFigures operator -(ServerFigures after, ServerFigures before) =>
        new(
            after.CpuMs - before.CpuMs,
            after.AllocatedBytes - before.AllocatedBytes,
            after.PauseMs - before.PauseMs,
            after.Collections - before.Collections,
            after.WorkingSetBytes,
            after.LockContentions - before.LockContentions,
            after.WorkItems - before.WorkItems,
            after.PoolThreads,
            after.QueuedSum - before.QueuedSum,
            after.QueueSamples - before.QueueSamples,
            after.Threads
        )
        {
            ThreadsBefore = before.Threads,
        };

    /// <summary>The earlier reading's threads, on a difference of two readings.</summary>
    public ThreadTallies? ThreadsBefore { get; init; }
}
