/*
 * Holds the client's shared state and its life cycle, and offers the user packet building, parsing
 * and ping timing. Init has to run first: it creates the protocol, the queues and both threads,
 * and Close undoes this so that Init can run again. User calls, the receive loop and the two
 * threads meet in the two queues, each with its own lock and wake-up event, while clientLock
 * guards the connection. Packets come from the protocol's pool through AllocatePacket and return
 * to it through Free.
 */
using System.Net.Sockets;
using Velk.Orvin.Ostrid.Common;

namespace Velk.Orvin.Ostrid;

/// <summary>
/// The client end of the realtime socket protocol: one TCP connection, a send thread that writes queued packets, a
/// receive loop that cuts the byte stream into packets and a receive thread that hands them to the user.
/// </summary>
public sealed partial class OstridClient : IDisposable
{
    /// <summary>
    /// This does not limit the size of a packet; one that does not fit in a single receive is put
    /// together in readSubBuffer.
    /// </summary>
    public const int ReadBufferSize = 1460;

    private OnEvent? onEvent;
    private OnReceive? onReceive;
    private OnSend? onSend;
    private int sendId;

    // Re-entrant: IsConnected takes it and is called by operations that already hold it.
    private readonly object clientLock = new();
    /// <summary>
    /// Each callback has its own lock, held while it runs. A setter called from another thread
    /// therefore returns only after a running callback has ended.
    /// </summary>
    private readonly Lock onEventLock = new();
    private readonly Lock onReceiveLock = new();
    private readonly Lock onSendLock = new();
    private bool isInitialized;
    /// <summary>
    /// Maps the message id of a ping to the GetTime value at which it was sent.
    /// </summary>
    private readonly Dictionary<uint, long> sendTimes = [];

    private Thread? sendThread;
    private readonly Lock sendQLock = new();
    private ManualResetEventSlim? sendThEvent;
    private Queue<SendDataInfo>? sendDataQ;
    /// <summary>
    /// Volatile because the thread reads it without a lock and must see the change that Close
    /// makes.
    /// </summary>
    private volatile bool sendThRunnable;

    private Thread? recvThread;
    private readonly Lock recvQLock = new();
    private ManualResetEventSlim? recvThEvent;
    private Queue<OstridPacket>? recvPktQ;
    private volatile bool recvThRunnable;

    private TcpClient? client;
    /// <summary>
    /// Null until Init has run, so packets cannot be allocated, freed or sent before that.
    /// </summary>
    private OstridProtocol protocol = null!;
    private byte[] readBuffer = [];
    /// <summary>
    /// Holds the packet being assembled, sized to its full length; null when no packet is split
    /// across receives.
    /// </summary>
    private byte[]? readSubBuffer;
    private uint messageId;

    public OstridClient() => OstridLog.PrintMessage("Construct OstridClient");

    public OstridClient(byte[] seed, int seedLen, byte[] serial)
        : this() => Init(seed, seedLen, serial);

    /// <summary>The local clock of ping timing; tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// AllocatePacket copies the first 12 bytes into each packet, and a shorter array makes it
    /// throw.
    /// </summary>
    public byte[] Serial { get; private set; } = [];

    /// <summary>The local date and time as whole milliseconds since year 1.</summary>
    public static long GetTime() => Clock.GetLocalNow().DateTime.Ticks / 10_000;

    public void Init(byte[] seed, int seedLen, byte[] serial)
    {
        // A second call changes nothing, not even the seed or serial, until Close has run.
        if (isInitialized)
            return;
        client = null;
        protocol = new OstridProtocol(seed, seedLen);
        Serial = serial;
        // Callbacks are cleared here, so they have to be set after Init.
        onEvent = null;
        onReceive = null;
        onSend = null;
        readBuffer = new byte[ReadBufferSize];
        readSubBuffer = null;
        sendTimes.Clear();

        sendDataQ = new Queue<SendDataInfo>();
        sendThEvent = new ManualResetEventSlim(false);
        // The flag, queue and event must be ready before the thread starts, since it ends at once
        // on a false flag or a missing event.
        sendThRunnable = true;
        sendThread = new Thread(DataSendThread) { Priority = ThreadPriority.Highest, IsBackground = true };
        sendThread.Start();

        recvPktQ = new Queue<OstridPacket>();
        recvThEvent = new ManualResetEventSlim(false);
        recvThRunnable = true;
        recvThread = new Thread(DataReceiveThread) { Priority = ThreadPriority.Highest, IsBackground = true };
        recvThread.Start();
        isInitialized = true;
    }

    public void Close()
    {
        // The flags must be lowered before the events are set, because a woken thread checks its
        // flag to decide whether to stop.
        sendThRunnable = false;
        recvThRunnable = false;
        sendThEvent?.Set();
        recvThEvent?.Set();
        // Closing the socket first ends a write that a slow server holds up, so the threads can stop at once.
        client?.Client?.Close();
        // Close may be called from a callback on one of these threads, and a thread that joined
        // itself would wait forever.
        if (sendThread is not null && sendThread != Thread.CurrentThread)
            sendThread.Join();
        if (recvThread is not null && recvThread != Thread.CurrentThread)
            recvThread.Join();
        sendThread = null;
        recvThread = null;
        // The events are disposed only after the joins, as a thread might still be waiting on
        // them.
        sendThEvent?.Dispose();
        recvThEvent?.Dispose();
        sendThEvent = null;
        recvThEvent = null;
        sendDataQ = null;
        recvPktQ = null;
        isInitialized = false;
        lock (clientLock)
        {
            client?.Close();
            client = null;
        }
    }

    public void Dispose()
    {
        Close();
        protocol?.Dispose();
        readBuffer = [];
        readSubBuffer = null;
    }

    public bool IsConnected()
    {
        // Connected tells the state as of the last socket operation; it does not probe the line,
        // so a lost peer shows only after a read or write.
        lock (clientLock)
            return client?.Connected ?? false;
    }

    public void SetCallbacks(OnEvent? cb1, OnReceive? cb2, OnSend? cb3)
    {
        OstridLog.PrintMessage("SetCallbacks");
        SetEventCallback(cb1);
        SetReceiveCallback(cb2);
        SetSendCallback(cb3);
    }

    public void SetEventCallback(OnEvent? cb)
    {
        lock (onEventLock)
            onEvent = cb;
    }

    public void SetReceiveCallback(OnReceive? cb)
    {
        lock (onReceiveLock)
            onReceive = cb;
    }

    public void SetSendCallback(OnSend? cb)
    {
        lock (onSendLock)
            onSend = cb;
    }

    /// <summary>
    /// With the receive callback gone, packets that arrive later gather in the queue until
    /// GetReceivedPacket takes them.
    /// </summary>
    public void ClearCallbacks()
    {
        OstridLog.PrintMessage("ClearCallbacks");
        SetCallbacks(null, null, null);
    }

    public OstridPacket AllocatePacket(
        ulong playerId,
        ushort cmdType,
        ushort cmdGroup,
        uint cmdCode,
        ushort dataType,
        byte[]? data,
        string password
    )
    {
        // A pooled packet holds ones when new and zeros when reused, so each header field is set
        // here.
        var pkt = protocol.AllocatePacket();
        pkt.MessageID = ++messageId;
        pkt.CommandType = cmdType;
        pkt.CommandGroup = cmdGroup;
        pkt.CommandCode = cmdCode;
        pkt.PlayerID = playerId;
        pkt.Serial = Serial;
        pkt.DataType = dataType;
        if (data is null)
        {
            pkt.Data = null;
            pkt.DataLength = 0;
            return pkt;
        }
        // Clearing the lowest bit maps types 2 and 3 both to 2, so one test covers encrypted raw
        // and encrypted JSON data. Other types keep the data as given: 7, for example, becomes 6.
        if ((dataType & ~1) == DataType.EncryptedRaw)
            data = OstridUtil.Encrypt(data, password);
        pkt.Data = data;
        // This is the length after encryption, which can differ from that of the caller's array.
        pkt.DataLength = data.Length;
        return pkt;
    }

    public static void ParsePacketData(OstridPacket pkt, out string? json, out byte[]? raw, string password)
    {
        json = null;
        raw = null;
        if (pkt.Data is not { } data)
            return;
        // At most one of the two results is set; a type without a case leaves both null, as does a
        // packet without data.
        switch (pkt.DataType)
        {
            case DataType.Raw:
                raw = data;
                break;
            case DataType.Json:
                json = System.Text.Encoding.UTF8.GetString(data);
                break;
            case DataType.EncryptedRaw:
                raw = OstridUtil.Decrypt(data, password);
                break;
            case DataType.EncryptedJson:
                json = System.Text.Encoding.UTF8.GetString(OstridUtil.Decrypt(data, password)).Trim('\0');
                break;
        }
    }

    /// <summary>
    /// The packet is cleared and may be handed out again at once, so the caller must drop it and
    /// free it only once.
    /// </summary>
    public void Free(OstridPacket pkt) => protocol.FreePacket(pkt);

    /// <summary>
    /// This and the receive thread both empty the queue under the same lock, so a packet reaches
    /// just one of them.
    /// </summary>
    public OstridPacket[] GetReceivedPacket()
    {
        lock (recvQLock)
        {
            if (recvPktQ is null)
                return [];
            var packets = recvPktQ.ToArray();
            recvPktQ.Clear();
            return packets;
        }
    }

    public int GetReceivedPacketNum()
    {
        lock (recvQLock)
            return recvPktQ?.Count ?? 0;
    }

    /// <summary>
    /// Add throws on an id that is already present. Send and SendBlock stamp pings themselves, so a
    /// caller must not stamp one before sending it.
    /// </summary>
    public void SetPingSendTimeStamp(OstridPacket pkt) => sendTimes.Add(pkt.MessageID, GetTime());

    /// <summary>
    /// The answer is matched by message id. A ping stamped at 5000 and answered at 5042 gives 42;
    /// the entry is removed, so asking again gives -1, as does an unknown id.
    /// </summary>
    public int CalcPingLatency(OstridPacket pkt)
    {
        if (!pkt.IsPing || !sendTimes.Remove(pkt.MessageID, out var sentAt))
            return -1;
        return (int)(GetTime() - sentAt);
    }

    public void ShowTcpClientInfo()
    {
        lock (clientLock)
        {
            if (client is null)
            {
                OstridLog.PrintMessage("Show Tcp Client Infomation : TcpClient is not existing.");
                return;
            }
            OstridLog.PrintMessage("RcvBufferSize : " + client.ReceiveBufferSize);
            OstridLog.PrintMessage("RcvTimeout    : " + client.ReceiveTimeout);
            OstridLog.PrintMessage("SndBufferSize : " + client.SendBufferSize);
            OstridLog.PrintMessage("SndTimeout    : " + client.SendTimeout);
            OstridLog.PrintMessage("IsConnected   : " + client.Connected);
        }
    }

    private void RaiseEvent(ClientEvent ev)
    {
        lock (onEventLock)
            onEvent?.Invoke(new EventInfo(ev));
    }

    /// <summary>One packed packet waiting for the send thread.</summary>
    public sealed class SendDataInfo(int sendId, byte[] sendData)
    {
        public int SendId { get; } = sendId;
        public byte[] SendData { get; } = sendData;
    }
}
