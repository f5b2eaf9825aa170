using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Velk.Server;

/// <summary>
/// What the room service still has to send one connection, in order. Each connection drains its own queue, so a
/// member that reads slowly holds up nobody else; once its queue passes the bounds it is dropped instead.
/// </summary>
public sealed class RoomOutbox
{
    /// <summary>About ten seconds of a full room's traffic at thirty messages a second from each member.</summary>
    public const int MessagesMax = 1024;

    /// <summary>Room for a few of the largest messages the hub takes.</summary>
    public const long BytesMax = 4 * RoomHub.MessageBytesMax;

    private readonly Channel<(string Method, object?[] Arguments, long Bytes)> queue = Channel.CreateUnbounded<(
        string,
        object?[],
        long
    )>(new UnboundedChannelOptions { SingleReader = true });
    private readonly IClientProxy client;
    private readonly Action overflowed;
    private int messages;
    private long bytes;
    private int closed;

    public RoomOutbox(IClientProxy client, Action overflowed)
    {
        this.client = client;
        this.overflowed = overflowed;
        _ = Task.Run(Pump);
    }

    /// <summary>Queues a call to the connection; false once the queue is full or closed, the connection then dropped.</summary>
    public bool Post(string method, object?[] arguments, long size)
    {
        if (Volatile.Read(ref closed) != 0)
            return false;
        if (Interlocked.Increment(ref messages) > MessagesMax || Interlocked.Add(ref bytes, size) > BytesMax)
        {
            Close();
            overflowed();
            return false;
        }
        if (queue.Writer.TryWrite((method, arguments, size)))
            return true;
        Interlocked.Decrement(ref messages);
        Interlocked.Add(ref bytes, -size);
        return false;
    }

    /// <summary>Sends nothing more; what is queued is let go.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) == 0)
            queue.Writer.TryComplete();
    }

    private async Task Pump()
    {
        await foreach (var (method, arguments, size) in queue.Reader.ReadAllAsync())
        {
            if (Volatile.Read(ref closed) != 0)
                return;
            try
            {
                await client.SendCoreAsync(method, arguments);
            }
            catch (Exception)
            {
                // The connection went while this was being written; its leaving is handled as such.
                Close();
                return;
            }
            Interlocked.Decrement(ref messages);
            Interlocked.Add(ref bytes, -size);
        }
    }
}
