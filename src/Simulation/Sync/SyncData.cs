/*
 * Converts one object's state to and from a 104-byte message: three vectors of 12 bytes, then 17
 * four-byte integers. Serialize and Deserialize walk the fields in the same order, and that order
 * is the only thing that tells a reader which value is which. A field added or moved in one must
 * be added or moved in the other.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Sync;

/// <summary>The state of one map object, as its owner reports it. Little-endian in memory, 4-byte big-endian fields on the wire.</summary>
[StructLayout(LayoutKind.Sequential, Size = 104)]
public struct SyncData
{
    public Vector3 center;
    public Vector3 direction;
    public Vector3 v1;
    public int id;
    public int eventId;
    public int hp;
    public int sp;
    public int hpDiffNum;
    public int hpDiff1;
    public int hpDiff2;
    public int i1;
    public int buffNum;
    public int buff1;
    public int buff2;
    public int buffTrigger1;
    public int buffTrigger2;
    public int buffTriggerOwner1;
    public int buffTriggerOwner2;
    public int buffBeginning1;
    public int buffBeginning2;

    /// <summary>
    /// The same 104 stands in the struct layout, the buffer and the reader's length check, so they
    /// must change together.
    /// </summary>
    public static int GetSize() => 104;

    public readonly byte[] Serialize()
    {
        var bytes = new byte[104];
        var w = new WireWriter(bytes);
        w.Write(center);
        w.Write(direction);
        w.Write(v1);
        w.Write(id);
        w.Write(eventId);
        w.Write(hp);
        w.Write(sp);
        w.Write(hpDiffNum);
        w.Write(hpDiff1);
        w.Write(hpDiff2);
        w.Write(i1);
        w.Write(buffNum);
        w.Write(buff1);
        w.Write(buff2);
        w.Write(buffTrigger1);
        w.Write(buffTrigger2);
        w.Write(buffTriggerOwner1);
        w.Write(buffTriggerOwner2);
        w.Write(buffBeginning1);
        w.Write(buffBeginning2);
        return bytes;
    }

    public void Deserialize(ReadOnlySpan<byte> bytes)
    {
        // The length check runs before the first assignment, so a short message throws and leaves
        // this record as it was; bytes past 104 are ignored.
        var r = new WireReader(bytes, 104);
        center = r.ReadVector();
        direction = r.ReadVector();
        v1 = r.ReadVector();
        // The integers start at byte 36, after the three vectors.
        id = r.ReadInt();
        eventId = r.ReadInt();
        hp = r.ReadInt();
        sp = r.ReadInt();
        hpDiffNum = r.ReadInt();
        hpDiff1 = r.ReadInt();
        hpDiff2 = r.ReadInt();
        i1 = r.ReadInt();
        buffNum = r.ReadInt();
        buff1 = r.ReadInt();
        buff2 = r.ReadInt();
        buffTrigger1 = r.ReadInt();
        buffTrigger2 = r.ReadInt();
        buffTriggerOwner1 = r.ReadInt();
        buffTriggerOwner2 = r.ReadInt();
        buffBeginning1 = r.ReadInt();
        buffBeginning2 = r.ReadInt();
    }

    public readonly void CopyTo(ref SyncData other) => other = this;
}
