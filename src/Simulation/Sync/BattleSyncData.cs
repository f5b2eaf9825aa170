using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Sync;

/// <summary>The battle state that one player's copy reports about itself. Little-endian in memory, 4-byte big-endian fields on the wire.</summary>
[StructLayout(LayoutKind.Sequential, Size = 16)]
public struct BattleSyncData
{
    public int id;
    public int frame;
    public int state;
    public int contributionScore;

    public static int GetSize() => 16;

    public readonly byte[] Serialize()
    {
        var bytes = new byte[16];
        var w = new WireWriter(bytes);
        w.Write(id);
        w.Write(frame);
        w.Write(state);
        w.Write(contributionScore);
        return bytes;
    }

    public void Deserialize(ReadOnlySpan<byte> bytes)
    {
        var r = new WireReader(bytes, 16);
        id = r.ReadInt();
        frame = r.ReadInt();
        state = r.ReadInt();
        contributionScore = r.ReadInt();
    }

    public readonly void CopyTo(ref BattleSyncData other) => other = this;
}
