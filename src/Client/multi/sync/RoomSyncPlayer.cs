using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>
/// One player of a co-operative room as every client holds it: the owner's copy writes its readiness, room card,
/// loading progress and battle state into its stream, every other member's copy reads them. Each client has one for
/// itself and one for each other member.
/// </summary>
public sealed partial class RoomSyncPlayer
{
    public const int SYNC_BUFFER_SIZE_MAX = 20;
    public const int RECEIVE_BUFFER_SIZE_MAX = 1000;
    public const int ID_NOT_ASSINGED = -1;

    public enum StandbyState
    {
        None = 0,
        GoBattleReady = 1,
        Editing = 2,
    }

    /// <summary>The values a player publishes in every message; the owner's and the last read.</summary>
    public sealed class SyncParameter
    {
        public int loadingProgress;
        public int userId;
        public int battleFinishReady;
        public int syncDataNum;
        public BattleSyncData battleSyncData;
        public List<PlayerSyncData> syncDataList = [];
    }

    /// <summary>The owner's state at one step of its simulation.</summary>
    public sealed class PlayerSyncData
    {
        public SyncData syncData;

        public void CopyTo(PlayerSyncData other) => other.syncData = syncData;
    }

    /// <summary>The hit-point changes this player caused on one object the master simulates.</summary>
    public sealed class MasterSyncParamter
    {
        public int id;
        public int bufferSize;
        public List<MasterSyncData> masterSyncDataList = [];

        public void CopyTo(MasterSyncParamter other)
        {
            other.id = id;
            other.bufferSize = bufferSize;
            other.masterSyncDataList = [.. masterSyncDataList];
        }
    }

    private readonly PellimorRoomManager? manager;
    private bool connectedFlag;

    public int playerId = ID_NOT_ASSINGED;
    public bool isAsync;
    public string playerName = "";
    public int mapObjectId = ID_NOT_ASSINGED;
    public int sendCount;
    public int receiveCount;
    public int syncCount;
    public int isBattleDataSending;
    public int isBattleDataSync;
    public int isRoomDataSending;
    public SyncParameter send = new();
    public SyncParameter receive = new();
    public SyncRoomData sendRoomData = new();
    public SyncRoomData receiveRoomData = new();
    public List<MasterSyncParamter> sendMasterSyncDataList = [];
    public List<MasterSyncParamter> receiveMasterSyncDataList = [];

    /// <summary>Made on entering a room for this client's own player, or for another member as the service named it.</summary>
    public RoomSyncPlayer(PellimorRoomManager? manager, int actorNumber, int ownerUserId, bool isOwner)
    {
        this.manager = manager;
        ActorNumber = actorNumber;
        OwnerUserId = ownerUserId;
        IsOwner = isOwner;
        connectedFlag = true;
        // A member is waited for from the moment it is known, not from its first message.
        LastHeard = ServerTime.DeviceClock.GetTimestamp();
        manager?.RegisterSyncPlayer(this);
        if (isOwner && manager is not null)
            manager.mySyncPlayer = this;
    }

    /// <summary>The owner's seat in the room, which is also the object id of its stream.</summary>
    public int ActorNumber { get; }

    /// <summary>The owner's player id as the service signed it in; a message never changes it.</summary>
    public int OwnerUserId { get; }

    /// <summary>Whether this client writes this object's stream.</summary>
    public bool IsOwner { get; }

    /// <summary>The time stamp of the owner's last message, for telling a silent member from a slow one.</summary>
    public long LastHeard { get; private set; }

    public bool HasBeenHeard { get; private set; }

    public int userId => IsOwner ? (send.userId > 0 ? send.userId : OwnerUserId) : OwnerUserId;

    public bool isMy => PellimorRoomManager.LocalUserId() is > 0 and var me && me == userId;

    public bool isConnected => PellimorRoomManager.IsServiceConnected && connectedFlag;

    public SyncParameter data => IsOwner ? send : receive;

    public SyncRoomData roomData => IsOwner ? sendRoomData : receiveRoomData;

    public string GetUserName() => playerName;

    public void Disconnect() => connectedFlag = false;

    public void SetPlayer(int playerId, int objectId)
    {
        this.playerId = playerId;
        mapObjectId = objectId;
    }

    /// <summary>The owner takes its object away for everyone; another client only drops its own copy.</summary>
    public void Destroy()
    {
        if (IsOwner)
            manager?.SendDestroyNotice(ActorNumber);
        manager?.UnregisterSyncPlayer(this);
    }

    /// <summary>The master removes a departed member's object on every client.</summary>
    public void ForceDestroy()
    {
        manager?.SendDestroyNotice(ActorNumber);
        manager?.UnregisterSyncPlayer(this);
    }

    public void SendLoadingProgress(int progress)
    {
        send.loadingProgress = progress;
        sendCount++;
    }

    public void SendGoBattleReady() => SetStandby(StandbyState.GoBattleReady);

    public void SendGoBattleNotReady() => SetStandby(StandbyState.None);

    public void SendGoBattleForEditing() => SetStandby(StandbyState.Editing);

    private void SetStandby(StandbyState state)
    {
        sendRoomData.standbyState = (int)state;
        sendCount++;
    }

    public bool GetIsReady() => (isMy ? sendRoomData : receiveRoomData).standbyState == (int)StandbyState.GoBattleReady;

    public void SendPlayerInfoForLobby(
        int userId,
        string name,
        int playerRank,
        int masterObjectId,
        int level,
        int hp,
        int attack,
        int defense,
        int critical,
        int spCharge,
        int masterWeaponId,
        int weaponLevel,
        int charaPassiveSkillLevel,
        int charaActiveSkillLevel,
        int weaponPassiveSkillLevel
    )
    {
        send.userId = userId;
        playerName = name;
        sendRoomData.playerRank = playerRank;
        sendRoomData.masterObjectId = masterObjectId;
        sendRoomData.level = level;
        sendRoomData.hp = hp;
        sendRoomData.attack = attack;
        sendRoomData.defense = defense;
        sendRoomData.critical = critical;
        sendRoomData.spCharge = spCharge;
        sendRoomData.masterWeaponId = masterWeaponId;
        sendRoomData.weaponLevel = weaponLevel;
        sendRoomData.charaPassiveSkillLevel = charaPassiveSkillLevel;
        sendRoomData.charaActiveSkillLevel = charaActiveSkillLevel;
        sendRoomData.weaponPassiveSkillLevel = weaponPassiveSkillLevel;
        sendCount++;
    }

    public void SendBattleFinishReady()
    {
        data.battleFinishReady = 1;
        sendCount++;
    }

    public void SendRoomData(bool flag)
    {
        isRoomDataSending = flag ? 1 : 0;
        sendCount++;
    }

    public void SendBattleData(bool flag)
    {
        isBattleDataSending = flag ? 1 : 0;
        sendCount++;
    }

    public void RegisterMasterSyncObjcet(in Velk.Simulation.Records.MapObject mapObject)
    {
        var id = mapObject.id;
        if (!sendMasterSyncDataList.Exists(e => e.id == id))
            sendMasterSyncDataList.Add(new MasterSyncParamter { id = id });
    }

    public void UnregisterMasterSyncObject(int objectId)
    {
        var index = sendMasterSyncDataList.FindIndex(e => e.id == objectId);
        if (index >= 0)
            sendMasterSyncDataList.RemoveAt(index);
    }

    internal void MarkHeard(long timestamp)
    {
        LastHeard = timestamp;
        HasBeenHeard = true;
    }
}
