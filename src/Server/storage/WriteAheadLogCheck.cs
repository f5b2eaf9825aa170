using System.Buffers.Binary;

namespace Velk.Server;

/// <summary>
/// Reads the save's write-ahead log the way SQLite recovers it, before SQLite opens it. SQLite replays the log up to
/// its first frame that does not check out and quietly drops the rest, so a damaged byte in the middle would roll back
/// commands whose answers were already sent. A log is damaged when a committed transaction of its current generation
/// stands beyond that frame, or when its header is broken in front of frames. A kill in the middle of a write leaves
/// at most its last, uncommitted transaction torn, which is no damage.
/// </summary>
internal static class WriteAheadLogCheck
{
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;
    private const uint MagicLittleEndian = 0x377f0682;
    private const uint MagicBigEndian = 0x377f0683;
    private const uint FormatVersion = 3007000;

    /// <summary>Why the log at <paramref name="path"/> has lost committed work, or null when it is sound or absent.</summary>
    public static string? Damage(string path)
    {
        if (!File.Exists(path))
            return null;
        var log = File.ReadAllBytes(path);
        if (log.Length < HeaderLength)
            return null;
        var header = log.AsSpan(0, HeaderLength);
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (pageSize == 1)
            pageSize = 65536;
        var headerSound =
            magic is MagicLittleEndian or MagicBigEndian
            && BinaryPrimitives.ReadUInt32BigEndian(header[4..]) == FormatVersion
            && pageSize is >= 512 and <= 65536
            && (pageSize & (pageSize - 1)) == 0;
        var bigEndian = magic == MagicBigEndian;
        var (s1, s2) = headerSound ? Checksum(bigEndian, header[..24], 0, 0) : (0u, 0u);
        if (
            !headerSound
            || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[24..])
            || s2 != BinaryPrimitives.ReadUInt32BigEndian(header[28..])
        )
            return log.Length > HeaderLength
                ? "its header is damaged, so none of its transactions would be read"
                : null;

        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        var frameLength = FrameHeaderLength + pageSize;
        var frames = (log.Length - HeaderLength) / frameLength;
        var broken = -1;
        for (var i = 0; i < frames; i++)
        {
            var frame = log.AsSpan(HeaderLength + i * frameLength, frameLength);
            var current =
                BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) == salt1
                && BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) == salt2;
            if (broken < 0)
            {
                (s1, s2) = Checksum(bigEndian, frame[..8], s1, s2);
                (s1, s2) = Checksum(bigEndian, frame[FrameHeaderLength..], s1, s2);
                var sound =
                    current
                    && BinaryPrimitives.ReadUInt32BigEndian(frame) != 0
                    && s1 == BinaryPrimitives.ReadUInt32BigEndian(frame[16..])
                    && s2 == BinaryPrimitives.ReadUInt32BigEndian(frame[20..]);
                if (!sound)
                    broken = i;
            }
            // Beyond the break, a commit of this generation is work that SQLite would drop.
            else if (current && BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0)
                return $"frame {broken + 1} of {frames} is damaged, and committed transactions after it would be lost";
        }
        return null;
    }

    // SQLite's log checksum: two running sums over pairs of 32-bit words in the byte order its magic names.
    private static (uint, uint) Checksum(bool bigEndian, ReadOnlySpan<byte> bytes, uint s1, uint s2)
    {
        for (var i = 0; i + 8 <= bytes.Length; i += 8)
        {
            var a = bigEndian
                ? BinaryPrimitives.ReadUInt32BigEndian(bytes[i..])
                : BinaryPrimitives.ReadUInt32LittleEndian(bytes[i..]);
            var b = bigEndian
                ? BinaryPrimitives.ReadUInt32BigEndian(bytes[(i + 4)..])
                : BinaryPrimitives.ReadUInt32LittleEndian(bytes[(i + 4)..]);
            s1 += a + s2;
            s2 += b + s1;
        }
        return (s1, s2);
    }
}
