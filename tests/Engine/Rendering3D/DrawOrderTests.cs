/*
 * Checks the order that CameraRenderSystem gives its draws against a plain LINQ sort of the same
 * 2000 random items. The seed is fixed, so each run sees the same items.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class DrawOrderTests
{
    // Many queues and orders, more kinds of draw than the sort deals into groups; a few, as a crowd's camera has;
    // one queue alone.
    [Theory]
    [InlineData(new[] { 1000, 2000, 2500, 2501, 3000, 4000, -3 }, new[] { 0, 0, -5, 3, int.MinValue, int.MaxValue })]
    [InlineData(new[] { 2000, 3000, 2450, -3 }, new[] { 0, 7, int.MinValue })]
    [InlineData(new[] { 2000 }, new[] { 0, 5 })]
    public void Draws_sort_by_queue_then_near_to_far_when_opaque_or_by_order_and_far_to_near_with_offering_settling_ties(
        int[] queues,
        int[] orders
    )
    {
        // NaN, both zeros and the infinities are mixed in, while the other depths are one of nine
        // steps from -2 to 2, so ties are frequent.
        float[] depths = [float.NaN, -0f, 0f, float.NegativeInfinity, float.PositiveInfinity, 1f, -1f, 1e-30f, 2.5f];
        var random = new Random(7);
        var items = new List<RenderItem>();
        for (var i = 0; i < 2000; i++)
            items.Add(
                new RenderItem
                {
                    Queue = queues[random.Next(queues.Length)],
                    SortingOrder = orders[random.Next(orders.Length)],
                    Depth = random.Next(3) == 0 ? depths[random.Next(depths.Length)] : random.Next(-4, 5) * 0.5f,
                    Sequence = i,
                }
            );
        static bool Opaque(RenderItem item) => RenderQueues.IsOpaque(item.Queue);
        // A key that does not apply to an item becomes a constant, so it ties and the next key
        // decides. The default float comparison puts NaN below every number: first among opaque
        // draws, last among the others.
        var expected = items
            .OrderBy(i => i.Queue)
            .ThenBy(i => Opaque(i) ? 0 : i.SortingOrder)
            .ThenBy(i => Opaque(i) ? i.Depth : 0f)
            .ThenByDescending(i => Opaque(i) ? 0f : i.Depth)
            .ThenBy(i => i.Sequence)
            .Select(i => i.Sequence)
            .ToArray();

        var order = new CameraRenderSystem().Order(items.ToArray()).ToArray();

        // Order yields indices into the items, not the items themselves.
        Assert.Equal(expected, order.Select(i => items[i].Sequence));
    }
}
