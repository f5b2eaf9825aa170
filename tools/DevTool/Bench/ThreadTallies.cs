using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// One process's threads as the kernel counts them, summed by the thread's name: nanoseconds on a core, nanoseconds
/// ready but waiting for one, and the times a thread gave up its core to wait (a lock, a socket, the pool's idle wait).
/// Unlike requests a second, these hold on a machine that others load: a thread that waits for a lock or for work
/// waits whether the cores are free or not.
/// </summary>
internal sealed class ThreadTallies
{
    private readonly Dictionary<int, (string Name, long RunNs, long WaitNs, long Voluntary, long Forced)> threads;

    private ThreadTallies(Dictionary<int, (string, long, long, long, long)> threads) => this.threads = threads;

    // Threads that ended, as they stood just before: a bench client's thread lives for one stretch, so it is gone by
    // the reading after it.
    private static readonly ConcurrentDictionary<int, (string, long, long, long, long)> ended = new();

    /// <summary>The threads of this process now, and those that noted their end; none where the kernel keeps no such files.</summary>
    public static ThreadTallies OfSelf()
    {
        var found = new Dictionary<int, (string, long, long, long, long)>(ended);
        string[] tasks;
        try
        {
            tasks = Directory.GetDirectories("/proc/self/task");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ThreadTallies(found);
        }
        foreach (var task in tasks)
        {
            if (Read(task) is { } counts)
                found[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = counts;
        }
        return new ThreadTallies(found);
    }

    /// <summary>Keeps the calling thread's counts as they stand, for a thread about to end.</summary>
    public static void NoteEnd()
    {
        try
        {
            // "/proc/PID/task/TID"
            var task = Directory.ResolveLinkTarget("/proc/thread-self", returnFinalTarget: false)?.FullName;
            if (task is not null && Read(task) is { } counts)
                ended[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = counts;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // No such files here: the thread is not counted.
        }
    }

    private static (string, long, long, long, long)? Read(string task)
    {
        try
        {
            var name = Group(File.ReadAllText(Path.Combine(task, "comm")).Trim());
            // "run-ns wait-ns slices"
            var sched = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ');
            long voluntary = 0,
                forced = 0;
            foreach (var line in File.ReadLines(Path.Combine(task, "status")))
            {
                if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
                    voluntary = long.Parse(line[24..].Trim(), CultureInfo.InvariantCulture);
                else if (line.StartsWith("nonvoluntary_ctxt_switches:", StringComparison.Ordinal))
                    forced = long.Parse(line[27..].Trim(), CultureInfo.InvariantCulture);
            }
            return (
                name,
                long.Parse(sched[0], CultureInfo.InvariantCulture),
                long.Parse(sched[1], CultureInfo.InvariantCulture),
                voluntary,
                forced
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // A thread that ended while it was read.
            return null;
        }
    }

    // Threads of one kind share a name but for a number: ".NET TP Worker", ".NET Sockets", "dotnet".
    private static string Group(string name) =>
        name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', ' ').Replace(' ', '_');

    /// <summary>
    /// What each kind of thread did between two readings, for <paramref name="requests"/> requests over
    /// <paramref name="length"/>: cores it ran on, cores it waited for, and its waits for a request.
    /// </summary>
    public static string Between(ThreadTallies before, ThreadTallies after, int requests, TimeSpan length)
    {
        var groups = new SortedDictionary<string, (int Threads, long RunNs, long WaitNs, long Voluntary, long Forced)>(
            StringComparer.Ordinal
        );
        foreach (var (tid, now) in after.threads)
        {
            var was = before.threads.GetValueOrDefault(tid);
            var (runNs, waitNs) = (now.RunNs - was.RunNs, now.WaitNs - was.WaitNs);
            if (runNs <= 0 && waitNs <= 0)
                continue;
            var sum = groups.GetValueOrDefault(now.Name);
            groups[now.Name] = (
                sum.Threads + 1,
                sum.RunNs + runNs,
                sum.WaitNs + waitNs,
                sum.Voluntary + now.Voluntary - was.Voluntary,
                sum.Forced + now.Forced - was.Forced
            );
        }
        var text = new StringBuilder();
        var ns = length.TotalMilliseconds * 1e6;
        foreach (var (name, g) in groups)
        {
            text.Append(
                CultureInfo.InvariantCulture,
                $" [{name} threads {g.Threads} run_cores {g.RunNs / ns:F2} ready_wait_cores {g.WaitNs / ns:F2} sleeps_per_req {g.Voluntary / (double)Math.Max(1, requests):F2} preempted_per_req {g.Forced / (double)Math.Max(1, requests):F3}]"
            );
        }
        return text.ToString();
    }

    public override string ToString() =>
        string.Join(
            ';',
            threads.Select(t =>
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{t.Key},{t.Value.Name.Replace(',', '_').Replace(';', '_')},{t.Value.RunNs},{t.Value.WaitNs},{t.Value.Voluntary},{t.Value.Forced}"
                )
            )
        );

    public static ThreadTallies Parse(string text)
    {
        var found = new Dictionary<int, (string, long, long, long, long)>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split(',');
            found[int.Parse(f[0], CultureInfo.InvariantCulture)] = (
                f[1],
                long.Parse(f[2], CultureInfo.InvariantCulture),
                long.Parse(f[3], CultureInfo.InvariantCulture),
                long.Parse(f[4], CultureInfo.InvariantCulture),
                long.Parse(f[5], CultureInfo.InvariantCulture)
            );
        }
        return new ThreadTallies(found);
    }
}
