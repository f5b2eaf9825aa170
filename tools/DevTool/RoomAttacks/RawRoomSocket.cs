using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Velk.Tools.DevTool.RoomAttacks;

/// <summary>
/// A room connection spoken by hand in the hub's JSON text over a WebSocket. It reads nothing and says nothing
/// unless told to, as a frozen or silent game would.
/// </summary>
internal sealed class RawRoomSocket : IDisposable
{
    private const char RecordSeparator = '\u001e';
    private readonly ClientWebSocket socket = new();
    private int nextInvocation = 1;

    public static async Task<RawRoomSocket> ConnectAsync(Uri server, IReadOnlyDictionary<string, string> headers)
    {
        var raw = new RawRoomSocket();
        foreach (var (name, value) in headers)
            raw.socket.Options.SetRequestHeader(name, value);
        var url = new UriBuilder(new Uri(server, "/rooms")) { Scheme = server.Scheme == "https" ? "wss" : "ws" }.Uri;
        await raw.socket.ConnectAsync(url, CancellationToken.None);
        await raw.Write("""{"protocol":"json","version":1}""");
        return raw;
    }

    /// <summary>Calls a hub method; its answer is left unread.</summary>
    public Task Invoke(string target, params object?[] arguments) =>
        Write(
            JsonSerializer.Serialize(
                new
                {
                    type = 1,
                    invocationId = (nextInvocation++).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    target,
                    arguments,
                }
            )
        );

    private Task Write(string json) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(json + RecordSeparator), WebSocketMessageType.Text, true, default);

    public void Dispose()
    {
        socket.Abort();
        socket.Dispose();
    }
}
