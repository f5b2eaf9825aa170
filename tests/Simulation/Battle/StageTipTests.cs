using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>A stage's lessons come before what they teach, and one at a time, with room to try each.</summary>
public class StageTipTests
{
    private const int Second = 30;

    private sealed class Lessons
    {
        public int Step;
        public readonly List<(int Step, int Id)> Raised = [];
        public readonly BattleRun Run;

        public Lessons(string tips) =>
            Run = new BattleRun(
                1,
                debug: 0,
                stage: $$$"""
                {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":11,"y":20}],"tips":[{{{tips}}}]}}
                """,
                server: Fixture.Server(members: 1),
                onEvent: (_, e) =>
                {
                    if (e.Type == GameEventType.TutorialTips)
                        Raised.Add((Step, e.value1));
                }
            );

        public int FoesHp()
        {
            var hero = Run.Objects[0].team & 0xFF;
            return Run.Objects.Where(o => o.id >= 0 && (o.team & 0xFF) != hero).Sum(o => o.hp);
        }

        public void StepUntil(int count, int steps, Vector3 move = default)
        {
            while (Raised.Count < count && Step < steps)
            {
                Step++;
                Run.Step(move);
            }
        }
    }

    [Fact]
    public void The_striking_lesson_alone_comes_as_the_hero_turns_on_its_first_foe_before_the_blow()
    {
        var lessons = new Lessons("""{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();

        lessons.StepUntil(1, 5 * Second);

        Assert.Equal([6], lessons.Raised.Select(r => r.Id));
        Assert.Equal(Animation.WaitAttack, lessons.Run.Objects[0].animation);
        Assert.Equal(untouched, lessons.FoesHp());
        // Once raised it is done: the chain that follows raises nothing more.
        for (var i = 0; i < 3 * Second; i++)
            lessons.Run.Step();
        Assert.True(lessons.FoesHp() < untouched, "the hero never struck");
        Assert.Single(lessons.Raised);
    }

    // With the first foes at hand the striking lesson came 0.6 s after the moving one, before the player had tried to
    // move. A player who leaves the stick alone gets it a few seconds later, and the hero fights all the while.
    [Fact]
    public void After_the_moving_lesson_an_idle_player_gets_the_striking_one_a_few_seconds_later_while_the_hero_fights()
    {
        var lessons = new Lessons("""{"seconds":0,"id":5},{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();

        lessons.StepUntil(2, 10 * Second);

        Assert.Equal([5, 6], lessons.Raised.Select(r => r.Id));
        Assert.Equal(1, lessons.Raised[0].Step);
        Assert.InRange(lessons.Raised[1].Step - lessons.Raised[0].Step, 3 * Second, 4 * Second);
        Assert.True(lessons.FoesHp() < untouched, "the hero was held from its foe while the lesson waited");
    }

    [Fact]
    public void After_the_moving_lesson_a_player_who_steers_at_once_gets_the_striking_one_at_the_first_swing()
    {
        var lessons = new Lessons("""{"seconds":0,"id":5},{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();
        lessons.StepUntil(1, 1);

        lessons.StepUntil(2, Second, new Vector3(-1, 0, 0));
        Assert.Single(lessons.Raised);
        lessons.StepUntil(2, 5 * Second);

        Assert.Equal(6, lessons.Raised[^1].Id);
        Assert.True(lessons.Raised[1].Step < 3 * Second, "the lesson waited out its time although the player steered");
        Assert.Equal(Animation.WaitAttack, lessons.Run.Objects[0].animation);
        Assert.Equal(untouched, lessons.FoesHp());
    }

    [Fact]
    public void After_the_moving_lesson_a_player_who_let_the_hero_fight_gets_the_striking_one_once_they_steer()
    {
        var lessons = new Lessons("""{"seconds":0,"id":5},{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();
        lessons.StepUntil(1, 1);

        // A step or two on the stick is a slip, not a try.
        lessons.StepUntil(2, 3, new Vector3(-1, 0, 0));
        lessons.StepUntil(2, 2 * Second);
        Assert.Single(lessons.Raised);
        Assert.True(lessons.FoesHp() < untouched, "the hero was held from its foe while the lesson waited");

        lessons.StepUntil(2, 3 * Second, new Vector3(-1, 0, 0));

        Assert.Equal(6, lessons.Raised[^1].Id);
        // Half a second on the stick in all, the slip's steps counted in.
        Assert.InRange(lessons.Raised[1].Step, 2 * Second + 12, 2 * Second + 14);
    }
}
