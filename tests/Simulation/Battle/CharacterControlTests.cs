using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class CharacterControlTests
{
    private const string Empty = """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":70,"y":30}]}}""";

    [Fact]
    public void ChargingFillsStockAndASpecialEndsTheCharge()
    {
        var run = new BattleRun(1, debug: 0, stage: Empty, server: Fixture.Server(members: 1));
        Assert.Equal(0, run.Library.SU_Charge(7, (ushort)ChargeState.kCharging));
        for (var i = 0; i < 46; i++)
        {
            run.Step();
        }
        Assert.Equal(
            (Animation.ChargingIdle, ChargeState.kCharging),
            (run.Objects[0].animation, run.Objects[0].chargeState)
        );
        Assert.Equal(1, run.Status.specialAttackStock0);
        run.Step(new Vector3(50, 0, 0));
        Assert.Equal(Animation.ChargingRun, run.Objects[0].animation);
        Assert.Equal(0, run.Library.SU_SpecialAttack(0, 0));
        run.Step();
        Assert.Equal(
            (Animation.WaitSpecialAttack, ChargeState.kChargeEnd),
            (run.Objects[0].animation, run.Objects[0].chargeState)
        );
        Assert.Equal(0, run.Status.specialAttackStock0);
        Assert.Equal(-1, run.Library.SU_SpecialAttack(0, 0));
    }

    // With the whole party on the field, a hero switched away from in the middle of a charge went on charging for
    // good, and its stock climbed by one every charge while it fought as a partner.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_hero_switched_away_from_during_a_charge_stops_charging(int partyMode)
    {
        var run = new BattleRun(1, debug: 0, stage: Empty, server: Fixture.Server(members: 2, partyMode: partyMode));
        Assert.Equal(0, run.Library.SU_Charge(BattleRun.LocalPlayer, (ushort)ChargeState.kCharging));
        for (var i = 0; i < 10; i++)
        {
            run.Step();
        }
        Assert.Equal(ChargeState.kCharging, (ChargeState)run.Objects[0].chargeState);

        Assert.Equal(0, run.Library.SU_SwitchCharacter(BattleRun.LocalPlayer, 1));
        for (var i = 0; i < 150; i++)
        {
            run.Step();
        }

        Assert.NotEqual(ChargeState.kCharging, (ChargeState)run.Objects[0].chargeState);
        Assert.Equal(0, run.Status.specialAttackStock0);
    }

    // A switch asked for while the steered hero's special played took the hero off the field after its stock was
    // spent, before the blow: the special never struck. It waits for the special's end, as a switch during a skill
    // does. With the whole party on the field the hero stays to strike as a partner, so the switch goes through.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_switch_asked_for_during_the_steered_heros_special_never_takes_its_strike(int partyMode, bool switches)
    {
        var run = new BattleRun(
            1,
            debug: (uint)DebugOption.Invincible,
            stage: Empty,
            server: Fixture.Server(members: 2, partyMode: partyMode)
        );
        var hero = run.Status.playerCharacterMapObjectId;
        Assert.Equal(0, run.Library.SU_Charge(BattleRun.LocalPlayer, (ushort)ChargeState.kCharging));
        for (var i = 0; i < 46; i++)
        {
            run.Step();
        }
        Assert.True(run.Status.specialAttackStock0 > 0, "the charge filled a special's stock");
        Assert.Equal(0, run.Library.SU_SpecialAttack(BattleRun.LocalPlayer, 0));
        run.Step();
        Assert.Equal(Animation.WaitSpecialAttack, run.Objects[hero].animation);

        Assert.Equal(switches ? 0 : -1, run.Library.SU_SwitchCharacter(BattleRun.LocalPlayer, 1));
        var struck = 0;
        for (var i = 0; i < 60; i++)
        {
            run.Step();
            if (run.Objects[hero].animation is >= Animation.SpecialAttack1 and <= Animation.SpecialAttack6)
            {
                struck++;
            }
        }
        Assert.True(struck > 12, $"the special played {struck} frames of its blow");
        Assert.Equal(switches ? 1 : 0, run.Status.playerCharacterMapObjectId == hero ? 0 : 1);
    }

    /// <summary>
    /// The special's buff lands where its row points: a strengthening one on the user alone, a weakening one on
    /// the enemies struck, one of both kinds on both, none without a target.
    /// </summary>
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(3, false, true)]
    [InlineData(12, true, true)]
    [InlineData(0, false, false)]
    public void ASpecialsBuffLandsOnItsTarget(int buffTarget, bool onUser, bool onEnemy)
    {
        const string nextToABoss =
            """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":11,"y":20}]}}""";
        var master = Fixture.Master();
        master = master with
        {
            skills = [.. master.skills.Select(s => s.id == 2 ? s with { buffId = 1, buffTarget = buffTarget } : s)],
        };
        var run = new BattleRun(1, master, Fixture.Server(members: 1), debug: 0, stage: nextToABoss);
        Assert.Equal(0, run.Library.SU_Charge(7, (ushort)ChargeState.kCharging));
        for (var i = 0; i < 46; i++)
        {
            run.Step();
        }
        var hpBefore = run
            .Objects.Where(o => o.id >= 0 && (o.team & 0xFF) != (run.Objects[0].team & 0xFF))
            .Sum(o => o.hp);
        Assert.Equal(0, run.Library.SU_SpecialAttack(0, 0));
        for (var i = 0; i < 40; i++)
        {
            run.Step();
        }
        var enemiesHp = run
            .Objects.Where(o => o.id >= 0 && (o.team & 0xFF) != (run.Objects[0].team & 0xFF))
            .Sum(o => o.hp);
        Assert.True(enemiesHp < hpBefore, "the special struck nobody");
        var buffs = new BuffInfo[128];
        var shown = buffs.AsSpan(0, run.Library.SU_GetPassiveSkillInfo(buffs)).ToArray();
        var holders = shown.Where(b => b.master_buff_id == 1).Select(b => b.map_object_id).ToArray();
        Assert.Equal(onUser, holders.Contains(0));
        Assert.Equal(onEnemy, holders.Any(h => h != 0));
    }

    /// <summary>
    /// A stunning special holds the boss it strikes for the stun's time however often the hero strikes it
    /// meanwhile, and then lets it go: the stun shows in the buff list only while it holds.
    /// </summary>
    [Fact]
    public void AStunRunsOutOnItsTimeWhileTheStunnedBossIsStruck()
    {
        const int stunFrames = 60;
        const string nextToABoss =
            """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":11,"y":20}]}}""";
        var master = Fixture.Master();
        master = master with
        {
            buffs =
            [
                .. master.buffs,
                new()
                {
                    id = 9,
                    condition = 8,
                    frames = stunFrames,
                    stun = true,
                },
            ],
            skills = [.. master.skills.Select(s => s.id == 2 ? s with { buffId = 9, buffTarget = 3 } : s)],
        };
        var run = new BattleRun(1, master, Fixture.Server(members: 1), debug: 0, stage: nextToABoss);
        Assert.Equal(0, run.Library.SU_Charge(7, (ushort)ChargeState.kCharging));
        for (var i = 0; i < 46; i++)
        {
            run.Step();
        }
        Assert.Equal(0, run.Library.SU_SpecialAttack(0, 0));
        var buffs = new BuffInfo[128];
        bool Stunned() =>
            buffs.AsSpan(0, run.Library.SU_GetPassiveSkillInfo(buffs)).ToArray().Any(b => b.master_buff_id == 9);
        var frames = 0;
        while (!Stunned() && frames++ < 60)
        {
            run.Step();
        }
        Assert.True(Stunned(), "the special stunned nobody");
        var boss = Array.FindIndex(run.Objects, o => o.id >= 0 && o.animation == Animation.Stan);
        Assert.True(boss >= 0, "the stunned boss stands dazed");
        var hpAtStun = run.Objects[boss].hp;
        // On automatic the hero walks up to the dazed boss and strikes it on.
        run.Library.SU_SetAuto(7, 1);
        var held = 0;
        while (Stunned() && held < stunFrames * 3)
        {
            run.Step();
            held++;
        }
        Assert.True(run.Objects[boss].hp < hpAtStun, "the hero struck the stunned boss");
        Assert.InRange(held, stunFrames - 2, stunFrames);
        run.Step();
        Assert.NotEqual(Animation.Stan, run.Objects[boss].animation);
    }

    /// <summary>
    /// A steered hero who lets the stick go near a foe keeps at it, though the foe's blows throw the hero back and the
    /// hero's last blow launches a captain: standing still once left the two apart, the hero idle while the foe took
    /// its time to come back (a slow huge boss) or wound up from beyond the hero's reach.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 14f)]
    [InlineData(1, 3, 15f)]
    public void A_hero_who_attacks_near_a_foe_never_stands_idle_out_of_its_reach(int quest, int type, float x)
    {
        var run = SteeredHeroBeside(quest, type, x);
        var idle = 0;
        var hp = 0;
        var maxHp = 0;
        for (var i = 0; i < 20 * 30; i++)
        {
            run.Step();
            var hero = Array.FindIndex(run.Objects, o => o.id >= 0 && o.maxHp > 0 && !o.IsDefense);
            var foe = Array.FindIndex(run.Objects, o => o.id >= 0 && o.IsDefense);
            (hp, maxHp) = (run.Objects[foe].hp, run.Objects[foe].maxHp);
            var apart = Vector3.Distance(run.Objects[hero].positionCenter, run.Objects[foe].positionCenter);
            if (run.Objects[hero].animation == Animation.Idle && apart < 8f)
            {
                idle++;
            }
        }
        Assert.True(idle <= 5, $"the hero stood idle near the foe for {idle} frames of 600");
        Assert.True(hp < maxHp * 3 / 4, $"the foe kept {hp} of {maxHp} hit points");
    }

    // The steered hero alone, unhurt, a few steps from one boss of the given type along its line.
    private static BattleRun SteeredHeroBeside(int quest, int type, float x) =>
        new(
            quest,
            debug: (uint)DebugOption.Invincible,
            stage: $$$"""{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":{{{type}}},"index":0,"x":{{{x}}},"y":20}]}}""",
            server: Fixture.Server(members: 1)
        );

    /// <summary>
    /// The steered hero swings at a captain or a huge boss only where its drawn blade meets the foe: the sweep reaches
    /// farther, and a hero that struck from there was seen cutting the air while its blows landed.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 14f)]
    [InlineData(1, 3, 15f)]
    public void A_steered_hero_strikes_a_captain_or_a_huge_boss_from_where_its_blade_meets_it(
        int quest,
        int type,
        float x
    )
    {
        var run = SteeredHeroBeside(quest, type, x);
        var foe = Array.FindIndex(run.Objects, o => o.id >= 0 && o.IsDefense);
        var radius = Fixture.Master().assets.Single(a => a.id == run.Objects[foe].assetId).radius;
        var blows = 0;
        var farthest = 0f;
        for (var i = 0; i < 15 * 30; i++)
        {
            run.Step();
            var hero = run.Status.playerCharacterMapObjectId;
            for (var k = 0; k < run.HitCount; k++)
            {
                if (run.Hits[k].attacker_id != hero || run.Hits[k].target_id != foe)
                {
                    continue;
                }
                blows++;
                var apart = Vector3.Distance(run.Objects[hero].positionCenter, run.Objects[foe].positionCenter);
                farthest = MathF.Max(farthest, apart - radius);
            }
        }
        Assert.True(blows >= 6, $"the hero landed {blows} blows in 15 s");
        // A little over the blade: the foe may step back between the swing's start and its blow.
        Assert.True(
            farthest <= Velk.Simulation.Battle.Battle.BladeReach + 0.3f,
            $"a blow landed {farthest:0.00} from the foe's edge"
        );
    }

    /// <summary>
    /// Beside a captain, with one of its soldiers at the hero's other side a little nearer by the middles but farther by
    /// the bodies, the hero swings at the captain: the nearest foe counts to its edge. Counted to the middle, the hero
    /// turned from the captain's body at its elbow to the soldier, and the captain's bar stood still while the blows
    /// landed on the crowd.
    /// </summary>
    [Fact]
    public void Beside_a_captain_the_hero_swings_at_the_captain_whose_body_is_nearest()
    {
        // Neither walks: where they stand is what the hero chooses by.
        var master = Fixture.Master();
        master = master with
        {
            objects =
            [
                .. master.objects.Select(o => o.id is Fixture.Boss or Fixture.Soldier ? o with { speed = 0f } : o),
            ],
        };
        float Radius(int id) =>
            master.assets.Single(a => a.id == master.objects.Single(o => o.id == id).assetId).radius;
        // The captain's edge half a unit off, the soldier's middle nearer than the captain's but its edge farther (a
        // company's first soldier stands 1.8 units left of where the company is set).
        var captainAt = 20f - Radius(Fixture.Boss) - 0.5f;
        var soldierAt = 20f + (20f - captainAt - 0.1f);
        Assert.True(20f - captainAt - Radius(Fixture.Boss) < soldierAt - 20f - Radius(Fixture.Soldier));
        var stage = $$$"""
            {"stage":{"start":{"x":20,"y":20},"bosses":[{"type":0,"index":0,"x":{{{captainAt}}},"y":20}],
             "soldiers":[{"index":0,"x":{{{soldierAt + 1.8f}}},"y":20,"count":1}]}}
            """;
        var run = new BattleRun(
            1,
            master,
            debug: (uint)DebugOption.Invincible,
            stage: stage,
            server: Fixture.Server(members: 1)
        );
        var captain = Array.FindIndex(run.Objects, o => o.id >= 0 && (Role)o.role == Role.Boss);
        Assert.True(captain >= 0, $"no captain ({run.InitResult})");
        var hero = run.Status.playerCharacterMapObjectId;
        int? first = null;
        for (var i = 0; i < 3 * 30 && first is null; i++)
        {
            run.Step();
            for (var k = 0; k < run.HitCount && first is null; k++)
                if (run.Hits[k].attacker_id == hero)
                    first = run.Hits[k].target_id;
        }
        Assert.True(
            captain == first,
            $"the hero {hero} first struck {first}: "
                + string.Join(
                    "; ",
                    run.Objects.Where(o => o.id >= 0 && o.maxHp > 0)
                        .Select(o => $"{o.id} r{o.role} at {o.positionCenter}")
                )
        );
    }

    /// <summary>
    /// A captain's blows that land make the hero stagger, and every second one throws it, but never again within a
    /// few seconds of the last throw: a captain that threw with each blow kept the steered hero four units off, and
    /// one that threw every other blow juggled it.
    /// </summary>
    [Fact]
    public void A_captain_throws_the_hero_with_every_second_blow_but_not_again_soon_after_a_throw()
    {
        var stage = """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":3,"index":0,"x":10,"y":20}]}}""";
        var run = new BattleRun(1, debug: 0, stage: stage, server: Fixture.Server(members: 1, level: 30));
        var foe = Array.FindIndex(run.Objects, o => o.id >= 0 && o.IsDefense);
        var blows = new List<(int Frame, bool Throw)>();
        for (var i = 0; i < 30 * 40 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            for (var k = 0; k < run.HitCount; k++)
            {
                if (run.Hits[k].attacker_id == foe && run.Hits[k].target_id == run.Status.playerCharacterMapObjectId)
                {
                    blows.Add((i, run.Hits[k].stop == 1));
                }
            }
        }
        Assert.True(blows.Count >= 8, $"the captain landed {blows.Count} blows");
        Assert.Equal([false, true], blows.Take(2).Select(b => b.Throw));
        var throws = blows.Where(b => b.Throw).Select(b => b.Frame).ToList();
        Assert.True(throws.Count >= 2, $"{throws.Count} throws in {blows.Count} blows");
        for (var t = 1; t < throws.Count; t++)
        {
            Assert.True(
                throws[t] - throws[t - 1] >= Velk.Simulation.Battle.Battle.ThrowGuardFrames,
                $"thrown at frames {throws[t - 1]} and {throws[t]}"
            );
        }
        // Between two throws the blows that land still stagger the hero.
        Assert.Contains(blows, b => !b.Throw && b.Frame > throws[0] + 30 && b.Frame < throws[^1]);
    }

    // A lone level-30 hero and a captain on one line across a field, with a wall a cell thick from end to end at x =
    // wall behind the hero; returns the battle and the hero's record.
    private static (BattleRun Run, int Hero) CaptainBesideAWall(int wall, int heroAt, int captainAt)
    {
        var grounds =
            $$"""{"width":40,"height":40,"walls":[[0,0,40,1],[0,39,40,1],[0,0,1,40],[39,0,1,40],[{{wall}},1,1,38]]}""";
        var stage =
            $$$"""{"stage":{"start":{"x":{{{heroAt}}},"y":20},"bosses":[{"type":3,"index":0,"x":{{{captainAt}}},"y":20}]}}""";
        var run = new BattleRun(
            1,
            debug: 0,
            stage: stage,
            grounds: grounds,
            server: Fixture.Server(members: 1, level: 30)
        );
        Assert.Equal(0, run.InitResult);
        return (run, Array.FindIndex(run.Objects, o => o.id == run.Status.playerCharacterMapObjectId));
    }

    /// <summary>
    /// A captain throws the hero at a wall a few units behind it. The hero lands on its back with its head the way it
    /// flew, so it is held where its figure ends short of the stones: carried on to the wall's face, it lay across them.
    /// </summary>
    [Fact]
    public void A_hero_thrown_at_a_wall_lies_short_of_its_stones()
    {
        var (run, hero) = CaptainBesideAWall(wall: 4, heroAt: 8, captainAt: 10);
        var thrown = 0;
        var nearest = float.MaxValue;
        for (var i = 0; i < 30 * 30; i++)
        {
            run.Step();
            if (run.Objects[hero].animation is Animation.BlowStart or Animation.BlowingRotation or Animation.BlowEnd)
            {
                thrown++;
                nearest = MathF.Min(nearest, run.Objects[hero].positionCenter.X);
            }
        }
        Assert.True(thrown > 0, "the captain never threw the hero");
        // The wall's face is at x = 5.
        Assert.True(
            nearest - Velk.Simulation.Battle.Battle.LyingReach >= 5f - 0.05f,
            $"the thrown hero lay with its head at {nearest - Velk.Simulation.Battle.Battle.LyingReach:0.00}"
        );
    }

    /// <summary>
    /// The hero fights a captain with its back a step off a low wall, as on the ford's bank. Thrown straight back, it
    /// lay across the stones from the moment it fell, drawn inside the wall; it is thrown aside instead, and its
    /// figure, from its feet to its head (opposite the way it faces as it lies), stays on open ground.
    /// </summary>
    [Fact]
    public void A_hero_thrown_with_its_back_to_a_wall_lands_on_open_ground()
    {
        var (run, hero) = CaptainBesideAWall(wall: 5, heroAt: 6, captainAt: 9);
        var thrown = 0;
        for (var i = 0; i < 30 * 30; i++)
        {
            run.Step();
            ref var o = ref run.Objects[hero];
            if (o.animation is not (Animation.BlowingRotation or Animation.BlowEnd))
            {
                continue;
            }
            thrown++;
            var feet = new System.Numerics.Vector2(o.positionCenter.X, o.positionCenter.Y);
            var facing = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(o.direction.X, o.direction.Y));
            var head = feet - facing * Velk.Simulation.Battle.Battle.LyingReach;
            // The wall's stones run from x = 5 to x = 6.
            Assert.True(
                feet.X >= 6f && head.X >= 6f - 0.05f,
                $"frame {i}: the thrown hero lay from ({feet.X:0.00}, {feet.Y:0.00}) to ({head.X:0.00}, {head.Y:0.00})"
            );
        }
        Assert.True(thrown > 0, "the captain never threw the hero");
    }

    /// <summary>
    /// The hero's chain launches soldiers standing a step off a wall behind them. Thrown at the wall, a soldier slides
    /// to the stones' face and came down with its head across them, drawn inside the wall; it lies the way its figure,
    /// from its feet to its head (opposite the way it faces as it lies), stays on open ground.
    /// </summary>
    [Fact]
    public void A_foe_thrown_at_a_wall_lies_on_open_ground()
    {
        const string grounds =
            """{"width":40,"height":40,"walls":[[0,0,40,1],[0,39,40,1],[0,0,1,40],[39,0,1,40],[4,1,1,38]]}""";
        const string stage =
            """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":35,"y":35}],"soldiers":[{"index":0,"x":6,"y":20,"count":6}]}}""";
        var run = new BattleRun(
            1,
            debug: 0,
            stage: stage,
            grounds: grounds,
            server: Fixture.Server(members: 1, level: 1)
        );
        Assert.Equal(0, run.InitResult);
        var lying = 0;
        for (var i = 0; i < 30 * 20 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            foreach (var o in run.Objects)
            {
                if (o.id < 0 || !o.IsDefense || o.hp <= 0 || o.animation != Animation.BlowEnd)
                {
                    continue;
                }
                lying++;
                var feet = new System.Numerics.Vector2(o.positionCenter.X, o.positionCenter.Y);
                var facing = System.Numerics.Vector2.Normalize(
                    new System.Numerics.Vector2(o.direction.X, o.direction.Y)
                );
                var head = feet - facing * Velk.Simulation.Battle.Battle.LyingReach;
                // The wall's stones run from x = 4 to x = 5.
                Assert.True(
                    head.X >= 5f - 0.05f,
                    $"frame {i}: a thrown soldier lay from ({feet.X:0.00}, {feet.Y:0.00}) to ({head.X:0.00}, {head.Y:0.00})"
                );
            }
        }
        Assert.True(lying > 0, "the hero threw no soldier");
    }

    /// <summary>
    /// A skill or special asked for while a captain's blow throws the hero, or while a crowd's blow makes it flinch,
    /// plays on the ground where the hero is: the blow's push and height end with it. The throw's push had carried the
    /// hero on through the whole art, and the hero taken out of the air had stood above its shadow after.
    /// </summary>
    [Theory]
    [InlineData(true, false)] // thrown by a captain: the skill
    [InlineData(true, true)] // the special
    [InlineData(false, false)] // flinching in a crowd: the skill
    public void A_skill_or_special_taken_while_a_blow_throws_or_staggers_the_hero_plays_on_the_ground_where_it_was(
        bool thrown,
        bool special
    )
    {
        var stage = thrown
            ? """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":3,"index":0,"x":10,"y":20}]}}"""
            : """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":60,"y":20}],"soldiers":[{"index":0,"x":10,"y":20,"count":25}]}}""";
        var run = new BattleRun(1, debug: 0, stage: stage, server: Fixture.Server(members: 1, level: thrown ? 30 : 1));
        var hero = Array.FindIndex(run.Objects, o => o.id == run.Status.playerCharacterMapObjectId);
        bool Hit(in MapObject o) =>
            thrown ? o.positionCenter.Z >= 0.5f : o.animation is Animation.Damaged or Animation.DamageBack;
        bool Ready() => Hit(run.Objects[hero]) && (!special || run.Status.specialAttackStock0 > 0);
        for (var i = 0; i < 30 * 90 && !Ready() && run.State == BattleState.InBattle; i++)
        {
            run.Step();
        }
        Assert.True(
            Ready(),
            $"the foe's blow struck the hero, with a special in stock when it is asked for ({run.State})"
        );
        var (frames, farthest, highest) = PlayArt(run, hero, special, stick: default);
        Assert.True(frames >= 10, $"the art played {frames} frames");
        Assert.True(highest == 0f, $"the hero hung {highest:0.00} up during the art");
        Assert.True(farthest < 1f, $"the hero drifted {farthest:0.0} units through the art");
    }

    /// <summary>
    /// A skill or special taken while the player walks the hero plays where it was taken: nothing steers the hero
    /// through an art, and the walking step kept from before had carried it on at walking pace to the art's end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skill_or_special_taken_while_walking_plays_where_it_was_taken(bool special)
    {
        var stage = """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":80,"y":20}]}}""";
        var run = new BattleRun(1, debug: 0, stage: stage, server: Fixture.Server(members: 1));
        var hero = Array.FindIndex(run.Objects, o => o.id == run.Status.playerCharacterMapObjectId);
        if (special)
        {
            // Charging fills the stock; the hero walks on charging, at half its pace.
            Assert.Equal(0, run.Library.SU_Charge(BattleRun.LocalPlayer, (ushort)ChargeState.kCharging));
            for (var i = 0; i < 46; i++)
            {
                run.Step();
            }
        }
        for (var i = 0; i < 20; i++)
        {
            run.Step(new Vector3(1f, 0f, 0f));
        }
        var from = run.Objects[hero].positionCenter;
        Assert.True(from.X > 9f, $"the hero walked to x {from.X:0.0} before the art");
        Assert.True(!special || run.Status.specialAttackStock0 > 0, "the charge filled a special's stock");
        // The stick stays held through the art, as a player's does.
        var (frames, farthest, _) = PlayArt(run, hero, special, stick: new Vector3(1f, 0f, 0f));
        Assert.True(frames >= 10, $"the art played {frames} frames");
        Assert.True(farthest < 0.5f, $"the hero walked {farthest:0.0} units on through the art");
    }

    /// <summary>
    /// Takes the hero's skill (its gauge filled) or its first special, and steps with the stick at
    /// <paramref name="stick"/> while the art plays, up to 90 frames: how many it played, and how far across and how
    /// high the hero stood at most from where it stood when the art was taken.
    /// </summary>
    private static (int Frames, float Farthest, float Highest) PlayArt(
        BattleRun run,
        int hero,
        bool special,
        Vector3 stick
    )
    {
        var from = run.Objects[hero].positionCenter;
        if (special)
        {
            Assert.Equal(0, run.Library.SU_SpecialAttack(BattleRun.LocalPlayer, 0));
        }
        else
        {
            run.Library.SU_SetSpMax();
            Assert.Equal(0, run.Library.SU_UseSkill(BattleRun.LocalPlayer));
        }
        var (frames, farthest, highest) = (0, 0f, 0f);
        for (run.Step(stick); frames < 90 && Plays(run.Objects[hero].animation); run.Step(stick))
        {
            frames++;
            var at = run.Objects[hero].positionCenter;
            farthest = Math.Max(farthest, Vector2.Distance(new(at.X, at.Y), new(from.X, from.Y)));
            highest = Math.Max(highest, at.Z);
        }
        return (frames, farthest, highest);
    }

    private static bool Plays(Animation a) =>
        a
            is Animation.WaitSkill
                or Animation.Skill1
                or Animation.Skill2
                or Animation.Skill3
                or Animation.WaitSpecialAttack
                or >= Animation.SpecialAttack1
                and <= Animation.SpecialAttack6
                or Animation.AfterSpecialAttack;

    [Fact]
    public void A_hero_thrown_clear_of_a_huge_boss_walks_back_to_it_with_the_stick_let_go()
    {
        // Thirteen units off, as a sweep leaves a hero: beyond the reach it steps up to any other foe from.
        var stage = """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":21,"y":20}]}}""";
        var run = new BattleRun(
            5,
            debug: (uint)DebugOption.Invincible,
            stage: stage,
            server: Fixture.Server(members: 1)
        );
        var idle = 0;
        for (var i = 0; i < 3 * 30; i++)
        {
            run.Step();
            var hero = Array.FindIndex(run.Objects, o => o.id >= 0 && o.maxHp > 0 && !o.IsDefense);
            var foe = Array.FindIndex(run.Objects, o => o.id >= 0 && o.IsDefense);
            var apart = Vector3.Distance(run.Objects[hero].positionCenter, run.Objects[foe].positionCenter);
            if (run.Objects[hero].animation == Animation.Idle && apart < 14f)
            {
                idle++;
            }
        }
        Assert.True(idle <= 5, $"the hero stood idle {idle} frames of 90 within sight of the huge boss");
    }

    /// <summary>
    /// A huge boss fought by the whole party moves no faster than it walks: shoved along by the partners pressing on
    /// its body, it slid off as fast as the steered hero ran after it, and the hero, stick let go, ran beside it a
    /// few units off without reaching its blade's length.
    /// </summary>
    [Fact]
    public void A_huge_boss_the_party_presses_on_is_not_shoved_away_from_the_steered_hero()
    {
        var stage = """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":14,"y":20}]}}""";
        var run = new BattleRun(
            5,
            debug: (uint)DebugOption.Invincible,
            stage: stage,
            server: Fixture.Server(members: 3, partyMode: 1)
        );
        var walk = Fixture.Master().objects.Single(o => o.id == Fixture.HugeBoss).speed;
        // Its walk, a third quicker when angered, and a hair for rounding.
        var most = walk * 1.3f / 30f + 0.005f;
        var foe = -1;
        var fastest = 0f;
        var blows = 0;
        var last = Vector2.Zero;
        for (var i = 0; i < 20 * 30; i++)
        {
            run.Step();
            foe = foe >= 0 ? foe : Array.FindIndex(run.Objects, o => o.id >= 0 && o.IsDefense);
            var at = new Vector2(run.Objects[foe].positionCenter.X, run.Objects[foe].positionCenter.Y);
            fastest = i == 0 ? 0f : MathF.Max(fastest, Vector2.Distance(at, last));
            last = at;
            var hero = run.Status.playerCharacterMapObjectId;
            for (var k = 0; k < run.HitCount; k++)
            {
                blows += run.Hits[k].attacker_id == hero && run.Hits[k].target_id == foe ? 1 : 0;
            }
        }
        Assert.True(fastest <= most, $"the huge boss moved {fastest:0.000} in a frame; it walks {most:0.000}");
        // Beside it the hero lands about 37 blows in these 20 s, the boss's own blows throwing it twice; running after
        // a boss the partners shove along, it landed 27.
        Assert.True(blows >= 33, $"the steered hero landed {blows} blows in 20 s");
    }

    [Fact]
    public void IdleGuardsUnlessGuardingIsSwitchedOff()
    {
        var run = new BattleRun(1, debug: 0, stage: Empty);
        run.Step(idle: true);
        Assert.Equal(Animation.Guard, run.Objects[0].animation);
        run.Step();
        run.Library.SU_SetCanGuard(0);
        run.Step(idle: true);
        Assert.Equal(Animation.Idle, run.Objects[0].animation);
    }

    [Fact]
    public void A_skill_cut_short_by_a_special_from_the_reserve_still_ends()
    {
        // The HUD hides the party's buttons from a skill's start to its end: an end never told hid them for good.
        var run = new BattleRun(
            1,
            debug: (uint)DebugOption.Invincible,
            stage: Empty,
            server: Fixture.Server(members: 2)
        );
        for (var i = 0; i < 30 * 120 && run.Status.specialAttackStock1 == 0; i++)
        {
            run.Step();
        }
        Assert.True(run.Status.specialAttackStock1 > 0, "the reserve's special filled");
        run.Library.SU_SetSpMax();
        Assert.Equal(0, run.Library.SU_UseSkill(BattleRun.LocalPlayer));
        run.Step();
        Assert.Equal(0, run.Library.SU_SpecialAttack(BattleRun.LocalPlayer, 1));
        for (var i = 0; i < 90; i++)
        {
            run.Step();
        }
        Assert.Equal((1, 1), (run.CountEvents(GameEventType.SkillUsed), run.CountEvents(GameEventType.SkillEnd)));
    }

    [Fact]
    public void SoldiersBeyondTheVisibleRadiusHaveNoObject()
    {
        var run = new BattleRun(1, debug: 0);
        run.Step();
        var soldiers = run.Objects.Where(o => o.id >= 0 && o.assetId == 2).ToArray();
        var far = soldiers.Count(o => o.typeSpecific == 0);
        Assert.True(far > 0 && far < soldiers.Length);
        run.Library.SU_SetVisibleRadius(90f);
        run.Step();
        Assert.All(run.Objects.Where(o => o.id >= 0 && o.assetId == 2), o => Assert.Equal(1, o.typeSpecific));
    }

    [Fact]
    public void WithoutSpGainTheSkillNeverComes()
    {
        var run = new BattleRun(6, debug: (uint)DebugOption.Invincible);
        run.Library.SU_SetCanIncreaseSp(0);
        for (var i = 0; i < 300; i++)
        {
            run.Step();
        }
        Assert.Equal(0, run.Status.spPercent);
        Assert.Equal(0, run.CountEvents(GameEventType.SkillUsed));
    }

    /// <summary>
    /// A hero steered straight at a wall's end slips round it when the end lies within a cell and a half to its side, as at a
    /// palisade's gate; pressed at a wall's face farther from the end, it stays where the wall stops it.
    /// </summary>
    [Theory]
    [InlineData(19.6f, true)]
    [InlineData(19.2f, true)]
    [InlineData(18.4f, false)]
    public void A_steered_hero_rounds_a_walls_end_within_reach_of_it(float startY, bool getsPast)
    {
        const string wallEndingAtRow20 =
            """{"width":40,"height":40,"walls":[[0,0,40,1],[0,39,40,1],[0,0,1,40],[39,0,1,40],[20,1,1,19]]}""";
        var stage =
            """{"stage":{"start":{"x":17,"y":"""
            + startY.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + """},"bosses":[{"type":0,"index":0,"x":36,"y":36}]}}""";
        var run = new BattleRun(
            1,
            debug: 0,
            stage: stage,
            grounds: wallEndingAtRow20,
            server: Fixture.Server(members: 1)
        );
        Assert.Equal(0, run.InitResult);
        for (var i = 0; i < 90; i++)
        {
            run.Step(new Vector3(1, 0, 0));
        }
        var at = run.Objects[0].positionCenter;
        Assert.True(getsPast ? at.X > 21f : at.X < 20f, $"the hero stands at {at.X}, {at.Y}");
        if (!getsPast)
        {
            Assert.Equal(startY, at.Y, 0.01f);
        }
    }

    /// <summary>
    /// Five rows of soldiers who do not fall stand packed against a long wall's face across the steered hero's way
    /// along it. On open ground the crowd's push turns the hero round them; against the face it has nowhere to turn,
    /// and under the old rule it stood at the crowd's edge for as long as it was steered.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.3f)]
    public void A_steered_hero_pressed_against_a_wall_by_a_crowd_shoulders_along_it(bool wall, float into)
    {
        var grounds =
            """{"width":40,"height":40,"walls":[[0,0,40,1],[0,39,40,1],[0,0,1,40],[39,0,1,40]"""
            + (wall ? ",[20,1,1,38]" : "")
            + "]}";
        const string stage = """
            {"stage":{"start":{"x":19.4,"y":8},"soldiers":[{"index":0,"x":17.8,"y":12,"count":25}],
             "bosses":[{"type":0,"index":0,"x":36,"y":36}]}}
            """;
        var run = new BattleRun(
            1,
            master: Fixture.Master(soldierHp: 1_000_000),
            debug: 0,
            stage: stage,
            grounds: grounds,
            server: Fixture.Server(members: 1)
        );
        Assert.Equal(0, run.InitResult);
        for (var i = 0; i < 5 * 30; i++)
        {
            run.Step(new Vector3(into, 1, 0));
        }
        var at = run.Objects[0].positionCenter;
        Assert.True(at.Y > 17f, $"the hero stands at {at.X}, {at.Y}, short of the crowd's far end");
        if (wall)
        {
            Assert.True(at.X < 20f, $"the hero went through the wall to {at.X}, {at.Y}");
        }
    }

    /// <summary>
    /// A huge boss walks at a hero across a thick wall it cannot get round, too thick to strike through. It is held
    /// at the edge of its body, not at its centre, so it does not stand half inside the wall.
    /// </summary>
    [Fact]
    public void A_huge_boss_is_held_by_a_wall_at_the_edge_of_its_body()
    {
        const string splitByAWall =
            """{"width":40,"height":40,"walls":[[0,0,40,1],[0,39,40,1],[0,0,1,40],[39,0,1,40],[20,1,6,38]]}""";
        const string stage = """{"stage":{"start":{"x":32,"y":20},"bosses":[{"type":0,"index":0,"x":14,"y":20}]}}""";
        var run = new BattleRun(5, debug: (uint)DebugOption.Invincible, stage: stage, grounds: splitByAWall);
        Assert.Equal(0, run.InitResult);
        var boss = Array.FindIndex(run.Objects, o => o.assetId == 5);
        Assert.True(boss > 0);
        for (var i = 0; i < 20 * 30; i++)
        {
            run.Step();
        }
        // The fixture's huge boss reaches two units from its centre; the wall's face is at 20.
        var at = run.Objects[boss].positionCenter;
        Assert.InRange(at.X, 17.5f, 18.01f);
    }
}
