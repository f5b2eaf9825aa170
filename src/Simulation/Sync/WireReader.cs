using System.Buffers.Binary;
using System.Numerics;

namespace Velk.Simulation.Sync;

/// <summary>Reads big-endian 4-byte fields in order.</summary>
internal ref struct WireReader
{
    private readonly ReadOnlySpan<byte> bytes;
    private int offset;

    /// <summary>Peers may send short or garbled messages; a record is read only from a full one.</summary>
    public WireReader(ReadOnlySpan<byte> bytes, int size)
    {
        if (bytes.Length < size)
        {
            throw new ArgumentException($"A sync record needs {size} bytes, got {bytes.Length}.", nameof(bytes));
        }
        this.bytes = bytes;
    }

    public int ReadInt()
    {
        var value = BinaryPrimitives.ReadInt32BigEndian(bytes[offset..]);
        offset += 4;
        return value;
    }

    public float ReadFloat()
    {
        var value = BinaryPrimitives.ReadSingleBigEndian(bytes[offset..]);
        offset += 4;
        return value;
    }

    public Vector3 ReadVector() => new(ReadFloat(), ReadFloat(), ReadFloat());
}
