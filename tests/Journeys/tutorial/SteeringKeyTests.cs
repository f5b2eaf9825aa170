using System.Numerics;

namespace Velk.Tests.Journeys.tutorial;

public sealed class SteeringKeyTests
{
    // A hero that walks a fixed stride a step the way the key pointed a step before (so one stride more once the key
    // is up), seen `late` steps behind its walk as a battle drawn beside its step shows it.
    private sealed class Walker(int late)
    {
        private readonly List<Vector2> steps = [new(8, 4)];
        private Vector2 taken;

        public Vector2 Held { get; set; }

        public Vector2? Seen => steps[Math.Max(0, steps.Count - 1 - late)];

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                steps.Add(steps[^1] + taken * 0.125f);
                taken = Held;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_key_is_learnt_from_the_walk_it_holds_and_a_locked_one_as_standing_still(int late)
    {
        var hero = new Walker(late);
        var right = Vector2.Normalize(new Vector2(0.74f, -0.67f));

        // The right key walks; the up key is still locked, and the hero stops the frame its key goes up.
        hero.Held = right;
        var learntRight = SteeringKey.Learn(() => hero.Seen, hero.Frames);
        hero.Held = Vector2.Zero;
        hero.Frames(1);
        var learntUp = SteeringKey.Learn(() => hero.Seen, hero.Frames);

        Assert.NotNull(learntRight);
        Assert.True(Vector2.Distance(right, learntRight.Value) < 1e-4f, $"right learnt as {learntRight}");
        Assert.Null(learntUp);
    }

    [Fact]
    public void A_hero_out_of_sight_teaches_nothing()
    {
        var seen = 0;
        Assert.Null(SteeringKey.Learn(() => seen++ == 0 ? new Vector2(1, 1) : null, _ => { }));
    }
}
