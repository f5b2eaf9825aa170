namespace Velk.Service.Pellimor.Multiplay;

public sealed partial class RoomSyncParameter
{
    /// <summary>The master's message: the shared values, and while the battle runs every entry with its records.</summary>
    public void Write(SyncStream stream)
    {
        var message = new RoomSyncMessage
        {
            sendCount = sendCount,
            goBattle = send.goBattle,
            masterStoryEpisodeId = send.masterStoryEpisodeId,
            masterPlayerId = send.masterPlayerId,
            multiBattleId = send.multiBattleId,
            playerIds = [.. send.playerIds],
        };
        if (isBattleDataSending != 0)
            message.battle = new RoomBattleEntries
            {
                enemies = [.. sendEnemySyncList.Select(e => e.TakeForSending())],
                spawns = [.. sendSpawnSyncList.Select(e => e.TakeForSending())],
                gimmicks = [.. sendGimmickSyncList.Select(e => e.TakeForSending())],
                npcs = [.. sendNPCSyncList.Select(e => e.TakeForSending())],
            };
        message.Write(stream);
    }

    /// <summary>
    /// The master's message on another client. Its battle part is read only when its counter is newer than the one
    /// applied; a malformed message throws <see cref="MalformedSyncMessageException"/> before anything is kept.
    /// </summary>
    public void Read(SyncStream stream)
    {
        var message = RoomSyncMessage.Read(stream, count => syncCount < count);
        receiveCount = message.sendCount;
        receive.goBattle = message.goBattle;
        receive.masterStoryEpisodeId = message.masterStoryEpisodeId;
        receive.masterPlayerId = message.masterPlayerId;
        receive.multiBattleId = message.multiBattleId;
        receive.playerIds = [.. message.playerIds];
        if (message.battle is not { } battle)
            return;
        Hold(receiveEnemySyncList, battle.enemies, "enemy");
        Hold(receiveSpawnSyncList, battle.spawns, "spawn");
        Hold(receiveGimmickSyncList, battle.gimmicks, "gimmick");
        Hold(receiveNPCSyncList, battle.npcs, "npc");
    }

    private static void Hold<TEntry, T>(List<TEntry> held, List<SyncEntry<T>> read, string kind)
        where TEntry : SyncParameterBase<T>, new()
        where T : struct
    {
        if (held.Count + read.Count > RECEIVE_BUFFER_SIZE_MAX)
        {
            Debug.LogWarning(
                $"receive {kind} sync buffer size overflow! bufferCount ={held.Count},recived data count ={read.Count}"
            );
            held.Clear();
        }
        foreach (var entry in read)
            held.Add(
                new TEntry
                {
                    id = entry.Id,
                    bufferSize = entry.Records.Count,
                    dataList = entry.Records,
                }
            );
    }
}
