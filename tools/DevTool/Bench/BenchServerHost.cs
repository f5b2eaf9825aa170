using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Velk.Server;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// The server side of the server bench, in a process of its own so that its CPU time and allocation are the
/// server's alone. Beside the game's routes it answers two of the bench's: a bare one that reads the body and
/// answers at once, the floor that the HTTP stack and the clients set, and one that tells the process's figures.
/// </summary>
internal static class BenchServerHost
{
    public const string BareRoute = "/bench/bare";
    public const string FiguresRoute = "/bench/figures";

    private static readonly byte[] BareAnswer = """{"error":0}"""u8.ToArray();

    /// <summary>Serves until standard input closes, having printed its address as "url ADDRESS".</summary>
    public static async Task<int> RunAsync(string folder)
    {
        await using var server = await GameServer.StartAsync(
            new GameServerOptions
            {
                DataFolder = folder,
                DevicesPerAddress = int.MaxValue,
                ListenAddress = IPAddress.Loopback,
                ConfigurePipeline = app => app.Use(Answer),
            }
        );
        var sampler = new Thread(SampleQueue) { IsBackground = true, Name = "bench queue" };
        sampler.Start();
        Console.WriteLine($"url {server.Url}");
        await Task.Run(() =>
        {
            while (Console.In.ReadLine() is not null) { }
        });
        return 0;
    }

    private static async Task Answer(HttpContext http, RequestDelegate next)
    {
        switch (http.Request.Path.Value)
        {
            case BareRoute:
                await http.Request.Body.CopyToAsync(Stream.Null);
                http.Response.ContentType = "application/json";
                http.Response.Headers["X-PELLIMOR-PAYLOADTYPE"] = "1";
                // With its length, as every game command answers: one without goes out in chunks, its body and
                // then its end, which the server sends as they are written.
                http.Response.ContentLength = BareAnswer.Length;
                await http.Response.Body.WriteAsync(BareAnswer);
                return;
            case FiguresRoute:
                await http.Response.WriteAsync(Figures().ToString());
                return;
            default:
                await next(http);
                return;
        }
    }

    private static long queuedSum;
    private static long queueSamples;

    // The work waiting in the pool's queues, looked at every two milliseconds: work that waits while cores are free
    // is work that waits for a worker to wake.
    private static void SampleQueue()
    {
        while (true)
        {
            Interlocked.Add(ref queuedSum, ThreadPool.PendingWorkItemCount);
            Interlocked.Increment(ref queueSamples);
            Thread.Sleep(2);
        }
    }

    private static ServerFigures Figures()
    {
        using var self = Process.GetCurrentProcess();
        return new ServerFigures(
            self.TotalProcessorTime.TotalMilliseconds,
            GC.GetTotalAllocatedBytes(precise: true),
            GC.GetTotalPauseDuration().TotalMilliseconds,
            GC.CollectionCount(0),
            self.WorkingSet64,
            Monitor.LockContentionCount,
            ThreadPool.CompletedWorkItemCount,
            ThreadPool.ThreadCount,
            Interlocked.Read(ref queuedSum),
            Interlocked.Read(ref queueSamples),
            ThreadTallies.OfSelf()
        );
    }
}
