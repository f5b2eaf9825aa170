using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// The game server under load: a server in a process of its own, on loopback over a fresh save and the repository's
/// tables, and clients that sign, compress and encrypt like the game, each sending one command after another for a
/// while. Prints requests a second and latency percentiles for each number of clients, the server's CPU time and
/// allocation for each command, the same for a bare route of the same server, and renames that really write.
/// </summary>
internal static class ServerBench
{
    private const int Few = 4;
    private const int Many = 32;
    private const string WritePath = "player/name/set";

    /// <summary>One measured stretch: what the clients saw and what the server spent on it.</summary>
    private sealed record Stretch(
        int Requests,
        int Failures,
        List<double> Latencies,
        ServerFigures Server,
        TimeSpan ClientCpu,
        TimeSpan ClientPause,
        TimeSpan Length,
        double MachineBusy,
        string ClientThreads,
        long ClientLockContentions
    )
    {
        /// <summary>How many cores the server kept busy on average: what it truly spread its work over.</summary>
        public double ServerCores => Server.CpuMs / Length.TotalMilliseconds;

        public double PerSecond => Requests / Length.TotalSeconds;
        public double CpuMsPerRequest => Server.CpuMs / Math.Max(1, Requests);

        /// <summary>The bench's own processor time for each request: what its clients take from the server's cores.</summary>
        public double ClientCpuMsPerRequest => ClientCpu.TotalMilliseconds / Math.Max(1, Requests);
        public double KbPerRequest => Server.AllocatedBytes / 1024.0 / Math.Max(1, Requests);

        public double At(double share) =>
            Latencies.Count == 0 ? 0 : Latencies[Math.Min(Latencies.Count - 1, (int)(share * Latencies.Count))];
    }

    private const string ClientsProcess = "PELLIMOR_BENCH_CLIENTS";

    /// <summary>
    /// Starts the bench again in a process of its own that runs under the server's runtime settings, and hands back
    /// its exit code; null in that process itself. The tool's own settings let an idle worker spin for the next piece
    /// of work, and at 4 clients the clients' workers spun for a third of their processor time: at 32 clients that
    /// spinning takes cores from the server it measures.
    /// </summary>
    public static int? InOwnProcess()
    {
        if (Environment.GetEnvironmentVariable(ClientsProcess) == "1")
            return null;
        var start = SelfProcess.StartInfo([.. Environment.GetCommandLineArgs().Skip(1)]);
        start.RedirectStandardOutput = false;
        start.RedirectStandardError = false;
        foreach (var (name, value) in Velk.Server.ServerRuntime.Environment)
            start.Environment[name] = value;
        start.Environment[ClientsProcess] = "1";
        using var clients = System.Diagnostics.Process.Start(start)!;
        clients.WaitForExit();
        return clients.ExitCode;
    }

    public static async Task<int> RunAsync(string path, int[] clientCounts, TimeSpan duration, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-server-bench").FullName;
        try
        {
            var counts = clientCounts.Append(Few).Append(Many).Distinct().Order().ToArray();
            Stretch read32,
                read4,
                bare,
                write32;
            var failures = 0;
            await using (var server = BenchServerProcess.Start(folder))
            {
                using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 })
                {
                    BaseAddress = server.Url,
                };
                var clients = new List<BenchClient>();
                for (var i = 0; i < counts.Max(); i++)
                    clients.Add(await BenchClient.CreateAsync(http));
                foreach (var client in clients)
                    await client.SendAsync(client.Prepare(path));

                var reads = new Dictionary<int, Stretch>();
                foreach (var count in counts)
                {
                    reads[count] = await LoadAsync(http, clients.Take(count), c => c.Prepare(path), null, duration);
                    Print(output, $"server_{Name(path)}_{count}_clients", reads[count]);
                }
                bare = await LoadAsync(
                    http,
                    clients.Take(Many),
                    c => c.Prepare(path),
                    BenchServerHost.BareRoute,
                    duration
                );
                Print(output, $"server_bare_{Many}_clients", bare);
                var writes = new Dictionary<int, Stretch>();
                foreach (var count in clientCounts.Append(Many).Distinct().Order())
                {
                    writes[count] = await LoadAsync(http, clients.Take(count), c => c.Rename(), null, duration);
                    Print(output, $"server_{Name(WritePath)}_{count}_clients", writes[count]);
                }
                (read4, read32, write32) = (reads[Few], reads[Many], writes[Many]);
                failures = reads.Values.Concat(writes.Values).Append(bare).Sum(s => s.Failures);

                Figure(output, "server_cpu_ms_per_read", read32.CpuMsPerRequest, "F3");
                Figure(output, "server_kb_per_read", read32.KbPerRequest, "F1");
                Figure(output, "server_bare_over_read", bare.PerSecond / Math.Max(1, read32.PerSecond), "F2");
                Figure(output, "server_read_32_over_4", read32.PerSecond / Math.Max(1, read4.PerSecond), "F2");
                Figure(output, "server_cores_read_4", read4.ServerCores, "F2");
                Figure(output, "server_cores_read_32", read32.ServerCores, "F2");
                Figure(output, "machine_busy_share_read_32", read32.MachineBusy, "F2");
                // What the machine's cores allow at most: every core busy with nothing but the server's and the
                // clients' work for each read at 32 clients, over the 4 clients' rate. Below 4 the goal cannot be
                // met by what waits, only by what each read costs.
                var ceiling =
                    Environment.ProcessorCount * 1000.0 / (read32.CpuMsPerRequest + read32.ClientCpuMsPerRequest);
                Figure(output, "server_read_32_ceiling_over_4", ceiling / Math.Max(1, read4.PerSecond), "F2");
                output.WriteLine(
                    FormattableString.Invariant(
                        $"# server_read_32_over_4 {read32.PerSecond / Math.Max(1, read4.PerSecond):F2}: {read4.PerSecond:F0} reads/s at 4 clients on {read4.ServerCores:F2} server cores, {read32.PerSecond:F0} at 32 on {read32.ServerCores:F2}, the machine {read32.MachineBusy:F2} busy of {Environment.ProcessorCount} cores, at most {ceiling:F0} reads/s with every core on the reads"
                    )
                );
                Figure(output, "server_writes_32", write32.PerSecond, "F0");
                Figure(output, "server_cpu_ms_per_write", write32.CpuMsPerRequest, "F3");
                Figure(output, "bench_client_cpu_ms_per_read", read32.ClientCpuMsPerRequest, "F3");
                Figure(output, "bench_client_cpu_ms_per_read_4", read4.ClientCpuMsPerRequest, "F3");
                Figure(output, "server_failures", failures, "F0");

                var save = new FileInfo(Path.Combine(folder, "server", "save.db"));
                var log = new FileInfo(save.FullName + "-wal");
                output.WriteLine($"# save {save.Length} bytes, log {(log.Exists ? log.Length : 0)} bytes");
                await FloodAsync(http, clients[0], Path.Combine(folder, "server"), output);
            }
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Name(string path) => path.Replace('/', '_');

    private static void Print(TextWriter output, string name, Stretch s)
    {
        var requests = Math.Max(1, s.Requests);
        output.WriteLine(
            FormattableString.Invariant(
                $"{name} requests_per_s {s.PerSecond:F0} p50_ms {s.At(0.50):F1} p99_ms {s.At(0.99):F1} server_cpu_ms {s.CpuMsPerRequest:F3} server_kb {s.KbPerRequest:F1} client_cpu_ms {s.ClientCpuMsPerRequest:F3} gc_pause_share {s.Server.PauseMs / s.Length.TotalMilliseconds:F3} client_gc_pause_share {s.ClientPause / s.Length:F3} server_cores {s.ServerCores:F2} machine_busy_share {s.MachineBusy:F2} failures {s.Failures}"
            )
        );
        // Where the requests waited: hand-overs to the pool, its queue, managed locks found taken, and each kind of
        // thread's time on a core, ready for one, and asleep.
        output.WriteLine(
            FormattableString.Invariant(
                $"# {name} server pool_items_per_req {s.Server.WorkItems / (double)requests:F2} pool_threads {s.Server.PoolThreads} pool_queue_mean {s.Server.MeanQueued:F2} lock_contentions_per_req {s.Server.LockContentions / (double)requests:F4}{ThreadTallies.Between(s.Server.ThreadsBefore!, s.Server.Threads, s.Requests, s.Length)}"
            )
        );
        output.WriteLine(
            FormattableString.Invariant(
                $"# {name} clients lock_contentions_per_req {s.ClientLockContentions / (double)requests:F4}{s.ClientThreads}"
            )
        );
    }

    private static void Figure(TextWriter output, string name, double value, string format) =>
        output.WriteLine($"{name} {value.ToString(format, CultureInfo.InvariantCulture)}");

    private static async Task<Stretch> LoadAsync(
        HttpClient http,
        IEnumerable<BenchClient> clients,
        Func<BenchClient, BenchRequest> next,
        string? route,
        TimeSpan duration
    )
    {
        var group = clients.ToList();
        // A short warm-up at this load, then the measured stretch.
        await Task.WhenAll(group.Select(c => c.LoopAsync(next, TimeSpan.FromSeconds(1), null, route)));
        var tallies = group.Select(_ => new BenchTally()).ToArray();
        var before = await BenchServerProcess.FiguresAsync(http);
        var (clientBefore, pauseBefore, machineBefore) = (OwnCpu(), GC.GetTotalPauseDuration(), MachineCores.Now());
        var (threadsBefore, locksBefore) = (ThreadTallies.OfSelf(), Monitor.LockContentionCount);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        await Task.WhenAll(group.Select((c, i) => c.LoopAsync(next, duration, tallies[i], route)));
        var length = clock.Elapsed;
        var (clientSpent, clientPause) = (OwnCpu() - clientBefore, GC.GetTotalPauseDuration() - pauseBefore);
        var machineBusy = MachineCores.BusyShare(machineBefore, MachineCores.Now());
        var (threadsAfter, locks) = (ThreadTallies.OfSelf(), Monitor.LockContentionCount - locksBefore);
        var spent = await BenchServerProcess.FiguresAsync(http) - before;
        var latencies = tallies.SelectMany(t => t.Latencies).Order().ToList();
        return new Stretch(
            latencies.Count,
            tallies.Sum(t => t.Failures),
            latencies,
            spent,
            clientSpent,
            clientPause,
            length,
            machineBusy,
            ThreadTallies.Between(threadsBefore, threadsAfter, latencies.Count, length),
            locks
        );
    }

    private static TimeSpan OwnCpu()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    // Twenty error-log uploads that each inflate to 8 MiB, as a misbehaving client might send them.
    private static async Task FloodAsync(HttpClient http, BenchClient client, string saveFolder, TextWriter output)
    {
        long Stored() => Directory.GetFiles(saveFolder).Sum(f => new FileInfo(f).Length);
        var logs = new JsonArray(
            new JsonObject
            {
                ["type"] = 1,
                ["message"] = new string('x', 8 << 20),
                ["callstack"] = "",
            }
        );
        // Made once, so that what grows is the server's.
        var upload = client.Prepare("debug/log", new JsonObject { ["logs"] = logs });
        logs = null;
        var (storedBefore, memoryBefore) = (Stored(), (await BenchServerProcess.FiguresAsync(http)).WorkingSetBytes);
        var refused = 0;
        for (var i = 0; i < 20; i++)
            refused += await client.SendAsync(upload) ? 0 : 1;
        var memoryAfter = (await BenchServerProcess.FiguresAsync(http)).WorkingSetBytes;
        output.WriteLine(
            FormattableString.Invariant(
                $"server_log_flood refused {refused} of 20 save_growth_bytes {Stored() - storedBefore} working_set_mb_before {memoryBefore >> 20} after {memoryAfter >> 20}"
            )
        );
    }
}
