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

    // Held back for the player to try moving first, the striking lesson came once the hero had cut down a dozen foes
    // by itself. After the moving lesson it comes at the hero's first swing still, before any blow lands; a step or
    // two on the stick is a slip that does not bring it sooner.
    [Fact]
    public void After_the_moving_lesson_the_striking_one_still_comes_at_the_first_swing_before_any_blow()
    {
        var lessons = new Lessons("""{"seconds":0,"id":5},{"strike":true,"id":6}""");
        var untouched = lessons.FoesHp();
        lessons.StepUntil(1, 1);
        lessons.StepUntil(2, 3, new Vector3(-1, 0, 0));

        lessons.StepUntil(2, 10 * Second);

        Assert.Equal([5, 6], lessons.Raised.Select(r => r.Id));
        Assert.Equal(Animation.WaitAttack, lessons.Run.Objects[0].animation);
        Assert.Equal(untouched, lessons.FoesHp());
    }

    [Fact]
    public void A_player_who_steers_half_a_second_after_the_moving_lesson_gets_the_striking_one_with_no_foe_in_reach()
    {
        var lessons = new Lessons("""{"seconds":0,"id":5},{"strike":true,"id":6}""");
        lessons.StepUntil(1, 1);

        lessons.StepUntil(2, 2 * Second, new Vector3(-1, 0, 0));

        Assert.Equal([5, 6], lessons.Raised.Select(r => r.Id));
        Assert.InRange(lessons.Raised[1].Step - lessons.Raised[0].Step, Second / 2, Second / 2 + 2);
    }
}
