using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>
/// The room's own sync object, written by the master client and read by everyone: the quest, the go signal, the
/// server's battle id and the members, and during the battle what the master simulates for the whole room.
/// </summary>
public sealed partial class RoomSyncParameter
{
    public const int RECEIVE_BUFFER_SIZE_MAX = 500;
    public const int SYNC_BUFFER_SIZE_MAX = 20;
    public const int MAX_PLAYER_NUM = 4;

    /// <summary>The stream's object id: the room owns it, so it belongs to no member's seat.</summary>
    public const int ObjectId = 0;

    public sealed class SyncParameter
    {
        public int goBattle;
        public int masterStoryEpisodeId;
        public int masterPlayerId;
        public int multiBattleId;
        public int[] playerIds = new int[MAX_PLAYER_NUM];

        public void CopyTo(SyncParameter other)
        {
            other.goBattle = goBattle;
            other.masterStoryEpisodeId = masterStoryEpisodeId;
            other.masterPlayerId = masterPlayerId;
            other.multiBattleId = multiBattleId;
            other.playerIds = [.. playerIds];
        }
    }

    /// <summary>One map object's entry in a list of the stream.</summary>
    public abstract class SyncEntryBase
    {
        public int id;
        public int bufferSize;
    }

    /// <summary>The records of one map object gathered between two messages, oldest first.</summary>
    public abstract class SyncParameterBase<T> : SyncEntryBase
        where T : struct
    {
        public List<T> dataList = [];

        public SyncEntry<T> TakeForSending()
        {
            var entry = new SyncEntry<T>(id, dataList);
            dataList = [];
            bufferSize = 0;
            return entry;
        }
    }

    public sealed class EnemySyncParameter : SyncParameterBase<SyncData>;

    public sealed class SpawnSyncParameter : SyncParameterBase<SpawnSyncData>;

    public sealed class GimmickSyncParameter : SyncParameterBase<GimmickSyncData>;

    public sealed class NPCSyncParameter : SyncParameterBase<SyncData>;

    private readonly PellimorRoomManager? manager;

    public SyncParameter send = new();
    public SyncParameter receive = new();
    public bool isMasterCliendSwitched;
    public bool shouldRebuildSendBuffer;
    public bool transferOwnershipOnRequest;
    public int isBattleDataSending;
    public int sendCount;
    public int receiveCount;
    public int syncCount;
    private readonly Dictionary<int, int> indexCache = [];
    public List<EnemySyncParameter> sendEnemySyncList = [];
    public List<EnemySyncParameter> receiveEnemySyncList = [];
    public List<GimmickSyncParameter> sendGimmickSyncList = [];
    public List<GimmickSyncParameter> receiveGimmickSyncList = [];
    public List<NPCSyncParameter> sendNPCSyncList = [];
    public List<NPCSyncParameter> receiveNPCSyncList = [];
    public List<SpawnSyncParameter> sendSpawnSyncList = [];
    public List<SpawnSyncParameter> receiveSpawnSyncList = [];

    public RoomSyncParameter(PellimorRoomManager? manager)
    {
        this.manager = manager;
        if (manager is not null)
            manager.syncParameter = this;
    }

    /// <summary>Whether this copy writes the stream: the master client's copy.</summary>
    public bool IsWriter => PellimorRoomManager.IsMasterClient();

    public SyncParameter data => IsWriter ? send : receive;

    public void Destroy()
    {
        if (manager is not null && ReferenceEquals(manager.syncParameter, this))
            manager.syncParameter = null;
    }

    public void SendQuestInfo(int masterStoryEpisodeId)
    {
        send.masterStoryEpisodeId = masterStoryEpisodeId;
        sendCount++;
    }

    public void SendGoBattleCommand()
    {
        send.goBattle = 1;
        sendCount++;
    }

    public void SendRoomMemeberInfo(int playerId1, int playerId2, int playerId3, int playerId4)
    {
        send.playerIds = [playerId1, playerId2, playerId3, playerId4];
        sendCount++;
    }

    public void SendBattleData(bool flag)
    {
        isBattleDataSending = flag ? 1 : 0;
        sendCount++;
    }

    public void RegisterSyncEnemy(in MapObject mapObject) => Register(sendEnemySyncList, mapObject.id);

    public void RegisterSyncGimmick(in MapObject mapObject) => Register(sendGimmickSyncList, mapObject.id);

    public void RegisterSyncSpawn(in MapObject mapObject)
    {
        if (PellimorRoomManager.IsMasterClient())
            Register(sendSpawnSyncList, mapObject.id);
    }

    public void RegisterSyncNPC(int objectId) => Register(sendNPCSyncList, objectId);

    public void UnregisterSyncEnemy(int id) => Unregister(sendEnemySyncList, id);

    public void UnregisterSyncGimmick(int id) => Unregister(sendGimmickSyncList, id);

    public void UnregisterSyncSpawn(int id)
    {
        if (PellimorRoomManager.IsMasterClient())
            Unregister(sendSpawnSyncList, id);
    }

    /// <summary>Whether the master simulates this object for the room (an enemy or a gimmick it sends).</summary>
    public bool SimulatesForRoom(int id) =>
        sendEnemySyncList.Exists(e => e.id == id) || sendGimmickSyncList.Exists(e => e.id == id);

    private static void Register<TEntry>(List<TEntry> list, int id)
        where TEntry : SyncEntryBase, new()
    {
        if (!list.Exists(e => e.id == id))
            list.Add(new TEntry { id = id });
    }

    private void Unregister<TEntry>(List<TEntry> list, int id)
        where TEntry : SyncEntryBase
    {
        var index = list.FindIndex(e => e.id == id);
        if (index >= 0)
            list.RemoveAt(index);
        RemoveCache(id);
    }

    /// <summary>The slot that holds the object: the cached one while it still does, else the first from slot 0.</summary>
    public int FindIndexByObjectId(int id, ReadOnlySpan<MapObject> objects)
    {
        if (indexCache.TryGetValue(id, out var cached) && cached < objects.Length && objects[cached].id == id)
            return cached;
        for (var slot = 0; slot < objects.Length; slot++)
            if (objects[slot].id == id)
            {
                indexCache[id] = slot;
                return slot;
            }
        return -1;
    }

    /// <summary>The slot lookup, with the room's cache when there is a room object.</summary>
    public static int FindIndex(RoomSyncParameter? shared, int id, ReadOnlySpan<MapObject> objects)
    {
        if (shared is not null)
            return shared.FindIndexByObjectId(id, objects);
        for (var slot = 0; slot < objects.Length; slot++)
            if (objects[slot].id == id)
                return slot;
        return -1;
    }

    public void RemoveCache(int id) => indexCache.Remove(id);

    public bool IsSyncDataSender() =>
        PellimorRoomManager.IsServiceConnected
        && PellimorRoomManager.IsMasterClient()
        && !PellimorRoomManager.IsSinglePlay();

    /// <summary>The new master continues from the last shared values it read and rebuilds its lists from the map.</summary>
    public void RequestOwnerShip()
    {
        transferOwnershipOnRequest = true;
        shouldRebuildSendBuffer = true;
        receive.CopyTo(send);
    }

    public void SetMasterClientSwitched() => isMasterCliendSwitched = true;
}
