/*
 * Runs a small HTTP server inside the test process. The constructor starts a loop that accepts
 * requests and hands each to Serve on its own task; Serve records the request in Requests, asks
 * the test's respond function for an Answer and writes it out. Tests build answers with Encrypted
 * or Plain and read requests back with Received.Json, which undoes the same gzip and AES steps.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velk.Orvin.Ostrid.Common;
using Velk.Service.Common.Crypt;

namespace Velk.Tests.Client.net;

/// <summary>A real HTTP peer on loopback that records what arrives and answers as a test tells it to.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(Func<Received, Answer?> respond)
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception)
                {
                    // Closing the listener makes the pending GetContextAsync throw, and that is
                    // how the loop ends.
                    return;
                }
                // Not awaited, so a slow answer does not hold up the next request; respond may
                // therefore run on several threads at once.
                _ = Task.Run(() => Serve(context, respond));
            }
        });
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}/";

    public ConcurrentQueue<Received> Requests { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system pick a free port; the probe is stopped so the listener can bind
        // that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>An ordinary answer: gzip, then AES under the payload key, typed 49.</summary>
    public static Answer Encrypted(string json, string key)
    {
        var body = Aes.Encrypt(OstridUtil.Gzip(Encoding.UTF8.GetBytes(json)), key, out var iv);
        return new Answer(
            200,
            body,
            new() { ["X-PELLIMOR-PAYLOADTYPE"] = "49", ["X-PELLIMOR-CRYPT-IV"] = Convert.ToHexString(iv) }
        );
    }

    public static Answer Plain(string json, int status = 200) => new(status, Encoding.UTF8.GetBytes(json), []);

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    private void Serve(HttpListenerContext context, Func<Received, Answer?> respond)
    {
        using var body = new MemoryStream();
        context.Request.InputStream.CopyTo(body);
        // Lookups in this dictionary are case-sensitive, so tests must spell header names as they
        // arrive.
        var headers = context.Request.Headers.AllKeys.ToDictionary(k => k!, k => context.Request.Headers[k]!);
        var received = new Received(context.Request.Url!.AbsolutePath, headers, body.ToArray());
        // Queued before respond is asked, so a request that gets no answer can still be seen by
        // the test.
        Requests.Enqueue(received);
        var answer = respond(received);
        if (answer is null)
            return; // a stalled server: never answers
        context.Response.StatusCode = answer.Status;
        foreach (var (name, value) in answer.Headers)
            context.Response.Headers[name] = value;
        context.Response.OutputStream.Write(answer.Body);
        context.Response.Close();
    }

    public sealed record Received(string Path, Dictionary<string, string> Headers, byte[] Body)
    {
        /// <summary>
        /// Payload type 1 is plain text; any other is decrypted with the IV from its header and
        /// unzipped. Trailing zero characters are cut off, so that the text parses and hashes as
        /// bare JSON.
        /// </summary>
        public string Json(string key) =>
            Headers["X-PELLIMOR-PAYLOADTYPE"] == "1"
                ? Encoding.UTF8.GetString(Body)
                : Encoding
                    .UTF8.GetString(OstridUtil.Gunzip(Aes.Decrypt(Body, key, Headers["X-PELLIMOR-CRYPT-IV"])))
                    .TrimEnd('\0');
    }

    public sealed record Answer(int Status, byte[] Body, Dictionary<string, string> Headers);
}
