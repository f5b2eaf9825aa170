using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Velk.Tests.Server.support;

/// <summary>
/// A room connection spoken by hand over a WebSocket, in the hub's JSON text: unlike the hub's own client it reads
/// only when told to, so a test can play a member that has stopped reading.
/// </summary>
public sealed class RawHubClient : IAsyncDisposable
{
    private const char RecordSeparator = '\u001e';
    private readonly ClientWebSocket socket = new();
    private int nextInvocation = 1;

    public static async Task<RawHubClient> ConnectAsync(Uri hub, IReadOnlyDictionary<string, string> headers)
    {
        var client = new RawHubClient();
        foreach (var (name, value) in headers)
            client.socket.Options.SetRequestHeader(name, value);
        var url = new UriBuilder(hub) { Scheme = hub.Scheme == "https" ? "wss" : "ws" }.Uri;
        await client.socket.ConnectAsync(url, CancellationToken.None);
        await client.Write("""{"protocol":"json","version":1}""");
        return client;
    }

    /// <summary>Calls a hub method and does not wait for, or read, its answer.</summary>
    public Task Invoke(string target, params object?[] arguments) =>
        Write(
            JsonSerializer.Serialize(
                new
                {
                    type = 1,
                    invocationId = (nextInvocation++).ToString(),
                    target,
                    arguments,
                }
            )
        );

    private Task Write(string json) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(json + RecordSeparator), WebSocketMessageType.Text, true, default);

    public async ValueTask DisposeAsync()
    {
        socket.Abort();
        socket.Dispose();
        await Task.CompletedTask;
    }
}
