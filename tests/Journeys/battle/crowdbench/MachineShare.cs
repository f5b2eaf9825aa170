using System.Globalization;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// What the machine took from the measured frames, read from the kernel's own counts at their start and end: how long
/// the frame's thread and the bench's other threads stood ready to run with no core free for them, how often the
/// kernel took the frame's thread off its core, how busy the machine's cores were, and what the host took from this
/// machine's cores for its other guests. A frame's time holds all of it, and none of it is the build's. Where the
/// kernel keeps no such counts the readings are absent.
/// </summary>
internal sealed class MachineShare
{
    private readonly Reading start;

    private MachineShare(Reading start) => this.start = start;

    /// <summary>Starts counting; call it on the thread that runs the frames.</summary>
    public static MachineShare? Start() => Reading.Take() is { } now ? new MachineShare(now) : null;

    /// <summary>The counts since <see cref="Start"/>; call it on the same thread.</summary>
    public Share Stop(int frames)
    {
        var end = Reading.Take() ?? start;
        var cores = end.Cores - start.Cores;
        return new Share(
            MainWaitingMs: (end.MainWaitNs - start.MainWaitNs) / 1e6 / frames,
            OthersWaitingMs: (OthersWaitNs(start, end) - (end.MainWaitNs - start.MainWaitNs)) / 1e6 / frames,
            MainTakenOff: (end.MainPreempted - start.MainPreempted) / (double)frames,
            BusyPercent: cores.Total > 0 ? 100.0 * cores.Busy / cores.Total : 0,
            StolenPercent: cores.Total > 0 ? 100.0 * cores.Stolen / cores.Total : 0
        );
    }

    // Threads come and go: one that ended meanwhile took its count with it, and one that began counts from nothing.
    private static long OthersWaitNs(Reading start, Reading end)
    {
        var waited = 0L;
        foreach (var (thread, ns) in end.WaitByThread)
            waited += ns - start.WaitByThread.GetValueOrDefault(thread);
        return waited;
    }

    /// <param name="MainWaitingMs">A frame's time the frame's thread stood ready with no core for it.</param>
    /// <param name="OthersWaitingMs">The same, summed over the process's other threads (the step's among them).</param>
    /// <param name="MainTakenOff">How often a frame the kernel took the frame's thread off its core unasked.</param>
    /// <param name="BusyPercent">The machine's cores' time spent running anything, this process included.</param>
    /// <param name="StolenPercent">The machine's cores' time the host gave to other guests.</param>
    public readonly record struct Share(
        double MainWaitingMs,
        double OthersWaitingMs,
        double MainTakenOff,
        double BusyPercent,
        double StolenPercent
    );

    private readonly record struct Cores(long Busy, long Stolen, long Total)
    {
        public static Cores operator -(Cores a, Cores b) =>
            new(a.Busy - b.Busy, a.Stolen - b.Stolen, a.Total - b.Total);
    }

    private sealed record Reading(
        long MainWaitNs,
        long MainPreempted,
        Dictionary<string, long> WaitByThread,
        Cores Cores
    )
    {
        public static Reading? Take()
        {
            try
            {
                if (!File.Exists("/proc/thread-self/schedstat") || !File.Exists("/proc/stat"))
                    return null;
                var byThread = new Dictionary<string, long>();
                foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
                {
                    // A thread that ended between the listing and the read has nothing more to count.
                    if (ReadOrNull(Path.Combine(task, "schedstat")) is { } line)
                        byThread[Path.GetFileName(task)] = WaitNs(line);
                }
                return new Reading(
                    WaitNs(File.ReadAllText("/proc/thread-self/schedstat")),
                    Preempted(File.ReadAllLines("/proc/thread-self/status")),
                    byThread,
                    ReadCores(File.ReadLines("/proc/stat").First())
                );
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }

        private static string? ReadOrNull(string path)
        {
            try
            {
                return File.ReadAllText(path);
            }
            catch (IOException)
            {
                return null;
            }
        }

        // "on-core ns, waiting ns, slices": the second is the time the thread stood ready to run without a core.
        private static long WaitNs(string schedstat) =>
            long.Parse(schedstat.Split(' ')[1], CultureInfo.InvariantCulture);

        private static long Preempted(string[] status)
        {
            const string Key = "nonvoluntary_ctxt_switches:";
            var line = status.First(l => l.StartsWith(Key, StringComparison.Ordinal));
            return long.Parse(line[Key.Length..].Trim(), CultureInfo.InvariantCulture);
        }

        // "cpu user nice system idle iowait irq softirq steal guest guest_nice", in the kernel's ticks; the guests'
        // own time is already inside user and nice.
        private static Cores ReadCores(string line)
        {
            var ticks = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Skip(1)
                .Take(8)
                .Select(t => long.Parse(t, CultureInfo.InvariantCulture))
                .ToArray();
            var idle = ticks[3] + ticks[4];
            var stolen = ticks[7];
            var total = ticks.Sum();
            return new Cores(total - idle - stolen, stolen, total);
        }
    }
}
