using System.Buffers.Binary;
using System.IO.Hashing;

namespace Velk.Tools.DevTool.Bench;

/// <summary>Gzip without compression, for the bench's small bodies.</summary>
public static class StoredGzip
{
    /// <summary>
    /// The body as a gzip member whose deflate blocks are stored, not compressed. Any inflater reads it as it reads
    /// the game's; a command's body is a few hundred bytes, and starting a compressor for each one (its window and
    /// tables cleared) was the largest single cost of the bench's clients, on the cores the server was measured on.
    /// </summary>
    public static byte[] Of(ReadOnlySpan<byte> body)
    {
        const int Block = ushort.MaxValue;
        var blocks = Math.Max(1, (body.Length + Block - 1) / Block);
        var member = new byte[10 + blocks * 5 + body.Length + 8];
        // Magic, deflate, no flags, no time, no extra flags, an unknown system.
        ReadOnlySpan<byte> header = [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 0xff];
        header.CopyTo(member);
        var at = header.Length;
        for (var i = 0; i < blocks; i++)
        {
            var part = body.Slice(i * Block, Math.Min(Block, body.Length - i * Block));
            member[at++] = (byte)(i == blocks - 1 ? 1 : 0);
            BinaryPrimitives.WriteUInt16LittleEndian(member.AsSpan(at), (ushort)part.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(member.AsSpan(at + 2), (ushort)~part.Length);
            at += 4;
            part.CopyTo(member.AsSpan(at));
            at += part.Length;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(member.AsSpan(at), Crc32.HashToUInt32(body));
        BinaryPrimitives.WriteUInt32LittleEndian(member.AsSpan(at + 4), (uint)body.Length);
        return member;
    }
}
