using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// Times three fixed pieces of work that owe nothing to the build: arithmetic on a few registers, and two walks of
/// dependent reads in an order fixed by a seed, each read waiting for the one before it: through 8 MB, which the
/// shared cache holds unless other work pushes it out, and through 64 MB, the machine's memory past its caches.
/// Taken beside the measured frames, in the same process, they tell whether a run was slow
/// because the machine ran slower that minute or because of the build's own state: if the pace moves with the frame
/// from run to run, the machine moved.
/// </summary>
internal static unsafe class MachinePace
{
    private const int Repeats = 5;
    private const int ArithmeticRounds = 20_000_000;
    private const int CacheSlots = 8 * 1024 * 1024 / sizeof(int);
    private const int MemorySlots = 64 * 1024 * 1024 / sizeof(int);
    private const int Reads = 500_000;

    /// <summary>The median of a few timings of each work, in milliseconds.</summary>
    public static Pace Measure()
    {
        var arithmetic = Median(() => Time(() => Arithmetic(ArithmeticRounds)));
        return new Pace(arithmetic, WalkMedian(CacheSlots), WalkMedian(MemorySlots));
    }

    /// <param name="Arithmetic">Milliseconds of the arithmetic.</param>
    /// <param name="Cache">Milliseconds of the walk through 8 MB.</param>
    /// <param name="Memory">Milliseconds of the walk through 64 MB.</param>
    public readonly record struct Pace(double Arithmetic, double Cache, double Memory);

    private static double WalkMedian(int count)
    {
        var slots = (int*)NativeMemory.Alloc((nuint)count, sizeof(int));
        try
        {
            Chain(slots, count);
            // Once through first, so that the timed walks find what the cache can hold already there.
            Walk(slots, Math.Min(count, CacheSlots));
            return Median(() => Time(() => Walk(slots, Reads)));
        }
        finally
        {
            NativeMemory.Free(slots);
        }
    }

    private static double Median(Func<double> measure)
    {
        var times = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
            times[i] = measure();
        Array.Sort(times);
        return times[Repeats / 2];
    }

    private static double Time(Func<long> work)
    {
        var start = Stopwatch.GetTimestamp();
        Sink = work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Kept so that the work is not left out for its result being unused.
    private static long Sink;

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static long Arithmetic(int rounds)
    {
        ulong a = 1,
            b = 2;
        for (var i = 0; i < rounds; i++)
        {
            a = a * 6364136223846793005UL + b;
            b ^= a >> 29;
        }
        return (long)(a ^ b);
    }

    /// <summary>Links every slot into one cycle through all of them, in an order shuffled by a fixed seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static void Chain(int* slots, int count)
    {
        for (var i = 0; i < count; i++)
            slots[i] = i;
        // Each slot swapped with one below it leaves a single cycle, so the walk never settles into a short loop.
        var random = new Random(20261231);
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Next(i);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static long Walk(int* slots, int reads)
    {
        var at = 0;
        for (var i = 0; i < reads; i++)
            at = slots[at];
        return at;
    }
}
