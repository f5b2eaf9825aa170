using System.Numerics;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.performance;

public sealed class RiderFallTests
{
    [Fact]
    public void A_thrown_rider_hops_then_lands_on_the_ground_beyond_the_side_the_back_rolls_to_and_stays()
    {
        var ground = new Vector3(4f, 0.5f, 2f);
        var fall = new RiderFall(new Vector3(4f, 3.5f, 2f));

        fall.Step(0.05f, new Vector3(4f, 3.5f, 2f), ground);
        Assert.True(fall.Position.Y > 3.5f, "the throw lifts the rider off the saddle first");

        // The mount rolls onto its side: the saddle swings out towards +x and down.
        var seat = new Vector3(5.5f, 2f, 2f);
        for (var frame = 0; frame < 120 && !fall.Landed; frame++)
            fall.Step(1f / 30f, seat, ground);

        Assert.True(fall.Landed);
        Assert.Equal(ground.Y, fall.Position.Y, 3);
        Assert.Equal(seat.X + RiderFall.Throw, fall.Position.X, 3);
        Assert.Equal(seat.Z, fall.Position.Z, 3);

        var landed = fall.Position;
        fall.Step(1f, seat + new Vector3(3f, 0f, 0f), ground);
        Assert.Equal(landed, fall.Position);
    }
}
