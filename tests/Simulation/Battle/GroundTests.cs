using System.Numerics;
using Velk.Simulation.Battle;

namespace Velk.Tests.Simulation.Battle;

/// <summary>How the walls hold a body's steps: a hall whose north wall's face lies at y 10.</summary>
public sealed class GroundTests
{
    private const float Radius = 0.5f;

    private static Ground Hall()
    {
        var ground = new Ground(20, 20);
        ground.AddWall(0, 10, 20, 2);
        return ground;
    }

    // A body set down with its edge over the stones walks along the face and away from it, though never deeper in.
    [Theory]
    [InlineData(0.15f, 0f, true)]
    [InlineData(-0.15f, 0f, true)]
    [InlineData(0f, -0.15f, true)]
    [InlineData(0.1f, -0.1f, true)]
    [InlineData(0f, 0.15f, false)]
    public void A_body_set_down_over_a_wall_walks_out(float dx, float dy, bool moves)
    {
        var ground = Hall();
        var from = new Vector2(5f, 9.8f);
        Assert.False(ground.BodyClear(from, Radius));

        var to = ground.Slide(from, new Vector2(dx, dy), Radius);

        if (moves)
            Assert.Equal(from + new Vector2(dx, dy), to);
        else
            Assert.True(to.Y <= from.Y, $"the body went deeper into the wall, to {to}");
    }

    [Fact]
    public void A_body_walks_clear_of_a_wall_it_was_set_down_over()
    {
        var ground = Hall();
        var at = new Vector2(5f, 9.8f);
        for (var i = 0; i < 10; i++)
            at = ground.Slide(at, new Vector2(0.05f, -0.05f), Radius);
        Assert.True(ground.BodyClear(at, Radius), $"still over the wall at {at}");
        // Once clear it is held at its full width again.
        var pressed = ground.Slide(at, new Vector2(0f, 0.3f), Radius);
        Assert.True(ground.BodyClear(pressed, Radius));
    }
}
