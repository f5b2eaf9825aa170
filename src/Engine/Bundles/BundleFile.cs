using System.Buffers.Binary;
using System.Text;

namespace Velk.Engine.Bundles;

/// <summary>
/// The bundle file: "PBN1", an entry count, then per entry its asset name, sub-asset name, kind and bytes (names as
/// a 16-bit length and UTF-8, bytes as a 32-bit length). Every length is checked against what is left of the file,
/// so truncated or random input is refused with <see cref="InvalidDataException"/> before anything large is made.
/// </summary>
public static class BundleFile
{
    private static ReadOnlySpan<byte> Magic => "PBN1"u8;

    /// <summary>Entries no bundle needs more of; a larger count is damage.</summary>
    public const int MaxEntries = 1 << 16;

    public static byte[] Write(IEnumerable<BundleEntry> entries)
    {
        using var stream = new MemoryStream();
        var list = entries.ToList();
        stream.Write(Magic);
        WriteInt(stream, list.Count);
        foreach (var entry in list)
        {
            WriteName(stream, entry.Asset);
            WriteName(stream, entry.SubName);
            WriteName(stream, entry.Kind);
            WriteInt(stream, entry.Bytes.Length);
            stream.Write(entry.Bytes);
        }
        return stream.ToArray();
    }

    public static IReadOnlyList<BundleEntry> Read(ReadOnlySpan<byte> data)
    {
        var reader = new SpanReader(data);
        if (data.Length < 8 || !data[..4].SequenceEqual(Magic))
            throw new InvalidDataException("not a bundle");
        reader.Skip(4);
        var count = reader.Int();
        if (count < 0 || count > MaxEntries)
            throw new InvalidDataException($"bundle claims {count} entries");
        var entries = new List<BundleEntry>(Math.Min(count, 256));
        for (var i = 0; i < count; i++)
        {
            var asset = reader.Name();
            var sub = reader.Name();
            var kind = reader.Name();
            var length = reader.Int();
            entries.Add(new BundleEntry(asset, sub, kind, reader.Bytes(length)));
        }
        if (!reader.AtEnd)
            throw new InvalidDataException("bundle has trailing bytes");
        return entries;
    }

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        stream.Write(four);
    }

    private static void WriteName(Stream stream, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        if (bytes.Length > ushort.MaxValue)
            throw new ArgumentException($"name too long: {name[..40]}...");
        Span<byte> two = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(two, (ushort)bytes.Length);
        stream.Write(two);
        stream.Write(bytes);
    }

    internal ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int position;

        public readonly bool AtEnd => position == data.Length;

        public void Skip(int count) => Take(count);

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public string Name() => Encoding.UTF8.GetString(Take(BinaryPrimitives.ReadUInt16LittleEndian(Take(2))));

        public byte[] Bytes(int length) => Take(length).ToArray();

        public ReadOnlySpan<byte> Take(int count)
        {
            if (count < 0 || count > data.Length - position)
                throw new InvalidDataException("bundle is truncated");
            var slice = data.Slice(position, count);
            position += count;
            return slice;
        }
    }
}
