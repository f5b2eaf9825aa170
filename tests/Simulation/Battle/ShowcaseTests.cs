/*
 * Plays one staged battle from start to win and checks its pace and its events. The test doubles
 * the hit points of the boss and officers in a copy of the fixture's master, then runs a single
 * level 50 hero through both rooms. Stage layout, hit points and hero level together decide the
 * length, so changing one can push it out of range.
 */
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class ShowcaseTests
{
    // Two rooms: crowds and two officers before a gate, more crowds and the boss behind it.
    private const string Stage = """
        {"stage":{"start":{"x":6,"y":20},
         "bosses":[{"type":1,"index":1,"x":30,"y":12,"group":1},{"type":1,"index":1,"x":30,"y":28,"group":1},{"type":0,"index":0,"x":66,"y":20,"group":2}],
         "soldiers":[{"index":0,"x":16,"y":12,"count":30,"group":1},{"index":0,"x":18,"y":26,"count":30,"group":1},
                     {"index":0,"x":52,"y":14,"count":30,"group":2},{"index":0,"x":54,"y":28,"count":30,"group":2}],
         "gimmicks":[{"index":0,"x":40.5,"y":20,"dx":1,"dy":0,"width":8,"opens":1},{"index":1,"x":12,"y":30},{"index":2,"x":26,"y":20}]}}
        """;

    [Fact]
    public void OneHeroCutsThroughCrowdsOpensTheGateAndFellsTheBossInTwoToThreeMinutes()
    {
        var master = Fixture.Master();
        master = master with
        {
            objects =
            [
                .. master.objects.Select(o => o.id is Fixture.Boss or Fixture.Officer ? o with { hp = o.hp * 2 } : o),
            ],
        };
        var run = new BattleRun(1, master, Fixture.Server(level: 50, members: 1), stage: Stage);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        // Whole seconds at 30 frames each, both ends included: 3600 frames is the shortest fight
        // that passes.
        Assert.InRange(run.Status.frame / 30, 120, 180);
        // The stage lists 120 soldiers, so the hero may leave some standing.
        Assert.True(run.Status.killCount >= 80);
        Assert.Equal(1, run.CountEvents(GameEventType.GateOpend));
        Assert.Equal(2, run.CountEvents(GameEventType.EnemyOfficerKilled));
        Assert.Equal(1, run.CountEvents(GameEventType.LastBossKilled));
        Assert.Equal(1, run.CountEvents(GameEventType.BossSpawn));
    }
}
