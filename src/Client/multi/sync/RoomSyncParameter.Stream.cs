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
        Hold(receiveEnemySyncList, battle.enemies, "enemy", states: true);
        Hold(receiveSpawnSyncList, battle.spawns, "spawn", states: false);
        Hold(receiveGimmickSyncList, battle.gimmicks, "gimmick", states: true);
        Hold(receiveNPCSyncList, battle.npcs, "npc", states: true);
    }

    /// <summary>
    /// Keeps a message's entries until the next frame applies them. Past the cap, what a newer entry makes stale goes
    /// first: an older entry of an object the message carries again, when the records are states (each record holds
    /// the whole of its object), and entries with no record. An object's last state, a fall the master sends no more
    /// once the slot is freed, and every spawn are kept while they fit.
    /// </summary>
    private static void Hold<TEntry, T>(List<TEntry> held, List<SyncEntry<T>> read, string kind, bool states)
        where TEntry : SyncParameterBase<T>, new()
        where T : struct
    {
        if (held.Count + read.Count > RECEIVE_BUFFER_SIZE_MAX)
        {
            Debug.LogWarning(
                $"receive {kind} sync buffer size overflow! bufferCount ={held.Count},recived data count ={read.Count}"
            );
            var renewed = states ? read.Where(e => e.Records.Count > 0).Select(e => e.Id).ToHashSet() : [];
            held.RemoveAll(e => e.dataList.Count == 0 || renewed.Contains(e.id));
            if (held.Count + read.Count > RECEIVE_BUFFER_SIZE_MAX)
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
