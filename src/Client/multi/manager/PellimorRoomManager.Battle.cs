using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Multiplay;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class PellimorRoomManager
{
    /// <summary>Makes the room's object on the master and this client's own player, and publishes its card.</summary>
    public void CreateSyncObject()
    {
        if (room is null)
            return;
        if (room.IsMaster)
        {
            syncParameter ??= new RoomSyncParameter(this);
            syncParameter.SendQuestInfo(masterStoryEpisodeId);
        }
        mySyncPlayer ??= new RoomSyncPlayer(this, room.MyActorNumber, LocalUserId(), isOwner: true);
        SendPlayerInfoForLobby();
    }

    /// <summary>Publishes the player's room card: its rank and the character of its co-op profile.</summary>
    public void SendPlayerInfoForLobby()
    {
        var player = GameDataManager.Instance?.player;
        if (mySyncPlayer is not { } mine || player?.multiProfile?.GeCharacterForMulti() is not { } chara)
            return;
        var weapon = chara.weapon as GameData.Weapon;
        mine.SendPlayerInfoForLobby(
            player.GetId(),
            player.name,
            player.rank,
            chara.masterObjectId,
            chara.level,
            chara.hp,
            chara.attack,
            chara.defense,
            chara.critical,
            chara.spCharge,
            weapon?.masterWeaponId ?? 0,
            weapon?.level ?? 0,
            CardPassiveSkillLevel(chara),
            chara.activeSkillLevel,
            weapon?.skillLevel ?? 0
        );
    }

    /// <summary>
    /// The one passive level a room card carries. An owned character keeps a level for each slot, not the single
    /// level that others' characters arrive with; the first slot's stands for them.
    /// </summary>
    public static int CardPassiveSkillLevel(GameData.ICharacter chara) =>
        chara.passiveSkillLevel > 0 ? chara.passiveSkillLevel
        : chara.passiveSkillLevels?.FirstOrDefault(l => l > 0) is > 0 and var slot ? slot
        : 1;

    public void SendQuestInfo() => syncParameter?.SendQuestInfo(masterStoryEpisodeId);

    public void SendRoomInfo()
    {
        if (GetRoomInfo() is not { } info || syncParameter is null)
            return;
        int Member(int i) => i < info.members.Count ? info.members[i].userId : 0;
        syncParameter.SendRoomMemeberInfo(Member(0), Member(1), Member(2), Member(3));
    }

    /// <summary>On the master, the objects of members who left the room are taken away for everyone.</summary>
    public void CleanupNetworkObjects()
    {
        if (!IsMasterClient())
            return;
        foreach (var player in syncPlayerList.Where(p => !p.isConnected).ToList())
            player.ForceDestroy();
    }

    public bool CheckAllMembersGoBattleReady() => syncPlayerList.TrueForAll(p => p.GetIsReady());

    /// <summary>A member's card for the room screens; none when that member is missing or gone.</summary>
    public MultiPartyCharacter? GetPartyMemberInfo(int userId)
    {
        if (GetSyncPlayerByUserId(userId) is not { isConnected: true } player)
            return null;
        var card = player.roomData;
        return new MultiPartyCharacter
        {
            standbyState = card.standbyState,
            userName = player.GetUserName(),
            masterObjectId = card.masterObjectId,
            charaName = MasterObject.GetName(card.masterObjectId),
            level = card.level,
            hp = card.hp,
            attack = card.attack,
            defense = card.defense,
            critical = card.critical,
            spCharge = card.spCharge,
            masterWeaponId = card.masterWeaponId,
            playerRank = card.playerRank,
            weaponLevel = card.weaponLevel,
            charaActiveSkillLevel = card.charaActiveSkillLevel,
            charaPassiveSkillLevel = card.charaPassiveSkillLevel,
            weaponPassiveSkillLevel = card.weaponPassiveSkillLevel,
        };
    }

    /// <summary>
    /// The master registers the battle with the server. <paramref name="onFinish"/> runs once the battle id is in the
    /// room's object. When the server refuses, the room is opened again, nobody counts as in battle and
    /// <paramref name="onFailed"/> runs with the server's code, so that the master and its members go on in the room.
    /// Throws <see cref="PellimorException"/> without the room's object.
    /// </summary>
    public void RequestMultiBattleCreate(Action? onFinish, Action<Error>? onFailed = null)
    {
        if (syncParameter is not { } shared)
            throw new PellimorException("syncParameter is null.");
        var me = LocalUserId();
        var command = new MultiBattleCreate();
        command.request.playerId = me;
        command.request.memberPlayerIds = [.. shared.data.playerIds.Where(id => id != me)];
        command.request.masterStoryEpisodeId = shared.data.masterStoryEpisodeId;
        command.request.roomId = GetCurrentRoomId();
        Player.Send(
            command,
            (code, response) =>
            {
                if (code != ErrorCode.Ok)
                {
                    Debug.LogWarning("the server refused the co-operative battle: " + response.error);
                    ReopenRoom();
                    onFailed?.Invoke(response.error);
                    return;
                }
                shared.send.multiBattleId = response.multiBattleId;
                shared.send.masterPlayerId = me;
                shared.sendCount++;
                onFinish?.Invoke();
            }
        );
    }

    private void ReopenRoom()
    {
        inBattle = false;
        if (room is not null)
            SetRoomAccess(true, room.IsVisible);
    }

    /// <summary>
    /// The master's go signal to every member. <paramref name="onFinish"/> runs once it is written; without the
    /// room's object or on a client that is not the master, it is logged and <paramref name="onFailed"/> runs
    /// instead, so that no caller starts a battle the others never hear of.
    /// </summary>
    public void RequestGoBattle(Action? onFinish, Action? onFailed = null)
    {
        if (syncParameter is not { } shared)
        {
            Debug.LogError("not found roomSyncParameter.");
            onFailed?.Invoke();
            return;
        }
        if (!IsMasterClient())
        {
            Debug.LogError("not masterClient.");
            onFailed?.Invoke();
            return;
        }
        var info = GetRoomInfo();
        shared.SendGoBattleCommand();
        int Member(int i) => info is not null && i < info.members.Count ? info.members[i].userId : 0;
        shared.SendRoomMemeberInfo(Member(0), Member(1), Member(2), Member(3));
        onFinish?.Invoke();
    }

    /// <summary>Closes and hides the room and freezes the members' names for the battle's screens.</summary>
    public void StartBattle()
    {
        if (room is null)
            return;
        if (room.IsMaster)
            SetRoomAccess(false, false);
        playerNames.Clear();
        foreach (var player in syncPlayerList)
            playerNames.TryAdd(player.userId, player.GetUserName());
        inBattle = true;
    }

    /// <summary>The player's co-op character, or none when the profile names no character the player owns.</summary>
    public void RequestPlayerMultiProfileGet(Action<ICharacter?>? onResponse)
    {
        Player.Send(
            new PlayerMultiProfileGet { request = { playerId = LocalUserId() } },
            (_, response) =>
                onResponse?.Invoke(
                    GameDataManager
                        .Instance?.player?.characterCollection.FirstOrDefault(c => c.id == response.characterId)
                        ?.self
                )
        );
    }

    /// <summary>Every other member still there has loaded its battle; members who went silent are not waited for.</summary>
    public bool IsBattleReady() => OthersStillThere().All(p => p.data.loadingProgress >= LOADING_PROGRESS_FINISH);

    /// <summary>Every other member still there has marked its battle finished; members who went silent are not waited for.</summary>
    public bool IsBattleFinishReady() => OthersStillThere().All(p => p.data.battleFinishReady != 0);

    private IEnumerable<RoomSyncPlayer> OthersStillThere() =>
        syncPlayerList.Where(p =>
            !p.isMy && p.isConnected && ServerTime.DeviceClock.GetElapsedTime(p.LastHeard) < SilentMemberTimeout
        );

    public static bool IsPlayerConnected(int userId)
    {
        if (userId == LocalUserId())
            return true;
        if (!IsServiceConnected || Instance is not { } manager)
            return false;
        return manager.GetSyncPlayerByUserId(userId)?.isConnected == true;
    }

    public RoomSyncPlayer? GetSyncPlayerByUserId(int userId) => syncPlayerList.Find(p => p.userId == userId);

    /// <summary>A member's name: frozen at the battle's start, else from its card, else empty.</summary>
    public string GetUserName(int userId)
    {
        if (playerNames.TryGetValue(userId, out var name))
            return name;
        if (GetSyncPlayerByUserId(userId) is { } player)
        {
            playerNames[userId] = player.GetUserName();
            return player.GetUserName();
        }
        return "";
    }

    public void RegisterSyncEnemy(in MapObject mapObject)
    {
        if (IsMasterClient())
            syncParameter?.RegisterSyncEnemy(mapObject);
        mySyncPlayer?.RegisterMasterSyncObjcet(mapObject);
    }

    public void RegisterSyncGimmick(in MapObject mapObject)
    {
        if (IsMasterClient())
            syncParameter?.RegisterSyncGimmick(mapObject);
        mySyncPlayer?.RegisterMasterSyncObjcet(mapObject);
    }

    public void RegisterSyncSpawn(in MapObject mapObject)
    {
        if (IsMasterClient())
            syncParameter?.RegisterSyncSpawn(mapObject);
    }
}
