/*
 * Moves battle records between the simulation and the room's send and receive lists. On the
 * sending side, UpdatePluginFrame runs after a simulation step and appends a record per registered
 * object to the send lists, first rebuilding those lists if a rebuild was requested. On a guest,
 * UpdateAppFrame runs at a frame's start and plays the received lists into the engine. The
 * counters sendCount, receiveCount and syncCount tell new data from data already applied. KindOf
 * decides which list a map object belongs to when the lists are rebuilt.
 */
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

public sealed partial class RoomSyncParameter
{
    /// <summary>After a simulation step, the master collects the records of everything it simulates for the room.</summary>
    public void UpdatePluginFrame(
        ISyncSimulation engine,
        ReadOnlySpan<MapObject> objects,
        IReadOnlyList<int> partyPlayerIds
    )
    {
        // Outside the battle's exchange nothing collected would be sent: the lists would only fill and complain
        // every step of the win scene and the result pages.
        if (!IsSyncDataSender() || isBattleDataSending == 0)
            return;
        // The flag stays set while the check above returns early, so a requested rebuild waits for
        // the exchange to run. It comes before collecting so that the same step already gathers
        // records for the new lists.
        if (shouldRebuildSendBuffer)
        {
            RebuildSendBuffer(objects, partyPlayerIds);
            shouldRebuildSendBuffer = false;
        }
        // Advances once per collected step, even if no object yields a record.
        sendCount++;
        CollectLimited(
            sendEnemySyncList,
            objects,
            id => UnregisterSyncEnemy(id),
            (int id, ref SyncData r) => engine.GetSyncData(id, ref r)
        );
        CollectSpawns(engine, objects);
        CollectLimited(
            sendGimmickSyncList,
            objects,
            id => UnregisterSyncGimmick(id),
            (int id, ref GimmickSyncData r) => engine.GetGimmickSyncData(id, ref r)
        );
        foreach (var npc in sendNPCSyncList)
        {
            var record = new SyncData();
            if (engine.GetSyncData(npc.id, ref record))
                npc.dataList.Add(record);
        }
    }

    /// <summary>
    /// A delegate of its own, because Func cannot take a ref parameter.
    /// </summary>
    private delegate bool Getter<T>(int id, ref T record);

    private void CollectLimited<TEntry, T>(
        List<TEntry> entries,
        ReadOnlySpan<MapObject> objects,
        Action<int> unregister,
        Getter<T> get
    )
        where TEntry : SyncParameterBase<T>
        where T : struct
    {
        // Vanished ids are gathered and unregistered after the loop, since changing a List while
        // foreach walks it throws. The list is created on the first such id, so a usual step
        // allocates nothing for it.
        List<int>? gone = null;
        foreach (var entry in entries)
        {
            var slot = FindIndexByObjectId(entry.id, objects);
            // Finding a slot is not enough: it must still hold this id. An entry for 57 whose slot
            // now holds 80 counts as gone.
            if (slot < 0 || objects[slot].id < 0 || objects[slot].id != entry.id)
            {
                (gone ??= []).Add(entry.id);
                continue;
            }
            // A full entry keeps its older records and skips this step's; the other entries are
            // still collected. The check follows the one for vanished objects, so a full entry can
            // still be unregistered.
            if (entry.dataList.Count >= SYNC_BUFFER_SIZE_MAX)
            {
                Debug.LogWarning("sync buffer overflow");
                continue;
            }
            var record = new T();
            if (get(entry.id, ref record))
                entry.dataList.Add(record);
        }
        if (gone is not null)
            foreach (var id in gone)
                unregister(id);
    }

    /// <summary>
    /// The same walk as CollectLimited, but it tells two cases apart: an id with no slot is logged,
    /// while a slot that is vacated or holds another id is dropped quietly. Both are unregistered
    /// after the loop.
    /// </summary>
    private void CollectSpawns(ISyncSimulation engine, ReadOnlySpan<MapObject> objects)
    {
        List<int>? gone = null;
        foreach (var entry in sendSpawnSyncList)
        {
            var slot = FindIndexByObjectId(entry.id, objects);
            if (slot < 0)
            {
                Debug.LogWarning("not found send spawn info:" + entry.id);
                (gone ??= []).Add(entry.id);
                continue;
            }
            if (objects[slot].id < 0 || objects[slot].id != entry.id)
            {
                (gone ??= []).Add(entry.id);
                continue;
            }
            var record = new SpawnSyncData();
            if (engine.GetSpawnSyncData(entry.id, ref record))
                entry.dataList.Add(record);
        }
        if (gone is not null)
            foreach (var id in gone)
                UnregisterSyncSpawn(id);
    }

    /// <summary>At a frame's start, a guest applies what the master sent for the room, each message's part once.</summary>
    public void UpdateAppFrame(ISyncSimulation engine, ReadOnlySpan<MapObject> objects)
    {
        // Runs once after a master change, whatever this client's role is now, and before any
        // received record is applied below.
        if (isMasterCliendSwitched)
        {
            foreach (var record in objects)
                if (record.id > 0)
                    engine.Async(record.id);
            isMasterCliendSwitched = false;
        }
        if (
            PellimorRoomManager.IsServiceConnected
            && !PellimorRoomManager.IsMasterClient()
            && !PellimorRoomManager.IsSinglePlay()
        )
        {
            // Several messages may arrive between two frames; their records are applied together.
            // With syncCount 4 and receiveCount 6 the lists are played and syncCount becomes 6, so
            // the next frame applies nothing until another message raises receiveCount.
            if (syncCount < receiveCount)
            {
                // Spawns first: the records of a soldier the master sent, its fall among them, can come in the same
                // frame's messages as its spawn, and a record for a slot this copy has not filled yet is dropped. A
                // fall dropped so would leave it standing here for good, since the master sends nothing of it again.
                foreach (var entry in receiveSpawnSyncList)
                foreach (var record in entry.dataList)
                    engine.SpawnSync(record);
                receiveSpawnSyncList.Clear();
                foreach (var entry in receiveEnemySyncList)
                foreach (var record in entry.dataList)
                    engine.Sync(record);
                receiveEnemySyncList.Clear();
                foreach (var entry in receiveGimmickSyncList)
                foreach (var record in entry.dataList)
                    engine.GimmickSync(record);
                receiveGimmickSyncList.Clear();
                foreach (var entry in receiveNPCSyncList)
                foreach (var record in entry.dataList)
                    engine.Sync(record);
                receiveNPCSyncList.Clear();
            }
            // Assigned even when nothing was applied, so a counter that restarts lower is
            // followed: from 90 and 3, syncCount becomes 3 and message 4 counts as new.
            syncCount = receiveCount;
        }
        // Reached on the master and in single play too, so records left unapplied there do not
        // linger until this client becomes a guest.
        receiveEnemySyncList.Clear();
        receiveSpawnSyncList.Clear();
        receiveNPCSyncList.Clear();
    }

    /// <summary>A new sender takes over everything the map holds, and the characters of members no longer there.</summary>
    private void RebuildSendBuffer(ReadOnlySpan<MapObject> objects, IReadOnlyList<int> partyPlayerIds)
    {
        // The receive lists go as well: what the former sender reported must not be mixed with
        // what this client now simulates.
        sendEnemySyncList.Clear();
        receiveEnemySyncList.Clear();
        sendGimmickSyncList.Clear();
        receiveGimmickSyncList.Clear();
        sendNPCSyncList.Clear();
        receiveNPCSyncList.Clear();
        sendSpawnSyncList.Clear();
        receiveSpawnSyncList.Clear();
        foreach (var record in objects)
        {
            // Slots without a positive id and asset id hold nothing to register.
            if (record.id <= 0 || record.assetId <= 0)
                continue;
            switch (KindOf((Asset.Type)MasterAsset.GetObjectTypeById(record.assetId), record))
            {
                case SyncKind.Gimmick:
                    RegisterSyncGimmick(record);
                    break;
                case SyncKind.Spawn:
                    RegisterSyncSpawn(record);
                    break;
                case SyncKind.Enemy:
                    RegisterSyncEnemy(record);
                    break;
                // Huge bosses are registered through the room manager when there is one, and
                // directly on this object otherwise.
                case SyncKind.HugeBoss:
                    if (manager is not null)
                        manager.RegisterSyncEnemy(record);
                    else
                        RegisterSyncEnemy(record);
                    break;
            }
        }
        var me = PellimorRoomManager.LocalUserId();
        for (var i = 0; i < partyPlayerIds.Count; i++)
        {
            if (partyPlayerIds[i] == me)
                continue;
            // A member with no sync player, or one that is disconnected and not the local player's
            // own, is taken over. The party index is registered, not the user id: a missing member
            // at index 2 gives RegisterSyncNPC(2).
            var player = manager?.GetSyncPlayerByUserId(partyPlayerIds[i]);
            if (player is null || (!player.isConnected && !player.isMy))
                RegisterSyncNPC(i);
        }
    }

    public enum SyncKind
    {
        /// <summary>
        /// RebuildSendBuffer has no case for this kind, so such an object enters no send list.
        /// Player characters get it, because their records do not travel as enemies.
        /// </summary>
        None,
        Enemy,
        Spawn,
        Gimmick,
        HugeBoss,
    }

    /// <summary>How a rebuilt list takes a map object of an asset type.</summary>
    public static SyncKind KindOf(Asset.Type type, in MapObject record) =>
        type switch
        {
            Asset.Type.ARTILLERY
            or Asset.Type.SPIKE_TRAP
            or Asset.Type.PIPE_TRAP
            or Asset.Type.WIRE_TRAP
            or Asset.Type.BOMB_TRAP
            or Asset.Type.SKILL_TRAP
            or Asset.Type.TRAP_BOX
            or Asset.Type.BARREL_BOMB
            or Asset.Type.TURRET
            or Asset.Type.ABNORMAL_STATE_TRAP => SyncKind.Gimmick,
            Asset.Type.SPAWN_POINT => SyncKind.Spawn,
            Asset.Type.CHARACTER or Asset.Type.HUMANOID => record.IsPlayersCharacter || record.IsOtherPlayerCharacter
                ? SyncKind.None
                : SyncKind.Enemy,
            >= Asset.Type.ENEMY_POWER and <= Asset.Type.ENEMY_BOMB => SyncKind.Enemy,
            Asset.Type.HUGE_BOSS_BIRD
            or Asset.Type.HUGE_BOSS_GORILLA
            or Asset.Type.HUGE_BOSS_TURTLE
            or Asset.Type.HUGE_BOSS_SPIDER
            or Asset.Type.HUGE_BOSS_SALAMANDER
            or Asset.Type.HUGE_BOSS_CHARYBDIS
            or Asset.Type.HUGE_BOSS_CHAOS => SyncKind.HugeBoss,
            _ => SyncKind.None,
        };
}
