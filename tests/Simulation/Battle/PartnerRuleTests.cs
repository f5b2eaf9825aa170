using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>Where the partners fight, and when the last guards of a shut gate come out.</summary>
public class PartnerRuleTests
{
    // The steered hero walks from the start, where the partner meets a crowd of its own, to a spot `apart` units on,
    // where a second crowd of `crowd` soldiers may stand. A party at a middling level against soldiers of twice the
    // usual health: the partner's crowd holds it for the whole run (a partner fighting where it stood stays about
    // eight units off), and the second crowd hurts, too tough for the hero to cut its way out of alone.
    [Theory]
    [InlineData(8, 30)] // surrounded and hurt eight units off
    [InlineData(13, 0)] // alone and unhurt thirteen units off: past the leash
    public void A_partner_leaves_its_own_fight_for_a_steered_hero_in_trouble_or_too_far_off(int apart, int crowd)
    {
        var second = crowd > 0 ? $$""",{"index":0,"x":{{8 + apart}},"y":20,"count":{{crowd}}}""" : "";
        var stage = $$$"""
            {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":3,"id":1,"index":0,"x":70,"y":20}],
             "soldiers":[{"index":0,"x":4,"y":20,"count":25}{{{second}}}]}}
            """;
        var run = new BattleRun(
            6,
            Fixture.Master(soldierHp: 1200),
            stage: stage,
            server: Fixture.Server(level: 18, partyMode: 1),
            debug: 0
        );
        for (var i = 0; i < 30 * 6 && run.Objects[0].positionCenter.X < 8 + apart - 1; i++)
        {
            run.Step(new Vector3(1, 0, 0));
        }
        var nearest = float.MaxValue;
        var lowest = 100;
        for (var i = 0; i < 30 * 12 && run.State == BattleState.InBattle && run.Objects[0].hp > 0; i++)
        {
            run.Step();
            var hero = run.Objects[0];
            lowest = Math.Min(lowest, hero.hp * 100 / hero.maxHp);
            nearest = Math.Min(nearest, Distance(run.Objects[1], hero));
        }
        if (crowd > 0)
        {
            Assert.True(lowest < 70, $"the second crowd left the hero at {lowest} % of its health");
        }
        Assert.True(nearest < 4f, $"the partner came no nearer than {nearest:0.0} units");
    }

    // The party stands by a lone captain or officer, no soldier near: the partner strikes it until its gauge is
    // full, and one foe of rank close by is foe enough for the skill, as a crowd of three is.
    [Theory]
    [InlineData(1)] // a captain
    [InlineData(3)] // an officer
    public void A_partner_plays_its_full_skill_on_a_lone_captain_beside_it(int type)
    {
        var stage = $$$"""
            {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":{{{type}}},"id":1,"index":0,"x":10,"y":20},
             {"type":0,"id":2,"index":0,"x":70,"y":20}],"soldiers":[]}}
            """;
        var run = new BattleRun(
            6,
            stage: stage,
            server: Fixture.Server(level: 1, partyMode: 1),
            debug: (uint)DebugOption.Invincible
        );
        for (
            var i = 0;
            i < 30 * 90 && run.State == BattleState.InBattle && run.CountEvents(GameEventType.SkillUsed) == 0;
            i++
        )
        {
            run.Step();
        }
        Assert.True(
            run.CountEvents(GameEventType.SkillUsed) > 0,
            $"the partner stood at SP {run.Objects[1].spPercent} % beside the captain without its skill ({run.State}, captain HP {run.Objects[2].hp})"
        );
    }

    // A hero switched out with a full gauge beside a captain plays its skill as a partner at once, in the very step
    // after the switch: its skill's event names the hero steered then, so the client, which reads who is steered only
    // after the step, cannot take the partner's skill for the steered hero's own.
    [Fact]
    public void A_skill_names_the_hero_steered_as_it_starts_even_in_the_step_after_a_switch()
    {
        var stage = """
            {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":1,"id":1,"index":0,"x":10,"y":20},
             {"type":0,"id":2,"index":0,"x":70,"y":20}],"soldiers":[]}}
            """;
        var run = new BattleRun(
            6,
            stage: stage,
            server: Fixture.Server(level: 1, partyMode: 1),
            debug: (uint)DebugOption.Invincible
        );
        run.Step();
        run.Library.SU_SetCanIncreaseSp(0);
        var first = run.Status.playerCharacterMapObjectId;
        run.Library.SU_SetSpMax();
        Assert.Equal(0, run.Library.SU_SwitchCharacter(BattleRun.LocalPlayer, 1));
        for (var i = 0; i < 30 && run.CountEvents(GameEventType.SkillUsed) == 0; i++)
            run.Step();

        var used = Assert.Single(run.Events, e => e.Type == GameEventType.SkillUsed);
        Assert.Equal(first, used.value1);
        Assert.Equal(run.Status.playerCharacterMapObjectId, used.value2);
        Assert.NotEqual(used.value1, used.value2);
    }

    // A gate whose group is a formation before it and five soldiers in a far corner, out of everyone's sight. The
    // steered hero fights the formation with the stick let go, standing at the gate or well short of it.
    [Theory]
    [InlineData(34, true)] // at the gate: once the formation has fallen the five come out, fall, and the gate opens
    [InlineData(14, false)] // short of it: the five idle in their corner and the gate stays shut
    public void A_shut_gate_s_last_guards_come_for_a_hero_who_stands_at_it(int heroX, bool opens)
    {
        var stage = $$$"""
            {"stage":{"start":{"x":{{{heroX}}},"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":60,"y":20,"group":2}],
             "soldiers":[{"index":0,"x":{{{heroX + 3}}},"y":20,"count":20,"group":1},
                         {"index":0,"x":4,"y":36,"count":5,"group":1}],
             "gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1}]}}
            """;
        var run = new BattleRun(
            1,
            stage: stage,
            server: Fixture.Server(members: 1),
            debug: (uint)DebugOption.Invincible
        );
        for (var i = 0; i < 30 * 60 && run.CountEvents(GameEventType.GateOpend) == 0; i++)
        {
            run.Step();
        }
        Assert.Equal(opens, run.CountEvents(GameEventType.GateOpend) > 0);
        var cornerStands = Enumerable
            .Range(0, run.Status.numObjects)
            .Count(i => run.Objects[i].hp > 0 && run.Objects[i].positionCenter is { X: < 12, Y: > 30 });
        Assert.Equal(opens ? 0 : 5, cornerStands);
    }

    private static float Distance(in MapObject a, in MapObject b) =>
        Vector2.Distance(new(a.positionCenter.X, a.positionCenter.Y), new(b.positionCenter.X, b.positionCenter.Y));
}
