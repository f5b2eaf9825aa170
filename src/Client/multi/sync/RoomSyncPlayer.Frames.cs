using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

public sealed partial class RoomSyncPlayer
{
    /// <summary>
    /// After a simulation step, the own copy collects its character's record, the battle's record and, on a guest,
    /// the hit-point changes it caused on what the master simulates.
    /// </summary>
    public void UpdatePluginFrame(ISyncSimulation engine, ReadOnlySpan<MapObject> objects)
    {
        if (!PellimorRoomManager.IsServiceConnected || !isMy || !isConnected || PellimorRoomManager.IsSinglePlay())
            return;
        if (isBattleDataSending == 0)
            return;
        sendCount++;
        var record = new SyncData();
        engine.GetSyncData(mapObjectId, ref record);
        send.syncDataList.Add(new PlayerSyncData { syncData = record });
        engine.GetBattleSyncData(ref send.battleSyncData);
        var isMaster = PellimorRoomManager.IsMasterClient();
        List<int>? gone = null;
        foreach (var entry in sendMasterSyncDataList)
        {
            var slot = RoomSyncParameter.FindIndex(manager?.syncParameter, entry.id, objects);
            if (slot < 0 || objects[slot].id < 0 || objects[slot].id != entry.id)
            {
                (gone ??= []).Add(entry.id);
                continue;
            }
            if (isMaster || entry.masterSyncDataList.Count >= SYNC_BUFFER_SIZE_MAX - 1)
                continue;
            var change = new MasterSyncData();
            if (engine.GetMasterSyncData(entry.id, ref change))
                entry.masterSyncDataList.Add(change);
        }
        if (gone is not null)
            foreach (var id in gone)
                UnregisterMasterSyncObject(id);
    }

    /// <summary>
    /// At a frame's start, another member's copy applies what its owner sent. A record is applied only to the
    /// owner's own character, and the master takes a guest's hit-point changes only on what it simulates itself.
    /// </summary>
    public void UpdateAppFrame(ISyncSimulation engine, ReadOnlySpan<MapObject> objects)
    {
        var serviceConnected = PellimorRoomManager.IsServiceConnected;
        var isMaster = PellimorRoomManager.IsMasterClient();
        if (!serviceConnected || isMy || !isConnected || PellimorRoomManager.IsSinglePlay())
        {
            if ((!serviceConnected || isMaster) && !isAsync)
            {
                engine.Async(mapObjectId);
                isAsync = true;
            }
            return;
        }
        if (isBattleDataSync != 0 && syncCount < receiveCount)
        {
            // How the battle stands and its time are the master's to say: another guest's own defeat, or its own
            // count of frames, is not the room's.
            if (manager?.IsRoomMaster(ActorNumber) != false)
                engine.BattleSync(receive.battleSyncData);
            foreach (var step in receive.syncDataList)
                if (mapObjectId != ID_NOT_ASSINGED && step.syncData.id == mapObjectId)
                    engine.Sync(step.syncData);
            receive.syncDataList.Clear();
            if (isMaster)
                ApplyHitPointChanges(engine, objects);
            receiveMasterSyncDataList.Clear();
            syncCount = receiveCount;
        }
        isAsync = false;
    }

    private void ApplyHitPointChanges(ISyncSimulation engine, ReadOnlySpan<MapObject> objects)
    {
        var shared = manager?.syncParameter;
        foreach (var entry in receiveMasterSyncDataList)
        {
            if (shared is null || !shared.SimulatesForRoom(entry.id))
                continue;
            var slot = RoomSyncParameter.FindIndex(shared, entry.id, objects);
            if (slot < 0)
                continue;
            // No run of hits takes more than the object has left.
            var left = objects[slot].hp;
            foreach (var change in entry.masterSyncDataList)
            {
                if (change.id != entry.id || change.hpDiff <= 0 || change.hpDiff > left)
                    continue;
                engine.MasterSync(change);
                left -= change.hpDiff;
            }
        }
    }
}
