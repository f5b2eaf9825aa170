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

    // A company laid across a gateway before its gate shut: the gate's cells run from x 10 to 11, y 4 to 8, with
    // stones at y 3 and y 8 either side. A soldier whose middle stood in the gate, walking at a foe down the gateway,
    // never took a step, and the gate, waiting on that soldier's company, never opened.
    [Fact]
    public void A_body_a_gate_shut_on_walks_out_of_it_but_into_no_other_stones()
    {
        var ground = new Ground(20, 12);
        ground.AddWall(10, 0, 1, 4);
        ground.AddWall(10, 8, 1, 4);
        ground.SetGate(10, 4, 1, 4, closed: true);

        // Pressed into the wall beside the gate: no further than the gate's own cell.
        var pressed = ground.Slide(new Vector2(10.5f, 4.2f), new Vector2(0f, -0.3f), Radius);
        Assert.True(pressed.Y >= 4f, $"into the wall, to {pressed}");

        // Walking down the gateway and a little aside, it comes out beside the gate.
        var at = new Vector2(10.5f, 5.5f);
        for (var i = 0; i < 60; i++)
            at = ground.Slide(at, new Vector2(-0.03f, 0.1f), Radius);
        Assert.False(ground.Blocked(at), $"still in the gate at {at}");
    }
}
