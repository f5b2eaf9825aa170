/*
 * Compares the points and label places of two rings, radius 1 and 2, with values worked out by
 * hand.
 */
using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.devtools;

public sealed class ViewerNaviCircleTests
{
    [Fact]
    public void Each_ring_is_closed_and_labelled_over_its_last_point()
    {
        var points = ViewerNaviCircle.CreatePoints(4, [1, 2]);

        // Four segments need five points, the last repeating the first to close the ring. Labels
        // sit 1.3 above that point, at z equal to the radius.
        Vector3[] ring = [new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0), new(0, 0, 1)];
        Assert.Equal(10, points.Count);
        for (var i = 0; i < 10; i++)
        {
            var expected = ring[i % 5] * (i < 5 ? 1 : 2);
            Assert.True(Vector3.Distance(expected, points[i]) < 1e-5f, $"point {i} is {points[i]}");
        }
        Assert.True(Vector3.Distance(new(0, 1.3f, 1), ViewerNaviCircle.LabelPlace(4, [1, 2], 0)) < 1e-5f);
        Assert.True(Vector3.Distance(new(0, 1.3f, 2), ViewerNaviCircle.LabelPlace(4, [1, 2], 1)) < 1e-5f);
    }
}
