/*
 * Pins the binary packet layout byte by byte, so that a change which would break the link with the
 * peer fails here. Pack writes the head, the digest and the value into one buffer, and UnPack
 * reads them back. The digest is recomputed independently with SHA-1, and a last test covers the
 * packet pool.
 */
using System.Security.Cryptography;
using Velk.Orvin.Ostrid.Common;

namespace Velk.Tests.Client.net.socket;

public class OstridProtocolTests
{
    private static readonly byte[] seed = "shared-seed"u8.ToArray();

    [Fact]
    public void A_ping_packs_to_seventy_big_endian_bytes_with_a_digest_of_the_head_and_the_seed()
    {
        using var protocol = new OstridProtocol(seed, seed.Length);
        var ping = new OstridPacket
        {
            MessageID = 5,
            CommandType = 0,
            CommandGroup = 0,
            CommandCode = 1,
            DataType = 0,
            Serial = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray(),
        };
        var buffer = new byte[ping.PacketLength];
        protocol.Pack(buffer, ping);

        Assert.Equal(70, buffer.Length);
        // The first four bytes are the total length, 0x46 or 70, and the next four the message id,
        // both with the high byte first.
        Assert.Equal(new byte[] { 0, 0, 0, 0x46, 0, 0, 0, 5, 0, 0, 0, 0, 0, 0, 0, 1 }, buffer[..16]);
        Assert.All(buffer[16..32], b => Assert.Equal(0, b));
        // Only the first 12 of the 16 serial bytes are written.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => (byte)i), buffer[32..44]);
        Assert.Equal(new byte[] { 0, 0, 0, 6, 0, 0 }, buffer[64..70]);
        // The digest sits in bytes 44 to 63. For a packet without a value it covers only the 44
        // bytes before it and the seed, not the six bytes behind it.
        Assert.Equal(SHA1.HashData([.. buffer[..44], .. seed]), buffer[44..64]);
        Assert.True(ping.IsPing);
    }

    [Fact]
    public void Value_bytes_join_the_digest_and_unpack_reads_every_field_back()
    {
        // A declared length four above the real seed makes the digest run over four extra zeros,
        // so both ends must use the same length as well as the same seed.
        using var protocol = new OstridProtocol(seed, seed.Length + 4);
        var packet = new OstridPacket
        {
            MessageID = 7,
            PlayerID = 1UL << 63,
            DataType = DataType.Raw,
            Data = [9],
            DataLength = 1,
        };
        var buffer = new byte[packet.PacketLength];
        protocol.Pack(buffer, packet);
        Assert.Equal(SHA1.HashData([.. buffer[..44], .. buffer[64..], .. seed, 0, 0, 0, 0]), buffer[44..64]);

        var back = new OstridPacket();
        protocol.UnPack(buffer, back, new byte[1]);
        Assert.Equal((7u, 1UL << 63, 1, (byte)9), (back.MessageID, back.PlayerID, back.DataLength, back.Data![0]));
        var bare = new OstridPacket();
        // Without a buffer the value isn't copied, but DataLength still tells how large it is.
        protocol.UnPack(buffer, bare, null);
        Assert.Null(bare.Data);
        Assert.Equal(1, bare.DataLength);
    }

    [Fact]
    public void The_total_length_ignores_its_first_byte() =>
        Assert.Equal(80, OstridProtocol.GetProtocolDataLength([1, 0, 0, 0x50]));

    [Fact]
    public void The_pool_hands_out_new_packets_when_empty_and_grows_with_every_free()
    {
        using var protocol = new OstridProtocol(seed, seed.Length);
        // Taking 600 packets empties the pool and goes on with new ones. Freeing them all keeps
        // all 600, so the pool isn't cut back to its first size.
        var taken = Enumerable.Range(0, 600).Select(_ => protocol.AllocatePacket()).ToList();
        Assert.Equal(0, protocol.PoolCount);
        taken.ForEach(protocol.FreePacket);
        Assert.Equal(600, protocol.PoolCount);
        Assert.Equal(0, taken[0].CommandType);
    }
}
