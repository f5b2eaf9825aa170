using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velk.Tools.DevTool.Bench;

/// <summary>What every client process sent back for one stretch, added up.</summary>
public sealed record ChildrenTally(int Failures, List<double> Latencies, TimeSpan Cpu, TimeSpan Pause);

/// <summary>A client process that did not answer as it should: the run it was part of fails.</summary>
public sealed class ChildFailedException(string message) : Exception(message);

/// <summary>
/// The bench's clients spread over several processes of their own, a few clients in each. With the sockets'
/// completions run inline a process's whole client loop runs on its own few socket threads, so one process could not
/// load the server with more threads than that however many cores stood free. Each child is this tool again with the
/// same settings; it makes its own devices, runs a stretch when told and sends back what it counted.
/// </summary>
public sealed class BenchChildren : IAsyncDisposable
{
    /// <summary>Clients in each process: about what its socket threads keep busy.</summary>
    public const int PerProcess = 8;

    private const string ChildSwitch = "PELLIMOR_BENCH_CHILD";

    private readonly List<Process> processes;

    private BenchChildren(List<Process> processes) => this.processes = processes;

    /// <summary>The server's address and the command to prime with, in a child process; null in the bench itself.</summary>
    public static (Uri Url, string Path)? ChildOf()
    {
        var given = Environment.GetEnvironmentVariable(ChildSwitch);
        if (string.IsNullOrEmpty(given))
            return null;
        var space = given.IndexOf(' ');
        return (new Uri(given[..space]), given[(space + 1)..]);
    }

    /// <summary>Starts enough children for <paramref name="clients"/> clients and waits until each has its devices.</summary>
    public static async Task<BenchChildren> StartAsync(Uri server, string path, int clients)
    {
        var processes = new List<Process>();
        var children = new BenchChildren(processes);
        for (var i = 0; i < (clients + PerProcess - 1) / PerProcess; i++)
        {
            var start = SelfProcess.StartInfo([.. Environment.GetCommandLineArgs().Skip(1)]);
            start.RedirectStandardInput = true;
            start.RedirectStandardError = false;
            start.Environment[ChildSwitch] = $"{server} {path}";
            processes.Add(Process.Start(start)!);
        }
        try
        {
            Sum(await children.AskAllAsync(processes.Select(_ => "hello").ToList()), "ready");
            return children;
        }
        catch (ChildFailedException)
        {
            // The ones that did start are stopped here: the caller never holds them.
            await children.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Runs one stretch on the first <paramref name="clients"/> clients: a warm-up in every child, then, once all are
    /// warm, the measured stretch, begun in every child together. <paramref name="measuring"/> runs between the two
    /// so that the server's totals are read just before the clients start.
    /// </summary>
    public async Task<ChildrenTally> RunAsync(
        string kind,
        string? route,
        int clients,
        TimeSpan duration,
        Func<Task> measuring
    )
    {
        var busy = processes.Take((clients + PerProcess - 1) / PerProcess).ToList();
        string Order(string step, int child, TimeSpan length) =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"{step} {kind} {route ?? "-"} {(long)length.TotalMilliseconds} {Math.Min(PerProcess, clients - child * PerProcess)}"
            );
        Sum(await AskAllAsync(busy.Select((_, i) => Order("warm", i, TimeSpan.FromSeconds(1))).ToList()), "ready");
        await measuring();
        return Sum(await AskAllAsync(busy.Select((_, i) => Order("go", i, duration)).ToList()), "done");
    }

    private async Task<List<string?>> AskAllAsync(List<string> orders)
    {
        for (var i = 0; i < orders.Count; i++)
        {
            await processes[i].StandardInput.WriteLineAsync(orders[i]);
            await processes[i].StandardInput.FlushAsync();
        }
        return [.. await Task.WhenAll(orders.Select((_, i) => processes[i].StandardOutput.ReadLineAsync()))];
    }

    /// <summary>
    /// Adds up the children's answers to one order. Each must begin with <paramref name="expected"/>; a child that
    /// ended (no answer) or said anything else fails the run rather than leaving its clients out of the sum.
    /// A "done" answer is its failures, processor and collector-pause milliseconds, then each latency.
    /// </summary>
    public static ChildrenTally Sum(IReadOnlyList<string?> answers, string expected)
    {
        var (failures, latencies, cpu, pause) = (0, new List<double>(), 0.0, 0.0);
        for (var i = 0; i < answers.Count; i++)
        {
            var parts = answers[i]?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
            if (parts.Length == 0)
                throw new ChildFailedException($"client process {i} ended without answering");
            if (parts[0] != expected)
                throw new ChildFailedException($"client process {i}: {answers[i]}");
            if (expected != "done")
                continue;
            if (parts.Length < 4)
                throw new ChildFailedException($"client process {i} sent a short count: {answers[i]}");
            failures += int.Parse(parts[1], CultureInfo.InvariantCulture);
            cpu += double.Parse(parts[2], CultureInfo.InvariantCulture);
            pause += double.Parse(parts[3], CultureInfo.InvariantCulture);
            latencies.AddRange(parts.Skip(4).Select(p => double.Parse(p, CultureInfo.InvariantCulture)));
        }
        return new ChildrenTally(failures, latencies, TimeSpan.FromMilliseconds(cpu), TimeSpan.FromMilliseconds(pause));
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var process in processes)
        {
            try
            {
                await process.StandardInput.WriteLineAsync("end");
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // Already gone; its failure was reported where it was asked.
            }
        }
        foreach (var process in processes)
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
            }
            process.Dispose();
        }
    }

    /// <summary>
    /// A child's side: makes its devices, answers "ready" to a hello and a warm-up, "done" with its counts to a
    /// measured stretch, and stops at "end". Anything it cannot do it says as "failed" and stops.
    /// </summary>
    public static async Task<int> ServeAsync(Uri server, string path, TextReader orders, TextWriter answers)
    {
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 })
            {
                BaseAddress = server,
            };
            var clients = new List<BenchClient>();
            for (var i = 0; i < PerProcess; i++)
                clients.Add(await BenchClient.CreateAsync(http));
            foreach (var client in clients)
                if (!await client.SendAsync(client.Prepare(path)))
                    throw new ChildFailedException($"the first {path} was refused");
            while (await orders.ReadLineAsync() is { } order)
            {
                var parts = order.Split(' ');
                if (parts[0] == "end")
                    return 0;
                if (parts[0] == "hello")
                {
                    await Answer(answers, "ready");
                    continue;
                }
                Func<BenchClient, BenchRequest> next = parts[1] == "write" ? c => c.Rename() : c => c.Prepare(path);
                var route = parts[2] == "-" ? null : parts[2];
                var length = TimeSpan.FromMilliseconds(long.Parse(parts[3], CultureInfo.InvariantCulture));
                var group = clients.Take(int.Parse(parts[4], CultureInfo.InvariantCulture)).ToList();
                if (parts[0] == "warm")
                {
                    await Task.WhenAll(group.Select(c => c.LoopAsync(next, length, null, route)));
                    await Answer(answers, "ready");
                    continue;
                }
                var tallies = group.Select(_ => new BenchTally()).ToArray();
                var (cpuBefore, pauseBefore) = (OwnCpu(), GC.GetTotalPauseDuration());
                await Task.WhenAll(group.Select((c, i) => c.LoopAsync(next, length, tallies[i], route)));
                var (cpu, pause) = (OwnCpu() - cpuBefore, GC.GetTotalPauseDuration() - pauseBefore);
                var line = new StringBuilder();
                line.Append(
                    CultureInfo.InvariantCulture,
                    $"done {tallies.Sum(t => t.Failures)} {cpu.TotalMilliseconds:R} {pause.TotalMilliseconds:R}"
                );
                foreach (var latency in tallies.SelectMany(t => t.Latencies))
                    line.Append(CultureInfo.InvariantCulture, $" {latency:F3}");
                await Answer(answers, line.ToString());
            }
            return 0;
        }
        catch (Exception failure) when (failure is HttpRequestException or ChildFailedException or IOException)
        {
            await Answer(answers, "failed " + failure.Message.ReplaceLineEndings(" "));
            return 1;
        }
    }

    private static async Task Answer(TextWriter answers, string line)
    {
        await answers.WriteLineAsync(line);
        await answers.FlushAsync();
    }

    public static TimeSpan OwnCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
