/*
 * Runs the bench's connection against a scripted loopback server, which works through a fixed list
 * of answers on a background thread while the test posts from its own. Each post takes the next
 * answer, whichever socket it comes in on. The recorded requests show what was sent, and the count
 * of accepted sockets shows whether the connection was kept or opened again. Both are updated
 * before the answer goes out, so a test reads them after its post has returned.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velk.Tools.DevTool.Bench;

namespace Velk.Tests.DevTool;

/// <summary>The server bench's own HTTP/1.1 connection sends what the game sends and reads every answer whole.</summary>
public sealed class BenchConnectionTests
{
    /// <summary>
    /// A server of canned answers: it reads each request whole, records it, and writes its answer in the given
    /// pieces, one send each, so that an answer arrives split where the pieces split it.
    /// </summary>
    private sealed class CannedServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Url reads back from the started listener.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Thread thread;

        public List<string> Requests { get; } = [];
        public int Accepted { get; private set; }

        public CannedServer(IReadOnlyList<string[]> answers)
        {
            // Listening starts before the thread does, so Url already has its port and a client
            // can connect before the first accept.
            listener.Start();
            thread = new Thread(() => Serve(answers)) { IsBackground = true };
            thread.Start();
        }

        public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

        private void Serve(IReadOnlyList<string[]> answers)
        {
            // Shared by both loops: a client that connects again carries on with the next answer
            // instead of starting over.
            var next = 0;
            while (next < answers.Count)
            {
                using var socket = listener.AcceptSocket();
                Accepted++;
                // Bytes received but not yet used as a request; they belong to one socket and are
                // dropped with it.
                var pending = new List<byte>();
                var buffer = new byte[4096];
                while (next < answers.Count)
                {
                    var request = ReadRequest(socket, pending, buffer);
                    // The client closed its side, so the outer loop waits for another connection.
                    if (request is null)
                        break;
                    lock (Requests)
                        Requests.Add(request);
                    var answer = answers[next++];
                    foreach (var piece in answer)
                    {
                        socket.Send(Encoding.ASCII.GetBytes(piece));
                        // The pause makes it likely that the pieces arrive as separate reads;
                        // without it, short sends are easily merged and the splits go untested.
                        Thread.Sleep(1);
                    }
                    // Leaving the loop disposes the socket, which carries out the close the header
                    // announced. Pieces are searched one by one, so a script must keep this header
                    // within a single piece.
                    if (answer.Any(p => p.Contains("Connection: close", StringComparison.Ordinal)))
                        break;
                }
            }
        }

        /// <summary>
        /// Decodes everything pending after each receive until a head and its full body are there,
        /// then removes just that request. ASCII decoding gives one character a byte, so positions
        /// in the text are also byte counts. A request must carry exactly one Content-Length header
        /// in this spelling, or Single throws.
        /// </summary>
        private static string? ReadRequest(Socket socket, List<byte> pending, byte[] buffer)
        {
            while (true)
            {
                var text = Encoding.ASCII.GetString([.. pending]);
                var headEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (headEnd >= 0)
                {
                    var lengthLine = text[..headEnd]
                        .Split("\r\n")
                        .Single(l => l.StartsWith("Content-Length:", StringComparison.Ordinal));
                    var length = int.Parse(lengthLine["Content-Length:".Length..].Trim());
                    // The 4 is the blank line's \r\n\r\n: a head of 200 bytes with a body of 5
                    // needs 209 pending bytes.
                    if (pending.Count >= headEnd + 4 + length)
                    {
                        pending.RemoveRange(0, headEnd + 4 + length);
                        return text[..(headEnd + 4 + length)];
                    }
                }
                var read = socket.Receive(buffer);
                if (read == 0)
                    return null;
                pending.AddRange(buffer.AsSpan(0, read).ToArray());
            }
        }

        public void Dispose()
        {
            listener.Stop();
            // The wait is bounded and the thread is a background one, so a stuck server cannot
            // hold up the test run for good.
            thread.Join(TimeSpan.FromSeconds(10));
        }
    }

    private static readonly (string, string)[] Headers = [("X-PELLIMOR-XUID", "7"), ("X-PELLIMOR-PAYLOADTYPE", "49")];

    [Fact]
    public void Answers_of_a_given_length_and_in_chunks_are_read_whole_over_one_kept_connection()
    {
        using var server = new CannedServer([
            [
                "HTTP/1.1 200 OK\r\nContent-Length: 11\r\nX-PELLIMOR-PAYLOADTYPE: 49\r\n",
                "X-PELLIMOR-CRYPT-IV: 00ff\r\n\r\n{\"err",
                "or\":0}",
            ],
            // Chunked, with the chunk sizes and their ends split across sends.
            [
                "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n4\r\n{\"er",
                "\r",
                "\n7;x=1\r\nror\":0}\r\n0",
                "\r\n\r\n",
            ],
            ["HTTP/1.1 400 Bad Request\r\nContent-Length: 0\r\n\r\n"],
        ]);
        // Declared after the server, so it is disposed first, and a server still waiting for a
        // request sees the connection end.
        using var connection = new BenchConnection(server.Url);

        var first = connection.Post("/game_client/home/get", Headers, "body!"u8.ToArray());
        var second = connection.Post("/bench/bare", Headers, [1, 2, 3]);
        var third = connection.Post("/game_client/home/get", Headers, []);

        Assert.Equal(
            (HttpStatusCode.OK, "49", "00ff", "{\"error\":0}"),
            (first.Status, first.PayloadType, first.Vector, Encoding.ASCII.GetString(first.Body))
        );
        // The chunks hold 4 and 7 bytes, which join to the 11 of the whole text; the extension
        // after the second size must be ignored.
        Assert.Equal((HttpStatusCode.OK, "{\"error\":0}"), (second.Status, Encoding.ASCII.GetString(second.Body)));
        Assert.Equal((HttpStatusCode.BadRequest, 0), (third.Status, third.Body.Length));
        // All three posts used one socket, so each answer was read exactly to its end, the empty
        // one included.
        Assert.Equal(1, server.Accepted);
        // What the game's client sends: a POST with its headers and the body's length, then the body.
        var request = server.Requests[0];
        Assert.StartsWith($"POST /game_client/home/get HTTP/1.1\r\nHost: {server.Url.Authority}\r\n", request);
        Assert.Contains("\r\nX-PELLIMOR-XUID: 7\r\n", request);
        Assert.Contains("\r\nContent-Type: application/x-www-form-urlencoded\r\n", request);
        Assert.EndsWith("\r\nContent-Length: 5\r\n\r\nbody!", request);
    }

    [Fact]
    public void A_connection_the_server_closes_is_opened_again_and_an_unreadable_answer_is_an_error()
    {
        using var server = new CannedServer([
            ["HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"],
            ["HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"],
            ["something else\r\n\r\n"],
        ]);
        // Each answer breaks one number: letters O in the status, a negative length, and a chunk
        // size that is not hexadecimal.
        using var numbers = new CannedServer([
            ["HTTP/1.1 2OO OK\r\nContent-Length: 2\r\n\r\nok"],
            ["HTTP/1.1 200 OK\r\nContent-Length: -2\r\n\r\nok"],
            ["HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\nok\r\n0\r\n\r\n"],
        ]);
        using var other = new BenchConnection(numbers.Url);
        using var connection = new BenchConnection(server.Url);

        Assert.Equal("ok", Encoding.ASCII.GetString(connection.Post("/a", Headers, []).Body));
        Assert.Equal("ok", Encoding.ASCII.GetString(connection.Post("/a", Headers, []).Body));
        Assert.Throws<InvalidDataException>(() => connection.Post("/a", Headers, []));
        // The first socket ended with the announced close; the second carried both the good answer
        // and the unreadable one.
        Assert.Equal(2, server.Accepted);
        // A status, a length or a chunk's size that is no number fails the same way, never as another kind of fault.
        for (var i = 0; i < 3; i++)
            Assert.Throws<InvalidDataException>(() => other.Post("/a", Headers, []));
    }
}
