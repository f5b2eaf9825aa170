/*
 * Drives the server through raw sockets, so that the tests decide when bytes are sent and how fast
 * answers are read. Echo and Probe are middleware placed in the server's pipeline; each answers
 * its own route and passes other requests on. The waiting-read test needs no server: it wraps one
 * end of a loopback pair in a Connection and acts on the other end. Thread checks are made right
 * after an await, where IsThreadPoolThread tells which kind of thread resumed the code.
 */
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

    // A client may send its next request before the answer to the last; the socket then holds both, and the
    // second must be read from what the first read brought in, not waited for.
    [Fact]
    public async Task Requests_sent_together_are_each_answered_in_turn()
    {
        await using var fixture = await ServerFixture.StartAsync(pipeline: app => app.Use(Echo));
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(fixture.Server.Url.Host, fixture.Server.Url.Port);

        var requests = string.Concat(
            Enumerable
                .Range(1, 3)
                .Select(n => $"POST {EchoRoute} HTTP/1.1\r\nHost: x\r\nContent-Length: 5\r\n\r\nbody{n}")
        );
        // All three requests go out in one send, before any answer is read.
        await socket.SendAsync(Encoding.ASCII.GetBytes(requests));

        var text = new StringBuilder();
        var buffer = new byte[4096];
        // One limit of ten seconds covers all the receives in this test, including those for the
        // fourth request.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Both conditions are needed: the third status line can arrive before its body, and the
        // text could end in body3 only once all the answers are in.
        while (
            CountOf(text.ToString(), "HTTP/1.1 200") < 3 || !text.ToString().EndsWith("body3", StringComparison.Ordinal)
        )
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            // Zero bytes means the server closed the connection; without this check the loop would
            // spin, since further receives return zero at once.
            Assert.NotEqual(0, read);
            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var all = text.ToString();
        Assert.True(all.IndexOf("body1", StringComparison.Ordinal) < all.IndexOf("body2", StringComparison.Ordinal));
        Assert.True(all.IndexOf("body2", StringComparison.Ordinal) < all.IndexOf("body3", StringComparison.Ordinal));

        // The connection stays open for the next, sent alone after the answers.
        await socket.SendAsync(
            Encoding.ASCII.GetBytes($"POST {EchoRoute} HTTP/1.1\r\nHost: x\r\nContent-Length: 5\r\n\r\nbody4")
        );
        // A fresh builder, so that the status check below looks at the fourth answer alone.
        var last = new StringBuilder();
        while (!last.ToString().EndsWith("body4", StringComparison.Ordinal))
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            Assert.NotEqual(0, read);
            last.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        Assert.StartsWith("HTTP/1.1 200", last.ToString());
    }

    // A read that finds nothing waits for the socket; whatever ends the wait must reach the reader, on the workers:
    // the client's bytes, the client's close, or the server's abort (a connection idle too long).
    [Theory]
    [InlineData("bytes")]
    [InlineData("close")]
    [InlineData("abort")]
    public async Task A_read_that_waits_is_ended_by_bytes_a_close_or_an_abort(string end)
    {
        using var listener = new Socket(SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, which the client then takes from LocalEndPoint.
        listener.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        listener.Listen(1);
        using var client = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await client.ConnectAsync(listener.LocalEndPoint!);
        var connection = new WorkerSocketTransport.Connection(await listener.AcceptAsync(), "probe");

        // The text is copied out before AdvanceTo, because the buffer may not be used once it has
        // been handed back. The thread is noted right after the await, before anything else could
        // move the code elsewhere.
        var read = Task.Run(async () =>
        {
            var result = await connection.Input.ReadAsync();
            var seen = (
                Encoding.ASCII.GetString(result.Buffer.ToArray()),
                result.IsCompleted,
                Thread.CurrentThread.IsThreadPoolThread
            );
            connection.Input.AdvanceTo(result.Buffer.End);
            return seen;
        });
        // Gives the read time to start waiting; had it already ended, the cases below would prove
        // nothing.
        await Task.Delay(100);
        Assert.False(read.IsCompleted);
        switch (end)
        {
            case "bytes":
                await client.SendAsync("late"u8.ToArray());
                break;
            case "close":
                // Closes only the sending half, which the reader sees as the end of the stream.
                client.Shutdown(SocketShutdown.Send);
                break;
            default:
                connection.Abort(new Microsoft.AspNetCore.Connections.ConnectionAbortedException("idle"));
                break;
        }
        var (text, completed, pooled) = await read.WaitAsync(TimeSpan.FromSeconds(5));
        // Bytes arrive as data on a stream that is still open. A close and an abort both end it
        // with no data, and the abort must do so without ReadAsync throwing.
        Assert.Equal(end == "bytes" ? ("late", false) : ("", true), (text, completed));
        Assert.True(pooled);
        connection.Input.Complete();
        // The time limit turns a disposal that hangs into a failure.
        await connection.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(5));
    }

    private const string EchoRoute = "/transport-echo";

    private static async Task Echo(HttpContext http, RequestDelegate next)
    {
        if (http.Request.Path != EchoRoute)
        {
            await next(http);
            return;
        }
        var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body);
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body.ToArray());
    }

    /// <summary>
    /// Each search resumes one character after the last match, so overlapping matches would count:
    /// "aa" occurs twice in "aaa". A result of -1 ends the loop.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (
            var at = text.IndexOf(part, StringComparison.Ordinal);
            at >= 0;
            at = text.IndexOf(part, at + 1, StringComparison.Ordinal)
        )
            count++;
        return count;
    }

    [Fact]
    public async Task A_body_that_comes_late_and_an_answer_the_socket_cannot_take_at_once_go_on_on_the_workers()
    {
        // The server's middleware adds to this queue while the test runs on its own, so it must be
        // safe for concurrent use.
        var threads = new ConcurrentQueue<(string where, bool pooled)>();
        // 4 << 20 is 4,194,304 bytes. The fixed seed gives the same content on every run, and
        // varied bytes expose a lost or reordered chunk that zeros would hide.
        var answer = new byte[4 << 20];
        new Random(7).NextBytes(answer);
        await using var fixture = await ServerFixture.StartAsync(pipeline: app => app.Use(Probe(threads, answer)));

        // The small receive buffer is set before connecting and leaves little room on the client's
        // side, so the server's writes back up sooner.
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await socket.ConnectAsync(fixture.Server.Url.Host, fixture.Server.Url.Port);
        // The header promises ten body bytes but only five follow, which makes the server's read
        // wait for the rest.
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
            // Only the first 256 KiB are read slowly; after that the answer is drained at full
            // speed to keep the test short.
            if (received.Length < 256 * 1024)
                await Task.Delay(1);
            // GetBuffer avoids copying the whole answer on each pass, but it has spare room at the
            // end, so the span is cut to the length received.
            var text = received.GetBuffer().AsSpan(0, (int)received.Length);
            var end = text.IndexOf("\r\n\r\n"u8);
            // The 4 is the blank line that ends the headers; what follows it must be as long as
            // the answer before the contents are compared.
            if (end >= 0 && text.Length - end - 4 == answer.Length)
            {
                Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(text[..end]));
                Assert.True(text[(end + 4)..].SequenceEqual(answer));
                break;
            }
        }

        // Assert.All passes on an empty queue, so both stages must first be shown to have recorded
        // something.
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
            // A read may return only part of the body, here perhaps five bytes and then five more,
            // so each one continues at the filled offset. A read of zero means the body ended
            // early, and the comparison below then fails.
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
            // Each slice is a full 256 KiB, so the answer's length must be a multiple of that or
            // the last slice would throw; 4 MiB gives sixteen writes.
            for (var at = 0; at < answer.Length; at += 256 * 1024)
            {
                await http.Response.Body.WriteAsync(answer.AsMemory(at, 256 * 1024));
                threads.Enqueue(("answer", Thread.CurrentThread.IsThreadPoolThread));
            }
        };
}
