/*
 * Converts one gimmick's state to and from a 40-byte message: two ints, two vectors, two ints.
 * Serialize and Deserialize must go through the fields in the same order, since the bytes carry no
 * names or tags.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Sync;

/// <summary>The state of one gimmick object. Little-endian in memory, 4-byte big-endian fields on the wire.</summary>
[StructLayout(LayoutKind.Sequential, Size = 40)]
public struct GimmickSyncData
{
    public int id;
    public int eventId;
    public Vector3 direction;
    public Vector3 v1;
    public int hp;
    public int i1;

    public static int GetSize() => 40;

    public readonly byte[] Serialize()
    {
        var bytes = new byte[40];
        var w = new WireWriter(bytes);
        w.Write(id);
        w.Write(eventId);
        w.Write(direction);
        w.Write(v1);
        w.Write(hp);
        w.Write(i1);
        return bytes;
    }

    public void Deserialize(ReadOnlySpan<byte> bytes)
    {
        // Throws on fewer than 40 bytes before any field changes; extra bytes are ignored.
        var r = new WireReader(bytes, 40);
        id = r.ReadInt();
        eventId = r.ReadInt();
        direction = r.ReadVector();
        v1 = r.ReadVector();
        hp = r.ReadInt();
        i1 = r.ReadInt();
    }

    public readonly void CopyTo(ref GimmickSyncData other) => other = this;
}
