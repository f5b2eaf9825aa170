using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Pipelines;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.hosting;

/// <summary>
/// The server's sockets send each answer from the worker that wrote it; whatever waits on a socket must still go on
/// on the workers, never on the threads that watch the sockets.
/// </summary>
public sealed class WorkerSocketTransportTests
{
    private const string Route = "/transport-probe";

    // The socket threads are threads of their own, as the thread below is: a read or a flush that it completes
    // goes on at once on it where nothing hands it over.
    [Fact]
    public async Task A_read_or_a_flush_completed_by_another_thread_goes_on_on_the_workers()
    {
        var inner = new Pipe(
            new PipeOptions(
                readerScheduler: PipeScheduler.Inline,
                writerScheduler: PipeScheduler.Inline,
                pauseWriterThreshold: 16,
                resumeWriterThreshold: 8,
                useSynchronizationContext: false
            )
        );
        var pipe = new WorkerSocketTransport.WorkerPipe(new DuplexPipe(inner.Reader, inner.Writer));

        var read = Task.Run(async () =>
        {
            var result = await pipe.Input.ReadAsync();
            var pooled = Thread.CurrentThread.IsThreadPoolThread;
            var text = Encoding.ASCII.GetString(result.Buffer.ToArray());
            pipe.Input.AdvanceTo(result.Buffer.End);
            return (pooled, text);
        });
        await Task.Delay(50);
        OnThreadOfItsOwn(() =>
        {
            inner.Writer.Write("late"u8);
            inner.Writer.FlushAsync().AsTask().Wait();
        });
        Assert.Equal((true, "late"), await read);

        var flush = Task.Run(async () =>
        {
            await pipe.Output.WriteAsync(new byte[32]);
            return Thread.CurrentThread.IsThreadPoolThread;
        });
        await Task.Delay(50);
        OnThreadOfItsOwn(() =>
        {
            var waiting = inner.Reader.ReadAsync().AsTask().Result;
            inner.Reader.AdvanceTo(waiting.Buffer.End);
        });
        Assert.True(await flush);
    }

    private static void OnThreadOfItsOwn(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    private sealed record DuplexPipe(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    [Fact]
    public async Task A_body_that_comes_late_and_an_answer_the_socket_cannot_take_at_once_go_on_on_the_workers()
    {
        var threads = new ConcurrentQueue<(string where, bool pooled)>();
        var answer = new byte[4 << 20];
        new Random(7).NextBytes(answer);
        await using var fixture = await ServerFixture.StartAsync(pipeline: app => app.Use(Probe(threads, answer)));

        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await socket.ConnectAsync(fixture.Server.Url.Host, fixture.Server.Url.Port);
        var head = $"POST {Route} HTTP/1.1\r\nHost: x\r\nContent-Length: 10\r\n\r\n12345";
        await socket.SendAsync(Encoding.ASCII.GetBytes(head));
        // The rest of the body comes once the server has surely read the first half and waits for more.
        await Task.Delay(200);
        await socket.SendAsync("67890"u8.ToArray());

        // Read slowly, so that the answer fills what the socket holds and the server's writes wait for room.
        var received = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var read = await socket.ReceiveAsync(buffer);
            Assert.NotEqual(0, read);
            received.Write(buffer, 0, read);
            if (received.Length < 256 * 1024)
                await Task.Delay(1);
            var text = received.GetBuffer().AsSpan(0, (int)received.Length);
            var end = text.IndexOf("\r\n\r\n"u8);
            if (end >= 0 && text.Length - end - 4 == answer.Length)
            {
                Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(text[..end]));
                Assert.True(text[(end + 4)..].SequenceEqual(answer));
                break;
            }
        }

        Assert.Contains(threads, t => t.where == "body");
        Assert.Contains(threads, t => t.where == "answer");
        Assert.All(threads, t => Assert.True(t.pooled, $"{t.where} went on off the workers"));
    }

    private static Func<HttpContext, RequestDelegate, Task> Probe(
        ConcurrentQueue<(string, bool)> threads,
        byte[] answer
    ) =>
        async (http, next) =>
        {
            if (http.Request.Path != Route)
            {
                await next(http);
                return;
            }
            var body = new byte[10];
            var filled = 0;
            while (filled < body.Length)
            {
                var read = await http.Request.Body.ReadAsync(body.AsMemory(filled));
                threads.Enqueue(("body", Thread.CurrentThread.IsThreadPoolThread));
                if (read == 0)
                    break;
                filled += read;
            }
            Assert.Equal("1234567890", Encoding.ASCII.GetString(body, 0, filled));
            http.Response.ContentLength = answer.Length;
            for (var at = 0; at < answer.Length; at += 256 * 1024)
            {
                await http.Response.Body.WriteAsync(answer.AsMemory(at, 256 * 1024));
                threads.Enqueue(("answer", Thread.CurrentThread.IsThreadPoolThread));
            }
        };
}
