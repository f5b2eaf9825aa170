using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>A stage's lessons come before what they teach, not after the player has met it.</summary>
public class StageTipTests
{
    [Fact]
    public void A_lesson_at_second_zero_comes_on_the_first_step_and_the_striking_one_before_the_first_blow()
    {
        const string stage = """
            {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":11,"y":20}],
             "tips":[{"seconds":0,"id":5},{"strike":true,"id":6}]}}
            """;
        var step = 0;
        var tips = new List<(int Step, int Id)>();
        var run = new BattleRun(
            1,
            debug: 0,
            stage: stage,
            server: Fixture.Server(members: 1),
            onEvent: (_, e) =>
            {
                if (e.Type == GameEventType.TutorialTips)
                    tips.Add((step, e.value1));
            }
        );
        var hero = run.Objects[0].team & 0xFF;
        int FoesHp() => run.Objects.Where(o => o.id >= 0 && (o.team & 0xFF) != hero).Sum(o => o.hp);
        var untouched = FoesHp();

        step = 1;
        run.Step();
        Assert.Equal([(1, 5)], tips);

        while (tips.Count < 2 && step < 30 * 5)
        {
            step++;
            run.Step();
        }
        Assert.Equal(6, tips[^1].Id);
        Assert.Equal(Animation.WaitAttack, run.Objects[0].animation);
        Assert.Equal(untouched, FoesHp());

        // Once raised it is done: the chain that follows raises nothing more.
        for (var i = 0; i < 90; i++)
            run.Step();
        Assert.True(FoesHp() < untouched, "the hero never struck");
        Assert.Equal(2, tips.Count);
    }
}
