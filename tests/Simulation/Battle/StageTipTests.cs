using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>A stage's lessons come before what they teach, not after the player has met it.</summary>
public class StageTipTests
{
    private const string Start = """
        {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":11,"y":20}],"tips":[
        """;

    private sealed class Lessons
    {
        public int Step;
        public readonly List<(int Step, int Id)> Raised = [];
        public readonly BattleRun Run;

        public Lessons(string tips)
        {
            Run = new BattleRun(
                1,
                debug: 0,
                stage: Start + tips + "]}}",
                server: Fixture.Server(members: 1),
                onEvent: (_, e) =>
                {
                    if (e.Type == GameEventType.TutorialTips)
                        Raised.Add((Step, e.value1));
                }
            );
        }

        public int FoesHp()
        {
            var hero = Run.Objects[0].team & 0xFF;
            return Run.Objects.Where(o => o.id >= 0 && (o.team & 0xFF) != hero).Sum(o => o.hp);
        }

        public void StepUntil(int count, int steps)
        {
            while (Raised.Count < count && Step < steps)
            {
                Step++;
                Run.Step();
            }
        }
    }

    [Fact]
    public void The_striking_lesson_comes_as_the_hero_turns_on_its_first_foe_before_the_blow()
    {
        var lessons = new Lessons("""{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();

        lessons.StepUntil(1, 30 * 5);

        Assert.Equal(6, lessons.Raised[^1].Id);
        Assert.Equal(Animation.WaitAttack, lessons.Run.Objects[0].animation);
        Assert.Equal(untouched, lessons.FoesHp());
        // Once raised it is done: the chain that follows raises nothing more.
        for (var i = 0; i < 90; i++)
            lessons.Run.Step();
        Assert.True(lessons.FoesHp() < untouched, "the hero never struck");
        Assert.Single(lessons.Raised);
    }

    // With the first foes at hand the attacking lesson came 0.6 s after the moving one, before the player had tried
    // to move: the hero holds its first swing a few seconds, and the lesson still comes before any blow.
    [Fact]
    public void A_lesson_at_second_zero_comes_on_the_first_step_and_the_striking_one_a_few_seconds_later()
    {
        var lessons = new Lessons("""{"seconds":0,"id":5},{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();

        lessons.StepUntil(2, 30 * 10);

        Assert.Equal([5, 6], lessons.Raised.Select(r => r.Id));
        Assert.Equal(1, lessons.Raised[0].Step);
        Assert.InRange(lessons.Raised[1].Step - lessons.Raised[0].Step, 3 * 30, 4 * 30);
        Assert.Equal(Animation.WaitAttack, lessons.Run.Objects[0].animation);
        Assert.Equal(untouched, lessons.FoesHp());
    }
}
