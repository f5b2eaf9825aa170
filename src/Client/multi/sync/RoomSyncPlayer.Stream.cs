/*
 * Carries one member's state between clients as a stream message. On the owner's copy, Write packs
 * what UpdatePluginFrame has collected since the previous message and then empties those buffers.
 * On the other copies, Read parses a message and adds its records to the receive buffers, where
 * they wait until UpdateAppFrame applies and clears them. Several messages may therefore arrive
 * between two frames.
 */
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

public sealed partial class RoomSyncPlayer
{
    /// <summary>The owner's message: everything collected since the last one, which is then dropped.</summary>
    public void Write(SyncStream stream)
    {
        var message = new PlayerSyncMessage
        {
            sendCount = sendCount,
            loadingProgress = send.loadingProgress,
            userId = send.userId,
            battleFinishReady = send.battleFinishReady,
            battleSyncData = send.battleSyncData,
            records = [.. send.syncDataList.Select(step => step.syncData)],
            roomCard = isRoomDataSending != 0 ? sendRoomData : null,
            playerName = playerName,
            masterSyncEntries =
                isBattleDataSending != 0
                    ? [.. sendMasterSyncDataList.Select(e => new SyncEntry<MasterSyncData>(e.id, e.masterSyncDataList))]
                    : null,
        };
        send.syncDataNum = send.syncDataList.Count;
        message.Write(stream);
        send.syncDataList = [];
        send.syncDataNum = 0;
        // Without battle data the message carried no hit-point changes, so those still held stay
        // for a later message.
        if (isBattleDataSending == 0)
            return;
        foreach (var entry in sendMasterSyncDataList)
        {
            // The message's entries were built around the old list, so a new list is assigned
            // rather than that one being cleared.
            entry.masterSyncDataList = [];
            entry.bufferSize = 0;
        }
    }

    /// <summary>
    /// A member's message. A malformed one throws <see cref="MalformedSyncMessageException"/> before anything is
    /// kept. The player id is the service's, whatever the message says.
    /// </summary>
    public void Read(SyncStream stream, long timestamp)
    {
        var message = PlayerSyncMessage.Read(stream);
        MarkHeard(timestamp);
        // UpdateAppFrame applies battle data only while this is above syncCount.
        receiveCount = message.sendCount;
        receive.loadingProgress = message.loadingProgress;
        receive.userId = OwnerUserId;
        receive.battleFinishReady = message.battleFinishReady;
        receive.syncDataNum = message.records.Count;
        receive.battleSyncData = message.battleSyncData;
        // On overflow the held steps go and the new ones stay: 15 held and 6 read make 21, over
        // 20, so only the 6 remain.
        if (receive.syncDataList.Count + message.records.Count > SYNC_BUFFER_SIZE_MAX)
        {
            Debug.LogWarning(
                $"player sync buffer overflow. syncListSize:{receive.syncDataList.Count}, dataNum{message.records.Count}"
            );
            receive.syncDataList.Clear();
        }
        receive.syncDataList.AddRange(message.records.Select(record => new PlayerSyncData { syncData = record }));
        if (message.roomCard is { } card)
        {
            receiveRoomData = card;
            playerName = message.playerName ?? "";
        }
        // Null means the owner is not sending battle data; an empty list still counts as sending.
        isBattleDataSync = message.masterSyncEntries is null ? 0 : 1;
        if (message.masterSyncEntries is not { } entries)
            return;
        if (entries.Count + receiveMasterSyncDataList.Count > RECEIVE_BUFFER_SIZE_MAX)
        {
            Debug.LogWarning(
                $"receive enemy sync buffer size overflow! userId={userId}bufferCount ={receiveMasterSyncDataList.Count},recived data count ={entries.Count}"
            );
            receiveMasterSyncDataList.Clear();
        }
        // Entries are appended, not merged by id, because each record is a difference to subtract,
        // not a whole state.
        foreach (var entry in entries)
            receiveMasterSyncDataList.Add(
                new MasterSyncParamter
                {
                    id = entry.Id,
                    bufferSize = entry.Records.Count,
                    masterSyncDataList = entry.Records,
                }
            );
    }
}
