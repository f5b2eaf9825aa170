/*
 * Plays short battles through BattleRun and checks what they report of buffs, field effects,
 * gates, goal rings, capture points, attack areas, artillery and the SP mark. Each test builds its
 * own run from a quest number and, where needed, altered master data, server data or a stage in
 * JSON. It then steps the run and reads Objects, Status, Events or the buffers that the SU_ calls
 * fill. Times are counted in steps, 30 to the second, and objects are found by asset id: 6 for a
 * gate, 10 for a capture point, 12 for the artillery.
 */
using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class BuffAndGimmickTests
{
    /// <summary>
    /// The call fills the buffer and returns how many entries it wrote. The same passive is
    /// reported again after a step, but isBeginning is 1 only in the first report, so a reader can
    /// tell a new buff from a continuing one.
    /// </summary>
    [Fact]
    public void PassiveSkillsShowAsBuffsRepeatedEveryStepAndBeginOnlyOnce()
    {
        var run = new BattleRun(1, server: Fixture.Server(passives: [1], members: 1), debug: 0);
        var buffs = new BuffInfo[128];
        var first = run.Library.SU_GetPassiveSkillInfo(buffs);
        Assert.Equal(1, first);
        Assert.Equal(
            (0, 1, 1, 1),
            (buffs[0].map_object_id, buffs[0].master_buff_id, buffs[0].isBeginning, buffs[0].isActivate)
        );
        Assert.True(buffs[0].remainTime > 0);
        run.Step();
        Assert.Equal(1, run.Library.SU_GetPassiveSkillInfo(buffs));
        Assert.Equal(0, buffs[0].isBeginning);
        // The passive raises the attack the status reports.
        var plain = new BattleRun(1, server: Fixture.Server(members: 1), debug: 0);
        Assert.True(run.Status.playerAttack > plain.Status.playerAttack);
    }

    /// <summary>
    /// Buff 1 adds 20 % attack at the top level and a quarter of that at level 1; the character's passives take the
    /// level listed beside them, the weapon's take the weapon's skill level, each capped at its kind's top level.
    /// </summary>
    [Theory]
    [InlineData("character", 1, 10, 5)]
    [InlineData("character", 10, 10, 20)]
    [InlineData("character", 40, 10, 20)]
    [InlineData("character", 4, 7, 12)]
    [InlineData("character", 1, 0, 20)]
    [InlineData("weapon", 1, 10, 5)]
    [InlineData("weapon", 10, 10, 20)]
    public void PassiveSkillsGrowWithTheirLevelUpToTheTopLevel(string owner, int level, int levelMax, int percent)
    {
        // With levelOnePercent at 25, level 1 gives a quarter of 20, which is 5. A straight line
        // from there to the top gives 12.5 at level 4 of 7, and that case expects 12. Level 40 of
        // 10 stays at 20, and a top level of 0 gives the full 20.
        var master = Fixture.Master();
        master = master with
        {
            buffs = [.. master.buffs.Select(b => b.id == 1 ? b with { levelOnePercent = 25 } : b)],
            weapons = [.. master.weapons.Select(w => w with { passiveSkillIds = [1] })],
        };
        // The levels are spliced into the server's JSON as text. Replace changes nothing when its
        // pattern is absent, so these patterns must match the fixture's spelling and spacing
        // exactly.
        var server =
            owner == "character"
                ? Fixture
                    .Server(passives: [1], members: 1)
                    .Replace(
                        "\"masterPassiveSkillIds\":[1]",
                        $"\"masterPassiveSkillIds\":[1],\"passiveSkillLevels\":[{level}]"
                    )
                : Fixture
                    .Server(members: 1)
                    .Replace("\"masterWeaponId\":", $"\"passiveSkillLevel\":{level},\"masterWeaponId\":");
        // The measure is a run with untouched master data and no passives asked for, so the
        // difference in attack comes from the skill alone.
        var plain = new BattleRun(1, Fixture.Master(), Fixture.Server(members: 1), debug: 0);
        // The pair holds the character's top level, then the weapon's. The other kind gets 99, so
        // a mix-up of the two shows: level 10 counted against 99 would fall far short of 20 %.
        var run = new BattleRun(
            1,
            master,
            server,
            debug: 0,
            skillLevelMax: owner == "character" ? (levelMax, 99) : (99, levelMax)
        );
        Assert.Equal(0, run.InitResult);
        // The product is formed before the division, because in whole numbers 105 / 100 alone
        // would be 1 and the raise would be lost.
        Assert.Equal(plain.Status.playerAttack * (100 + percent) / 100, run.Status.playerAttack);
    }

    [Fact]
    public void FieldEffectsKeepTheirIdAndBuffWhoStandsInside()
    {
        // One field effect with id 5 gives buff 1 within 4 units. The stage lays it on the hero's
        // own starting place, so the hero is inside from the first step.
        var master = Fixture.Master() with
        {
            fieldEffects =
            [
                new()
                {
                    id = 5,
                    buffId = 1,
                    radius = 4f,
                },
            ],
        };
        var stage =
            """{"stage":{"start":{"x":8,"y":20},"fieldEffects":[{"id":5,"x":8,"y":20}],"bosses":[{"type":0,"index":0,"x":70,"y":30}]}}""";
        var run = new BattleRun(1, master, Fixture.Server(members: 1), debug: 0, stage: stage);
        var effects = new FieldEffectInfo[128];
        var buffs = new BuffInfo[128];
        Assert.Equal(1, run.Library.SU_GetFieldEffectInfo(effects));
        // This id belongs to the effect in the running battle and is not the master id 5. It must
        // be the same 20 steps later, so that a reader can follow one effect from step to step.
        var id = effects[0].id;
        for (var i = 0; i < 20; i++)
        {
            run.Step();
        }
        Assert.Equal(1, run.Library.SU_GetFieldEffectInfo(effects));
        Assert.Equal((id, 5), (effects[0].id, effects[0].master_field_effect_id));
        // The server data asks for no passives, so the one buff reported is the field effect's.
        Assert.Equal(1, run.Library.SU_GetPassiveSkillInfo(buffs));
    }

    [Fact]
    public void GatesReportTheirWidthAndOpenWhenTheirGroupFalls()
    {
        var run = new BattleRun(1);
        var gate = Enumerable.Range(0, run.Status.numObjects).First(i => run.Objects[i].assetId == 6);
        // The width is the stage's own, 8 units, and an object that is no gate, such as object 0,
        // answers 0.
        Assert.Equal(8, run.Library.SU_GetGateWidth(gate));
        Assert.Equal(0, run.Library.SU_GetGateWidth(0));
        Assert.Equal(Animation.Closed, run.Objects[gate].animation);
        run.RunToEnd();
        Assert.Equal(Animation.Opened, run.Objects[gate].animation);
        // Single fails on a second opening event as well as on none, so the gate must announce
        // itself exactly once. The event carries the gate's asset id, 6, and its index among the
        // objects.
        Assert.Equal(new GameEventObject(12, 6, gate), run.Events.Single(e => e.Type == GameEventType.GateOpend));
    }

    [Fact]
    public void AGateWithATimeOpensThenThoughItsGuardsStillStand()
    {
        // The hero stands still at the start; the sub-boss who holds the gate is far off in the other room.
        const string stage = """
            {"stage":{"start":{"x":8,"y":20},
             "bosses":[{"type":1,"id":1,"index":1,"x":60,"y":30,"group":1},{"type":0,"id":2,"index":0,"x":70,"y":10,"group":2}],
             "gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1,"seconds":2},
                         {"index":0,"x":40.5,"y":30,"dx":1,"dy":0,"width":8,"opens":1}]}}
            """;
        var run = new BattleRun(1, debug: 0, stage: stage);
        // The indexes come out in object order, and the checks below rely on that being the order
        // of the stage's gimmicks: first the gate with a time, then the one without.
        var gates = Enumerable.Range(0, run.Status.numObjects).Where(i => run.Objects[i].assetId == 6).ToArray();
        Assert.Equal(2, gates.Length);
        // Two seconds are 60 steps, so after 59 the gate must still be shut. The next 30 bring the
        // count to 89, well past the moment of opening.
        for (var frame = 0; frame < 59; frame++)
        {
            run.Step();
        }
        Assert.Equal(Animation.Closed, run.Objects[gates[0]].animation);
        for (var frame = 0; frame < 30; frame++)
        {
            run.Step();
        }
        Assert.Equal(Animation.Opened, run.Objects[gates[0]].animation);
        // The second gate waits on the same group but has no time of its own, so it must stay shut
        // while the sub-boss lives.
        Assert.Equal(Animation.Closed, run.Objects[gates[1]].animation);
        Assert.Equal(new GameEventObject(12, 6, gates[0]), run.Events.Single(e => e.Type == GameEventType.GateOpend));
    }

    [Fact]
    public void AShutGateNamesTheOfficerOfItsCompanyUntilHeFallsAndCountsDownItsOwnTime()
    {
        // The sub-boss stands by the hero, his soldiers far off in a corner; the boss holds no gate.
        const string stage = """
            {"stage":{"start":{"x":8,"y":20},
             "bosses":[{"type":1,"id":1,"index":1,"x":11,"y":20,"group":1},{"type":0,"id":2,"index":0,"x":70,"y":10,"group":2}],
             "soldiers":[{"index":0,"x":70,"y":34,"count":3,"group":1}],
             "gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1},
                         {"index":0,"x":40.5,"y":30,"dx":1,"dy":0,"width":8,"opens":1,"seconds":100},
                         {"index":0,"x":40.5,"y":10,"dx":1,"dy":0,"width":8,"seconds":100}]}}
            """;
        var run = new BattleRun(1, stage: stage);
        var gates = Enumerable.Range(0, run.Status.numObjects).Where(i => run.Objects[i].assetId == 6).ToArray();
        var officer = Enumerable.Range(0, run.Status.numObjects).Single(i => run.Objects[i].role == (int)Role.Subboss);
        run.Step();
        (int Company, int Holder, int Frames) Shown(int gate) =>
            (run.Objects[gate].level, run.Objects[gate].targetId, run.Objects[gate].animationTimer);
        // A gate shows its state in fields shared with other objects: level is the group that
        // opens it, targetId the index of the officer holding it, and animationTimer the frames
        // left, 0 for a gate without a time.
        Assert.Equal((1, officer, 0), Shown(gates[0]));
        Assert.Equal((1, officer), (Shown(gates[1]).Company, Shown(gates[1]).Holder));
        // A hundred seconds are 3000 frames, less the little already run.
        Assert.InRange(Shown(gates[1]).Frames, 2900, 3000);
        // A gate with only a time belongs to no group, shown as 0, and has no holder, shown as -1.
        Assert.Equal((0, -1), (Shown(gates[2]).Company, Shown(gates[2]).Holder));
        var before = Shown(gates[2]).Frames;
        run.Step();
        Assert.Equal(before - 1, Shown(gates[2]).Frames);

        // The fight gets 60 seconds at most and ends as soon as the officer falls. The check after
        // the loop tells a fall from a loop that ran out.
        for (var frame = 0; frame < 30 * 60 && run.Objects[officer].hp > 0; frame++)
        {
            run.Step();
        }
        Assert.True(run.Objects[officer].hp <= 0, "the hero never brought the sub-boss down");
        for (var frame = 0; frame < 31; frame++)
        {
            run.Step();
        }
        // The officer is down but his three soldiers still stand, so the gate stays shut. It keeps
        // its company number and names no holder.
        Assert.Equal(Animation.Closed, run.Objects[gates[0]].animation);
        Assert.Equal((1, -1), (Shown(gates[0]).Company, Shown(gates[0]).Holder));
        // Once only soldiers hold it, the gate counts them and shows where the one nearest the hero stands.
        Assert.Equal(3, run.Objects[gates[0]].hp);
        // The soldiers were placed at 70,34, and these ranges leave them room to spread or walk a
        // little. The hero's side of the wall lies outside the range.
        Assert.InRange(run.Objects[gates[0]].targetCenter.X, 60f, 80f);
        Assert.InRange(run.Objects[gates[0]].targetCenter.Y, 28f, 40f);
        // No group holds this gate, so it has nobody to count.
        Assert.Equal(0, run.Objects[gates[2]].hp);
    }

    // A race's ring counts a hero whose feet reach it: counted from the hero's middle, one standing on the drawn ring's
    // edge had not reached the place, and the player saw nothing happen.
    [Theory]
    [InlineData(2.3f, true)]
    [InlineData(2.7f, false)]
    public void ARaceIsWonOnceTheHerosFeetReachTheRing(float off, bool won)
    {
        // The invariant culture writes 22.3 with a point. A culture that writes a comma would
        // break the stage's JSON.
        var goal = (20 + off).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var stage = """{"stage":{"start":{"x":20,"y":12},"goal":{"x":GOAL,"y":12,"radius":2}}}""".Replace("GOAL", goal);
        var run = new BattleRun(8, server: Fixture.Server(members: 1), debug: 0, stage: stage);
        var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
        // The distances are measured from x = 20, so the cases mean something only if the hero
        // really starts there. The ring's radius is 2: a centre 0.3 beyond it wins, 0.7 beyond it
        // does not.
        Assert.InRange(hero.X, 19.95f, 20.05f);
        // One second is allowed, and the loop ends early on a win. In the losing case the hero
        // must still be in battle after all 30 steps.
        for (var frame = 0; frame < 30 && run.State == BattleState.InBattle; frame++)
        {
            run.Step();
        }
        Assert.Equal(won ? BattleState.FinishedPlayerWin : BattleState.InBattle, run.State);
    }

    [Fact]
    public void CapturePointsFillWhileTheHeroStandsOnThem()
    {
        // Both points have to be filled for the win. Each holds 600, which makes the 1200 in the
        // status.
        var run = new BattleRun(7);
        var points = Enumerable.Range(0, run.Status.numObjects).Where(i => run.Objects[i].assetId == 10).ToArray();
        Assert.Equal(2, points.Length);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        var score = new DominationScore();
        run.Library.SU_GetDominationScore(points[0], ref score);
        Assert.Equal((600, 600), (score.value, score.maxValue));
        Assert.Equal(1200, run.Status.point);
    }

    [Fact]
    public void AHeroLeftStandingOnAPointNotYetTakenStaysOnItAndTakesIt()
    {
        // The hero on the first point with three partners, a company coming at them along the room; the keys let go
        // throughout. Walked off after the nearest foe as the partners fought round the point, the hero lost the point
        // as fast as it was taken.
        var run = new BattleRun(
            7,
            server: Fixture.Server(members: 4),
            debug: (uint)DebugOption.Invincible,
            stage: """{"stage":{"start":{"x":20,"y":12},"soldiers":[{"index":0,"x":35,"y":12,"count":40}],"gimmicks":[{"index":0,"x":20,"y":12},{"index":1,"x":20,"y":28}]}}"""
        );
        // The first point in object order is taken to be the stage's first gimmick, the one the
        // hero starts on.
        var point = Enumerable.Range(0, run.Status.numObjects).First(i => run.Objects[i].assetId == 10);
        var score = new DominationScore();
        var farthest = 0f;
        for (var frame = 0; frame < 30 * 30 && run.State == BattleState.InBattle; frame++)
        {
            run.Step();
            run.Library.SU_GetDominationScore(point, ref score);
            // Stops at the step the point is taken, so the hero's distance is measured only while
            // there is still something to hold.
            if (score.value >= score.maxValue)
            {
                break;
            }
            var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
            var at = run.Objects[point].positionCenter;
            farthest = MathF.Max(farthest, Vector2.Distance(new(hero.X, hero.Y), new(at.X, at.Y)));
        }
        // Even the greatest distance must lie within the capture radius, so a single step off the
        // point fails the test.
        Assert.True(
            farthest <= Velk.Simulation.Battle.Battle.CaptureRadius,
            $"the hero walked {farthest} off the point"
        );
        // The loop also ends when time runs out or the battle does, so the score must be checked
        // for a point that was really taken.
        Assert.Equal(score.maxValue, score.value);
    }

    [Fact]
    public void AHeroThrownOffAPointNotYetTakenGoesBackOntoItRatherThanAfterTheFoes()
    {
        // The hero left on the first point, the keys let go, with an officer whose heavy blows throw it a few units off
        // and a company on either side of the point. Thrown off, it walked after the nearest foe, and from that one to
        // the next, away from the point it had been taking.
        var master = Fixture.Master();
        // Only quest 7 is given an officer, to go with the boss entry in the stage below. The
        // other quests are carried over unchanged.
        master = master with
        {
            quests = [.. master.quests.Select(q => q.id == 7 ? q with { officers = [Fixture.Officer] } : q)],
        };
        var run = new BattleRun(
            7,
            master: master,
            server: Fixture.Server(members: 1),
            debug: (uint)DebugOption.Invincible,
            stage: """{"stage":{"start":{"x":20,"y":12},"bosses":[{"type":3,"id":1,"index":0,"x":23,"y":12}],"soldiers":[{"index":0,"x":28,"y":12,"count":10},{"index":0,"x":13,"y":12,"count":10}],"gimmicks":[{"index":0,"x":20,"y":12},{"index":1,"x":20,"y":28}]}}"""
        );
        var point = Enumerable.Range(0, run.Status.numObjects).First(i => run.Objects[i].assetId == 10);
        var at = new Vector2(run.Objects[point].positionCenter.X, run.Objects[point].positionCenter.Y);
        var score = new DominationScore();
        // off counts the frames of the present spell outside the radius and returns to 0 on the
        // point, while longestOff keeps the longest spell. Three separate seconds away are thus a
        // spell of 30 frames, not 90.
        var (off, longestOff, farthest, thrown) = (0, 0, 0f, 0);
        for (var frame = 0; frame < 30 * 60 && run.State == BattleState.InBattle; frame++)
        {
            run.Step();
            run.Library.SU_GetDominationScore(point, ref score);
            if (score.value >= score.maxValue)
            {
                break;
            }
            var hero = run.Objects[run.Status.playerCharacterMapObjectId];
            var away = Vector2.Distance(new(hero.positionCenter.X, hero.positionCenter.Y), at);
            // This counts frames spent in the first animation of a throw, not throws, so one throw
            // can add more than one.
            thrown += hero.animation is Animation.BlowStart ? 1 : 0;
            farthest = MathF.Max(farthest, away);
            off = away > Velk.Simulation.Battle.Battle.CaptureRadius ? off + 1 : 0;
            longestOff = Math.Max(longestOff, off);
        }
        // Without a throw the hero might never leave the point, and the limit below would hold
        // without testing the way back.
        Assert.True(thrown > 0, "the officer never threw the hero");
        // Being thrown off is allowed here, unlike in the test before, but each spell away may
        // last two seconds at most, 60 frames.
        Assert.True(
            longestOff <= 30 * 2,
            $"the hero stood off the point for {longestOff / 30f:0.0} s, as far as {farthest:0.0} from it ({thrown} frames thrown)"
        );
        Assert.Equal(score.maxValue, score.value);
    }

    [Theory]
    [InlineData(2.8f)]
    [InlineData(3.3f)]
    [InlineData(4.2f)]
    // A few steps out, the player let go to take the point, and the hero walked off to the foes beyond it instead.
    [InlineData(5.6f)]
    public void AHeroLetGoAtAPointsRingOrJustOutsideItStepsOntoItAndTakesIt(float off)
    {
        // The keys let go with the hero at the ring's edge, or a step outside it where its body still overlaps the
        // drawn ring, and a company a few units farther out. Let go just outside, the hero walked off after the
        // company and the point stood untaken.
        var x = 20 + off;
        // The company stands 3.5 units beyond the hero, on the side away from the point. At 2.8
        // the hero starts at 22.8 and the soldiers at 26.3, so stepping towards the point and
        // going after the foes are opposite ways.
        var run = new BattleRun(
            7,
            server: Fixture.Server(members: 1),
            debug: (uint)DebugOption.Invincible,
            stage: $$$"""{"stage":{"start":{"x":{{{x}}},"y":12},"soldiers":[{"index":0,"x":{{{x + 3.5f}}},"y":12,"count":12}],"gimmicks":[{"index":0,"x":20,"y":12},{"index":1,"x":20,"y":28}]}}"""
        );
        var point = Enumerable.Range(0, run.Status.numObjects).First(i => run.Objects[i].assetId == 10);
        var at = new Vector2(run.Objects[point].positionCenter.X, run.Objects[point].positionCenter.Y);
        var score = new DominationScore();
        var (off0, longestOff, farthest) = (0, 0, 0f);
        for (var frame = 0; frame < 30 * 60 && run.State == BattleState.InBattle; frame++)
        {
            run.Step();
            run.Library.SU_GetDominationScore(point, ref score);
            if (score.value >= score.maxValue)
            {
                break;
            }
            var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
            var away = Vector2.Distance(new(hero.X, hero.Y), at);
            // The farthest distance takes in the starting place and the walk, so it serves only
            // the failure message and is not checked.
            farthest = MathF.Max(farthest, away);
            // The first two seconds are the walk onto the point.
            off0 = frame > 60 && away > Velk.Simulation.Battle.Battle.CaptureRadius ? off0 + 1 : 0;
            // Frames up to the 60th count as 0, so a hero who never reaches the point starts its
            // spell at frame 61 and passes the limit of 60 frames about two seconds later.
            longestOff = Math.Max(longestOff, off0);
        }
        Assert.True(
            longestOff <= 30 * 2,
            $"the hero stood off the point for {longestOff / 30f:0.0} s, as far as {farthest:0.0} from it"
        );
        Assert.Equal(score.maxValue, score.value);
    }

    [Fact]
    public void TelegraphsAreSentAsAttackAreasBeforeTheBlowLands()
    {
        // The boss stands 4 units from the hero, near enough to begin an attack soon.
        var run = new BattleRun(
            5,
            debug: 0,
            stage: """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":12,"y":20}]}}"""
        );
        var areas = new SharedShape[64];
        var seen = 0;
        // The loop ends at the first step that reports an area, so the checks below see the boss
        // as it was when the warning first showed. Ten seconds without one fail the test.
        for (var i = 0; i < 300 && seen == 0; i++)
        {
            run.Step();
            seen = run.Library.SU_GetAttackArea(areas);
        }
        Assert.True(seen > 0);
        Assert.Equal((int)ShapeType.Rectangle, areas[0]._type);
        // Slots with a negative id are passed over before the asset id is compared.
        var boss = run.Objects.First(o => o.id >= 0 && o.assetId == 5);
        Assert.InRange(boss._animation, (ushort)Animation.SpecialAttack1, (ushort)Animation.SpecialAttack6);
        // Time left on the attack's timer shows that the area came while the attack was still
        // running.
        Assert.True(boss.animationTimer > 0 && boss.motionId != 0);
    }

    [Fact]
    public void AnArtilleryTurnsToTheHeroItAimsAtAndRestsFacingThatWay()
    {
        var master = Fixture.Master();
        // Asset 12 is given type 4 and the turret a wind-up of 15 frames, so that its aiming lasts
        // long enough to be seen between steps.
        master = master with
        {
            assets = [.. master.assets.Select(a => a.id == 12 ? a with { type = 4 } : a)],
            objects = [.. master.objects.Select(o => o.id == Fixture.Turret ? o with { windupFrames = 15 } : o)],
        };
        var run = new BattleRun(8, master);
        // The object is looked up again at each call, so every reading is of the present step.
        MapObject Artillery() => run.Objects.First(o => o.assetId == 12 && o.maxHp > 0);
        var facing = Artillery().direction;
        var aimed = false;
        for (var i = 0; i < 30 * 20 && !aimed; i++)
        {
            run.Step();
            aimed = Artillery().animation == Animation.WaitAttack;
        }
        Assert.True(aimed, "the artillery winds up");
        var cannon = Artillery();
        // Only the ground plane counts: height is dropped before the line to the target is brought
        // to length 1, and the small tolerance takes up rounding.
        var toTarget = cannon.targetCenter - cannon.positionCenter;
        var expected = Vector2.Normalize(new Vector2(toTarget.X, toTarget.Y));
        Assert.True(Vector2.Distance(expected, new Vector2(cannon.direction.X, cannon.direction.Y)) < 1e-3f);
        // The facing must also differ from the one at the start, or an artillery that already
        // faced the hero would pass without turning.
        Assert.NotEqual(facing, cannon.direction);
    }

    [Fact]
    public void AHitThatGivesSpMarksTheOneStruckForTheSparksAndNeverTheHero()
    {
        var run = new BattleRun(1);
        // Every object is looked at after every step, since a mark may be gone by the next one.
        // The set keeps the teams of those marked, so repeated hits add nothing.
        var marked = new HashSet<int>();
        for (var i = 0; i < 30 * 30 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            foreach (var o in run.Objects)
                if ((o.effectTrigger & (ulong)Effect.SPBonus) != 0)
                    marked.Add(o.team);
        }
        // SP may show as a part-filled gauge or as stock, so either one proves the gain.
        Assert.True(run.Status.spPercent > 0 || run.Status.specialAttackStock0 > 0, "the hero gained SP");
        // The set must hold the defending team and nothing else, so a foe was marked at least once
        // and the hero's side not at all.
        Assert.Equal([(int)Team.Defense], marked);
    }
}
