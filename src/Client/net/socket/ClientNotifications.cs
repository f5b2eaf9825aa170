/*
 * Defines what the socket client reports to its listeners: connection events, received packets and
 * finished sends, each a read-only object passed to its own delegate.
 */
using Velk.Orvin.Ostrid.Common;

namespace Velk.Orvin.Ostrid;

/// <summary>What happened to the connection.</summary>
public enum ClientEvent
{
    ConnectSuccess = 0,
    /// <summary>
    /// Also raised when an attempt completes after its client was replaced or dropped.
    /// </summary>
    ConnectFailure = 1,
    Disconnect = 2,
    NetworkError = 3,
}

public sealed class EventInfo(ClientEvent ev)
{
    public ClientEvent Event { get; } = ev;
}

public sealed class RecvInfo(OstridPacket pkt)
{
    public OstridPacket Pkt { get; } = pkt;
}

public sealed class SendInfo(int size, int sendId)
{
    public int Size { get; } = size;
    public int SendId { get; } = sendId;
}

public delegate void OnEvent(EventInfo info);

public delegate void OnReceive(RecvInfo info);

public delegate void OnSend(SendInfo info);
