using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Sync;

/// <summary>An event of one spawn point. Little-endian in memory, 4-byte big-endian fields on the wire.</summary>
[StructLayout(LayoutKind.Sequential, Size = 8)]
public struct SpawnSyncData
{
    public int id;
    public int eventId;

    public static int GetSize() => 8;

    public readonly byte[] Serialize()
    {
        var bytes = new byte[8];
        var w = new WireWriter(bytes);
        w.Write(id);
        w.Write(eventId);
        return bytes;
    }

    public void Deserialize(ReadOnlySpan<byte> bytes)
    {
        var r = new WireReader(bytes, 8);
        id = r.ReadInt();
        eventId = r.ReadInt();
    }

    public readonly void CopyTo(ref SpawnSyncData other) => other = this;
}
