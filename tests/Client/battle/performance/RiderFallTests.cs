using System.Numerics;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.performance;

public sealed class RiderFallTests
{
    [Fact]
    public void A_thrown_rider_hops_flies_off_its_mount_s_right_flank_and_lies_where_it_lands()
    {
        var saddle = new Vector3(4f, 3.5f, 9f);
        // The mount faces the camera, down the z axis, so its right is towards -x; a tilt of its body does not lift
        // the throw.
        var fall = new RiderFall(saddle, new Vector3(0f, 0.4f, -2f));

        fall.Step(0.05f, 0.5f);
        Assert.True(fall.Position.Y > saddle.Y, "the throw lifts the rider off the saddle first");
        Assert.True(fall.Position.X < saddle.X, "and carries it aside, clear of the body");

        for (var frame = 0; frame < 120 && !fall.Landed; frame++)
            fall.Step(1f / 30f, 0.5f);

        Assert.True(fall.Landed);
        var landed = fall.Position;
        Assert.Equal(0.5f, landed.Y, 3);
        Assert.Equal(saddle.X - RiderFall.Aside, landed.X, 2);
        Assert.Equal(saddle.Z - RiderFall.Ahead, landed.Z, 2);

        fall.Step(1f, 0.5f);
        Assert.Equal(landed, fall.Position);
    }
}
