using System.Numerics;
using System.Text;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Reads the fields of a mesh animation file in order. Every count is checked against the bytes that remain, so a
/// damaged file fails with <see cref="InvalidDataException"/> before anything large is allocated.
/// </summary>
internal sealed class MeshFileReader(byte[] bytes)
{
    private int offset;

    public int Remaining => bytes.Length - offset;

    public int Int()
    {
        Need(4);
        var value = BitConverter.ToInt32(bytes, offset);
        offset += 4;
        return value;
    }

    public float Single()
    {
        Need(4);
        var value = BitConverter.ToSingle(bytes, offset);
        offset += 4;
        return value;
    }

    public string String()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
                throw new InvalidDataException("A string length runs on too long");
            Need(1);
            var part = bytes[offset++];
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
                break;
        }
        if (length < 0)
            throw new InvalidDataException("A string length is negative");
        Need(length);
        var text = Encoding.UTF8.GetString(bytes, offset, length);
        offset += length;
        return text;
    }

    /// <summary>A count of entries that each take at least <paramref name="entryBytes"/> bytes.</summary>
    public int Count(int entryBytes)
    {
        var count = Int();
        if (count < 0 || (long)count * entryBytes > Remaining)
            throw new InvalidDataException($"A count of {count} does not fit the {Remaining} bytes left");
        return count;
    }

    public Vector2 Vector2() => new(Single(), Single());

    public Vector3 Vector3() => new(Single(), Single(), Single());

    public Vector4 Vector4() => new(Single(), Single(), Single(), Single());

    public T[] Array<T>(int entryBytes, Func<MeshFileReader, T> read)
    {
        var result = new T[Count(entryBytes)];
        for (var i = 0; i < result.Length; i++)
            result[i] = read(this);
        return result;
    }

    public int Index(int size, string what)
    {
        var index = Int();
        if ((uint)index >= (uint)size)
            throw new InvalidDataException($"Index {index} lies outside the {size} entries of the {what}");
        return index;
    }

    /// <summary>An index list into a pool, made into the array of the entries it selects.</summary>
    public T[] IndexArray<T>(IReadOnlyList<T> pool, string what)
    {
        var result = new T[Count(4)];
        for (var i = 0; i < result.Length; i++)
            result[i] = pool[Index(pool.Count, what)];
        return result;
    }

    private void Need(int count)
    {
        if (count > Remaining)
            throw new InvalidDataException("The mesh file ends early");
    }
}
