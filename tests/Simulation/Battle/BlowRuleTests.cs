using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>How blows land and what they do to the one they land on.</summary>
public class BlowRuleTests
{
    /// <summary>Reach counts to the target's edge: a turret whose centre lies just past the blade is still cut.</summary>
    [Fact]
    public void A_chain_hits_a_target_whose_edge_is_in_reach_though_its_centre_is_not()
    {
        // The sword reaches 2.6 from the hero; the turret's edge is 0.5 nearer than its centre, 3 away.
        var stage =
            """{"stage":{"start":{"x":11.2,"y":20},"goal":{"x":70,"y":20,"radius":2},"gimmicks":[{"index":0,"x":14.2,"y":20}]}}""";
        var run = new BattleRun(8, server: Fixture.Server(members: 1), debug: 0, stage: stage);
        var turret = Array.FindIndex(run.Objects, o => o.assetId == 12);
        Assert.True(turret > 0);
        var full = run.Objects[turret].hp;
        for (var i = 0; i < 30 * 5; i++)
        {
            run.Step();
        }
        Assert.True(run.Objects[turret].hp < full, "the chain never cut the turret");
    }

    /// <summary>
    /// A huge boss falls at every tenth of its hit points lost while it stands; what it takes while down counts
    /// towards no further fall, so it gets up and fights each time.
    /// </summary>
    [Fact]
    public void A_huge_boss_falls_only_after_losing_a_tenth_of_its_health_on_its_feet()
    {
        var run = new BattleRun(5, recordEvents: false);
        var boss = Array.FindIndex(run.Objects, o => o.assetId == 5);
        Assert.True(boss > 0);
        var tenth = run.Objects[boss].maxHp / 10;
        var standingFrom = run.Objects[boss].hp;
        var falls = 0;
        var down = false;
        for (var i = 0; i < 30 * 180 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            ref var b = ref run.Objects[boss];
            var isDown = b._animation is (ushort)Animation.Down or (ushort)Animation.DownLoop;
            if (isDown && !down)
            {
                falls++;
                Assert.True(b.hp <= standingFrom - tenth, $"fall {falls} at {b.hp}, up since {standingFrom}");
            }
            if (down && !isDown && b._animation != (ushort)Animation.Stand)
            {
                standingFrom = b.hp;
            }
            down = isDown || (down && b._animation == (ushort)Animation.Stand);
        }
        Assert.Equal(BattleState.FinishedPlayerWin, run.State);
        Assert.InRange(falls, 2, 9);
    }

    /// <summary>
    /// A downed huge boss gets up before it does anything else. Halved while it lay down, it roared at once and was on
    /// its feet without rising, its rider with it; it roars once it stands.
    /// </summary>
    [Theory]
    [InlineData(40, 1)]
    [InlineData(40, 3)]
    [InlineData(60, 2)]
    public void A_downed_huge_boss_gets_up_before_it_roars(int level, int members)
    {
        var run = new BattleRun(5, server: Fixture.Server(level: level, members: members), recordEvents: false);
        var boss = Array.FindIndex(run.Objects, o => o.assetId == 5);
        Assert.True(boss > 0);
        var was = (Animation)run.Objects[boss]._animation;
        var roars = 0;
        for (var i = 0; i < 30 * 180 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            ref var b = ref run.Objects[boss];
            var now = (Animation)b._animation;
            if (was is Animation.Down or Animation.DownLoop && now is not (Animation.Down or Animation.DownLoop))
            {
                Assert.True(now is Animation.Stand or Animation.Dead, $"frame {i}: the downed boss went to {now}");
            }
            roars += now == Animation.Bark && was != Animation.Bark ? 1 : 0;
            was = now;
        }
        Assert.Equal(BattleState.FinishedPlayerWin, run.State);
        Assert.Equal(1, roars);
    }

    /// <summary>
    /// A crowd's light blows make a character flinch, but not one flinch after another: it keeps its footing for a
    /// moment after each, and a character thrown down gets up untouchable, so it always gets a swing in. Ringed by a
    /// dense crowd whose blows came faster than a flinch lasts, each blow began the flinch again, the footing after
    /// it never came, and the hero stood helpless for seconds, landing nothing.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(100)]
    public void A_crowd_cannot_keep_a_character_flinching_or_in_the_air(int crowd)
    {
        var stage = $$$"""
            {"stage":{"start":{"x":20,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":70,"y":30}],
             "soldiers":[{"index":0,"x":20,"y":20,"count":{{{crowd}}}}]}}
            """;
        var run = new BattleRun(
            1,
            Fixture.Master(soldierHp: 1_000_000),
            Fixture.Server(level: 20, members: 1),
            debug: 0,
            stage: stage
        );
        var longest = 0;
        var helpless = 0;
        for (var i = 0; i < 30 * 20 && run.Objects[0].hp > 0; i++)
        {
            run.Step();
            var anim = (Animation)run.Objects[0]._animation;
            var caught =
                anim
                is Animation.Damaged
                    or Animation.DamageBack
                    or Animation.BlowStart
                    or Animation.BlowingUp
                    or Animation.BlowingRotation
                    or Animation.BlowEnd
                    or Animation.Stand;
            helpless = caught ? helpless + 1 : 0;
            longest = Math.Max(longest, helpless);
        }
        Assert.InRange(longest, 1, 30);
    }

    // The ground's wall runs down x = 40 with a gap at y 16 to 24, which the gate fills while it is shut. A formation
    // of another group than the one that opens the gate stands just beyond, within a sword's sweep of a hero who waits
    // at the wall with the stick let go; the far side has no way round to the hero. Only the open gap lets its
    // blows by.
    [Theory]
    [InlineData(20, true, false)] // at the shut gate
    [InlineData(8, false, false)] // at the wall
    [InlineData(20, false, true)] // at the open gap
    public void No_blow_lands_through_a_wall_or_a_shut_gate(int y, bool gate, bool landsAnyway)
    {
        var gimmicks = gate ? ""","gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1}]""" : "";
        var stage = $$$"""
            {"stage":{"start":{"x":39,"y":{{{y}}}},"bosses":[{"type":0,"id":1,"index":0,"x":70,"y":36,"group":2}],
             "soldiers":[{"index":0,"x":43,"y":{{{y}}},"count":12,"group":2},
                         {"index":0,"x":4,"y":36,"count":5,"group":1}]{{{gimmicks}}}}}
            """;
        var run = new BattleRun(1, stage: stage, server: Fixture.Server(members: 1), debug: 0);
        for (var i = 0; i < 30 * 10 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
        }
        var struck = Enumerable
            .Range(1, run.Status.numObjects - 1)
            .Count(i => run.Objects[i].positionCenter.X > 40.5f && run.Objects[i].hp < run.Objects[i].maxHp);
        if (landsAnyway)
        {
            Assert.True(struck > 0, "the hero never struck the formation through the open gap");
            return;
        }
        Assert.Equal(0, struck);
    }

    // The same ground: a formation of soldiers, too tough to fall, stands across the wall, the shut gate or the open
    // gap from a hero who holds its place there, and each soldier makes for the hero. Pressed to the wall's far face
    // they stand within a blow's reach of the hero, but only through the open gap do their blows land.
    [Theory]
    [InlineData(20, true, false)] // across the shut gate
    [InlineData(8, true, false)] // across the wall, the gate shut so that there is no way round
    [InlineData(20, false, true)] // through the open gap
    public void No_soldiers_blow_lands_through_a_wall_or_a_shut_gate(int y, bool gate, bool landsAnyway)
    {
        var gimmicks = gate ? ""","gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1}]""" : "";
        var stage = $$$"""
            {"stage":{"start":{"x":39.7,"y":{{{y}}}},"bosses":[{"type":0,"id":1,"index":0,"x":70,"y":36,"group":2}],
             "soldiers":[{"index":0,"x":43,"y":{{{y}}},"count":6,"group":2},
                         {"index":0,"x":4,"y":36,"count":5,"group":1}]{{{gimmicks}}}}}
            """;
        var run = new BattleRun(
            1,
            Fixture.Master(soldierHp: 1_000_000),
            Fixture.Server(members: 1),
            debug: 0,
            stage: stage
        );
        var hero = run.Objects[0].maxHp;
        var inReach = 0;
        for (var i = 0; i < 30 * 10 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            var at = run.Objects[0].positionCenter;
            inReach += Enumerable
                .Range(1, run.Status.numObjects - 1)
                .Any(k =>
                    run.Objects[k].assetId == 2
                    && run.Objects[k].hp > 0
                    && Vector3.Distance(run.Objects[k].positionCenter, at) < 2f
                )
                ? 1
                : 0;
        }
        Assert.True(inReach > 30 * 3, $"the soldiers stood within a blow's reach of the hero for {inReach} steps only");
        if (landsAnyway)
        {
            Assert.True(run.Objects[0].hp < hero, "no soldier's blow landed through the open gap");
            return;
        }
        Assert.Equal(hero, run.Objects[0].hp);
    }

    /// <summary>
    /// Each blow of a chain goes at a foe: with nobody left in the sweep ahead and a soldier at the hero's side or
    /// behind it, the next blow turns to that soldier. Carried on the way the last blow went, it cut the air while a
    /// company pressed on the hero's back. A blow a flinch broke off before it struck is not counted.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_chain_blow_begun_with_a_foe_in_reach_lands(int seed)
    {
        // Three small companies close on the steered hero from ahead, behind and one side.
        var stage =
            """{"stage":{"start":{"x":20,"y":20},"soldiers":[{"index":0,"x":23,"y":20,"count":3},{"index":0,"x":15,"y":20,"count":3},{"index":0,"x":20,"y":26,"count":3}]}}""";
        var run = new BattleRun(
            8,
            master: Fixture.Master(soldierHp: 3000),
            server: Fixture.Server(members: 1),
            debug: 0,
            seed: seed,
            stage: stage
        );
        var hero = run.Status.playerCharacterMapObjectId;
        var (struck, missed) = (0, new List<string>());
        var was = (Animation)run.Objects[hero]._animation;
        for (var i = 0; i < 30 * 30 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            var blow = (Animation)run.Objects[hero]._animation;
            var begins = blow != was && ChainFollowUps.Contains(blow) && SoldierInReach(run, hero);
            was = blow;
            if (!begins)
                continue;
            var (landed, swung) = (false, true);
            for (var f = 0; f < BlowStrikesAfter; f++)
            {
                run.Step();
                swung &= (Animation)run.Objects[hero]._animation == blow;
                for (var k = 0; k < run.HitCount; k++)
                    landed |= run.Hits[k].attacker_id == hero;
            }
            was = (Animation)run.Objects[hero]._animation;
            if (!swung)
                continue;
            struck++;
            if (!landed)
                missed.Add($"{blow} at step {run.Status.frame}");
        }
        Assert.True(struck > 10, $"only {struck} blows of a chain were swung");
        Assert.Empty(missed);
    }

    private static readonly Animation[] ChainFollowUps =
    [
        Animation.Attack2,
        Animation.Attack3,
        Animation.Attack4,
        Animation.Attack5,
        Animation.Attack6,
    ];

    // A blow strikes on its sixth step; one more for the hit to be read.
    private const int BlowStrikesAfter = 7;

    // Within the sword's range and sweep of the hero, counted to a soldier's edge, and in the open.
    private static bool SoldierInReach(BattleRun run, int hero)
    {
        ref var h = ref run.Objects[hero];
        var at = new Vector2(h.positionCenter.X, h.positionCenter.Y);
        foreach (ref var o in run.Objects.AsSpan())
            if (
                o.id >= 0
                && o.team != h.team
                && o.hp > 0
                && o.assetId == 2
                && Vector2.Distance(new(o.positionCenter.X, o.positionCenter.Y), at) <= 2.6f + 0.4f
            )
                return true;
        return false;
    }
}
