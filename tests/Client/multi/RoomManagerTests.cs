/*
 * Drives the room manager through connecting, joining, playing and leaving, against the in-memory
 * service of RoomFixture. A test usually enters a room, raises service events or calls the
 * manager, and then runs frames, because answers and events take effect only once frames handle
 * them. RunUntil waits for an expected change; Settle waits for everything under way, which is
 * what a check that something did not happen needs. Card and Unwrap translate between sync objects
 * and the values on the wire.
 */
using System.Text.Json.Nodes;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Multiplay;
using Velk.Simulation.Sync;
using Velk.Tests.Client.net;
using static Velk.Tests.Client.multi.RoomFixture;

namespace Velk.Tests.Client.multi;

// The room manager is one per process, with a service factory and a clock of its own: these tests run alone.
[Collection(ServerCommunication.Name)]
public sealed class RoomManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// world, service and clock, and Dispose restores the static state the fixture replaced.
    /// </summary>
    private readonly RoomFixture room = new();

    public void Dispose() => room.Dispose();

    [Theory]
    [InlineData(PellimorRoomManager.Lobby.RandomMatching, "", "1001_50_00007", "randomBattleLobby")]
    [InlineData(PellimorRoomManager.Lobby.Debug, "", "1001_50_00007", "debugLobby")]
    [InlineData(PellimorRoomManager.Lobby.RandomMatching, "meadow", "meadow", "randomBattleLobby")]
    public void A_room_is_made_under_its_name_in_its_lobby_and_its_creator_enters_once(
        PellimorRoomManager.Lobby lobby,
        string given,
        string name,
        string lobbyName
    )
    {
        room.ConnectToLobby();
        // Must be set before CreateRoom, since the service asks for its answer during the call.
        // Seat 1 is both the creator's and the master's.
        room.Service.NextJoin = () =>
            new(0, name, created: true, actorNumber: 1, masterActorNumber: 1, members: [Member(1, Me, "Corin")]);
        var entered = 0;
        room.Manager.CreateRoom(lobby, 50, given, () => entered++, _ => Assert.Fail("refused"));
        room.RunUntil(() => entered > 0);
        // Runs on after the first callback, so that a second one would have time to raise the
        // count above 1.
        room.Settle();

        var call = Assert.Single(room.Service.Calls, c => c.call == "JoinOrCreate");
        // Indexes follow JoinOrCreateAsync: 1 is the lobby, 2 the room name, 4 the properties.
        // With no name given, the expected "1001_50_00007" is made of the user id, the quest and
        // the fixture's room number 7 padded to five digits.
        Assert.Equal((lobbyName, name), ((string)call.arguments[1]!, (string)call.arguments[2]!));
        var properties = (IReadOnlyDictionary<string, JsonNode?>)call.arguments[4]!;
        Assert.Equal(50, (int)properties["epId"]!);
        Assert.Equal(1, entered);
        Assert.True(PellimorRoomManager.connected && PellimorRoomManager.IsMasterClient());
        Assert.NotNull(room.Manager.mySyncPlayer);
        Assert.Equal(50, room.Manager.syncParameter!.data.masterStoryEpisodeId);
    }

    [Fact]
    public void Room_operations_outside_the_lobby_fail_at_once_without_a_list()
    {
        // Creates the manager without connecting it, so the first join is refused for want of a
        // lobby. The next two are refused because the manager is by then inside a room.
        PellimorRoomManager.Create();
        var refusals = new List<object[]?>();
        room.Manager.JoinRoom("any", null, refusals.Add);
        room.EnterRoom(1, 1, Member(1, Me));
        room.Manager.JoinRandomRoom(PellimorRoomManager.Lobby.RandomMatching, 5, null, refusals.Add);
        room.Manager.CreateRoom(PellimorRoomManager.Lobby.RandomMatching, 5, "", null, refusals.Add);

        // No frame runs after the last two calls, so their refusals must have come within the
        // calls themselves. Null, rather than an array holding a code, marks a refusal that did
        // not come from the service.
        Assert.Equal([null, null, null], refusals);
        // The quest is still the one from the joined room's properties, not the 5 of the refused
        // calls.
        Assert.Equal(110102, room.Manager.masterStoryEpisodeId);
    }

    [Theory]
    [InlineData(RoomErrorCodes.Full, false)]
    [InlineData(RoomErrorCodes.Closed, false)]
    [InlineData(RoomErrorCodes.NotFound, false)]
    [InlineData(RoomErrorCodes.NoMatch, true)]
    public void A_refused_join_hands_back_the_services_code_and_leaves_the_lobby_usable(int code, bool random)
    {
        room.ConnectToLobby();
        // The result carries a code and no room; the manager passes that code on as the first
        // element of the refusal.
        room.Service.NextJoin = () => new(code);
        object[]? refusal = null;
        if (random)
            room.Manager.JoinRandomRoom(PellimorRoomManager.Lobby.RandomMatching, -1, null, r => refusal = r);
        else
            room.Manager.JoinRoom("100001", null, r => refusal = r);
        room.RunUntil(() => refusal is not null);

        Assert.Equal(code, refusal![0]);
        // A second join on the same connection shows that the refusal left no pending state behind
        // to block it.
        room.Service.NextJoin = () =>
            new(0, "100001", actorNumber: 2, masterActorNumber: 1, members: [Member(1, 7), Member(2, Me)]);
        var joined = false;
        room.Manager.JoinRoom("100001", () => joined = true, _ => Assert.Fail("refused again"));
        room.RunUntil(() => joined);
    }

    [Fact]
    public void A_member_who_joined_by_name_writes_the_rooms_quest_once_it_becomes_the_master()
    {
        // Joining by name tells the manager no quest, so 110102 can only come from the epId
        // property in the fixture's join answer.
        room.EnterRoom(2, 1, Member(1, 2002, "Ysolde"), Member(2, Me, "Corin"));
        Assert.False(PellimorRoomManager.IsMasterClient());

        // The event only reports the change; the manager counts as master after a frame has
        // handled it, hence the wait before SendQuestInfo.
        room.Service.Leave(Member(1, 2002), newMaster: 2);
        room.RunUntil(PellimorRoomManager.IsMasterClient);
        room.Manager.SendQuestInfo();

        Assert.Equal(110102, room.Manager.syncParameter!.data.masterStoryEpisodeId);
    }

    [Fact]
    public void Only_the_master_gives_the_go_signal_and_a_refused_one_never_reports_done()
    {
        // Seat 2 is a guest while seat 1 is master, so the request must fail inside the call: no
        // frame runs before the counts are checked.
        room.EnterRoom(2, 1, Member(1, 2002), Member(2, Me));
        var (finished, failed) = (0, 0);
        room.Manager.RequestGoBattle(() => finished++, () => failed++);
        Assert.Equal((0, 1), (finished, failed));

        room.Service.SwitchMaster(2);
        room.RunUntil(PellimorRoomManager.IsMasterClient);
        room.Manager.SendQuestInfo();
        room.Manager.RequestGoBattle(() => finished++, () => failed++);
        // The go signal goes out from a background call: wait for it rather than for a few frames' time.
        RoomSyncMessage? LastSent()
        {
            // Filters on the shared object's id, because the members' own cards go out through the
            // same list, and takes the newest message, as older ones may predate the signal.
            var all = room.Service.SentSnapshot().Where(m => m.objectId == RoomSyncParameter.ObjectId).ToList();
            return all.Count == 0
                ? null
                : RoomSyncMessage.Read(new SyncStream(all[^1].values.Select(Unwrap)), _ => false);
        }
        // Both conditions are needed: the callback and the background send can finish in either
        // order.
        room.RunUntil(() => finished + failed == 2 && LastSent()?.goBattle == 1);

        Assert.Equal((1, 1), (finished, failed));
        var sent = LastSent()!;
        Assert.Equal((1, 110102), (sent.goBattle, sent.masterStoryEpisodeId));
        // Always four places, with zeros for the empty ones. User 1001 comes first here although
        // it sits in seat 2, so the list does not follow the seat numbers.
        Assert.Equal([1001, 2002, 0, 0], sent.playerIds);
    }

    [Fact]
    public void A_members_copy_keeps_the_id_the_service_signed_in_and_hears_only_that_member()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002, "Ysolde"), Member(3, 3003, "Bram"));
        var copy = room.Manager.GetSyncPlayerByUserId(2002)!;

        // Three messages aimed at object 2, the copy of member 2. The first comes from its owner
        // but claims id 9999: its name and readiness are taken, its id is not. The second comes
        // from member 3 and is ignored. The third holds a single value and is dropped as a whole,
        // so the count of received messages stays at 1.
        room.Service.Deliver(2, 2002, 2, s => Card(userId: 9999, name: "Ysolde", ready: true).Write(s));
        room.Service.Deliver(3, 3003, 2, s => Card(userId: 2002, name: "Forged", ready: false).Write(s));
        room.Service.Deliver(2, 2002, 2, s => s.Send(1)); // ends early
        room.Settle();

        Assert.Equal(2002, copy.userId);
        Assert.Null(room.Manager.GetSyncPlayerByUserId(9999));
        Assert.Equal(("Ysolde", true), (copy.GetUserName(), copy.GetIsReady()));
        Assert.Equal(1, copy.receiveCount);
    }

    [Fact]
    public void The_room_object_is_taken_only_from_the_master()
    {
        room.EnterRoom(3, 1, Member(1, 2002), Member(2, 3003), Member(3, Me));
        // Writes a state of the shared room object, addressed as object 0, in the name of any
        // seat.
        void Shared(int sender, int goBattle) =>
            room.Service.Deliver(
                sender,
                0,
                0,
                s =>
                    new RoomSyncMessage
                    {
                        sendCount = 1,
                        goBattle = goBattle,
                        masterStoryEpisodeId = 5,
                    }.Write(s)
            );

        // A go signal from guest 2 must not even create the shared object. The same kind of
        // message from master 1 then does, with its own values 0 and 5.
        Shared(2, 1);
        room.Settle();
        Assert.Null(room.Manager.syncParameter);
        Shared(1, 0);
        room.Settle();
        Assert.Equal(
            (0, 5),
            (room.Manager.syncParameter!.data.goBattle, room.Manager.syncParameter.data.masterStoryEpisodeId)
        );
    }

    [Fact]
    public void Members_who_went_silent_or_left_no_longer_hold_the_battle_gates()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002), Member(3, 3003), Member(4, 4004));
        // Reports a member's loading as finished; the object id equals the seat, as each member
        // writes its own object.
        void Loaded(int actor, int userId) =>
            room.Service.Deliver(
                actor,
                userId,
                actor,
                s => Card(userId, "", false, PellimorRoomManager.LOADING_PROGRESS_FINISH).Write(s)
            );

        // Members 3 and 4 have reported nothing yet, so the gate stays shut even though member 2
        // is done.
        Loaded(2, 2002);
        room.Settle();
        Assert.False(room.Manager.IsBattleReady());

        // Member 4 leaves and member 3 stays silent. Seat 0 is passed as new master because the
        // master has not changed.
        room.Service.Leave(Member(4, 4004), 0);
        // In two steps: member 2 is heard again at 10 seconds, so at 16 seconds it has been quiet
        // for only 6, while member 3 has been quiet throughout and no longer counts.
        room.Clock.Advance(TimeSpan.FromSeconds(10));
        Loaded(2, 2002);
        room.Clock.Advance(TimeSpan.FromSeconds(6));
        room.Settle();

        Assert.True(room.Manager.IsBattleReady());
        Assert.False(PellimorRoomManager.IsPlayerConnected(4004));
    }

    [Fact]
    public void A_master_switch_inside_a_battle_ends_co_operative_play_and_names_stay_frozen()
    {
        room.EnterRoom(2, 1, Member(1, 2002, "Ysolde"), Member(2, Me));
        // Gives the manager the master's name before the battle starts, so that it can still be
        // asked for after that member has gone.
        room.Service.Deliver(1, 2002, 1, s => Card(2002, "Ysolde", true).Write(s));
        room.Settle();
        room.Manager.StartBattle();

        room.Service.Leave(Member(1, 2002), newMaster: 2);
        // The test never drops the connection itself: the manager closes it when the role falls to
        // this guest in mid-battle.
        room.RunUntil(() => !room.Service.IsConnected);
        room.Settle();

        Assert.False(PellimorRoomManager.connected);
        Assert.Equal("Ysolde", room.Manager.GetUserName(2002));
        Assert.Equal("", room.Manager.GetUserName(5005));
    }

    // A service that never answered was reported as a lost connection.
    [Fact]
    public void A_service_never_reached_is_told_apart_from_a_connection_lost()
    {
        // A factory that throws stands for a service that cannot be reached, which ends in
        // Connect's second callback.
        PellimorRoomManager.ServiceFactory = _ => throw new HttpRequestException("refused");
        var refused = false;
        PellimorRoomManager.Connect(() => Assert.Fail("reached"), () => refused = true);
        room.RunUntil(() => refused);

        Assert.Equal(
            "error_msg_room_service_unreachable",
            MultiplayHomeScene.ServiceDownKey(PellimorRoomManager.WasServiceReached)
        );

        // The same manager state is used again: once a connection has succeeded, a later drop must
        // select the other message key.
        PellimorRoomManager.ServiceFactory = _ => room.Service;
        room.ConnectToLobby();
        room.Service.Drop();
        room.RunUntil(() => !PellimorRoomManager.IsServiceConnected);

        Assert.Equal(
            "error_msg_disconnet_from_room",
            MultiplayHomeScene.ServiceDownKey(PellimorRoomManager.WasServiceReached)
        );
    }

    [Fact]
    public void A_room_entered_after_a_lost_connection_starts_with_fresh_objects_out_of_battle()
    {
        // Leaves traces on purpose: seat 1, a running battle, battle sending switched on and a
        // copy of member 2002.
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002));
        room.Manager.StartBattle();
        room.Manager.mySyncPlayer!.SendBattleData(true);
        room.Service.Drop();
        room.RunUntil(() => !PellimorRoomManager.connected);

        room.EnterRoom(3, 1, Member(1, 4004), Member(3, Me));

        // The new objects carry seat 3 and sending is off; the list below holds no one from the
        // earlier room.
        Assert.Equal((3, 0), (room.Manager.mySyncPlayer!.ActorNumber, room.Manager.mySyncPlayer.isBattleDataSending));
        Assert.Equal([Me, 4004], room.Manager.syncPlayerList.Select(p => p.userId).Order());
        Assert.False(room.Manager.IsInBattle);
    }

    [Fact]
    public void A_master_put_away_hands_the_role_to_the_next_member()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002), Member(3, 3003));

        // Coming back to the front must not hand the role over; if both calls did so,
        // Assert.Single below would find two entries.
        room.Manager.OnApplicationPause(false);
        room.Manager.OnApplicationPause(true);
        // The hand-over goes out on the service's own thread: wait for it rather than for a few frames.
        room.RunUntil(() => room.Service.Calls.Any(c => c.call == "SetMaster"));

        var handed = Assert.Single(room.Service.Calls, c => c.call == "SetMaster");
        Assert.Equal(2, handed.arguments[0]);
    }

    [Fact]
    public void Leaving_returns_to_the_lobby_without_the_sync_objects()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002));
        var (left, lobby) = (false, false);
        room.Manager.LeaveRoom(() => left = true, () => lobby = true);
        // Waits for the later of the two callbacks; the first, for having left the room, must have
        // run by then.
        room.RunUntil(() => lobby);

        Assert.True(left);
        Assert.Empty(room.Manager.syncPlayerList);
        Assert.Null(room.Manager.syncParameter);
        Assert.Equal(-1, room.Manager.GetCurrentRoomId());
        // Matches a message of exactly one text value, which tells the others to remove the
        // object.
        Assert.Contains(room.Service.SentSnapshot(), m => m.values is [{ kind: 't', text: "destroy" }]);
    }

    /// <summary>What a member's own copy writes: its id, name, readiness and loading progress.</summary>
    public static RoomSyncPlayer Card(int userId, string name, bool ready, int progress = 0)
    {
        // This object is never handed to the manager and serves only for its Write. Its seat 9 is
        // therefore unimportant: the sender is whoever the test names in Deliver.
        var owner = new RoomSyncPlayer(null, 9, userId, isOwner: true);
        owner.SendPlayerInfoForLobby(userId, name, 10, 1001, 20, 900, 80, 40, 5, 3, 0, 0, 1, 1, 0);
        if (ready)
            owner.SendGoBattleReady();
        owner.SendLoadingProgress(progress);
        owner.SendRoomData(true);
        owner.sendCount = 1;
        return owner;
    }

    /// <summary>
    /// The reverse of FakeRoomService.Wrap, so that sent values can be read back through a
    /// SyncStream.
    /// </summary>
    private static object? Unwrap(RoomStreamValue v) =>
        v.kind switch
        {
            'i' => v.number,
            'b' => v.bytes,
            _ => v.text,
        };
}
