/*
 * Plays pairs of battles to the end and compares how they finish, with level, weapon, skill
 * strength or the debug setting as the only difference within a pair. The expected outcomes rest
 * on the fixture's balance as well as on the rules, so changing its numbers can turn a result
 * while the rule still works.
 */
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>Each rule must be able to turn a battle: the same fixture with one thing changed.</summary>
public class RuleEffectTests
{
    private const string BossAlone =
        """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":12,"y":20}]}}""";

    [Fact]
    public void HigherStatsWinWhereLowerOnesLose()
    {
        Assert.Equal(
            BattleState.FinishedPlayerLose,
            new BattleRun(1, server: Fixture.Server(level: 26, members: 1)).RunToEnd()
        );
        Assert.Equal(
            BattleState.FinishedPlayerWin,
            new BattleRun(1, server: Fixture.Server(level: 40, members: 1)).RunToEnd()
        );
    }

    [Fact]
    public void AnElementThatBeatsTheBossFellsItSooner()
    {
        // The boss is of plant: fire beats it, water does not.
        var master = Fixture.Master(bossElement: 4);
        var water = new BattleRun(1, master, Fixture.Server(weapon: Fixture.Sword, members: 1), stage: BossAlone);
        var fire = new BattleRun(1, master, Fixture.Server(weapon: Fixture.FireSword, members: 1), stage: BossAlone);
        Assert.Equal(BattleState.FinishedPlayerWin, fire.RunToEnd());
        water.RunToEnd();
        // Water may lose or win late; both prove the point. If it wins, fire must need under 85%
        // of its frames: against 1000 for water, fewer than 850.
        Assert.True(
            water.State != BattleState.FinishedPlayerWin || fire.Status.frame < water.Status.frame * 0.85,
            $"fire {fire.Status.frame}, water {water.Status.frame}"
        );
        // The sign flips with the order of the arguments. The type's name is written in full
        // because plain Battle means the enclosing namespace here.
        Assert.Equal(1, Velk.Simulation.Battle.Battle.Affinity(1, 4));
        Assert.Equal(-1, Velk.Simulation.Battle.Battle.Affinity(4, 1));
    }

    [Fact]
    public void SkillsTurnALosingFightIntoAWin()
    {
        var master = Fixture.Master();
        var blunted = master with { skills = [.. master.skills.Select(s => s with { power = 1, radius = 0.1f })] };
        var server = Fixture.Server(level: 33, members: 1);
        Assert.Equal(BattleState.FinishedPlayerWin, new BattleRun(1, master, server).RunToEnd());
        Assert.Equal(BattleState.FinishedPlayerLose, new BattleRun(1, blunted, server).RunToEnd());
    }

    [Fact]
    public void SteppingOutOfTelegraphsSavesTheHero()
    {
        var master = Fixture.Master(bossWindup: 30);
        var server = Fixture.Server(level: 30, members: 1);
        var dodging = new BattleRun(1, master, server, stage: BossAlone);
        // Only debug differs from the dodging run, which keeps BattleRun's default; were that
        // default 0, both fights would be the same and one assertion would fail.
        var standing = new BattleRun(1, master, server, debug: 0, stage: BossAlone);
        Assert.Equal(BattleState.FinishedPlayerWin, dodging.RunToEnd());
        Assert.Equal(BattleState.FinishedPlayerLose, standing.RunToEnd());
    }
}
