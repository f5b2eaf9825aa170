using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class AutoPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void AutoPlayWinsEachBattleTypeWithAFitPartyAndLosesWithAWeakOne(int quest)
    {
        var fit = new BattleRun(quest);
        Assert.Equal(0, fit.InitResult);
        Assert.Equal(BattleState.FinishedPlayerWin, fit.RunToEnd());
        Assert.InRange(fit.Status.frame, 30 * 5, 30 * 180);

        var weak = new BattleRun(quest, server: Fixture.Server(level: 1, members: 1));
        Assert.Equal(BattleState.FinishedPlayerLose, weak.RunToEnd());
    }

    /// <summary>
    /// The automatic hero spends a full gauge on a huge boss whose body is within five units of it, counted to the
    /// body's edge (the fixture's boss reaches two units from its centre), and keeps it farther off.
    /// </summary>
    [Theory]
    [InlineData(6.5f, true)] // the edge 4.5 units off
    [InlineData(7.5f, false)] // the edge 5.5 units off
    public void The_automatic_hero_spends_its_gauge_on_a_huge_boss_within_reach_of_its_body(float apart, bool spends)
    {
        var stage =
            $$$"""{"stage":{"start":{"x":{{{30 - apart}}},"y":20},"bosses":[{"type":0,"index":0,"x":30,"y":20}]}}""";
        var run = new BattleRun(5, debug: (uint)(DebugOption.Automatic | DebugOption.Invincible), stage: stage);
        Assert.Equal(0, run.InitResult);
        run.Library.SU_SetSpMax();
        // Three steps: too few for the hero to walk a unit nearer.
        for (var i = 0; i < 3; i++)
        {
            run.Step();
        }
        Assert.Equal(spends ? 1 : 0, run.CountEvents(GameEventType.SkillUsed));
    }

    /// <summary>
    /// With every foe behind a gate that opens on time, the automatic hero walks to the gate and waits there; it stood
    /// where it was for as long as the gate stayed shut.
    /// </summary>
    [Fact]
    public void The_automatic_hero_waits_at_a_shut_gate_with_every_foe_behind_it()
    {
        var stage =
            """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":65,"y":20}],"soldiers":[{"index":0,"x":60,"y":20,"count":5}],"gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"seconds":60}]}}""";
        var run = new BattleRun(1, stage: stage, server: Fixture.Server(members: 1));
        for (var i = 0; i < 30 * 15; i++)
        {
            run.Step();
        }
        Assert.Equal(BattleState.InBattle, run.State);
        var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
        Assert.True(hero.X > 36f, $"the hero stood at {hero.X:0.0},{hero.Y:0.0}, the gate at 40.5,20");
    }
}
