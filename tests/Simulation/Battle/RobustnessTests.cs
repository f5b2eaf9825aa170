/*
 * Feeds the simulation broken, garbled and random input and checks that it answers with codes and
 * bounded counts, not exceptions. Start texts and quest numbers go in through BattleRun, whose
 * InitResult is 0 for a usable battle and an InitError otherwise; master texts go straight to
 * SU_LoadMaster. The later tests fire random calls at a running battle and fill the object table
 * close to its limit of 1500. Random input comes from fixed seeds, so a failure can be replayed.
 */
using System.Numerics;
using Velk.Simulation.Battle;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class RobustnessTests
{
    /// <summary>
    /// Each row spoils one input and leaves the others usable, so the code must come from that
    /// input. The server rows pin how far reading gets: text that does not parse, a list holding
    /// only null, and a character with an unknown masterObjectId.
    /// </summary>
    [Theory]
    [InlineData("{", null, null, 1, InitError.BrokenServerData)]
    [InlineData("""{"player":{"characters":[null]}}""", null, null, 1, InitError.NoCharacters)]
    [InlineData("""{"player":{"characters":[{"masterObjectId":999}]}}""", null, null, 1, InitError.UnknownObject)]
    [InlineData(null, "[]", null, 1, InitError.BrokenStage)]
    [InlineData(null, """{"stage":{"bosses":[{"type":0,"index":9}]}}""", null, 1, InitError.BrokenStage)]
    [InlineData(null, """{"stage":{"soldiers":[{"index":"x"}]}}""", null, 1, InitError.BrokenStage)]
    [InlineData(null, null, """{"width":2,"height":2}""", 1, InitError.BrokenGrounds)]
    [InlineData(null, null, """{"width":20,"height":20,"walls":[[1,2]]}""", 1, InitError.BrokenGrounds)]
    [InlineData(null, null, "", 1, InitError.BrokenGrounds)]
    [InlineData(null, null, null, 42, InitError.UnknownQuest)]
    public void BrokenTextsGiveAnErrorCode(
        string? server,
        string? stage,
        string? grounds,
        int quest,
        InitError expected
    )
    {
        var run = new BattleRun(quest, server: server, stage: stage ?? Fixture.Stage(1), grounds: grounds);
        Assert.Equal((int)expected, run.InitResult);
        // The failed battle answers with neutral values.
        Assert.Equal(-1, run.Library.SU_UseSkill(0));
        var sync = new SyncData();
        Assert.False(run.Library.SU_GetSyncData(0, ref sync));
        // Nothing is asserted here; the update only has to return, since an exception would fail
        // the row.
        run.Library.SU_Update();
    }

    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("""{"buffs":[{"id":1,"condition":17}]}""")]
    [InlineData("""{"assets":[{"id":1},{"id":1}]}""")]
    [InlineData("""{"characters":[{"id":1,"levels":[]}]}""")]
    [InlineData("""{"weapons":[{"id":1,"attribute":3}]}""")]
    [InlineData("""{"quests":[{"id":1,"officers":null}]}""")]
    [InlineData("""{"passiveSkills":null}""")]
    [InlineData("""{"assets":[null]}""")]
    [InlineData("""{"parameters":null}""")]
    [InlineData("""{"spawnPoints":[{"id":1,"objects":null}]}""")]
    [InlineData("""{"skills":[{"id":1,"kind":null}]}""")]
    [InlineData("""{"objects":[{"id":"x"}]}""")]
    public void ABrokenMasterTextIsRefused(string text)
    {
        // No battle is started, so the refusal must come from SU_LoadMaster itself; which nonzero
        // code it gives is left open.
        var library = new BuiltInSimulationLibrary();
        Assert.NotEqual(0, library.SU_LoadMaster(text));
    }

    [Fact]
    public void GarbledStartTextsNeverThrow()
    {
        var random = new Random(99);
        const string noise = "{}[],:\"0123456789-.e nul";
        // Overwrites one to five characters. A place can be hit twice and a character replaced by
        // itself, so some texts stay valid.
        string Garble(string text)
        {
            var chars = text.ToCharArray();
            for (var k = random.Next(1, 6); k > 0; k--)
            {
                chars[random.Next(chars.Length)] = noise[random.Next(noise.Length)];
            }
            return new string(chars);
        }
        for (var i = 0; i < 150; i++)
        {
            // Server, stage and grounds take turns, 50 rounds each. As 3 and 8 share no factor,
            // spoiled text and quest run through all 24 pairs: i = 9 spoils the server text for
            // quest 2, i = 10 the stage of quest 3.
            var which = i % 3;
            var run = new BattleRun(
                1 + i % 8,
                server: which == 0 ? Garble(Fixture.Server()) : null,
                stage: which == 1 ? Garble(Fixture.Stage(1 + i % 8)) : null,
                grounds: which == 2 ? Garble(Fixture.Grounds) : null
            );
            // A garbled text may still load, so the result is not asserted, but a battle that did
            // start must survive a step.
            if (run.InitResult == 0)
            {
                run.Step();
            }
        }
    }

    [Fact]
    public void RandomCommandsAndPeerRecordsNeverThrowNorOverrunTheBuffers()
    {
        var random = new Random(1234);
        // Half the draws are finite, from -100 to 100; the rest are NaN, infinity or -1e30. NaN
        // fails every ordered comparison, so a plain range check can let it through.
        float Any() =>
            random.Next(6) switch
            {
                0 => float.NaN,
                1 => float.PositiveInfinity,
                2 => -1e30f,
                _ => (float)(random.NextDouble() * 200 - 100),
            };
        // Three draws in four lie from -5 to 1599, on the 1500 slots and just past both ends; the
        // rest spread about a billion either way.
        int AnyInt() => random.Next(4) == 0 ? random.Next() - int.MaxValue / 2 : random.Next(-5, 1600);
        var run = new BattleRun(2, debug: 0);
        var buffs = new BuffInfo[128];
        var areas = new SharedShape[64];
        var effects = new FieldEffectInfo[128];
        for (var i = 0; i < 3000; i++)
        {
            // Ids 0 and 7 both mean the local player; the third choice is almost surely nobody's.
            var id = (ulong)random.Next(3) switch
            {
                0 => 0ul,
                1 => 7ul,
                _ => (ulong)random.NextInt64(),
            };
            // Ten values pick library calls and six fall to the default, so about 1100 of the 3000
            // rounds advance the battle.
            switch (random.Next(16))
            {
                case 0:
                    run.Library.SU_UseSkill(id);
                    break;
                case 1:
                    run.Library.SU_SpecialAttack(id, AnyInt());
                    break;
                case 2:
                    run.Library.SU_Charge(id, (ushort)random.Next(6));
                    break;
                case 3:
                    run.Library.SU_SwitchCharacter(id, AnyInt());
                    break;
                case 4:
                    // The remainder keeps its sign in C#, so roles from -3 to 3 are tried.
                    run.Library.SU_SetSyncRole(AnyInt() % 4);
                    break;
                case 5:
                    var bytes = new byte[104];
                    random.NextBytes(bytes);
                    var data = new SyncData();
                    data.Deserialize(bytes);
                    // Random bytes would seldom give an id near the slot range, so it is drawn
                    // again to let many records name a real slot.
                    data.id = AnyInt();
                    run.Library.SU_Sync(data);
                    break;
                case 6:
                    run.Library.SU_MasterSync(new MasterSyncData { id = AnyInt(), hpDiff = AnyInt() });
                    run.Library.SU_SpawnSync(new SpawnSyncData { id = AnyInt(), eventId = AnyInt() });
                    break;
                case 7:
                    run.Library.SU_GimmickSync(
                        new GimmickSyncData
                        {
                            id = AnyInt(),
                            eventId = AnyInt(),
                            hp = AnyInt(),
                            i1 = AnyInt(),
                            direction = new Vector3(Any(), Any(), Any()),
                        }
                    );
                    run.Library.SU_BattleSync(new BattleSyncData { id = AnyInt(), state = AnyInt() });
                    break;
                case 8:
                    run.Library.SU_Async(AnyInt());
                    var d = new DominationScore();
                    run.Library.SU_GetDominationScore(AnyInt(), ref d);
                    run.Library.SU_GetGateWidth(AnyInt());
                    run.Library.SU_GetGuildBossIndex(AnyInt());
                    run.Library.SU_GetAssetId(AnyInt());
                    break;
                case 9:
                    run.Library.SU_SetDebugOption(
                        (uint)random.Next() & ~(uint)(DebugOption.ImmediateWin | DebugOption.ImmediateLose)
                    );
                    run.Library.SU_SetVisibleRadius(Any());
                    break;
                default:
                    run.Step(new Vector3(Any(), Any(), Any()), idle: random.Next(5) == 0);
                    break;
            }
            Assert.InRange(run.Status.numObjects, 0, 1500);
            // Only the upper bound is checked, because an empty projectile slot has id -1.
            Assert.All(run.Projectiles, p => Assert.True(p.id < 50));
            Assert.InRange(run.Library.SU_GetPassiveSkillInfo(buffs), 0, 128);
            Assert.InRange(run.Library.SU_GetAttackArea(areas), 0, 64);
            Assert.InRange(run.Library.SU_GetFieldEffectInfo(effects), 0, 128);
        }
    }

    [Fact]
    public void ABattleFullOfObjectsStaysWithinItsSlots()
    {
        // A spawn point keeps producing long after the stage has filled every slot.
        var soldiers = string.Join(
            ",",
            Enumerable.Range(0, 16).Select(i => $$$"""{"index":0,"x":{{{4 + i * 4}}},"y":20,"count":200}""")
        );
        var stage =
            $$$"""{"stage":{"start":{"x":4,"y":4},"soldiers":[{{{soldiers}}}],"gimmicks":[{"index":0,"x":30,"y":30}]}}""";
        // Sixteen points of 200 soldiers ask for 3200 objects, so the start must be refused
        // outright, not cut short at 1500.
        var run = new BattleRun(2, stage: stage, debug: (uint)DebugOption.Invincible);
        Assert.Equal((int)InitError.BufferTooSmall, run.InitResult);
        var fits = string.Join(
            ",",
            Enumerable.Range(0, 7).Select(i => $$$"""{"index":0,"x":{{{6 + i * 10}}},"y":20,"count":200}""")
        );
        // Seven points of 200 make 1400, which leaves 100 slots for the hero, the gimmick and
        // anything else placed.
        var full = new BattleRun(
            2,
            stage: $$$"""{"stage":{"start":{"x":4,"y":4},"soldiers":[{{{fits}}}],"gimmicks":[{"index":0,"x":30,"y":30}]}}""",
            debug: (uint)DebugOption.Invincible
        );
        Assert.Equal(0, full.InitResult);
        for (var i = 0; i < 300; i++)
        {
            full.Step();
        }
        Assert.InRange(full.Status.numObjects, 1400, 1500);
    }
}
