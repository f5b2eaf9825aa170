using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>
/// One message of the room's shared object, written by the master: the room's quest, go signal, battle id and
/// members, and during the battle what the master simulates for everyone (enemies, spawns, gimmicks, dropped players).
/// </summary>
public sealed class RoomSyncMessage
{
    public const int MemberMax = 4;
    private const int SharedSize = 32;

    /// <summary>A read bringing more entries of one kind than this is no message of a real peer.</summary>
    private const int EntryCountMax = 1500;

    public int sendCount;
    public int goBattle;
    public int masterStoryEpisodeId;
    public int masterPlayerId;
    public int multiBattleId;
    public int[] playerIds = new int[MemberMax];

    /// <summary>The four kinds of entries; none when the message carries no battle data.</summary>
    public RoomBattleEntries? battle;

    public void Write(SyncStream stream)
    {
        stream.Send(sendCount);
        stream.Send(EncodeShared());
        stream.Send(battle is null ? 0 : 1);
        if (battle is null)
            return;
        WriteEntries(stream, battle.enemies, SyncRecordCodec<SyncData>.Character);
        WriteEntries(stream, battle.spawns, SyncRecordCodec<SpawnSyncData>.Spawn);
        WriteEntries(stream, battle.gimmicks, SyncRecordCodec<GimmickSyncData>.Gimmick);
        WriteEntries(stream, battle.npcs, SyncRecordCodec<SyncData>.Character);
    }

    /// <summary>
    /// Reads a whole message; with <paramref name="withBattle"/> false the battle part is left unread, as a copy does
    /// for a counter it has already applied. Throws <see cref="MalformedSyncMessageException"/> and keeps nothing.
    /// </summary>
    public static RoomSyncMessage Read(SyncStream stream, Func<int, bool> withBattle)
    {
        var message = new RoomSyncMessage { sendCount = stream.ReceiveInt() };
        message.DecodeShared(stream.ReceiveBytes());
        if (stream.ReceiveInt() == 0 || !withBattle(message.sendCount))
            return message;
        message.battle = new RoomBattleEntries
        {
            enemies = ReadEntries(stream, SyncRecordCodec<SyncData>.Character),
            spawns = ReadEntries(stream, SyncRecordCodec<SpawnSyncData>.Spawn),
            gimmicks = ReadEntries(stream, SyncRecordCodec<GimmickSyncData>.Gimmick),
            npcs = ReadEntries(stream, SyncRecordCodec<SyncData>.Character),
        };
        return message;
    }

    private static void WriteEntries<T>(SyncStream stream, List<SyncEntry<T>> entries, SyncRecordCodec<T> codec)
        where T : struct
    {
        stream.Send(entries.Count);
        foreach (var entry in entries)
            stream.Send(entry.EncodeCountFirst(codec));
    }

    private static List<SyncEntry<T>> ReadEntries<T>(SyncStream stream, SyncRecordCodec<T> codec)
        where T : struct
    {
        var count = stream.ReceiveInt();
        if (count < 0 || count > EntryCountMax)
            throw new MalformedSyncMessageException($"{count} entries of one kind");
        var entries = new List<SyncEntry<T>>(count);
        for (var i = 0; i < count; i++)
            entries.Add(SyncEntry<T>.DecodeCountFirst(stream.ReceiveBytes(), codec));
        return entries;
    }

    private byte[] EncodeShared()
    {
        var bytes = new byte[SharedSize];
        SyncBytes.WriteInt(bytes, 0, goBattle);
        SyncBytes.WriteInt(bytes, 4, masterStoryEpisodeId);
        SyncBytes.WriteInt(bytes, 8, masterPlayerId);
        SyncBytes.WriteInt(bytes, 12, multiBattleId);
        for (var i = 0; i < MemberMax; i++)
            SyncBytes.WriteInt(bytes, 16 + i * 4, i < playerIds.Length ? playerIds[i] : 0);
        return bytes;
    }

    private void DecodeShared(byte[] bytes)
    {
        if (bytes.Length != SharedSize)
            throw new MalformedSyncMessageException($"the shared room data has {SharedSize} bytes, not {bytes.Length}");
        goBattle = SyncBytes.ReadInt(bytes, 0);
        masterStoryEpisodeId = SyncBytes.ReadInt(bytes, 4);
        masterPlayerId = SyncBytes.ReadInt(bytes, 8);
        multiBattleId = SyncBytes.ReadInt(bytes, 12);
        for (var i = 0; i < MemberMax; i++)
            playerIds[i] = SyncBytes.ReadInt(bytes, 16 + i * 4);
    }
}
