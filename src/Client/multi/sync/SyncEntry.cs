namespace Velk.Service.Pellimor.Multiplay;

/// <summary>The records gathered for one map object between two messages, oldest first.</summary>
public sealed record SyncEntry<T>(int Id, List<T> Records)
    where T : struct
{
    private const int Header = 8;

    /// <summary>A sync player's entry: the object's id, then the record count.</summary>
    public byte[] EncodeIdFirst(SyncRecordCodec<T> codec) => Encode(codec, idOffset: 0, countOffset: 4);

    /// <summary>A shared room entry: the record count, then the object's id.</summary>
    public byte[] EncodeCountFirst(SyncRecordCodec<T> codec) => Encode(codec, idOffset: 4, countOffset: 0);

    public static SyncEntry<T> DecodeIdFirst(byte[] bytes, SyncRecordCodec<T> codec) => Decode(bytes, codec, 0, 4);

    public static SyncEntry<T> DecodeCountFirst(byte[] bytes, SyncRecordCodec<T> codec) => Decode(bytes, codec, 4, 0);

    private byte[] Encode(SyncRecordCodec<T> codec, int idOffset, int countOffset)
    {
        var bytes = new byte[Header + Records.Count * codec.Size];
        SyncBytes.WriteInt(bytes, idOffset, Id);
        SyncBytes.WriteInt(bytes, countOffset, Records.Count);
        codec.WriteAll(bytes, Header, Records);
        return bytes;
    }

    private static SyncEntry<T> Decode(byte[] bytes, SyncRecordCodec<T> codec, int idOffset, int countOffset)
    {
        var count = SyncBytes.CheckedCount(bytes, countOffset, Header, codec.Size);
        return new(SyncBytes.ReadInt(bytes, idOffset), codec.ReadAll(bytes, Header, count));
    }
}
