using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Sync;

/// <summary>A hit-point change of one object, decided by the master. Little-endian in memory, 4-byte big-endian fields on the wire.</summary>
[StructLayout(LayoutKind.Sequential, Size = 8)]
public struct MasterSyncData
{
    public int id;
    public int hpDiff;

    public static int GetSize() => 8;

    public readonly byte[] Serialize()
    {
        var bytes = new byte[8];
        var w = new WireWriter(bytes);
        w.Write(id);
        w.Write(hpDiff);
        return bytes;
    }

    public void Deserialize(ReadOnlySpan<byte> bytes)
    {
        var r = new WireReader(bytes, 8);
        id = r.ReadInt();
        hpDiff = r.ReadInt();
    }

    public readonly void CopyTo(ref MasterSyncData other) => other = this;
}
