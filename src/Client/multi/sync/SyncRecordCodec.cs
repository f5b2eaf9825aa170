/*
 * Pairs the byte size of one sync record with the delegates that encode and decode it, so the same
 * two loops serve every record kind. SyncEntry is handed a codec and uses it to lay its records
 * back to back behind its header.
 */
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>How one kind of the simulation's sync records goes into and out of a stream's byte arrays.</summary>
public sealed record SyncRecordCodec<T>(int Size, Func<T, byte[]> Encode, Func<ReadOnlyMemory<byte>, T> Decode)
    where T : struct
{
    public static readonly SyncRecordCodec<SyncData> Character = new(
        SyncData.GetSize(),
        r => r.Serialize(),
        b =>
        {
            // Deserialize fills the struct in place, so it needs a local variable to work on.
            var r = new SyncData();
            r.Deserialize(b.Span);
            return r;
        }
    );

    public static readonly SyncRecordCodec<MasterSyncData> HitPoints = new(
        MasterSyncData.GetSize(),
        r => r.Serialize(),
        b =>
        {
            var r = new MasterSyncData();
            r.Deserialize(b.Span);
            return r;
        }
    );

    public static readonly SyncRecordCodec<SpawnSyncData> Spawn = new(
        SpawnSyncData.GetSize(),
        r => r.Serialize(),
        b =>
        {
            var r = new SpawnSyncData();
            r.Deserialize(b.Span);
            return r;
        }
    );

    public static readonly SyncRecordCodec<GimmickSyncData> Gimmick = new(
        GimmickSyncData.GetSize(),
        r => r.Serialize(),
        b =>
        {
            var r = new GimmickSyncData();
            r.Deserialize(b.Span);
            return r;
        }
    );

    /// <summary>Writes the records one after another from <paramref name="offset"/>.</summary>
    public void WriteAll(byte[] bytes, int offset, IReadOnlyList<T> records)
    {
        // Record i starts at offset + i * Size: behind an 8-byte header, 20-byte records would
        // start at 8, 28 and 48. The caller sizes the array, and CopyTo throws if it is too short.
        for (var i = 0; i < records.Count; i++)
            Encode(records[i]).CopyTo(bytes, offset + i * Size);
    }

    /// <summary>
    /// SyncEntry takes the count from CheckedCount first; a slice past the array's end throws here.
    /// </summary>
    public List<T> ReadAll(byte[] bytes, int offset, int count)
    {
        var records = new List<T>(count);
        for (var i = 0; i < count; i++)
            records.Add(Decode(bytes.AsMemory(offset + i * Size, Size)));
        return records;
    }
}
