using System.Numerics;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class SlotRuleTests
{
    [Fact]
    public void InitialisationLeavesRecordsTheClientCanReadAtOnce()
    {
        var run = new BattleRun(1, server: Fixture.Server(members: 2), debug: 0);
        var n = run.Status.numObjects;
        Assert.All(run.Objects.Skip(n), o => Assert.Equal(-1, o.id));
        Assert.All(run.Projectiles, p => Assert.Equal(-1, p.id));
        // Players first, in party order; the reserve of a solo party is hidden but kept up to date.
        Assert.Equal(
            (0, Role.PlayerCharacter, 1),
            (run.Objects[0].id, (Role)run.Objects[0].role, run.Objects[0].typeSpecific)
        );
        Assert.Equal(
            (1, Role.PlayerCharacter, 2),
            (run.Objects[1].id, (Role)run.Objects[1].role, run.Objects[1].typeSpecific)
        );
        var deck = new Deck();
        run.Library.SU_GetDeck(ref deck);
        Assert.Equal((0, 1, -1, -1, 2u), (deck.id0, deck.id1, deck.id2, deck.id3, deck.size));
        Assert.All(run.Objects.Take(n), o => Assert.True(o.id < 0 || (o.maxHp >= 1 && o.direction != Vector3.Zero)));
        Assert.Equal(BattleState.InBattle, run.State);
        Assert.Equal(180 * 30, run.Status.frameForUITime);
        Assert.Equal(
            (-1, -1, 0),
            (run.Status.point, run.Status.frameForRespawn, run.Status.playerCharacterMapObjectId)
        );
    }

    [Fact]
    public void AFreedSlotStaysEmptyForTenStepsAndTheCountNeverShrinks()
    {
        var run = new BattleRun(2);
        var emptySince = new int[1500];
        Array.Fill(emptySince, -1);
        var most = 0;
        var freed = 0;
        for (var step = 0; step < 30 * 60 && run.State == BattleState.InBattle; step++)
        {
            var before = run.Objects.Select(o => o.id).ToArray();
            run.Step();
            Assert.True(run.Status.numObjects >= most);
            most = run.Status.numObjects;
            for (var i = 0; i < most; i++)
            {
                if (before[i] >= 0 && run.Objects[i].id < 0)
                {
                    emptySince[i] = step;
                    freed++;
                }
                if (before[i] < 0 && run.Objects[i].id >= 0 && emptySince[i] >= 0)
                {
                    Assert.True(step - emptySince[i] >= 10, $"slot {i} reused after {step - emptySince[i]} steps");
                }
            }
        }
        Assert.True(freed > 10);
    }

    [Fact]
    public void AFrameWithoutAStepShowsNoneOfTheLastStepsOneStepData()
    {
        var run = new BattleRun(6);
        var seen = false;
        for (var step = 0; step < 30 * 30 && !seen; step++)
        {
            run.Library.SU_Move(0, Vector3.Zero);
            run.Library.SU_Update();
            run.Library.SU_GetStatus(ref run.Status);
            seen = run.Objects.Take(run.Status.numObjects).Any(o => o.id >= 0 && o.hpDiffNum > 0);
            var hits = run.Library.SU_GetHitInfo(run.Hits);
            seen &= hits > 0;
        }
        Assert.True(seen);
        // A slow-motion frame: movement goes in, no step runs, and the lists are read again.
        run.Library.SU_Move(0, Vector3.Zero);
        Assert.All(
            run.Objects.Take(run.Status.numObjects),
            o => Assert.Equal((0, 0u, 0ul), (o.hpDiffNum, o.animationTrigger, o.effectTrigger))
        );
        Assert.Equal(0, run.Library.SU_GetHitInfo(run.Hits));
    }

    [Fact]
    public void EveryFrameWithoutAStepShowsNoOneStepDataWhateverTheStepsBeforeLeft()
    {
        // Hits land and soldiers fall and are replaced throughout; some steps run with no read between them, so
        // one step's data is left standing under the next, and the clear that follows must reach all of it.
        var run = new BattleRun(6);
        var cleared = 0;
        var sawData = false;
        for (var step = 0; step < 30 * 30; step++)
        {
            run.Library.SU_Move(0, Vector3.Zero);
            run.Library.SU_Update();
            run.Library.SU_GetStatus(ref run.Status);
            sawData |= run.Objects.Take(run.Status.numObjects).Any(o => o.id >= 0 && o.hpDiffNum > 0);
            if (step % 3 == 1)
                continue;
            run.Library.SU_GetHitInfo(run.Hits);
            if (step % 5 != 0)
                continue;
            run.Library.SU_Move(0, Vector3.Zero);
            cleared++;
            for (var i = 0; i < run.Status.numObjects; i++)
            {
                var o = run.Objects[i];
                Assert.True(
                    (o.hpDiffNum, o.hpDiff1, o.hpDiff2, o.animationTrigger, o.effectTrigger, o.prevHp)
                        == (0, 0u, 0u, 0u, 0ul, o.hp),
                    $"slot {i} kept one-step data after step {step}"
                );
                // What a peer is sent of the unit itself.
                var sync = new SyncData();
                Assert.True(
                    !run.Library.SU_GetSyncData(i, ref sync) || sync.hpDiffNum == 0,
                    $"unit {i} kept its hit-point changes after step {step}"
                );
            }
        }
        Assert.True(sawData && cleared > 100);
    }

    [Fact]
    public void TheChangedRecordsNameEveryRecordAStepHandsOnAndThePlayersCharacters()
    {
        // The same fight, with steps left unread: every live record holding a trigger or a hit-point change, and every
        // player's character, must be among the slots the library names, or the client would miss it.
        var run = new BattleRun(6);
        var changed = new int[1500 + 8];
        var named = 0;
        for (var step = 0; step < 30 * 30; step++)
        {
            run.Library.SU_Move(0, Vector3.Zero);
            run.Library.SU_Update();
            run.Library.SU_GetStatus(ref run.Status);
            var n = run.Library.SU_GetChangedRecords(changed);
            Assert.InRange(n, 0, changed.Length);
            var slots = changed.Take(n).ToHashSet();
            Assert.Equal(n, slots.Count);
            named += n;
            for (var i = 0; i < run.Status.numObjects; i++)
            {
                var o = run.Objects[i];
                if (o.id < 0)
                    continue;
                if (o.animationTrigger != 0 || o.effectTrigger != 0 || o.hpDiffNum != 0 || o.IsPlayersCharacter)
                    Assert.True(slots.Contains(i), $"slot {i} was not named after step {step}");
            }
            if (step % 3 != 1)
                run.Library.SU_GetHitInfo(run.Hits);
        }
        // The list is a few slots a step, not the field.
        Assert.InRange(named / 900.0, 1, run.Status.numObjects / 2.0);
        // Too small a buffer is filled, and the whole count told.
        Assert.True(run.Library.SU_GetChangedRecords(changed.AsSpan(0, 1)) >= 1);
    }

    [Fact]
    public void HitsCarryAShownAttributeAndAListedEffect()
    {
        var run = new BattleRun(6);
        var hits = new List<HitInfo>();
        for (var step = 0; step < 300; step++)
        {
            run.Library.SU_Move(0, Vector3.Zero);
            run.Library.SU_Update();
            var n = run.Library.SU_GetHitInfo(run.Hits);
            hits.AddRange(run.Hits.Take(n));
        }
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Contains(h.element, new byte[] { 0, 10, 11, 12 }));
        Assert.All(hits, h => Assert.Contains(h.effect_id, new byte[] { 1, 2 }));
    }

    [Fact]
    public void TheEndStateAndResultAreReadyWhenTheWinEventFires()
    {
        var stateAtWin = BattleState.NotInitialized;
        var resultAtWin = "";
        var run = new BattleRun(
            6,
            onEvent: (r, e) =>
            {
                if (e.Type != GameEventType.PlayerWin)
                {
                    return;
                }
                var status = new Status();
                r.Library.SU_GetStatus(ref status);
                stateAtWin = status.state;
                var buffer = new byte[102400];
                r.Library.PEL_GetResult(buffer);
                resultAtWin = System.Text.Encoding.ASCII.GetString(buffer).TrimEnd('\0');
            }
        );
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        Assert.Equal(BattleState.FinishedPlayerWin, stateAtWin);
        Assert.StartsWith("{\"state\":2", resultAtWin);
        Assert.Contains("\"missions\":[{\"id\":1,\"cleared\":1}", resultAtWin);
        Assert.Equal(1, run.CountEvents(GameEventType.PlayerWin));
    }

    [Fact]
    public void TheResultCountsTheFallenEnemiesByTheRowEachCameFrom()
    {
        var run = new BattleRun(1);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        var buffer = new byte[102400];
        run.Library.PEL_GetResult(buffer);
        var result = System.Text.Json.JsonDocument.Parse(System.Text.Encoding.ASCII.GetString(buffer).TrimEnd('\0'));
        var defeated = result
            .RootElement.GetProperty("defeated")
            .EnumerateArray()
            .ToDictionary(e => e.GetProperty("id").GetInt32(), e => e.GetProperty("count").GetInt32());
        // The boss battle is won on the boss, and soldiers fall on the way to it; every kill is counted once.
        Assert.Equal(1, defeated[Fixture.Boss]);
        Assert.True(defeated.GetValueOrDefault(Fixture.Soldier) > 0, string.Join(",", defeated));
        Assert.Equal(run.Status.killCount, defeated.Values.Sum());
    }

    [Fact]
    public void TheResultCreditsEachPartyMemberWithTheHitPointsItTookFromEnemies()
    {
        // A party fights together, so both members take hit points from the enemies.
        var run = new BattleRun(1, server: Fixture.Server(members: 2, partyMode: 1));
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        var buffer = new byte[102400];
        run.Library.PEL_GetResult(buffer);
        var result = System.Text.Json.JsonDocument.Parse(System.Text.Encoding.ASCII.GetString(buffer).TrimEnd('\0'));
        var shares = result
            .RootElement.GetProperty("contributions")
            .EnumerateArray()
            .Select(e => e.GetInt32())
            .ToList();
        Assert.Equal(2, shares.Count);
        Assert.All(shares, share => Assert.True(share > 0));
        Assert.True(shares.Sum() >= run.Status.killCount, "each kill took at least one hit point");
    }

    /// <summary>
    /// The result names which heroes stood on the field and which of them stand at the end: in solo play only the
    /// first and those switched in, in a party all; a party worn down fields its reserves one by one, and none stands.
    /// </summary>
    [Theory]
    [InlineData(0, 50, -1, "1,0,0", "1,0,0")]
    [InlineData(0, 50, 2, "1,0,1", "1,0,1")]
    [InlineData(1, 50, -1, "1,1,1", "1,1,1")]
    [InlineData(0, 1, -1, "1,1,1", "0,0,0")] // on automatic, to the end
    public void The_result_names_the_heroes_fielded_and_those_standing(
        int partyMode,
        int level,
        int switchTo,
        string fielded,
        string standing
    )
    {
        var weak = level == 1;
        var run = new BattleRun(
            1,
            server: Fixture.Server(level: level, members: 3, partyMode: partyMode),
            debug: weak ? (uint)DebugOption.Automatic : 0
        );
        run.Step();
        if (switchTo >= 0)
            Assert.Equal(0, run.Library.SU_SwitchCharacter(BattleRun.LocalPlayer, switchTo));
        run.RunToEnd(weak ? 30 * 200 : 30 * 10);
        var buffer = new byte[102400];
        run.Library.PEL_GetResult(buffer);
        var result = System.Text.Json.JsonDocument.Parse(System.Text.Encoding.ASCII.GetString(buffer).TrimEnd('\0'));
        string Flags(string key) =>
            string.Join(",", result.RootElement.GetProperty(key).EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal((fielded, standing), (Flags("fielded"), Flags("standing")));
    }

    [Fact]
    public void TimeRunningOutLosesWithOnlyTheLossEvent()
    {
        var master = Fixture.Master();
        master = master with { quests = [.. master.quests.Select(q => q with { timeLimitSeconds = 5 })] };
        var run = new BattleRun(1, master, debug: 0);
        Assert.Equal(BattleState.FinishedPlayerLose, run.RunToEnd());
        Assert.Equal(1, run.CountEvents(GameEventType.PlayerLose));
        Assert.Equal(0, run.CountEvents(GameEventType.PlayerKilled));
        Assert.Equal(0, run.Status.frameForUITime);
    }

    [Fact]
    public void TheLocalPlayerAnswersToZeroAndItsOwnIdAndQuittingRetires()
    {
        var run = new BattleRun(1, debug: 0);
        run.Library.SU_SetSpMax();
        Assert.Equal(-1, run.Library.SU_UseSkill(99));
        Assert.Equal(0, run.Library.SU_UseSkill(7));
        run.Step();
        Assert.Equal(Animation.WaitSkill, run.Objects[0].animation);
        Assert.NotEqual(0, run.Objects[0].effectId);
        run.Library.SU_QuitBattle();
        run.Step();
        Assert.Equal(BattleState.FinishedRetire, run.State);
    }

    [Fact]
    public void SwitchingSendsTheOutgoingAndIncomingMotions()
    {
        var run = new BattleRun(1, server: Fixture.Server(members: 2), debug: 0);
        run.Step();
        Assert.Equal(0, run.Library.SU_SwitchCharacter(7, 1));
        run.Step();
        Assert.Equal(
            (Animation.Leave, Animation.SwitchCharacter),
            (run.Objects[0].animation, run.Objects[1].animation)
        );
        Assert.Equal(1, run.Status.playerCharacterMapObjectId);
        Assert.True(run.Status.changeAttackTimer0 > 0);
        Assert.Equal(-1, run.Library.SU_SwitchCharacter(7, 0));
    }

    /// <summary>
    /// A hero struck while it leaves the field still goes: the blow takes its hit points, but neither a flinch nor a
    /// throw keeps it standing there, unsteered, once its partner has come in.
    /// </summary>
    [Fact]
    public void AHeroStruckOnItsWayOutStillLeavesTheField()
    {
        const string nextToABoss =
            """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":9.5,"y":20}]}}""";
        BattleRun Start() => new(1, server: Fixture.Server(members: 2), debug: 0, stage: nextToABoss);

        // The battle plays the same way each time until the switch, so the first run finds when the boss's first
        // blow lands on the hero, and the second switches just before it.
        var probe = Start();
        var firstHit = 0;
        for (var frame = 1; frame <= 600 && firstHit == 0; frame++)
        {
            probe.Step();
            if (probe.Objects[0].hp < probe.Objects[0].maxHp)
                firstHit = frame;
        }
        Assert.True(firstHit > 4, $"the boss struck at frame {firstHit}");

        var run = Start();
        for (var frame = 1; frame < firstHit - 3; frame++)
            run.Step();
        Assert.Equal(0, run.Library.SU_SwitchCharacter(7, 1));
        for (var frame = 0; frame < 6; frame++)
            run.Step();
        Assert.True(run.Objects[0].hp < run.Objects[0].maxHp, "the blow did not land while the hero left");
        for (var frame = 0; frame < 60; frame++)
            run.Step();
        Assert.Equal(2, run.Objects[0].typeSpecific);
        Assert.Equal(1, run.Status.playerCharacterMapObjectId);
    }
}
