/*
 * Checks what the sync objects apply to a battle simulation, frame by frame. Messages are written
 * by separate owner-side objects, delivered through the fake service and settled into the
 * manager's copies; nothing reaches the simulation until a test calls UpdateAppFrame.
 * UpdatePluginFrame goes the other way and collects state to send. RecordingSimulation notes each
 * call in lists, so a test can compare what was applied, in what order and how often.
 */
using Velk.Service.Pellimor.Multiplay;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;
using Velk.Tests.Client.net;
using static Velk.Tests.Client.multi.RoomFixture;

namespace Velk.Tests.Client.multi;

// The room manager is one per process, with a service factory and a clock of its own: these tests run alone.
[Collection(ServerCommunication.Name)]
public sealed class RoomSyncFrameTests : IDisposable
{
    private readonly RoomFixture room = new();

    public void Dispose() => room.Dispose();

    /// <summary>Records what the sync objects apply to the simulation.</summary>
    private sealed class RecordingSimulation : ISyncSimulation
    {
        public List<int> synced = [];
        public List<MasterSyncData> wounds = [];
        public List<int> handedBack = [];
        public List<int> battleStates = [];

        public bool GetBattleSyncData(ref BattleSyncData data) => true;

        public void BattleSync(in BattleSyncData data) => battleStates.Add(data.state);

        /// <summary>
        /// Claims every object exists and fills in only its id, enough for the master to have a
        /// record to collect.
        /// </summary>
        public bool GetSyncData(int mapObjectId, ref SyncData data)
        {
            data.id = mapObjectId;
            return true;
        }

        /// <summary>The soldiers spawned here that have not fallen: as in the battle, a record for a slot not filled is dropped.</summary>
        public HashSet<int> standing = [];

        public void Sync(in SyncData data)
        {
            // Noted even when no soldier stands in the slot, while the removal below then does
            // nothing. A fall applied before its spawn would thus leave the soldier standing.
            synced.Add(data.id);
            if (data.i1 == 1)
                standing.Remove(data.id);
        }

        public bool GetMasterSyncData(int id, ref MasterSyncData data) => false;

        public void MasterSync(in MasterSyncData data) => wounds.Add(data);

        public bool GetSpawnSyncData(int id, ref SpawnSyncData data) => false;

        /// <summary>
        /// The id is the spawn point; eventId is the slot the soldier takes, the one later records
        /// refer to.
        /// </summary>
        public void SpawnSync(in SpawnSyncData data) => standing.Add(data.eventId);

        public bool GetGimmickSyncData(int id, ref GimmickSyncData data) => false;

        public void GimmickSync(in GimmickSyncData data) { }

        /// <summary>
        /// Called when a character goes back from a member's records to local control.
        /// </summary>
        public void Async(int mapObjectId) => handedBack.Add(mapObjectId);
    }

    /// <summary>
    /// Keeps the given order, so tests can also reach an object by its position in the array.
    /// </summary>
    private static MapObject[] Map(params (int id, int hp)[] objects) =>
        [.. objects.Select(o => new MapObject { id = o.id, hp = o.hp })];

    /// <summary>
    /// Sends one battle message as the given member would, and settles it so that the copy holds it
    /// before the test runs a frame.
    /// </summary>
    private void DeliverBattle(int actor, int userId, Action<RoomSyncPlayer> fill)
    {
        var owner = new RoomSyncPlayer(null, actor, userId, isOwner: true);
        owner.SendBattleData(true);
        fill(owner);
        room.Service.Deliver(actor, userId, actor, owner.Write);
        room.Settle();
    }

    [Fact]
    public void A_members_records_move_only_that_members_own_character()
    {
        room.EnterRoom(2, 1, Member(1, 2002), Member(2, Me), Member(3, 3003));
        var copy = room.Manager.GetSyncPlayerByUserId(3003)!;
        // Ties member 3 to character 2. Of the records 2, 0 and 1 it sends, only its own may pass.
        copy.SetPlayer(2, 2);
        DeliverBattle(
            3,
            3003,
            o =>
                o.send.syncDataList = [
                    .. new[] { 2, 0, 1 }.Select(id => new RoomSyncPlayer.PlayerSyncData
                    {
                        syncData = new SyncData { id = id },
                    }),
                ]
        );
        var simulation = new RecordingSimulation();

        copy.UpdateAppFrame(simulation, Map((0, 100), (1, 100), (2, 100)));
        // The second frame has no new message, so the record must not be applied again.
        copy.UpdateAppFrame(simulation, Map((0, 100), (1, 100), (2, 100)));

        Assert.Equal([2], simulation.synced);
    }

    [Fact]
    public void A_soldier_the_master_spawned_and_felled_between_two_of_the_guests_frames_falls_on_the_guest_too()
    {
        room.EnterRoom(2, 1, Member(1, 2002), Member(2, Me));
        var master = new RoomSyncParameter(null) { isBattleDataSending = 1 };
        // The spawn point in slot 40 sends a soldier to slot 180; one message later the soldier has fallen.
        master.sendSpawnSyncList = [new() { id = 40, dataList = [new() { id = 40, eventId = 180 }] }];
        // Each message gets a higher count than the one before, as from a live sender.
        master.sendCount = 1;
        room.Service.Deliver(1, 2002, RoomSyncParameter.ObjectId, master.Write);
        master.sendEnemySyncList = [new() { id = 180, dataList = [new() { id = 180, i1 = 1 }] }];
        master.sendCount = 2;
        room.Service.Deliver(1, 2002, RoomSyncParameter.ObjectId, master.Write);
        room.Settle();
        var simulation = new RecordingSimulation();

        // Both messages wait for this one frame. The spawn has to be applied before the fall: slot
        // 180 is filled and then emptied, which leaves nobody standing.
        room.Manager.syncParameter!.UpdateAppFrame(simulation, Map((40, 1), (180, 100)));

        Assert.Equal([180], simulation.synced);
        Assert.Empty(simulation.standing);
    }

    [Fact]
    public void A_fall_the_master_sent_once_outlasts_a_crowds_messages_piling_up_before_the_guests_next_frame()
    {
        room.EnterRoom(2, 1, Member(1, 2002), Member(2, Me));
        var master = new RoomSyncParameter(null) { isBattleDataSending = 1 };
        var simulation = new RecordingSimulation();
        // Puts the soldier in place directly, so only its fall depends on the messages.
        simulation.SpawnSync(new SpawnSyncData { id = 40, eventId = 180 });
        // A crowd of 300 the master sends every frame; the soldier in slot 180 falls in the first message, and its
        // slot is freed before the next, so nothing more of it is sent.
        static List<RoomSyncParameter.EnemySyncParameter> Crowd() =>
            [
                .. Enumerable
                    .Range(200, 300)
                    .Select(id => new RoomSyncParameter.EnemySyncParameter
                    {
                        id = id,
                        dataList = [new() { id = id, hp = 50 }],
                    }),
            ];
        master.sendEnemySyncList = [new() { id = 180, dataList = [new() { id = 180, i1 = 1 }] }, .. Crowd()];
        for (var message = 1; message <= 4; message++)
        {
            master.sendCount = message;
            room.Service.Deliver(1, 2002, RoomSyncParameter.ObjectId, master.Write);
            // From the second message on, slot 180 is missing. A guest that kept only the newest
            // message would miss the fall.
            master.sendEnemySyncList = Crowd();
        }
        room.Settle();

        // One frame faces four messages of 300 crowd records each, 1200 in all, plus the single
        // fall. Ids 200 to 499 must come out once each, so repeated states are merged per object
        // while the fall is kept.
        room.Manager.syncParameter!.UpdateAppFrame(simulation, Map((40, 1), (180, 100)));

        Assert.Empty(simulation.standing);
        // The crowd's newest states are applied, each once.
        Assert.Equal(Enumerable.Range(200, 300), simulation.synced.Where(id => id != 180).Order());
    }

    [Fact]
    public void A_guest_takes_how_the_battle_stands_from_the_master_alone_not_from_another_guest()
    {
        room.EnterRoom(2, 1, Member(1, 2002), Member(2, Me), Member(3, 3003));
        var (master, other) = (room.Manager.GetSyncPlayerByUserId(2002)!, room.Manager.GetSyncPlayerByUserId(3003)!);
        master.SetPlayer(0, 0);
        other.SetPlayer(2, 2);
        // Both messages carry a battle state, and both copies are updated below; only the one from
        // seat 1, the master, may get through.
        DeliverBattle(1, 2002, o => o.send.battleSyncData = new BattleSyncData { state = (int)BattleState.InBattle });
        // The other guest's hero has fallen: its own battle is lost, the room's is not.
        DeliverBattle(
            3,
            3003,
            o => o.send.battleSyncData = new BattleSyncData { state = (int)BattleState.FinishedPlayerLose }
        );
        var simulation = new RecordingSimulation();

        master.UpdateAppFrame(simulation, Map((0, 100), (1, 100), (2, 100)));
        other.UpdateAppFrame(simulation, Map((0, 100), (1, 100), (2, 100)));

        Assert.Equal([(int)BattleState.InBattle], simulation.battleStates);
    }

    [Fact]
    public void The_master_takes_a_guests_wounds_only_on_what_it_simulates_and_never_past_what_is_left()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002));
        var map = Map((0, 1000), (20, 100), (21, 100));
        // Registers only object 20 as simulated here. Object 21 and character 0 are in the map but
        // must take no wounds from the guest.
        room.Manager.RegisterSyncEnemy(map[1]);
        var copy = room.Manager.GetSyncPlayerByUserId(2002)!;
        // Object 20 has 100 left. 30 is taken, leaving 70; 90 is more than that and is dropped
        // whole, not cut down; the record for 21 does not belong under 20; 70 fits exactly. The
        // recorder never lowers hp, so the update itself must keep the running total.
        DeliverBattle(
            2,
            2002,
            o =>
                o.sendMasterSyncDataList = [
                    new()
                    {
                        id = 20,
                        masterSyncDataList =
                        [
                            new() { id = 20, hpDiff = 30 },
                            new() { id = 20, hpDiff = 90 },
                            new() { id = 21, hpDiff = 5 },
                            new() { id = 20, hpDiff = 70 },
                        ],
                    },
                    new() { id = 21, masterSyncDataList = [new() { id = 21, hpDiff = 50 }] },
                    new() { id = 0, masterSyncDataList = [new() { id = 0, hpDiff = 999 }] },
                ]
        );
        var simulation = new RecordingSimulation();

        copy.UpdateAppFrame(simulation, map);

        Assert.Equal([(20, 30), (20, 70)], simulation.wounds.Select(w => (w.id, w.hpDiff)));
    }

    [Fact]
    public void Once_the_battles_exchange_stops_the_master_collects_nothing_more_for_the_room()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002));
        var shared = room.Manager.syncParameter!;
        var map = Map((0, 100), (1, 100), (2, 100));
        shared.RegisterSyncEnemy(map[2]);
        var simulation = new RecordingSimulation();
        shared.SendBattleData(true);
        // One frame with sending on collects one record for object 2.
        shared.UpdatePluginFrame(simulation, map, [Me, 2002]);
        shared.SendBattleData(false);

        // Thirty more frames with sending off must add nothing, or the list would keep growing
        // after the battle.
        for (var step = 0; step < 30; step++)
            shared.UpdatePluginFrame(simulation, map, [Me, 2002]);

        Assert.Single(shared.sendEnemySyncList.Single().dataList);
    }

    [Fact]
    public void The_master_plays_a_departed_members_character_itself_from_the_next_frame()
    {
        room.EnterRoom(1, 1, Member(1, Me), Member(2, 2002), Member(3, 3003));
        var copy = room.Manager.GetSyncPlayerByUserId(2002)!;
        copy.SetPlayer(1, 1);
        var simulation = new RecordingSimulation();

        // While member 2 is still in the room, this frame must not hand its character back.
        copy.UpdateAppFrame(simulation, Map((1, 100)));
        room.Service.Leave(Member(2, 2002), 0);
        room.Settle();
        // Of the two frames after the departure, only one may hand character 1 back, so the list
        // holds it once.
        copy.UpdateAppFrame(simulation, Map((1, 100)));
        copy.UpdateAppFrame(simulation, Map((1, 100)));

        Assert.Equal([1], simulation.handedBack);
    }
}
