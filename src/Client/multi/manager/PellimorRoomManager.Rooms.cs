using System.Globalization;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Multiplay;

namespace Velk.Service.Pellimor;

public sealed partial class PellimorRoomManager
{
    /// <summary>The largest random part of a made-up room name.</summary>
    private const int RoomNumberMax = 99998;

    /// <summary>Draws the random part of a made-up room name; tests fix it.</summary>
    public static Func<int> RoomNumberSource { get; set; } = DrawRoomNumber;

    private static readonly Random roomNumbers = new(Environment.TickCount);

    private static int DrawRoomNumber() => roomNumbers.Next(0, RoomNumberMax + 1);

    /// <summary>
    /// Joins the room of that name, making it when it does not exist; an empty name makes one up. Fails through
    /// <paramref name="onFailed"/>: at once with none when not in the lobby; with the service's code and message
    /// when it refuses (a full room 32765, a closed one 32764); with none when the connection ends meanwhile.
    /// </summary>
    public void CreateRoom(
        Lobby lobby,
        int masterStoryEpisodeId,
        string roomName,
        Action? onJoined,
        Action<object[]?>? onFailed,
        bool isVisible = true
    )
    {
        if (!MayEnterRoom())
        {
            onFailed?.Invoke(null);
            return;
        }
        this.masterStoryEpisodeId = masterStoryEpisodeId;
        var number = RoomNumberSource();
        onJoinedRoomCallBack = onJoined;
        onCreateRoomFailedCallBack = onFailed;
        onJoinRoomFailedCallBack = onFailed;
        onDiscennectedCallBack = () => onFailed?.Invoke(null);
        var me = LocalUserId();
        if (string.IsNullOrEmpty(roomName))
            roomName = MadeUpRoomName(me, masterStoryEpisodeId, number);
        var player = GameDataManager.Instance?.player;
        var properties = new Dictionary<string, JsonNode?>
        {
            ["userName"] = player?.name ?? "",
            ["userId"] = me,
            ["epId"] = masterStoryEpisodeId,
        };
        var version = GameVersion();
        var lobbyName = GetLobbyName(lobby);
        Join(s => s.JoinOrCreateAsync(version, lobbyName, roomName, isVisible, properties), JoinKind.Create, isVisible);
    }

    /// <summary>The name of a room made without one: user id, quest and a five-digit random number.</summary>
    public static string MadeUpRoomName(int userId, int episodeId, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{userId}_{episodeId}_{number:00000}");

    /// <summary>
    /// Joins a room by its name, hidden rooms too. Fails through <paramref name="onFailed"/> as
    /// <see cref="CreateRoom"/> does; an unknown name gives the service's not-found code.
    /// </summary>
    public void JoinRoom(string roomName, Action? onJoined, Action<object[]?>? onFailed)
    {
        if (!MayEnterRoom())
        {
            onFailed?.Invoke(null);
            return;
        }
        SetJoinCallbacks(onJoined, onFailed);
        var version = GameVersion();
        Join(s => s.JoinByNameAsync(version, roomName), JoinKind.ByName, false);
    }

    /// <summary>
    /// Joins a shown, open room of the quest, of any quest when the episode is negative. Fails through
    /// <paramref name="onFailed"/> as <see cref="CreateRoom"/> does; no matching room gives the service's no-match code.
    /// </summary>
    public void JoinRandomRoom(Lobby lobby, int masterStoryEpisodeId, Action? onJoined, Action<object[]?>? onFailed)
    {
        if (!MayEnterRoom())
        {
            onFailed?.Invoke(null);
            return;
        }
        this.masterStoryEpisodeId = masterStoryEpisodeId;
        SetJoinCallbacks(onJoined, onFailed);
        var version = GameVersion();
        var lobbyName = GetLobbyName(lobby);
        Join(s => s.JoinRandomAsync(version, lobbyName, masterStoryEpisodeId), JoinKind.Random, true);
    }

    /// <summary>Leaves the room for the lobby; <paramref name="onLeftRoom"/> runs once it is left, then <paramref name="onJoinedLobby"/>.</summary>
    public void LeaveRoom(Action? onLeftRoom, Action? onJoinedLobby)
    {
        masterStoryEpisodeId = 0;
        onLeftRoomCallback = onLeftRoom;
        onJoinedLobbyCallBack = onJoinedLobby;
        ClearObjects();
        if (service is not { IsConnected: true } live || room is null)
        {
            inbox.Post(OnLeftRoom);
            return;
        }
        var leaving = live;
        // What was queued before leaving (the notices that take this member's objects away on the others) goes out
        // first: once the room is left it can no longer be sent.
        var queued = sending;
        _ = Background(async () =>
        {
            try
            {
                await queued;
                await leaving.LeaveAsync();
            }
            catch (Exception e)
            {
                Debug.LogWarning("leaving the room failed: " + e.Message);
            }
            inbox.Post(() =>
            {
                if (ReferenceEquals(service, leaving))
                    OnLeftRoom();
            });
        });
    }

    private void OnLeftRoom()
    {
        ClearObjects();
        connectedFlag = false;
        room = null;
        inBattle = false;
        onDiscennectedCallBack = null;
        Fire(ref onLeftRoomCallback);
        if (service?.IsConnected != true)
            return;
        inLobby = true;
        Fire(ref onJoinedLobbyCallBack);
    }

    public void SetRoomInfoUpdateCallBack(Action<IReadOnlyDictionary<string, JsonNode?>?>? callback) =>
        onRoomInfoUpdateCallBack = callback;

    public void SetOnDisconnectedOtherPlayerCallBack(Action<int>? callback) =>
        onDiscennectedOtherPlayerCallBack = callback;

    private bool MayEnterRoom() => service?.IsConnected == true && room is null && inLobby;

    private void SetJoinCallbacks(Action? onJoined, Action<object[]?>? onFailed)
    {
        onJoinedRoomCallBack = onJoined;
        onJoinRoomFailedCallBack = onFailed;
        onRandomJoinFailedCallBack = onFailed;
        onDiscennectedCallBack = () => onFailed?.Invoke(null);
    }

    private enum JoinKind
    {
        Create,
        ByName,
        Random,
    }

    private void Join(Func<IRoomService, Task<RoomJoinResult>> call, JoinKind kind, bool isVisible)
    {
        var joining = service!;
        inLobby = false;
        _ = Background(async () =>
        {
            RoomJoinResult answer;
            try
            {
                answer = await call(joining);
            }
            catch (Exception e)
            {
                Debug.LogWarning("the room service did not answer the join: " + e.Message);
                inbox.Post(() =>
                {
                    if (ReferenceEquals(service, joining))
                        OnServiceDisconnected(joining);
                });
                return;
            }
            inbox.Post(() =>
            {
                if (ReferenceEquals(service, joining))
                    OnJoinAnswer(answer, kind, isVisible);
            });
        });
    }

    private void OnJoinAnswer(RoomJoinResult answer, JoinKind kind, bool isVisible)
    {
        if (answer.error != 0)
        {
            inLobby = true;
            onDiscennectedCallBack = null;
            object[] refusal = [answer.error, RefusalMessage(answer.error)];
            switch (kind)
            {
                case JoinKind.Create when answer.error is not (RoomErrorCodes.Full or RoomErrorCodes.Closed):
                    Fire(ref onCreateRoomFailedCallBack, refusal);
                    break;
                case JoinKind.Random:
                    Fire(ref onRandomJoinFailedCallBack, refusal);
                    break;
                default:
                    Fire(ref onJoinRoomFailedCallBack, refusal);
                    break;
            }
            return;
        }
        room = new JoinedRoom(answer.roomName, answer.actorNumber, answer.masterActorNumber) { IsVisible = isVisible };
        room.Members.AddRange(answer.members ?? []);
        foreach (var (key, value) in answer.properties ?? [])
            room.Properties[key] = value;
        EnterRoom();
    }

    private static string RefusalMessage(int code) =>
        code switch
        {
            RoomErrorCodes.Full => "Game full",
            RoomErrorCodes.Closed => "Game closed",
            RoomErrorCodes.NotFound => "Game does not exist",
            RoomErrorCodes.NoMatch => "No match found",
            _ => "refused",
        };

    /// <summary>Entering a room: the sync objects are made, the own card published, then the caller told.</summary>
    private void EnterRoom()
    {
        // What a room lost with its connection stays for the battle it ended; a new room starts afresh. Those objects
        // are gone from the service with that connection, so nobody needs telling.
        syncParameter = null;
        syncPlayerList.Clear();
        mySyncPlayer = null;
        inBattle = false;
        playerNames.Clear();
        connectedFlag = true;
        // A member who joined by name or at random for any quest takes the room's quest, so that it never
        // overwrites the shared quest with its own 0 or -1 once it becomes the master.
        if (RoomEpisode() is > 0 and var episode)
            masterStoryEpisodeId = episode;
        foreach (var member in room!.Members)
            if (member.actorNumber != room.MyActorNumber)
                EnsureRemotePlayer(member);
        if (room.IsMaster)
        {
            syncParameter ??= new RoomSyncParameter(this);
            syncParameter.SendQuestInfo(masterStoryEpisodeId);
        }
        mySyncPlayer ??= new RoomSyncPlayer(this, room.MyActorNumber, LocalUserId(), isOwner: true);
        SendPlayerInfoForLobby();
        onDiscennectedCallBack = null;
        Fire(ref onJoinedRoomCallBack);
    }

    private int RoomEpisode() =>
        room?.Properties.GetValueOrDefault("epId") is JsonValue v && v.TryGetValue(out int id) ? id : 0;

    private RoomSyncPlayer EnsureRemotePlayer(Velk.Platform.RoomMemberInfo member) =>
        syncPlayerList.Find(p => p.ActorNumber == member.actorNumber)
        ?? new RoomSyncPlayer(this, member.actorNumber, member.userId, isOwner: false);

    /// <summary>Drops the sync objects: the own player for everyone, the other copies here only.</summary>
    private void ClearObjects()
    {
        syncParameter?.Destroy();
        syncParameter = null;
        foreach (var player in syncPlayerList.ToList())
            player.Destroy();
        syncPlayerList.Clear();
        mySyncPlayer = null;
    }

    public void RegisterSyncPlayer(RoomSyncPlayer player)
    {
        if (!syncPlayerList.Contains(player))
            syncPlayerList.Add(player);
    }

    public void UnregisterSyncPlayer(RoomSyncPlayer player)
    {
        syncPlayerList.Remove(player);
        if (ReferenceEquals(mySyncPlayer, player))
            mySyncPlayer = null;
    }

    /// <summary>The room as the lobby lists it; none outside a room.</summary>
    public RoomInfo? GetRoomInfo()
    {
        if (!connectedFlag || room is null || room.Master is not { } master)
            return null;
        var info = new RoomInfo
        {
            name = room.Name,
            ownerName = master.userName,
            masterStoryEpisodeId = RoomEpisode(),
        };
        info.members.Add(new RoomMemberInfo { userId = master.userId });
        foreach (var member in room.Members)
            if (member.userId != master.userId)
                info.members.Add(new RoomMemberInfo { userId = member.userId });
        return info;
    }

    /// <summary>The server's room number the room carries, -1 before it has one.</summary>
    public int GetCurrentRoomId() =>
        room?.Properties.GetValueOrDefault("roomId") is JsonValue v && v.TryGetValue(out int id) ? id : -1;

    /// <summary>Writes room properties; every member hears the change, this client too.</summary>
    public void SetRoomProperties(IReadOnlyDictionary<string, JsonNode?> changed)
    {
        if (service is not { IsConnected: true } live || room is null)
            return;
        _ = Background(() => live.SetPropertiesAsync(changed));
    }

    /// <summary>Opens or closes the room and shows or hides it in the lobby; only the master's change is taken.</summary>
    public void SetRoomAccess(bool? isOpen, bool? isVisible)
    {
        if (service is not { IsConnected: true } live || room is null)
            return;
        if (isVisible is { } shown)
            room.IsVisible = shown;
        _ = Background(() => live.SetAccessAsync(isOpen, isVisible));
    }

    public static bool IsMasterClient() => Instance?.room is { IsMaster: true };

    /// <summary>Whether the member of this actor number is the room's master.</summary>
    public bool IsRoomMaster(int actorNumber) => room?.MasterActorNumber == actorNumber;

    /// <summary>True when fewer than two players are in the room, also outside one.</summary>
    public static bool IsSinglePlay() => Instance?.room is not { } r || r.Members.Count < 2;

    /// <summary>
    /// Asks the service to make this client the master. The service hands the role on only at its master's word, so
    /// the ask is answered no; a master switch would arrive as such.
    /// </summary>
    public void RequestMasterClient()
    {
        if (room is null || room.IsMaster || service is not { IsConnected: true } live)
            return;
        var me = room.MyActorNumber;
        _ = Background(() => live.SetMasterAsync(me));
    }

    /// <summary>Hands the master role to another member; the outcome arrives as a master switch.</summary>
    public void HandMasterTo(int actorNumber)
    {
        if (room is not { IsMaster: true } || service is not { IsConnected: true } live)
            return;
        _ = Background(() => live.SetMasterAsync(actorNumber));
    }

    /// <summary>The first member in joining order other than the master.</summary>
    public Velk.Platform.RoomMemberInfo? GetNextMasterClient() =>
        room?.Members.Find(m => m.actorNumber != room.MasterActorNumber);

    public bool IsNextMasterClient() => room is not null && GetNextMasterClient()?.actorNumber == room.MyActorNumber;

    /// <summary>The room's members in joining order, as the service signed them in.</summary>
    public IReadOnlyList<Velk.Platform.RoomMemberInfo> Members => room?.Members ?? [];
}
