/*
 * Carries one message between the user and the wire code, and derives the lengths that
 * OstridProtocol writes. Packets are reused: Init sets the values of a new one, and Clear empties
 * one that goes back to the pool.
 */
namespace Velk.Orvin.Ostrid.Common;

/// <summary>One socket message: its header fields and its payload value.</summary>
public sealed class OstridPacket
{
    private const int SerialSize = 12;

    private uint messageID;
    private ushort commandType;
    private ushort commandGroup;
    private uint commandCode;
    private readonly byte[] serial = new byte[SerialSize];
    private ulong playerID;
    private int dataLength;
    private ushort dataType;
    private byte[]? data;

    public OstridPacket() => Init();

    public void Init()
    {
        messageID = 0;
        commandType = 1;
        commandGroup = 1;
        commandCode = 1;
        dataType = 1;
        dataLength = 0;
        playerID = 0;
        data = null;
    }

    /// <summary>
    /// Unlike Init, this zeroes the type fields and wipes the serial. Dropping the data keeps a
    /// pooled packet from holding on to its payload.
    /// </summary>
    public void Clear()
    {
        messageID = 0;
        commandType = 0;
        commandGroup = 0;
        commandCode = 0;
        dataType = 0;
        dataLength = 0;
        playerID = 0;
        Array.Clear(serial);
        data = null;
    }

    public uint MessageID
    {
        get => messageID;
        set => messageID = value;
    }

    public ushort CommandType
    {
        get => commandType;
        set => commandType = value;
    }

    public ushort CommandGroup
    {
        get => commandGroup;
        set => commandGroup = value;
    }

    public uint CommandCode
    {
        get => commandCode;
        set => commandCode = value;
    }

    public ulong PlayerID
    {
        get => playerID;
        set => playerID = value;
    }

    /// <summary>The payload value; the packet refers to the caller's array.</summary>
    public byte[]? Data
    {
        get => data;
        set => data = value;
    }

    public ushort DataType
    {
        get => dataType;
        set => dataType = value;
    }

    /// <summary>
    /// Set apart from Data: Pack copies this many bytes, so it must not exceed the array's length.
    /// </summary>
    public int DataLength
    {
        get => dataLength;
        set => dataLength = value;
    }

    /// <summary>The packet's own 12 bytes; setting copies the first 12 of the given array.</summary>
    public byte[] Serial
    {
        get => serial;
        set
        {
            if (value.Length < SerialSize)
                throw new ArgumentException("a serial has 12 bytes", nameof(value));
            Array.Copy(value, serial, SerialSize);
        }
    }

    /// <summary>
    /// The 6 covers the payload length field (4) and the type field (2). Ten data bytes give 16
    /// here and 80 for the whole packet.
    /// </summary>
    public int PayloadLength => dataLength + 6;

    public int PacketLength => dataLength + OstridProtocol.OstridOffsetPayloadVal;

    /// <summary>
    /// These numbers match the Session type, the Session group and the Ping code.
    /// </summary>
    public bool IsPing => commandType == 0 && commandGroup == 0 && commandCode == 1;
}
