using System.Buffers.Binary;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>Big-endian 4-byte fields inside a stream's byte arrays, with the bounds of each read checked.</summary>
public static class SyncBytes
{
    public static void WriteInt(Span<byte> bytes, int offset, int value) =>
        BinaryPrimitives.WriteInt32BigEndian(bytes[offset..], value);

    public static int ReadInt(ReadOnlySpan<byte> bytes, int offset) =>
        offset >= 0 && offset + 4 <= bytes.Length
            ? BinaryPrimitives.ReadInt32BigEndian(bytes[offset..])
            : throw new MalformedSyncMessageException($"no field at byte {offset} of {bytes.Length}");

    /// <summary>
    /// The record count of an array made of a header and fixed-size records; the count a peer wrote must be what the
    /// array really holds, or a forged count would read past it or allocate without bound.
    /// </summary>
    public static int CheckedCount(ReadOnlySpan<byte> bytes, int countOffset, int header, int recordSize)
    {
        var count = ReadInt(bytes, countOffset);
        if (count < 0 || (long)header + (long)count * recordSize != bytes.Length)
            throw new MalformedSyncMessageException(
                $"{count} records of {recordSize} bytes do not fill {bytes.Length} bytes after a {header}-byte header"
            );
        return count;
    }
}
