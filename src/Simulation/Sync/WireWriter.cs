/*
 * Fills the given span front to back, each write moving one shared offset, so the order of calls
 * alone decides the layout.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Velk.Simulation.Sync;

/// <summary>Writes big-endian 4-byte fields in order.</summary>
internal ref struct WireWriter(Span<byte> bytes)
{
    private readonly Span<byte> bytes = bytes;
    private int offset;

    public void Write(int value)
    {
        // Throws when fewer than 4 bytes remain, leaving the offset unmoved.
        BinaryPrimitives.WriteInt32BigEndian(bytes[offset..], value);
        offset += 4;
    }

    public void Write(float value)
    {
        BinaryPrimitives.WriteSingleBigEndian(bytes[offset..], value);
        offset += 4;
    }

    public void Write(Vector3 value)
    {
        Write(value.X);
        Write(value.Y);
        Write(value.Z);
    }
}
