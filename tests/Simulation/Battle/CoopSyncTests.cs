/*
 * Runs copies of one two-player battle side by side, a master and a slave, and checks that they
 * agree on deaths, endings, clocks and scores. The copies are built from the same party text and
 * differ in the local player id. Tests step both copies and then call Exchange, which reads the
 * records each has to report and feeds them to the other, so it belongs after the steps it is to
 * pass on. Others skip Exchange and hand a single record to one copy, to look at one rule alone.
 */
using Velk.Simulation.Records;
using Velk.Simulation.Sync;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class CoopSyncTests
{
    /// <summary>
    /// The order of the characters matters: player 7's hero takes slot 0 and player 8's slot 1, and
    /// the tests index Objects by those numbers. Passing 7 or 8 as localPlayer decides which of the
    /// two a copy steers itself.
    /// </summary>
    private const string TwoPlayers = """
        {"partyMode":2,"player":{"id":7,"characters":[
          {"playerId":7,"masterObjectId":100,"level":45,"weapon":{"masterWeaponId":201}},
          {"playerId":8,"masterObjectId":100,"level":50,"weapon":{"masterWeaponId":201}}]}}
        """;

    /// <summary>Everything the two copies say to each other after a step, record by record.</summary>
    private static void Exchange(BattleRun master, BattleRun slave, bool guestHits = true)
    {
        // Set on every call, so a test can go straight from building the runs to stepping them;
        // the steps before its first exchange run without these two calls.
        master.Library.SU_SetSyncRole((int)SyncRole.Master);
        slave.Library.SU_SetSyncRole((int)SyncRole.Slave);
        // The larger count is used because one copy may have more slots than the other until its
        // spawns arrive.
        var n = Math.Max(master.Status.numObjects, slave.Status.numObjects);
        for (var id = 0; id < n; id++)
        {
            // Spawns get a loop of their own so that every one is delivered before the first state
            // record, which may be for an object the slave has only just been told of.
            var spawn = new SpawnSyncData();
            if (master.Library.SU_GetSpawnSyncData(id, ref spawn))
            {
                slave.Library.SU_SpawnSync(Wire(spawn.Serialize(), new SpawnSyncData()));
            }
        }
        for (var id = 0; id < n; id++)
        {
            var data = new SyncData();
            if (master.Library.SU_GetSyncData(id, ref data))
            {
                // The master's record crosses as bytes into a fresh object, so a field lost by
                // Serialize or Deserialize shows up as a disagreement between the copies. The
                // slave's answer below is handed over directly.
                var copy = new SyncData();
                copy.Deserialize(data.Serialize());
                slave.Library.SU_Sync(copy);
            }
            if (slave.Library.SU_GetSyncData(id, ref data))
            {
                master.Library.SU_Sync(data);
            }
            var hp = new MasterSyncData();
            // With guestHits false the slave is not even asked for its hits, so the master's
            // enemies lose nothing to the guest during that exchange.
            if (guestHits && slave.Library.SU_GetMasterSyncData(id, ref hp))
            {
                master.Library.SU_MasterSync(hp);
            }
            // The master's hits on a guest's hero are never sent: the guest lands the blows of the enemies it
            // mirrors on its own hero itself.
            var gimmick = new GimmickSyncData();
            if (master.Library.SU_GetGimmickSyncData(id, ref gimmick))
            {
                slave.Library.SU_GimmickSync(gimmick);
            }
        }
        // Goes from master to slave only, and last, so the slave has taken the object records of
        // this exchange before the state of the battle as a whole.
        var battle = new BattleSyncData();
        if (master.Library.SU_GetBattleSyncData(ref battle))
        {
            slave.Library.SU_BattleSync(battle);
        }
    }

    /// <summary>
    /// Takes an empty record from the caller and fills it from the bytes, giving the slave only
    /// what survived serialization.
    /// </summary>
    private static SpawnSyncData Wire(byte[] bytes, SpawnSyncData record)
    {
        record.Deserialize(bytes);
        return record;
    }

    /// <summary>Marks the slots whose first occupant has died or gone.</summary>
    private static void NoteFallen(BattleRun run, int[] assets, bool[] fallen)
    {
        for (var i = 0; i < fallen.Length; i++)
        {
            ref var o = ref run.Objects[i];
            // The mark is only ever set, never cleared, so a slot reused later still counts as
            // fallen. A changed assetId catches a slot that was emptied and refilled between two
            // looks; slots beyond the starting ones are not examined.
            fallen[i] |= o.id < 0 || o.hp == 0 || o.assetId != assets[i];
        }
    }

    [Fact]
    public void MasterAndSlaveAgreeOnWhoDiedAndOnTheEnding()
    {
        var master = new BattleRun(2, server: TwoPlayers, localPlayer: 7);
        var slave = new BattleRun(2, server: TwoPlayers, localPlayer: 8);
        Assert.Equal((0, 0), (master.InitResult, slave.InitResult));
        // The all-zero record sent at the start changes nothing.
        slave.Library.SU_Sync(new SyncData());
        // Slot 1 is the same hero in both copies, remote for the master and locally steered for
        // the slave.
        Assert.Equal(Role.OtherPlayerCharacter, (Role)master.Objects[1].role);
        Assert.Equal(Role.PlayerCharacter, (Role)slave.Objects[1].role);
        var deck = new Deck();
        slave.Library.SU_GetDeck(ref deck);
        // The slave's deck keeps the party's order, 0 then 1, although its own hero is the second.
        Assert.Equal((0, 1, 2u), (deck.id0, deck.id1, deck.size));

        // Copied before the first step, so later changes to the slots cannot alter it. The
        // master's list serves both copies, which therefore have to start with the same objects in
        // the same slots.
        var assets = master.Objects.Take(master.Status.numObjects).Select(o => o.assetId).ToArray();
        bool[] masterFallen = new bool[assets.Length],
            slaveFallen = new bool[assets.Length];
        // Goes on while either copy is still fighting, so the slave can receive an ending the
        // master has already reached. The cap is 30 * 180 = 5400 steps, three minutes at 30 steps
        // a second.
        for (
            var i = 0;
            i < 30 * 180 && (master.State == BattleState.InBattle || slave.State == BattleState.InBattle);
            i++
        )
        {
            master.Step();
            slave.Step();
            Exchange(master, slave);
            NoteFallen(master, assets, masterFallen);
            NoteFallen(slave, assets, slaveFallen);
        }
        Assert.Equal(BattleState.FinishedPlayerWin, master.State);
        Assert.Equal(master.State, slave.State);
        Assert.Equal(masterFallen, slaveFallen);
        // Two arrays without a single fallen slot would also be equal, so at least one death is
        // required.
        Assert.Contains(true, masterFallen);
    }

    // A co-operative battle went down as soon as one hero fell, though the partner still stood and fought on.
    [Fact]
    public void A_shared_battle_is_lost_only_once_every_players_hero_has_fallen()
    {
        // The host is level 1 beside a level 50 partner, so that it falls while the partner
        // stands.
        const string frailHost = """
            {"partyMode":2,"player":{"id":7,"characters":[
              {"playerId":7,"masterObjectId":100,"level":1,"weapon":{"masterWeaponId":201}},
              {"playerId":8,"masterObjectId":100,"level":50,"weapon":{"masterWeaponId":201}}]}}
            """;
        var master = new BattleRun(2, server: frailHost, localPlayer: 7, debug: 0);
        // Exchange is not used here, so the role has to be set by hand.
        master.Library.SU_SetSyncRole((int)SyncRole.Master);
        // At most 5100 steps here and 60 below make 5160, short of the 5400 of the time limit, so
        // time running out cannot be what ends the battle.
        for (var i = 0; i < 30 * 170 && master.Objects[0].hp > 0; i++)
        {
            master.Step(idle: true);
        }
        Assert.Equal(0, master.Objects[0].hp);
        // Two more seconds give a wrong defeat time to show before the state is checked.
        for (var i = 0; i < 60; i++)
        {
            master.Step(idle: true);
        }
        Assert.Equal(BattleState.InBattle, master.State);

        // Stands in for the partner's own report that slot 1 has no health left; with both heroes
        // down, the next step has to end the battle.
        var partner = new SyncData();
        partner.id = 1;
        partner.hp = 0;
        partner.i1 = 1;
        master.Library.SU_Sync(partner);
        master.Step(idle: true);
        Assert.Equal(BattleState.FinishedPlayerLose, master.State);
    }

    [Fact]
    public void A_guest_whose_machine_runs_ahead_waits_for_the_masters_ending_past_its_own_time_limit()
    {
        var master = new BattleRun(2, server: TwoPlayers, localPlayer: 7);
        var slave = new BattleRun(2, server: TwoPlayers, localPlayer: 8);
        // The master's machine is slow: the guest passes the battle's three minutes while the master is early on,
        // its blows still on their way.
        for (var i = 0; i < 30 * 180 + 30; i++)
        {
            slave.Step();
            if (i % 100 == 0)
            {
                master.Step();
                Exchange(master, slave, guestHits: false);
            }
        }
        Assert.Equal((BattleState.InBattle, BattleState.InBattle), (master.State, slave.State));
        // Its clock shows the battle's time, the master's, not the frames it ran itself.
        Assert.InRange(master.Status.frameForUITime - slave.Status.frameForUITime, 0, 30);
        // From here both run at the same pace with the guest's hits delivered, so the master can
        // win and pass its ending on.
        for (
            var i = 0;
            i < 30 * 180 && (master.State == BattleState.InBattle || slave.State == BattleState.InBattle);
            i++
        )
        {
            master.Step();
            slave.Step();
            Exchange(master, slave);
        }
        Assert.Equal(BattleState.FinishedPlayerWin, master.State);
        Assert.Equal(master.State, slave.State);
        // Its result gives the battle's time, which the server holds to the limit, not its own many more frames.
        Assert.InRange(ResultFrame(slave) - ResultFrame(master), -2, 2);
    }

    /// <summary>
    /// Reads the frame count out of the result the library writes as JSON text; a missing "frame"
    /// throws and fails the test.
    /// </summary>
    private static int ResultFrame(BattleRun run)
    {
        var buffer = new byte[102400];
        run.Library.PEL_GetResult(buffer);
        // The unused end of the buffer is zero bytes, which the JSON parser would reject, so they
        // are trimmed first.
        var text = System.Text.Encoding.ASCII.GetString(buffer).TrimEnd('\0');
        return System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("frame").GetInt32();
    }

    [Fact]
    public void AfterAsyncTheSlaveFinishesAlone()
    {
        var master = new BattleRun(2, server: TwoPlayers, localPlayer: 7);
        var slave = new BattleRun(2, server: TwoPlayers, localPlayer: 8);
        // Three seconds of normal play, so the slave holds mirrored objects when the exchanges
        // stop.
        for (var i = 0; i < 90; i++)
        {
            master.Step();
            slave.Step();
            Exchange(master, slave);
        }
        // The connection drops: every live object returns to the slave's own control.
        for (var id = 0; id < 1500; id++)
        {
            // A negative id marks a free slot, which has nothing to hand back.
            if (slave.Objects[id].id >= 0)
            {
                slave.Library.SU_Async(id);
            }
        }
        // No exchange follows, so the win has to come from the slave's own simulation.
        Assert.Equal(BattleState.FinishedPlayerWin, slave.RunToEnd());
    }

    [Fact]
    public void Every_copy_finds_the_nth_player_as_the_partys_nth_character_whoever_steers_it()
    {
        var master = new BattleRun(2, server: TwoPlayers, localPlayer: 7);
        var slave = new BattleRun(2, server: TwoPlayers, localPlayer: 8);

        // The party has two members, so the third search must find nothing. The first hero sits in
        // slot 0 yet must give a value above 0, so the result is not the bare slot index.
        foreach (var run in (BattleRun[])[master, slave])
            Assert.Equal(
                [true, true, false],
                new[] { SearchType.Player1, SearchType.Player2, SearchType.Player3 }.Select(t =>
                    run.Library.SU_GetObjectId((int)t) > 0
                )
            );
    }

    [Fact]
    public void A_mirrored_partner_in_its_skill_plays_that_skills_motion_and_effect()
    {
        var master = new BattleRun(2, server: TwoPlayers, localPlayer: 7);
        var slave = new BattleRun(2, server: TwoPlayers, localPlayer: 8);
        master.Library.SU_SetSyncRole((int)SyncRole.Master);
        // Starts from the slave's real record of its own hero and changes only eventId, so the
        // other fields stay consistent.
        var record = new SyncData();
        Assert.True(slave.Library.SU_GetSyncData(1, ref record));
        record.eventId = (int)Animation.Skill1;

        master.Library.SU_Sync(record);
        // The record is applied first; the motion and effect are read after the step that follows.
        master.Step();

        Assert.True(master.Objects[1].effectId > 0 && master.Objects[1].motionId > 0);
    }

    // Each copy keeps its own hero's hit points and counts what its own hero struck: the guest used to stand
    // unharmed among the enemies it mirrored, and its hits on them earned it nothing.
    [Fact]
    public void A_guest_is_hurt_by_the_enemies_it_mirrors_and_each_copy_reports_what_its_own_hero_struck()
    {
        var master = new BattleRun(2, server: TwoPlayers, localPlayer: 7);
        var slave = new BattleRun(2, server: TwoPlayers, localPlayer: 8);
        var guestHero = 1;
        var lowest = int.MaxValue;
        for (var i = 0; i < 30 * 90 && master.State == BattleState.InBattle; i++)
        {
            master.Step();
            slave.Step();
            Exchange(master, slave);
            // The minimum is kept over the whole run, so a blow still counts if the health has
            // risen again by the end.
            lowest = Math.Min(lowest, slave.Objects[guestHero].hp);
        }

        Assert.True(lowest < slave.Objects[guestHero].maxHp, $"the guest's hero took no blow ({lowest})");
        var (mine, theirs) = (new BattleSyncData(), new BattleSyncData());
        Assert.True(master.Library.SU_GetBattleSyncData(ref mine) && slave.Library.SU_GetBattleSyncData(ref theirs));
        Assert.True(
            mine.contributionScore > 0 && theirs.contributionScore > 0,
            $"{mine.contributionScore}/{theirs.contributionScore}"
        );
    }
}
