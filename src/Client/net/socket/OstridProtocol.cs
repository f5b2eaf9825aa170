/*
 * Defines the wire layout and converts packets to and from it. Pack writes the fields and then the
 * digest; on the way in, the digest is verified first and UnPack reads the fields afterwards. The
 * digest is SHA-1 over the packet without its digest field, followed by the seed, so both ends
 * need the same seed and seed length. One hash object serves all calls under hashLock, and
 * listLock guards the pool of packet objects.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Velk.Orvin.Ostrid.Common;

/// <summary>
/// Packs packets into their big-endian wire form with a keyed SHA-1 digest, reads them back, and pools packet objects.
/// </summary>
public sealed class OstridProtocol : IDisposable
{
    public const int OstridTotallenSize = 4;
    public const int OstridMessageIDSize = 4;
    public const int OstridCommandTypeSize = 2;
    public const int OstridCommandGroupSize = 2;
    public const int OstridCommandCodeSize = 4;
    public const int OstridPlayerIDSize = 8;
    public const int OstridReservedSize = 8;
    public const int OstridSerialSize = 12;
    public const int OstridHashSize = 20;
    public const int OstridPayloadLenSize = 4;
    public const int OstridPayloadTypeSize = 2;
    public const int OstridHeaderSize = 64;
    /// <summary>
    /// Each offset is the previous one plus that field's size: the serial at 32 takes 12 bytes, so
    /// the hash starts at 44 and, with its 20 bytes, ends the header at 64. Length and type of the
    /// payload add 6, which puts the value at 70. Changing one size shifts all that follow.
    /// </summary>
    public const int OstridOffsetSize = 0;
    public const int OstridOffsetMessageID = 4;
    public const int OstridOffsetCommandType = 8;
    public const int OstridOffsetCommandGroup = 10;
    public const int OstridOffsetCommandCode = 12;
    public const int OstridOffsetPlayerID = 16;
    public const int OstridOffsetReserved = 24;
    public const int OstridOffsetSerial = 32;
    public const int OstridOffsetHash = 44;
    public const int OstridOffsetPayloadLen = 64;
    public const int OstridOffsetPayloadType = 68;
    public const int OstridOffsetPayloadVal = 70;
    public const int SendTimeStampOffset = 0;
    public const int RecvTimeStampOffset = 8;

    /// <summary>
    /// This is the number of packets made up front, not a limit; FreePacket adds without a cap.
    /// </summary>
    private const int PacketPoolSize = 512;

    private readonly Lock listLock = new();
    /// <summary>
    /// The hash object gathers data over several calls, so two digests computed at the same time
    /// would mix their bytes.
    /// </summary>
    private readonly Lock hashLock = new();
    private readonly List<OstridPacket> pktList = new(PacketPoolSize);
    private readonly IncrementalHash sha1 = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
    private readonly byte[] sha1Seed;
    private readonly int sha1SeedLen;

    public OstridProtocol(byte[] seed, int seedLen)
    {
        OstridLog.PrintMessage("Construct OstridProtocol");
        for (var i = 0; i < PacketPoolSize; i++)
            pktList.Add(new OstridPacket());
        // A seed shorter than seedLen is filled up with zeros, and these are hashed too: 16 bytes
        // with a seedLen of 20 do not give the same digest as with 16.
        if (seed.Length > seedLen)
            throw new ArgumentException("the seed is longer than its length", nameof(seed));
        sha1Seed = new byte[seedLen];
        Array.Copy(seed, sha1Seed, seed.Length);
        sha1SeedLen = seedLen;
    }

    public void Dispose()
    {
        sha1.Dispose();
        lock (listLock)
            pktList.Clear();
        OstridLog.PrintMessage("Dispose OstridProtocol");
    }

    public int PoolCount
    {
        get
        {
            lock (listLock)
                return pktList.Count;
        }
    }

    /// <summary>
    /// Takes the packet that has been in the pool longest. An empty pool is no error: a new packet
    /// is made, and it joins the pool when it is freed.
    /// </summary>
    public OstridPacket AllocatePacket()
    {
        lock (listLock)
        {
            if (pktList.Count > 0)
            {
                var packet = pktList[0];
                pktList.RemoveAt(0);
                return packet;
            }
        }
        OstridLog.PrintMessage("No available packet left.");
        return new OstridPacket();
    }

    public void FreePacket(OstridPacket pkt)
    {
        // Clearing comes before the return to the pool, since afterwards another thread could
        // already be filling the packet.
        pkt.Clear();
        lock (listLock)
            pktList.Add(pkt);
    }

    /// <summary>Writes the packet into a buffer of exactly its packet length, digest included.</summary>
    public void Pack(byte[] buffer, OstridPacket pkt)
    {
        // The exact buffer size matters because the digest runs to the end of the buffer; spare
        // bytes would be hashed too.
        var span = buffer.AsSpan();
        // The total counts the header and this field itself, so 10 data bytes give 80.
        BinaryPrimitives.WriteUInt32BigEndian(span[OstridOffsetSize..], (uint)pkt.PacketLength);
        BinaryPrimitives.WriteUInt32BigEndian(span[OstridOffsetMessageID..], pkt.MessageID);
        BinaryPrimitives.WriteUInt16BigEndian(span[OstridOffsetCommandType..], pkt.CommandType);
        BinaryPrimitives.WriteUInt16BigEndian(span[OstridOffsetCommandGroup..], pkt.CommandGroup);
        BinaryPrimitives.WriteUInt32BigEndian(span[OstridOffsetCommandCode..], pkt.CommandCode);
        BinaryPrimitives.WriteUInt64BigEndian(span[OstridOffsetPlayerID..], pkt.PlayerID);
        // The reserved bytes are part of the digest, so they need a fixed value even in a buffer
        // used before.
        span.Slice(OstridOffsetReserved, OstridReservedSize).Clear();
        pkt.Serial.AsSpan(0, OstridSerialSize).CopyTo(span[OstridOffsetSerial..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[OstridOffsetPayloadLen..], (uint)pkt.PayloadLength);
        BinaryPrimitives.WriteUInt16BigEndian(span[OstridOffsetPayloadType..], pkt.DataType);
        if (pkt.Data is { } data)
            data.AsSpan(0, pkt.DataLength).CopyTo(span[OstridOffsetPayloadVal..]);
        else
            span[OstridOffsetPayloadVal..].Clear();
        // The digest comes last because it covers the fields written above.
        SetCryptoDigest(buffer);
    }

    public bool UnPack(byte[] buffer, OstridPacket pkt, byte[]? dataBuffer) => UnPack(buffer, 0, pkt, dataBuffer);

    /// <summary>
    /// The digest is not checked here; Queue does that before it calls this. A null dataBuffer
    /// reads the fields only, otherwise it must have room for the total length minus 70.
    /// </summary>
    public bool UnPack(byte[] buffer, int offset, OstridPacket pkt, byte[]? dataBuffer)
    {
        var span = buffer.AsSpan(offset);
        var length = GetProtocolDataLength(buffer, offset);
        if (dataBuffer is not null)
            span.Slice(OstridOffsetPayloadVal, length - OstridOffsetPayloadVal).CopyTo(dataBuffer);
        pkt.MessageID = BinaryPrimitives.ReadUInt32BigEndian(span[OstridOffsetMessageID..]);
        pkt.CommandType = BinaryPrimitives.ReadUInt16BigEndian(span[OstridOffsetCommandType..]);
        pkt.CommandGroup = BinaryPrimitives.ReadUInt16BigEndian(span[OstridOffsetCommandGroup..]);
        pkt.CommandCode = BinaryPrimitives.ReadUInt32BigEndian(span[OstridOffsetCommandCode..]);
        pkt.PlayerID = BinaryPrimitives.ReadUInt64BigEndian(span[OstridOffsetPlayerID..]);
        // The field counts itself and the type as well, so a stored 16 means 10 data bytes.
        pkt.DataLength = (int)BinaryPrimitives.ReadUInt32BigEndian(span[OstridOffsetPayloadLen..]) - 6;
        pkt.DataType = BinaryPrimitives.ReadUInt16BigEndian(span[OstridOffsetPayloadType..]);
        pkt.Data = dataBuffer;
        pkt.Serial = span.Slice(OstridOffsetSerial, OstridSerialSize).ToArray();
        return true;
    }

    /// <summary>The total length: only the low three bytes of the field count.</summary>
    public static int GetProtocolDataLength(byte[] buffer, int offset = 0) =>
        (buffer[offset + 1] << 16) | (buffer[offset + 2] << 8) | buffer[offset + 3];

    /// <summary>
    /// Counts the value bytes alone, unlike PayloadLength of OstridPacket, which includes 6 more.
    /// Length bytes 0, 0, 1, 0 mean 256 in total and give 186.
    /// </summary>
    public static int GetPayloadLength(byte[] buffer, int offset = 0) =>
        GetProtocolDataLength(buffer, offset) - OstridOffsetPayloadVal;

    /// <summary>
    /// The caller must hold hashLock. Bytes 44 to 63 are left out, as they hold the digest itself
    /// and are not yet known when packing.
    /// </summary>
    internal byte[] GetCryptoDigest(ReadOnlySpan<byte> packet)
    {
        try
        {
            sha1.AppendData(packet[..OstridOffsetHash]);
            // A packet without value bytes leaves its payload length and type outside the digest.
            if (packet.Length > OstridOffsetPayloadVal)
                sha1.AppendData(packet[OstridOffsetPayloadLen..]);
        }
        catch (Exception exception)
        {
            OstridLog.PrintError("Error : " + exception.Message);
        }
        sha1.AppendData(sha1Seed.AsSpan(0, sha1SeedLen));
        // The reset leaves the hash object empty for the next packet.
        return sha1.GetHashAndReset();
    }

    internal bool SetCryptoDigest(byte[] buffer)
    {
        lock (hashLock)
        {
            var digest = GetCryptoDigest(buffer);
            digest.CopyTo(buffer, OstridOffsetHash);
            OstridLog.PrintMessage("    Set Digest : " + OstridLog.BytesToStr(digest));
            return true;
        }
    }

    /// <summary>
    /// Computes the digest anew and compares it with the one in the packet. The span must end where
    /// the packet ends, or bytes of the next packet would be hashed as well.
    /// </summary>
    internal bool VerifyCryptoDigest(ReadOnlySpan<byte> packet, int offset = 0)
    {
        lock (hashLock)
        {
            var digest = GetCryptoDigest(packet);
            OstridLog.PrintMessage("    Verify Digest : " + OstridLog.BytesToStr(digest));
            if (!packet.Slice(offset + OstridOffsetHash, OstridHashSize).SequenceEqual(digest))
            {
                OstridLog.PrintMessage("Hash Verification Failure!!");
                return false;
            }
            return true;
        }
    }
}
