using System.Buffers;

namespace Velk.Server;

/// <summary>
/// Bytes that grow in an array lent by the shared pool, written as a stream or a buffer writer, and given back when
/// disposed. A command's body, its plain text and its answer pass through these rather than through new arrays.
/// </summary>
internal sealed class PooledBuffer : Stream, IBufferWriter<byte>
{
    private const int FirstSize = 4096;

    private byte[] array;
    private int length;

    public PooledBuffer(int capacity = FirstSize) => array = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 16));

    public ReadOnlySpan<byte> Span => array.AsSpan(0, length);

    public ReadOnlyMemory<byte> Memory => array.AsMemory(0, length);

    /// <summary>The bytes as a stream that reads them from the start, for an inflater.</summary>
    public MemoryStream Reader() => new(array, 0, length, writable: false);

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (length + count > array.Length)
            throw new InvalidOperationException("advanced past the buffer");
        length += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsMemory(length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsSpan(length);
    }

    /// <summary>Pads with zero bytes to a whole number of <paramref name="block"/>-byte blocks.</summary>
    public void PadTo(int block)
    {
        var padded = (length + block - 1) / block * block;
        Reserve(padded - length);
        array.AsSpan(length, padded - length).Clear();
        length = padded;
    }

    private void Reserve(int sizeHint)
    {
        var needed = length + Math.Max(sizeHint, 1);
        if (needed <= array.Length)
            return;
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, array.Length * 2));
        array.AsSpan(0, length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(array);
        array = larger;
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        buffer.CopyTo(GetSpan(buffer.Length));
        length += buffer.Length;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void WriteByte(byte value) => Write([value]);

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => length;

    public override long Position
    {
        get => length;
        set => throw new NotSupportedException();
    }

    public override void Flush() { }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (array.Length > 0)
            ArrayPool<byte>.Shared.Return(array);
        array = [];
        length = 0;
        base.Dispose(disposing);
    }
}
